using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Rendering;
using Glowstep.Game.Core;
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;
using Glowstep.Launch;

namespace Glowstep.EndToEnd.Tests;

/// <summary>
/// No level of the catalogue ends by itself: each is opened as the executable opens it, the computer player reads
/// its opening story and lets go at the first playable step, then the level runs with no input for minutes of game
/// time. Levels made of watched steps only are left out, as they are meant to play through on their own.
/// </summary>
[Collection(IdleLevelCollection.Name)]
public sealed class IdleLevelTests : IDisposable
{
    private const float IdleSeconds = 180f;
    private static readonly TimeSpan LoadWait = TimeSpan.FromSeconds(30);

    private readonly string data = Directory.CreateTempSubdirectory("glowstep-e2e-idle-").FullName;

    public static TheoryData<string> LevelsWithPlayerSteps
    {
        get
        {
            var levels = new TheoryData<string>();
            foreach (var level in CatalogueLevel.All().Where(l => !l.StepTypes().All(t => t.Has(StepKind.Watch))))
            {
                levels.Add(level.Position);
            }

            return levels;
        }
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Theory]
    [MemberData(nameof(LevelsWithPlayerSteps))]
    public void A_level_left_without_input_for_minutes_has_not_ended(string position)
    {
        Assert.True(DirectPlay.TryParse(position, out var chapter, out var level));
        var store = new PreferencesStore(data, new Log(), TimeProvider.System);
        store.SetString(DataParam.SAVEDATA, """{"specialFlow":4,"tutorial":true}""");
        Assert.True(store.Save());
        var world = Launcher.CreateWorld(new LaunchOptions { Play = (chapter, level), DataDirectory = data }, new Log());
        RenderSystem.Install(world, new NullRenderBackend());
        var player = AutoPlayer.Install(world);
        player.StopWhen = () => world.FindFirst<GameController>() is { } running && running.currentObj is not null && DataParam.state == DataParam.STATE.PLAY;
        world.Scenes.LoadScene(GameController.PlayScene);

        // The level's bundles come on worker threads in real time.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (player.Outcome == AutoPlayOutcome.Running && clock.Elapsed < LoadWait)
        {
            world.Step(HeadlessHost.DefaultFrame);
            Thread.Sleep(1);
        }

        Assert.True(player.Outcome == AutoPlayOutcome.Stopped, $"level {position} did not reach a playable step: {player.Outcome} {player.Report}");
        var game = world.FindFirst<GameController>()!;
        for (var frame = 0; frame < IdleSeconds * 60f; frame++)
        {
            world.Step(HeadlessHost.DefaultFrame);
        }

        Assert.Same(game, world.FindFirst<GameController>());
        Assert.False(game.IsLevelFinished, $"level {position} ended after {IdleSeconds} s without input, at step {game.currentStep} ({game.currentObj?.typeObj})");
        world.Platform.Preferences.WaitForPendingWrite();
    }
}
