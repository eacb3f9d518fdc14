namespace Glowstep.Engine.Raylib;

/// <summary>
/// Where the window goes on the desktop. The first window is portrait 9:16, as large as fits in the monitor's
/// work area, centred in it. raylib tells the monitor's size but not its work area (the monitor less its task
/// bars and docks), so the work area is taken as the monitor less a margin of 6% of its height (at least
/// 40 pixels) on every side, and the client area also leaves room above it for the title bar.
/// </summary>
public static class WindowFit
{
    public const float MarginShare = 0.06f;

    public const int MinimumMargin = 40;

    /// <summary>Room kept for the title bar the desktop draws above the client area.</summary>
    public const int TitleBar = 32;

    public const int MinimumWidth = 180;

    public const int MinimumHeight = 240;

    /// <summary>The first window's client area on <paramref name="monitor"/>.</summary>
    public static WindowRect Fit(WindowRect monitor)
    {
        var margin = Math.Max(MinimumMargin, (int)MathF.Round(monitor.Height * MarginShare));
        var roomWidth = Math.Max(MinimumWidth, monitor.Width - (2 * margin));
        var roomHeight = Math.Max(MinimumHeight, monitor.Height - (2 * margin) - TitleBar);
        var height = Math.Min(roomHeight, roomWidth * 16 / 9);
        var width = Math.Max(MinimumWidth, (int)MathF.Round(height * 9f / 16f));
        height = Math.Max(MinimumHeight, height);
        var x = monitor.X + ((monitor.Width - width) / 2);
        var y = monitor.Y + ((monitor.Height - height + TitleBar) / 2);
        return new WindowRect(x, y, width, height);
    }

    /// <summary>
    /// The remembered client area where it still suits the desktop: at least the smallest window, its middle
    /// on one of <paramref name="monitors"/> and no larger than that monitor. Otherwise (the monitors changed)
    /// the fit on <paramref name="fallback"/>.
    /// </summary>
    public static WindowRect Restore(WindowRect remembered, IReadOnlyList<WindowRect> monitors, WindowRect fallback)
    {
        if (remembered.Width >= MinimumWidth && remembered.Height >= MinimumHeight)
        {
            var middleX = remembered.X + (remembered.Width / 2);
            var middleY = remembered.Y + (remembered.Height / 2);
            foreach (var monitor in monitors)
            {
                if (monitor.Contains(middleX, middleY) && remembered.Width <= monitor.Width && remembered.Height <= monitor.Height)
                {
                    return remembered;
                }
            }
        }

        return Fit(fallback);
    }
}
