using System.Net.NetworkInformation;

namespace Glowstep.Engine.Platform;

/// <summary>
/// The desktop's answer: no connection only when the player asked to be offline or no network interface is up.
/// The loopback interface counts only when <paramref name="countLoopback"/> (the services run on this machine).
/// </summary>
public sealed class DesktopReachability(bool offline, bool countLoopback) : INetworkReachability
{
    public bool IsReachable => !offline && AnyInterfaceUp();

    private bool AnyInterfaceUp()
    {
        try
        {
            foreach (var network in NetworkInterface.GetAllNetworkInterfaces())
            {
                var loopback = network.NetworkInterfaceType == NetworkInterfaceType.Loopback;

                // Linux reports the loopback interface's state as unknown while it carries traffic.
                if (loopback ? countLoopback && network.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown : network.OperationalStatus == OperationalStatus.Up)
                {
                    return true;
                }
            }
        }
        catch (NetworkInformationException)
        {
            return false;
        }

        return false;
    }
}
