/*
 * Calls Launcher.Run inside the test process, with string writers in place of the console, and
 * checks the exit code and the text on each stream. xUnit makes a new instance for each test, so
 * the writers start empty and the data folder is unique; Dispose then removes that folder.
 */
using Glowstep.Launch;

namespace Glowstep.EndToEnd.Tests.Launch;

public sealed class LauncherTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "glowstep-launch-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose()
    {
        // Tests that pass no --data-dir leave this folder uncreated, and deleting a missing
        // directory would throw.
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private int Run(params string[] args) => Launcher.Run(args, output, errors);

    [Fact]
    public void Headless_runs_the_scene_for_the_frames_asked_and_makes_the_data_folder()
    {
        Assert.Equal(0, Run("--headless", "--frames", "5", "--data-dir", dataDir));

        Assert.Contains("headless for 5 frames", output.ToString());
        // The first digit must be 1 to 9, so a run that drew nothing ("had 0 draw commands")
        // fails.
        Assert.Matches("had [1-9][0-9]* draw commands", output.ToString());
        Assert.True(Directory.Exists(dataDir));
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void Bad_arguments_exit_with_2_and_one_clear_line()
    {
        Assert.Equal(2, Run("--frames", "many"));

        Assert.Equal("Glowstep: --frames needs a whole number of frames from 1 up, not \"many\". Try --help.", errors.ToString().Trim());
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Help_lists_the_options_and_scenes()
    {
        Assert.Equal(0, Run("--help"));

        foreach (var word in (string[])["--frames", "--screenshot", "--headless", "--data-dir", "--scene", "test-scene"])
        {
            Assert.Contains(word, output.ToString());
        }
    }
}
