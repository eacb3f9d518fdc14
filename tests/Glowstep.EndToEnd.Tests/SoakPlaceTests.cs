/*
 * Steps a headless world to frame 120 and compares the text of SoakPlace.Current with the expected
 * place. Current takes no argument and depends on the calling thread, so one test builds a world
 * on its own thread and the other asks from a new thread that has none.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Launch;
using Glowstep.Soak;

namespace Glowstep.EndToEnd.Tests;

/// <summary>The place a soak names with each line: the level played, else the scene, and the frame.</summary>
public sealed class SoakPlaceTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("glowstep-e2e-soak-place-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Theory]
    [InlineData("Play", 1, 3, "chapter 1, level 3 (scene \"Play\", frame 120)")]
    [InlineData("Menu", 0, 0, "scene \"Menu\", frame 120")]
    public void A_line_names_the_level_of_a_level_scene_and_the_scene_elsewhere(string scene, int chapter, int level, string place)
    {
        // Chapter 0 marks a row without a level: Play stays null, and the expected place names the
        // scene alone, as in the Menu row.
        var options = new LaunchOptions { Scene = scene, DataDirectory = data, Play = chapter > 0 ? (chapter, level) : null };
        var world = Launcher.CreateWorld(options, new Log());
        world.Scenes.LoadScene(scene);
        for (var frame = 0; frame < 120; frame++)
        {
            world.Step(HeadlessHost.DefaultFrame);
        }

        Assert.Equal(place, SoakPlace.Current());
    }

    [Fact]
    public void A_thread_without_a_world_says_so()
    {
        var place = "";
        var worker = new Thread(() => place = SoakPlace.Current());
        worker.Start();
        worker.Join();

        Assert.Equal("off the game's thread", place);
    }
}
