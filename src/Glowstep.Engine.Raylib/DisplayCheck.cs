namespace Glowstep.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. Raylib crashes the process when it opens a window with no display
/// server it can reach, so hosts and tests ask here first. On Linux an X11 display that is set is also opened
/// once (and closed again) to see that it answers.
/// </summary>
public static class DisplayCheck
{
    private static (string Display, string? Reason)? lastProbe;

    public static bool HasDisplay => MissingReason() is null;

    /// <summary>Why no window can be opened, or null when a display is there.</summary>
    public static string? MissingReason()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? null
                : "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run in a desktop session, under xvfb-run, or with --headless)";
        }

        if (lastProbe is { } probe && probe.Display == display)
        {
            return probe.Reason;
        }

        var reason = ProbeX11(display);
        lastProbe = (display, reason);
        return reason;
    }

    private static string? ProbeX11(string display)
    {
        try
        {
            var connection = X11.XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                return $"cannot open the display \"{display}\" (is the X server running and may this user use it? or run with --headless)";
            }

            _ = X11.XCloseDisplay(connection);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"cannot open the display \"{display}\": the X11 client library (libX11.so.6) is not installed";
        }
    }
}
