/*
 * Runs the sounds command through ToolRunner and checks its exit code, its error text and what it
 * leaves on disk. The tool receives its files through a delegate returning RenderedLibrary.Files,
 * so the expected content is the same list the tool writes or compares. xUnit creates a new
 * instance for each test, which gives each one its own temporary folder, removed again by Dispose.
 */
using Glowstep.Tools.Commands;

namespace Glowstep.Tools.Tests.Sound;

public sealed class SoundsToolTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly ToolRunner tool;

    /// <summary>
    /// Field initialisers run before the constructor body, so the folder already exists when its
    /// path is passed on as the working directory.
    /// </summary>
    public SoundsToolTests() => tool = new ToolRunner(temp.Path, new SoundsTool(() => RenderedLibrary.Files));

    public void Dispose() => temp.Dispose();

    [Fact]
    public void WritesEveryFileIntoANewFolderAndLeavesNoTemporaryFiles()
    {
        // Neither "a" nor "Sound" exists yet, so the tool has to create both levels.
        var folder = Path.Combine(temp.Path, "a", "Sound");

        var code = tool.Run("sounds", "--out", folder);

        Assert.Equal(ExitCodes.Success, code);
        // Comparing the full listing makes any leftover temporary file fail the test. Both sides
        // are sorted because directory listings have no guaranteed order.
        Assert.Equal(RenderedLibrary.Files.Select(f => f.Name).Order(StringComparer.Ordinal),
            Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(RenderedLibrary.Files[0].Bytes, File.ReadAllBytes(Path.Combine(folder, RenderedLibrary.Files[0].Name)));
    }

    [Fact]
    public void RelativeFolderIsTakenFromTheWorkingDirectory()
    {
        var code = tool.Run("sounds", "--out", "relative");

        Assert.Equal(ExitCodes.Success, code);
        Assert.True(File.Exists(Path.Combine(temp.Path, "relative", "sounds.json")));
    }

    [Fact]
    public void CheckPassesOnFreshFilesAndNamesEachDifference()
    {
        tool.Run("sounds", "--out", temp.Path);
        Assert.Equal(ExitCodes.Success, tool.Run("sounds", "--out", temp.Path, "--check"));

        // One file is changed, one removed and one added, and a single run must report all three
        // instead of stopping at the first.
        File.WriteAllBytes(Path.Combine(temp.Path, "sfx_000.wav"), [1, 2, 3]);
        File.Delete(Path.Combine(temp.Path, "click_001.wav"));
        File.WriteAllBytes(Path.Combine(temp.Path, "sfx_999.wav"), [0]);
        var code = tool.Run("sounds", "--check", "--out", temp.Path);

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Contains("differs: sfx_000.wav", tool.Error);
        Assert.Contains("missing: click_001.wav", tool.Error);
        Assert.Contains("not generated: sfx_999.wav", tool.Error);
        // Checking must not repair: the damaged file still holds its three bytes.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(temp.Path, "sfx_000.wav")));
    }

    [Fact]
    public void AFileGivenAsTheFolderIsRefusedAndLeftAlone()
    {
        var file = Path.Combine(temp.Path, "not-a-folder");
        File.WriteAllText(file, "keep");

        var code = tool.Run("sounds", "--out", file);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("is a file", tool.Error);
        Assert.Equal("keep", File.ReadAllText(file));
    }

    /// <summary>
    /// The cases are an option without its value, an unknown option and a stray argument.
    /// </summary>
    [Theory]
    [InlineData("--out")]
    [InlineData("--loud")]
    [InlineData("extra")]
    public void BadOptionsAreRefused(string argument)
    {
        var code = tool.Run("sounds", argument);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("Usage: sounds", tool.Error);
        // Nothing may be written before the arguments have been accepted.
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    public void WithoutOutItNeedsTheRepository()
    {
        // The default target is sought from the working directory, here a temporary folder with no
        // Glowstep.slnx expected above it.
        var code = tool.Run("sounds");

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("Glowstep.slnx", tool.Error);
    }
}
