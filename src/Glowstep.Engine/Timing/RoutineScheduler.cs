using System.Collections;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Timing;

/// <summary>
/// Runs routines once per frame after the frame callbacks. A routine runs only while its owner is live: one whose
/// owner is disabled, hidden or destroyed is ended. A routine that throws is logged with its owner and ended; the
/// others go on. Pooled waits go back to their pool when the routine resumes or ends.
/// </summary>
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
            if (!r.Owner.IsLive)
            {
                r.IsDone = true;
            }

            if (r.IsDone || r.SteppedFrame == clock.FrameCount || IsStillWaiting(r))
            {
                continue;
            }

            r.SteppedFrame = clock.FrameCount;
            Step(r);
        }

        running.RemoveAll(static r =>
        {
            if (r.IsDone)
            {
                ReleaseWait(r);
            }

            return r.IsDone;
        });
    }

    private bool IsStillWaiting(Routine r) => r.Waiting switch
    {
        WaitKind.GameSeconds => clock.Time + 1e-6f < r.ResumeAt,
        WaitKind.RealSeconds => clock.UnscaledTime + 1e-6f < r.ResumeAt,
        WaitKind.Condition => KeepsWaiting(r, r.WaitingOn!),
        _ => false,
    };

    /// <summary>Asks a wait whether to go on waiting; a wait that throws (a condition's predicate) ends its routine.</summary>
    private bool KeepsWaiting(Routine r, IWait wait)
    {
        try
        {
            return wait.KeepWaiting;
        }
        catch (Exception ex)
        {
            Fail(r, ex);
            return true;
        }
    }

    private void Fail(Routine r, Exception ex)
    {
        log.Error($"Routine of {r.Owner} failed: {ex}");
        r.IsDone = true;
    }

    private static void ReleaseWait(Routine r)
    {
        if (r.WaitingOn is PooledWait pooled)
        {
            pooled.Release();
        }

        r.WaitingOn = null;
    }

    private void Step(Routine r)
    {
        if (r.Waiting != WaitKind.NextFrame)
        {
            FrameEvents.Note();
        }

        ReleaseWait(r);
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
                Fail(r, ex);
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
            case PooledWait { Use: not WaitUse.Taken }:
                log.Error($"Routine of {r.Owner} yielded a pooled wait that was already handed back or is held by another routine; the routine ends.");
                r.IsDone = true;
                return true;
            case SecondsWait w:
                r.Waiting = w.RealTime ? WaitKind.RealSeconds : WaitKind.GameSeconds;
                r.ResumeAt = (w.RealTime ? clock.UnscaledTime : clock.Time) + w.Seconds;
                w.Release();
                return true;
            case IWait wait:
                if (!KeepsWaiting(r, wait))
                {
                    (wait as PooledWait)?.Release();
                    return false;
                }

                r.Waiting = WaitKind.Condition;
                r.WaitingOn = wait;
                if (wait is PooledWait held)
                {
                    held.Use = WaitUse.Held;
                }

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
