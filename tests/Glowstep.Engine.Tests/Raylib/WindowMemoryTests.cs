/*
 * Writes and reads the remembered window in a real temporary folder and watches what reaches the
 * log. The test runner makes a new instance for each case, so folder, log and collected lines
 * start empty every time, and Dispose removes the folder afterwards.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Raylib;

namespace Glowstep.Engine.Tests.Raylib;

public sealed class WindowMemoryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glowstep-window-").FullName;
    private readonly Log log = new();
    private readonly List<string> lines = [];

    /// <summary>
    /// The level goes in front of the message, which lets a test check for a warning by its prefix.
    /// </summary>
    public WindowMemoryTests() => log.AddSink((level, message) => lines.Add($"{level}: {message}"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_window_is_remembered_beside_the_save_and_read_back(bool fullscreen)
    {
        // The negative x checks that a window partly left of the origin survives the round trip.
        var window = new RememberedWindow(new WindowRect(-40, 78, 362, 644), fullscreen);

        WindowMemory.Write(folder, window, log);

        Assert.Equal(window, WindowMemory.Read(folder, log));
        // The file must be alone in the folder, so a write may leave no temporary file behind.
        Assert.Equal([WindowMemory.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Empty(lines);
    }

    [Fact]
    public void A_first_run_has_nothing_remembered_and_says_nothing()
    {
        Assert.Null(WindowMemory.Read(folder, log));
        Assert.Empty(lines);
    }

    /// <summary>
    /// The rows range from broken syntax to well-formed JSON with unusable values; 1e12, for one,
    /// is beyond a 32-bit integer. Each must give null and one warning, not an exception.
    /// </summary>
    [Theory]
    [InlineData("not JSON", "{ \"x\": 1,")]
    [InlineData("not an object", "[1, 2, 3, 4]")]
    [InlineData("a side missing", "{ \"x\": 1, \"y\": 2, \"width\": 300 }")]
    [InlineData("a side that is text", "{ \"x\": 1, \"y\": 2, \"width\": \"wide\", \"height\": 600 }")]
    [InlineData("a side too large", "{ \"x\": 1, \"y\": 2, \"width\": 1e12, \"height\": 600 }")]
    [InlineData("empty", "")]
    [InlineData("a name escaping a lone surrogate", "{ \"x\": 1, \"y\": 2, \"width\": 300, \"height\": 600, \"full\\ud800\": true }")]
    public void A_broken_file_gives_a_log_line_and_the_default(string why, string text)
    {
        File.WriteAllText(WindowMemory.PathIn(folder), text);

        Assert.Null(WindowMemory.Read(folder, log));
        var line = Assert.Single(lines);
        Assert.True(line.StartsWith("Warning: ", StringComparison.Ordinal) && line.Contains(WindowMemory.PathIn(folder), StringComparison.Ordinal), $"{why}: {line}");
    }
}
