namespace Glowstep.Engine.Platform;

/// <summary>
/// Opens a web address in the platform's browser. Only absolute http and https addresses are opened
/// (<see cref="AddressOpener.IsOpenable"/>); the answer is true when the address was handed to the browser.
/// </summary>
public interface IAddressOpener
{
    bool Open(string? address);
}
