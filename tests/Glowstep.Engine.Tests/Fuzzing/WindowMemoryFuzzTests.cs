/*
 * Mutated window files are written to a folder and read back, and each window that is read goes
 * through placement on two fixed monitors. The result must be the remembered rectangle unchanged,
 * if Fits accepts it, or the default fit on the first monitor.
 */
using CsCheck;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Raylib;
using Glowstep.Tests.Shared.Fuzzing;

namespace Glowstep.Engine.Tests.Fuzzing;

/// <summary>
/// The remembered window ("window.json" in the player's folder): whatever it holds, it is read, or logged once and
/// the window opens at its default place; a read window is restored only with its middle on a monitor it fits.
/// </summary>
public sealed class WindowMemoryFuzzTests
{
    /// <summary>
    /// The second monitor stands to the right and starts above the first, so valid y values there
    /// run from -200 to 879.
    /// </summary>
    private static readonly WindowRect[] Monitors = [new(0, 0, 1366, 768), new(1366, -200, 1920, 1080)];

    [Fact]
    public void A_remembered_window_is_read_and_placed_on_a_monitor_or_the_window_opens_at_its_default_place()
    {
        using var folder = new MemoryFolder();
        var lines = new List<string>();
        var log = new Log();
        log.AddSink((_, line) => lines.Add(line));
        string[] corpus =
        [
            """{ "x": -40, "y": 78, "width": 362, "height": 644, "fullscreen": false }""",
            """{ "x": 1500, "y": 0, "width": 1051, "height": 1868, "fullscreen": true }""",
        ];
        var fallback = WindowFit.Fit(Monitors[0]);

        Fuzz.Check(TextMutations.Inputs(corpus, ["x", "y", "width", "height", "fullscreen"]).Select(TextMutations.AsFileText), text =>
        {
            lines.Clear();
            File.WriteAllText(WindowMemory.PathIn(folder.Path), text);

            if (WindowMemory.Read(folder.Path, log) is not { } window)
            {
                // An unreadable file must give this one line, and a readable one none.
                Assert.Contains("opens at its default size and place", Assert.Single(lines), StringComparison.Ordinal);
                return;
            }

            Assert.Empty(lines);
            var placed = WindowFit.Restore(window.Windowed, Monitors, Monitors[0]);
            Assert.True(placed == fallback || (placed == window.Windowed && Array.Exists(Monitors, m => Fits(placed, m))), $"{window} placed at {placed}");
        }, seed: 20270125);
    }

    private static bool Fits(WindowRect window, WindowRect monitor)
    {
        // Halving as a long keeps the sum from overflowing for huge remembered values. For x 1500
        // and width 1051 the middle is 2025, on the second monitor; a height of 1868 still exceeds
        // its 1080, so that window doesn't fit.
        var middleX = window.X + ((long)window.Width / 2);
        var middleY = window.Y + ((long)window.Height / 2);
        return middleX >= monitor.X && middleX < monitor.X + monitor.Width && middleY >= monitor.Y && middleY < monitor.Y + monitor.Height
            && window.Width <= monitor.Width && window.Height <= monitor.Height;
    }
}
