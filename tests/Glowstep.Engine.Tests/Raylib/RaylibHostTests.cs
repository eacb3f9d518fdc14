/*
 * Runs a real RaylibHost on the shared hidden window and checks what its frames do to a world.
 * Each test builds its world and host inside the callback given to window.Run and returns plain
 * results, which are asserted after the callback has ended. One test covers a component that
 * throws, the other a world stepped once before the host exists.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Raylib;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Tests.Scene;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.Raylib;

[Collection(WindowCollection.Name)]
public sealed class RaylibHostTests(HiddenWindow window)
{
    [WindowFact]
    public void A_component_that_throws_in_its_life_callbacks_is_logged_and_the_window_runs_on()
    {
        var (frames, journal, errors) = window.Run(() =>
        {
            var errors = new List<string>();
            var log = new Log();
            log.AddSink((level, message) =>
            {
                if (level == LogLevel.Error)
                {
                    errors.Add(message);
                }
            });
            var world = new World(log);
            var journal = new Journal();
            // Only Start throws for this component, so its Update entries in the journal show that
            // it still runs afterwards.
            world.CreateObject("starts badly").AddComponentForTest(new Thrower { journal = journal, label = "t", throwIn = nameof(Component.Start) });
            world.CreateObject("calm").AddComponentForTest(new Thrower { journal = journal, label = "c" });
            using var host = new RaylibHost(world, window.Window);
            host.Run(maxFrames: 3);
            return (host.FramesRun, journal, errors);
        });

        Assert.Equal(3, frames);
        Assert.Equal(3, journal.Count(e => e == "t:Update"));
        Assert.Equal(3, journal.Count(e => e == "c:Update"));
        // Assert.Single demands one error over all three frames, so a failed Start may not be
        // repeated or logged again on later frames.
        Assert.StartsWith("Start of starts badly (Thrower) failed", Assert.Single(errors), StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_world_stepped_before_its_window_opened_is_laid_out_for_the_window_and_drawn_without_a_second_step()
    {
        var (steps, updates, listWidth, areaWidth, sameBackend) = window.Run(() =>
        {
            var log = new Log();
            var world = new World(log, new ScreenInfo(360, 640));
            // This backend is made without a window, and the host has to take it over and give it
            // one.
            var waiting = new RaylibRenderBackend(log);
            var renderer = RenderSystem.Install(world, waiting);
            var journal = new Journal();
            world.CreateObject("counted").AddComponentForTest(new Thrower { journal = journal, label = "c" });
            // This step is frame 1. With firstFrameStepped the host draws it without stepping, so
            // FrameCount and the Update count both stay at 1.
            world.Step(0f);
            using var host = new RaylibHost(world, window.Window);
            host.Run(maxFrames: 1, firstFrameStepped: true);
            return (world.Time.FrameCount, journal.Count(e => e == "c:Update"), renderer.DrawList.Width, window.Window.Area.Width, ReferenceEquals(host.Backend, waiting) && waiting.Window == window.Window);
        });

        Assert.Equal(1, steps);
        Assert.Equal(1, updates);
        Assert.Equal(areaWidth, listWidth);
        // Shows that the window is not 360 wide, without which the width check above could pass on
        // the old layout.
        Assert.NotEqual(360, areaWidth);
        Assert.True(sameBackend);
    }
}
