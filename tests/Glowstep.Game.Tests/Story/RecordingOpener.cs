using Glowstep.Engine.Platform;

namespace Glowstep.Game.Tests.Story;

/// <summary>An opener that keeps the addresses it was asked to open instead of starting a browser.</summary>
internal sealed class RecordingOpener : IAddressOpener
{
    public List<string?> Opened { get; } = [];

    public bool Open(string? address)
    {
        Opened.Add(address);
        return AddressOpener.IsOpenable(address, out _);
    }
}
