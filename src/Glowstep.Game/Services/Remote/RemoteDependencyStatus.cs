namespace Glowstep.Game.Services.Remote;

public enum RemoteDependencyStatus
{
    Available,

    /// <summary>No services address is set, so there is nothing to start.</summary>
    UnavailableNoAddress,

    /// <summary>The check itself failed.</summary>
    UnavailableOther,
}
