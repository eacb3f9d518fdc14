using System.Collections;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Timing;

/// <summary>
/// A frame-stepped routine: an iterator that yields what it waits for. It may yield null (the next frame),
/// a <see cref="WaitForSeconds"/>, a <see cref="WaitForSecondsRealtime"/>, a pooled wait (<see cref="Wait"/>, a
/// tween's or a track entry's), any <see cref="IWait"/> (another routine among them), or an iterator, which runs
/// nested until it ends. It runs only while its owner is live.
/// </summary>
public sealed class Routine : IWait
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    public bool KeepWaiting => !IsDone;

    internal Stack<IEnumerator> Stack { get; } = new();

    internal WaitKind Waiting { get; set; }

    internal float ResumeAt { get; set; }

    internal IWait? WaitingOn { get; set; }

    internal long SteppedFrame { get; set; } = -1;
}
