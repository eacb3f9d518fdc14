/*
 * Checks what WindowedStart hands over when Take is called, without a window being opened. Each
 * test begins a start on its own temporary data folder and takes the result on the test's thread.
 * A usable folder must give a stepped first frame and sound, an unusable one a reported problem
 * and neither of these.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Raylib;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Game.Startup;
using Glowstep.Launch;

namespace Glowstep.EndToEnd.Tests.Launch;

/// <summary>The windowed game's world made on a worker thread while the window opens, then handed to the thread that runs it.</summary>
public sealed class WindowedStartTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("glowstep-start-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void The_world_comes_with_its_first_frame_stepped_and_pictures_decoded_and_becomes_the_taking_thread_s()
    {
        using var start = WindowedStart.Begin(new LaunchOptions { DataDirectory = data }, new Log(), TextWriter.Null, TextWriter.Null);

        var started = start.Take();

        var world = started.World;
        // The test never makes the world current itself, so this holds only if Take does it for
        // its caller.
        Assert.Same(world, World.CurrentOrNull);
        Assert.Null(started.PlayerDataProblem);
        Assert.True(started.FirstFrameStepped);
        Assert.Equal(1, world.Time.FrameCount);
        Assert.Equal(CheckUpdateGame.SceneName, world.Scenes.ActiveScene.Name);
        var renderer = world.GetSystem<RenderSystem>()!;
        Assert.Null(Assert.IsType<RaylibRenderBackend>(renderer.Backend).Window);
        Assert.True(renderer.DrawList.Commands.Length > 0);
        Assert.True(renderer.DecodeBytesHeld > 0, "the first frame's pictures were not decoded ahead");
        Assert.NotNull(started.Audio);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_used_leaves_the_world_unstarted_with_no_sound_device()
    {
        // A folder bearing the record's file name cannot be opened as a file, which provokes the
        // player data problem.
        Directory.CreateDirectory(Path.Combine(data, PreferencesStore.FileName));
        using var start = WindowedStart.Begin(new LaunchOptions { DataDirectory = data }, new Log(), TextWriter.Null, TextWriter.Null);

        var started = start.Take();

        Assert.NotNull(started.PlayerDataProblem);
        Assert.False(started.FirstFrameStepped);
        Assert.Equal(0, started.World.Time.FrameCount);
        Assert.Null(started.Audio);
    }
}
