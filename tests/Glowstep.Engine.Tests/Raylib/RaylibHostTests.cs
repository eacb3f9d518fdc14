using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Raylib;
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
            world.CreateObject("starts badly").AddComponentForTest(new Thrower { journal = journal, label = "t", throwIn = nameof(Component.Start) });
            world.CreateObject("calm").AddComponentForTest(new Thrower { journal = journal, label = "c" });
            using var host = new RaylibHost(world, window.Window);
            host.Run(maxFrames: 3);
            return (host.FramesRun, journal, errors);
        });

        Assert.Equal(3, frames);
        Assert.Equal(3, journal.Count(e => e == "t:Update"));
        Assert.Equal(3, journal.Count(e => e == "c:Update"));
        Assert.StartsWith("Start of starts badly (Thrower) failed", Assert.Single(errors), StringComparison.Ordinal);
    }
}
