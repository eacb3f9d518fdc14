using System.Diagnostics;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Scene;
using Glowstep.Game.Data;
using Glowstep.Game.Startup;
using Glowstep.Game.Tests.Level;

namespace Glowstep.Game.Tests.Startup;

/// <summary>The start-up scenes over the play rig's content: every log line kept, the device's network switchable.</summary>
public sealed class StartupRig : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public StartupRig()
    {
        Play = new PlayRig(Level(), Level(), Level());
        World.Log.Verbose = true;
        World.Log.AddSink((_, m) => Lines.Add(m));
        World.Platform.Reachability = Network;
    }

    /// <summary>Gives a build without the menu an empty "Menu" scene to lead into.</summary>
    public void EnsureMenu()
    {
        if (!World.Scenes.Exists(Glowstep.Game.Level.GameController.MenuScene))
        {
            World.Scenes.Register(Glowstep.Game.Level.GameController.MenuScene, static _ => { });
        }
    }

    public PlayRig Play { get; }

    public World World => Play.World;

    public FixedReachability Network { get; } = new(true);

    public List<string> Lines { get; } = [];

    public string Scene => World.Scenes.ActiveScene.Name;

    public LoadingPanel? Loading => World.FindFirst<LoadingPanel>();

    public WarningInterNetPanel? Warning => World.FindFirst<WarningInterNetPanel>(includeInactive: true);

    public static string Level() => new FixtureLevel().Targets(1, "Skeleton/splash").Step(Glowstep.Game.Core.DataParam.TYPEOBJ.TAP, tool: null).Json();

    /// <summary>Steps frames until <paramref name="done"/> holds, in real time as well (bundles and web answers come from workers).</summary>
    public bool RunUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > Patience)
            {
                return false;
            }

            Thread.Sleep(1);
            Play.Host.Step(1);
        }

        return true;
    }

    public void Start(int specialFlow)
    {
        World.Scenes.LoadScene(CheckUpdateGame.SceneName);
        Play.Host.Step(1);

        // The data singleton sets the log's detail from the developer switches when it wakes.
        World.Log.Verbose = true;
        Datacontroller.instance!.saveData.specialFlow = specialFlow;
    }

    public int Count(string line) => Lines.Count(l => l.Contains(line, StringComparison.Ordinal));

    public void Dispose() => Play.Dispose();
}
