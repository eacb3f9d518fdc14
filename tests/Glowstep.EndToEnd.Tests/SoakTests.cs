using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;
using Glowstep.Game.DevTools;
using Glowstep.Soak;

namespace Glowstep.EndToEnd.Tests;

/// <summary>
/// A short soak in this process: the whole shipped game played three times by the executable's headless run, each
/// round with a world of its own and a fresh save, the process's caches and the bundle cache kept.
/// </summary>
public sealed class SoakTests : IDisposable
{
    private const int Rounds = 3;

    private readonly string data = Directory.CreateTempSubdirectory("glowstep-e2e-soak-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void Three_rounds_of_the_whole_game_win_every_level_log_no_error_and_let_every_finished_world_go()
    {
        var soak = new SoakRun(data, TextWriter.Null);

        Assert.True(soak.Play(Rounds, out var problem), problem);

        var errors = soak.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.ToString()).ToList();
        Assert.True(errors.Count == 0, "error lines:\n" + string.Join("\n", errors));
        Assert.Equal(Rounds, soak.Rounds.Count);
        foreach (var round in soak.Rounds)
        {
            Assert.True(round.Outcome == AutoPlayOutcome.Finished && round.Problem is null, $"round {round.Number}: {round.Outcome}\n{round.Problem}");
            Assert.InRange(round.LevelsPlayed, CatalogueLevel.All().Count, int.MaxValue);
        }

        Assert.Equal(0, soak.Rounds[^1].EarlierWorldsAlive);
        Assert.Equal([false, true, false], soak.Rounds.Select(r => r.FirstRunPaid));
    }

    [Fact]
    public void A_data_folder_another_game_holds_plays_no_round_and_says_why()
    {
        using var held = DataFolderLock.TryAcquire(data, out _);
        var soak = new SoakRun(data, TextWriter.Null);

        Assert.False(soak.Play(Rounds, out var problem));

        Assert.Contains(data, problem, StringComparison.Ordinal);
        Assert.Empty(soak.Rounds);
    }
}
