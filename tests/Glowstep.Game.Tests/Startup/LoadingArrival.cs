using System.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Game.Startup;

namespace Glowstep.Game.Tests.Startup;

/// <summary>Steps a host until no loading screen shows any more: the scene it led to is in place (real time too, for bundles).</summary>
public static class LoadingArrival
{
    /// <summary>Steps until <paramref name="done"/> holds, sleeping a little between frames; false after 30 s.</summary>
    public static bool Until(HeadlessHost host, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30))
            {
                return false;
            }

            Thread.Sleep(1);
            host.Step();
        }

        return true;
    }

    public static void Run(HeadlessHost host)
    {
        var clock = Stopwatch.StartNew();
        host.Step();
        while (host.World.FindFirst<LoadingPanel>() is { SceneAllowed: false } || host.World.FindFirst<LoadingPanel>() is { currentLoadingOperation.IsDone: false })
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the loading screen did not lead into its scene within 30 s");
            Thread.Sleep(1);
            host.Step();
        }
    }
}
