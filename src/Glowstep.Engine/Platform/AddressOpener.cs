using System.Diagnostics;
using Glowstep.Engine.Diagnostics;

namespace Glowstep.Engine.Platform;

/// <summary>
/// Opens web addresses in the desktop's browser. Only absolute http and https addresses are opened, and the
/// address goes to the opener as one argument, never through a shell, so text from content or the network
/// cannot become a command.
/// </summary>
public sealed class AddressOpener(Log log, string opener = "xdg-open") : IAddressOpener
{
    /// <summary>True when the address is an absolute http or https address.</summary>
    public static bool IsOpenable(string? address, out Uri? uri) =>
        Uri.TryCreate(address, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public bool Open(string? address)
    {
        if (!IsOpenable(address, out var uri))
        {
            log.Warn($"Not opening \"{address}\": only http and https addresses are opened.");
            return false;
        }

        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri!.AbsoluteUri);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warn($"Could not open \"{uri}\": {ex.Message}");
            return false;
        }
    }
}
