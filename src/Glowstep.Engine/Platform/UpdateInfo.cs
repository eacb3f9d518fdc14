namespace Glowstep.Engine.Platform;

/// <summary>What the update service answered: the newest version it knows and whether it is newer than this one.</summary>
public sealed record UpdateInfo(string? AvailableVersion, bool UpdateAvailable)
{
    public static readonly UpdateInfo NoUpdate = new(null, false);
}
