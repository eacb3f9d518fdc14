using System.Net.NetworkInformation;

namespace Glowstep.Engine.Platform;

/// <summary>
/// The desktop's answer: no connection only when the player asked to be offline or no network interface is up.
/// The loopback interface counts only when the services run on this machine. Reading the interfaces parses a
/// dozen system files and leaves tens of kilobytes of garbage, and the loading screen asks twice a frame, so
/// they are read again only once <see cref="RereadAfter"/> has passed since the last reading; in between the
/// last answer stands.
/// </summary>
public sealed class DesktopReachability : INetworkReachability
{
    public static readonly TimeSpan RereadAfter = TimeSpan.FromSeconds(1);

    private readonly bool offline;
    private readonly Func<bool> anyInterfaceUp;
    private readonly TimeProvider time;
    private long readAt;
    private bool answer;
    private bool hasAnswer;

    public DesktopReachability(bool offline, bool countLoopback)
        : this(offline, () => AnyInterfaceUp(countLoopback), TimeProvider.System)
    {
    }

    internal DesktopReachability(bool offline, Func<bool> anyInterfaceUp, TimeProvider time)
    {
        this.offline = offline;
        this.anyInterfaceUp = anyInterfaceUp;
        this.time = time;
    }

    public bool IsReachable => !offline && InterfaceUp();

    private bool InterfaceUp()
    {
        var now = time.GetTimestamp();
        if (!hasAnswer || time.GetElapsedTime(readAt, now) >= RereadAfter)
        {
            answer = anyInterfaceUp();
            readAt = now;
            hasAnswer = true;
        }

        return answer;
    }

    private static bool AnyInterfaceUp(bool countLoopback)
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
