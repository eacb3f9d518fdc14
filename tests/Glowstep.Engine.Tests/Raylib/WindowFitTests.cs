/*
 * Checks the arithmetic that places the game window, using plain rectangles and no real window.
 * Fit is tested with exact results and with rules that hold across monitor shapes, and Restore
 * with remembered windows that are either kept or replaced by a new fit on the monitor passed
 * last.
 */
using Glowstep.Engine.Raylib;

namespace Glowstep.Engine.Tests.Raylib;

public sealed class WindowFitTests
{
    /// <summary>
    /// In the first row (1366 - 362) / 2 = 502 centres the window, and 768 - 78 - 644 leaves 46
    /// below it. On the tiny screen the smallest size wins, even though 16 + 240 runs past its
    /// height.
    /// </summary>
    [Theory]
    [InlineData("a small laptop: all of the game above the task bar", 0, 0, 1366, 768, 502, 78, 362, 644)]
    [InlineData("a 4K monitor: large and sharp", 0, 0, 3840, 2160, 1394, 162, 1051, 1868)]
    [InlineData("a full HD monitor", 0, 0, 1920, 1080, 702, 97, 516, 918)]
    [InlineData("a portrait monitor: bound by its width", 0, 0, 1080, 1920, 115, 220, 850, 1511)]
    [InlineData("a second monitor to the right", 1920, 0, 1366, 768, 2422, 78, 362, 644)]
    [InlineData("a very wide monitor", 0, 0, 5120, 1440, 2212, 118, 695, 1236)]
    [InlineData("a tiny screen: never below the smallest window", 0, 0, 320, 240, 70, 16, 180, 240)]
    public void The_first_window_is_portrait_and_as_large_as_fits_the_work_area(string why, int mx, int my, int mw, int mh, int x, int y, int w, int h)
    {
        var fit = WindowFit.Fit(new WindowRect(mx, my, mw, mh));

        Assert.True(new WindowRect(x, y, w, h) == fit, $"{why}: {fit}");
    }

    [Theory]
    [InlineData(1366, 768)]
    [InlineData(3840, 2160)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void The_fitted_window_is_nine_by_sixteen_and_leaves_room_for_a_task_bar_and_a_title_bar(int mw, int mh)
    {
        var fit = WindowFit.Fit(new WindowRect(0, 0, mw, mh));

        // Whole pixels keep the ratio from being exact: 362 * 16 / 644 is about 8.99.
        Assert.InRange(fit.Width * 16f / fit.Height, 8.97f, 9.03f);
        // The title bar lies above fit.Y, so its height comes off before the margin is measured.
        Assert.True(fit.Y - WindowFit.TitleBar >= WindowFit.MinimumMargin, $"room above: {fit}");
        Assert.True(mh - (fit.Y + fit.Height) >= WindowFit.MinimumMargin, $"room below: {fit}");
        // Right gap minus left gap: an odd spare pixel goes to the right.
        Assert.InRange(mw - fit.Width - fit.X - fit.X, 0, 1);
    }

    /// <summary>
    /// The second monitor starts at x 1920, so a window remembered at x 2000 lies on it.
    /// </summary>
    private static readonly WindowRect[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1366, 768)];

    [Theory]
    [InlineData("still on a monitor: kept", 100, 50, 400, 700, 100, 50, 400, 700)]
    [InlineData("on the second monitor: kept", 2000, 40, 362, 644, 2000, 40, 362, 644)]
    [InlineData("that monitor is gone: fitted afresh", 4000, 100, 400, 700, 702, 97, 516, 918)]
    [InlineData("larger than the monitor it is on now: fitted afresh", 2000, 0, 500, 900, 702, 97, 516, 918)]
    [InlineData("smaller than the smallest window: fitted afresh", 10, 10, 50, 50, 702, 97, 516, 918)]
    public void A_remembered_window_comes_back_while_it_still_suits_the_monitors(string why, int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var restored = WindowFit.Restore(new WindowRect(x, y, w, h), TwoMonitors, TwoMonitors[0]);

        Assert.True(new WindowRect(ex, ey, ew, eh) == restored, $"{why}: {restored}");
    }
}
