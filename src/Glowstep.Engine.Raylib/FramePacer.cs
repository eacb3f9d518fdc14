using System.Diagnostics;
using Ray = Raylib_cs.Raylib;

namespace Glowstep.Engine.Raylib;

/// <summary>
/// Keeps the window's frames at the target rate and measures each frame's time. raylib keeps only the input
/// state at each poll of the window's events, so a press and release that both arrive between two polls are
/// lost; raylib's own pacing polls once a frame, so this pacer waits instead, polling about every millisecond
/// and handing each poll's state on. A press and release less than a millisecond apart are still one poll.
/// </summary>
internal sealed class FramePacer(int framesPerSecond)
{
    private readonly long period = Stopwatch.Frequency / Math.Max(1, framesPerSecond);
    private long frameStart;
    private long deadline = Stopwatch.GetTimestamp();

    /// <summary>
    /// Seconds since the previous call: the time the frame about to run stands for. The first frame stands for
    /// none, whatever loading came before it.
    /// </summary>
    public float TakeFrameSeconds()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = frameStart == 0 ? 0f : (float)((now - frameStart) / (double)Stopwatch.Frequency);
        frameStart = now;
        return seconds;
    }

    /// <summary>
    /// Hands on the poll made as the frame was shown, then waits for the next frame's time, polling the
    /// window's events and handing each poll on. A frame that ran late starts the count afresh.
    /// </summary>
    public void WaitForNextFrame(Action afterPoll)
    {
        afterPoll();
        var now = Stopwatch.GetTimestamp();
        deadline = now - deadline > period ? now + period : deadline + period;
        while (Stopwatch.GetTimestamp() < deadline)
        {
            Thread.Sleep(1);
            Ray.PollInputEvents();
            afterPoll();
        }
    }
}
