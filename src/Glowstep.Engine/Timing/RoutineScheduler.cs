using System.Collections;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Timing;

/// <summary>Runs routines once per frame after the frame callbacks. A routine that throws is logged and ended.</summary>
public sealed class RoutineScheduler(Clock clock, Log log)
{
    private readonly List<Routine> running = [];

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body) { SteppedFrame = clock.FrameCount };
        running.Add(routine);
        Step(routine);
        return routine;
    }

    internal void Stop(Routine routine) => routine.IsDone = true;

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner)
            {
                r.IsDone = true;
            }
        }
    }

    internal void Tick()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone || r.SteppedFrame == clock.FrameCount || IsStillWaiting(r))
            {
                continue;
            }

            r.SteppedFrame = clock.FrameCount;
            Step(r);
        }

        running.RemoveAll(static r => r.IsDone);
    }

    private bool IsStillWaiting(Routine r) => r.Waiting switch
    {
        WaitKind.GameSeconds => clock.Time + 1e-6f < r.ResumeAt,
        WaitKind.RealSeconds => clock.UnscaledTime + 1e-6f < r.ResumeAt,
        WaitKind.Condition => r.WaitingOn!.KeepWaiting,
        _ => false,
    };

    private void Step(Routine r)
    {
        if (r.Waiting != WaitKind.NextFrame)
        {
            FrameEvents.Note();
        }

        r.WaitingOn = null;
        r.Waiting = WaitKind.NextFrame;
        while (!r.IsDone)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                log.Error($"Routine of {r.Owner} failed: {ex}");
                r.IsDone = true;
                return;
            }

            if (!more)
            {
                // Code after a nested routine, or at a routine's end, runs on an event of its own.
                FrameEvents.Note();
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.IsDone = true;
                }

                continue;
            }

            if (Accept(r, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine now waits for; false when it should go on at once (a nested iterator).</summary>
    private bool Accept(Routine r, object? yielded)
    {
        switch (yielded)
        {
            case null:
                r.Waiting = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                r.Waiting = WaitKind.GameSeconds;
                r.ResumeAt = clock.Time + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.Waiting = WaitKind.RealSeconds;
                r.ResumeAt = clock.UnscaledTime + w.Seconds;
                return true;
            case IWait wait:
                if (!wait.KeepWaiting)
                {
                    return false;
                }

                r.Waiting = WaitKind.Condition;
                r.WaitingOn = wait;
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            default:
                r.Waiting = WaitKind.NextFrame;
                return true;
        }
    }
}
