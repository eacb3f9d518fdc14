namespace Glowstep.Engine.Platform;

/// <summary>A reachability answer set by configuration (the desktop has no radio to ask; testers can go "offline").</summary>
public sealed class FixedReachability(bool reachable) : INetworkReachability
{
    public bool IsReachable { get; set; } = reachable;
}
