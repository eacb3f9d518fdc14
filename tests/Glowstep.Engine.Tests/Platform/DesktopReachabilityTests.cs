/*
 * Checks when DesktopReachability reads the network interfaces and how long it keeps the answer. A
 * stepped clock and a counting reader replace the real ones where timing matters, so that each
 * reading can be tied to an exact moment.
 */
using Glowstep.Engine.Platform;

namespace Glowstep.Engine.Tests.Platform;

public sealed class DesktopReachabilityTests
{
    /// <summary>
    /// Offline wins over counting the loopback interface, so both values must give the same answer.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Offline_reports_no_connection_whatever_the_interfaces(bool countLoopback) =>
        Assert.False(new DesktopReachability(offline: true, countLoopback).IsReachable);

    [Fact]
    public void With_services_on_this_machine_the_loopback_interface_is_a_connection() =>
        Assert.True(new DesktopReachability(offline: false, countLoopback: true).IsReachable);

    [Fact]
    public void The_interfaces_are_read_again_only_once_the_interval_has_passed()
    {
        var time = new SteppedTime();
        var up = true;
        var readings = 0;
        // The reader looks at the local variable each time it runs, so changing that variable
        // below shows only after a new reading.
        var reachability = new DesktopReachability(offline: false, () => { readings++; return up; }, time);

        Assert.True(reachability.IsReachable);
        up = false;
        for (var frame = 0; frame < 60; frame++)
        {
            Assert.True(reachability.IsReachable);
            Assert.True(reachability.IsReachable);
            // The first 59 rounds advance 16 ms each, 944 ms in all, and the last one advances to
            // a single tick short of RereadAfter. RereadAfter must therefore stay above 944 ms for
            // this loop to work.
            time.Advance(frame < 59 ? TimeSpan.FromMilliseconds(16) : DesktopReachability.RereadAfter - TimeSpan.FromMilliseconds(16 * 59) - TimeSpan.FromTicks(1));
        }

        Assert.True(reachability.IsReachable);
        Assert.Equal(1, readings);
        // This tick makes the elapsed time exactly RereadAfter, so the limit itself already counts
        // as passed.
        time.Advance(TimeSpan.FromTicks(1));
        Assert.False(reachability.IsReachable);
        Assert.Equal(2, readings);
        up = true;
        // The interval is counted anew from the second reading.
        time.Advance(DesktopReachability.RereadAfter);
        Assert.True(reachability.IsReachable);
        Assert.Equal(3, readings);
    }

    [Fact]
    public void Offline_never_reads_the_interfaces()
    {
        var readings = 0;
        // The reader would answer true, so the false below comes from the offline setting alone.
        var reachability = new DesktopReachability(offline: true, () => { readings++; return true; }, new SteppedTime());

        Assert.False(reachability.IsReachable);
        Assert.Equal(0, readings);
    }
}
