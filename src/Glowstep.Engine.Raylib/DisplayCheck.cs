namespace Glowstep.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. Raylib crashes the process when it opens a window with no
/// display server, so hosts and tests ask here first.
/// </summary>
public static class DisplayCheck
{
    public static bool HasDisplay => MissingReason() is null;

    /// <summary>Why no window can be opened, or null when a display is set.</summary>
    public static string? MissingReason()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? null
            : "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run in a desktop session, under xvfb-run, or with --headless)";
    }
}
