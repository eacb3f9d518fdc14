namespace Glowstep.Game.Services.Remote;

/// <summary>A download address from the cloud file storage, or the reason there is none.</summary>
public sealed record StorageAddress(string? Address, string? Error)
{
    public static StorageAddress Found(string address) => new(address, null);

    public static StorageAddress Failed(string error) => new(null, error);
}
