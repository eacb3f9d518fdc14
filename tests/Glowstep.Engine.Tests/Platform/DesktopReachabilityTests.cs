using Glowstep.Engine.Platform;

namespace Glowstep.Engine.Tests.Platform;

public sealed class DesktopReachabilityTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Offline_reports_no_connection_whatever_the_interfaces(bool countLoopback) =>
        Assert.False(new DesktopReachability(offline: true, countLoopback).IsReachable);

    [Fact]
    public void With_services_on_this_machine_the_loopback_interface_is_a_connection() =>
        Assert.True(new DesktopReachability(offline: false, countLoopback: true).IsReachable);
}
