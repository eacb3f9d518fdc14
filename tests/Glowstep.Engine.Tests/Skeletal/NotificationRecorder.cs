/*
 * Subscribes in its constructor and appends lines in the order of delivery, so it must exist
 * before the updates under test.
 */
using Glowstep.Engine.Skeletal;

namespace Glowstep.Engine.Tests.Skeletal;

/// <summary>Writes every notification of an animation state as "kind:name" into <see cref="Lines"/>.</summary>
internal sealed class NotificationRecorder
{
    public NotificationRecorder(AnimationState state)
    {
        state.Started += e => Lines.Add($"start:{e.Name}");
        // The name here is that of the event, not of the animation that fired it.
        state.EventFired += (_, e) => Lines.Add($"event:{e.Name}");
        state.Completed += e => Lines.Add($"complete:{e.Name}");
        state.Interrupted += e => Lines.Add($"interrupt:{e.Name}");
        state.Ended += e => Lines.Add($"end:{e.Name}");
    }

    public List<string> Lines { get; } = [];

    public int Count(string line) => Lines.Count(l => l == line);
}
