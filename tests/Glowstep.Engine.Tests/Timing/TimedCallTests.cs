/*
 * Tests delayed and repeating method calls on a component, driven by host frames of 0.1 seconds.
 * Probe's counter tells the calls apart: Count adds 1 and Other adds 100, so one total shows which
 * of them ran and how often.
 */
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Timing;

public sealed class TimedCallTests
{
    private readonly HeadlessHost host = new(frameSeconds: 0.1f);
    private readonly Probe probe;

    public TimedCallTests()
    {
        probe = host.World.CreateObject("probe").AddComponent<Probe>();
    }

    [Fact]
    public void Delayed_call_runs_once_after_its_delay()
    {
        probe.Invoke(probe.Count, 0.25f);
        host.Step(2);
        Assert.Equal(0, probe.calls);
        // A delay of 0.25 falls between frames: 0.2 is too early, so the call comes on the third
        // frame, at 0.3.
        host.Step(1);
        Assert.Equal(1, probe.calls);
        host.Step(10);
        Assert.Equal(1, probe.calls);
    }

    [Fact]
    public void Repeating_call_can_be_cancelled_by_name_without_touching_others()
    {
        probe.InvokeRepeating(probe.Count, 0.1f, 0.2f);
        probe.Invoke(probe.Other, 1f);
        host.Step(5);
        // The first call comes at 0.1 and repeats every 0.2, so five frames hold calls at 0.1, 0.3
        // and 0.5.
        Assert.Equal(3, probe.calls);
        Assert.True(probe.IsInvoking(nameof(Probe.Count)));

        probe.CancelInvoke(nameof(Probe.Count));
        host.Step(5);

        // The 3 earlier calls plus 100 from Other at one second, which shows that cancelling Count
        // left Other alone.
        Assert.Equal(103, probe.calls);
        Assert.False(probe.IsInvoking(nameof(Probe.Count)));
    }

    [Fact]
    public void Time_scale_zero_holds_calls_and_destroy_cancels_them()
    {
        probe.Invoke(probe.Count, 0.1f);
        host.World.Time.TimeScale = 0f;
        host.Step(5);
        Assert.Equal(0, probe.calls);

        Component.Destroy(probe.GameObject);
        host.Step();
        host.World.Time.TimeScale = 1f;
        // Time runs again for longer than the 0.1 delay, so a call that had outlived its object
        // would fire here.
        host.Step(5);
        Assert.Equal(0, probe.calls);
        Assert.Equal(0, host.World.TimedCalls.Count);
    }
}
