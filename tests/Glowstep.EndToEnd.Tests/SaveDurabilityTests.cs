using System.Diagnostics;
using System.Globalization;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Xunit.Abstractions;

namespace Glowstep.EndToEnd.Tests;

/// <summary>
/// A process saving the record through the game's store again and again is killed at a random moment, hundreds of
/// times: after each kill the stored record reads whole and is the last one saved or the one being saved, never a
/// torn or an older one, and now and then the game itself starts on it and saves its start.
/// </summary>
public sealed class SaveDurabilityTests(ITestOutputHelper output) : IDisposable
{
    private const int Lanes = 4;
    private const int KillsPerLane = 50;
    private const int GameRunEvery = 25;
    private const int LongestWaitMilliseconds = 40;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string root = Directory.CreateTempSubdirectory("glowstep-e2e-durability-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public async Task A_kill_at_any_moment_of_a_save_leaves_the_last_record_or_the_new_one_and_the_game_starts_on_it()
    {
        var lanes = await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => Lane(lane))));

        var tally = lanes.Aggregate(static (a, b) => (a.Kills + b.Kills, a.New + b.New, a.MidWrite + b.MidWrite, a.GameRuns + b.GameRuns, a.Saves + b.Saves));
        output.WriteLine($"{tally.Kills} kills among {tally.Saves} saves: the new record stood after {tally.New}, the one before after {tally.Kills - tally.New}; {tally.MidWrite} cut a write short (a temporary file was left); the game started on the record {tally.GameRuns} times.");
        Assert.Equal(Lanes * KillsPerLane, tally.Kills);
        Assert.True(tally.MidWrite >= tally.Kills / 4, $"only {tally.MidWrite} of {tally.Kills} kills fell inside a write");
    }

    private (int Kills, int New, int MidWrite, int GameRuns, int Saves) Lane(int lane)
    {
        var random = new Random(20270102 + lane);
        var folder = Path.Combine(root, "lane-" + lane.ToString(CultureInfo.InvariantCulture));
        var (kills, fresh, midWrite, gameRuns) = (0, 0, 0, 0);
        for (var kill = 1; kill <= KillsPerLane; kill++)
        {
            var acknowledged = KillWhileSaving(folder, kill % 2 == 0 ? "wait" : "worker", random.Next(LongestWaitMilliseconds + 1));
            midWrite += File.Exists(Path.Combine(folder, PreferencesStore.TemporaryFileName)) || File.Exists(Path.Combine(folder, PreferencesStore.BackupTemporaryFileName)) ? 1 : 0;
            var session = StoredSession(folder);
            Assert.True(session == acknowledged || session == acknowledged + 1, $"lane {lane}, kill {kill}: the last save on disk was {acknowledged}, the store holds {session}");
            fresh += session == acknowledged + 1 ? 1 : 0;
            kills++;
            if (kill % GameRunEvery == 0)
            {
                var (exitCode, _, errors) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", folder]);
                Assert.True(exitCode == 0, $"lane {lane}, kill {kill}: the game did not start on the record: {errors}");
                Assert.Equal(session + 1, StoredSession(folder));
                gameRuns++;
            }
        }

        return (kills, fresh, midWrite, gameRuns, StoredSession(folder));
    }

    /// <summary>Starts the writer, kills it <paramref name="waitMilliseconds"/> after it began saving, and says which session it last had on disk.</summary>
    private static int KillWhileSaving(string folder, string mode, int waitMilliseconds)
    {
        using var writer = Process.Start(GameProcess.StartInfo(GameProcess.DotnetHost(), [Path.Combine(AppContext.BaseDirectory, "Glowstep.SaveWriter.dll"), folder, mode]))!;
        var ready = writer.StandardOutput.ReadLine();
        if (ready?.StartsWith("ready ", StringComparison.Ordinal) != true)
        {
            writer.WaitForExit(Patience);
            Assert.Fail($"the writer did not start: {ready} {writer.StandardError.ReadToEnd()}");
        }

        Thread.Sleep(waitMilliseconds);
        writer.Kill();
        Assert.True(writer.WaitForExit(Patience), "the writer did not die");
        var acknowledged = Number(ready);
        foreach (var line in writer.StandardOutput.ReadToEnd().Split('\n'))
        {
            if (line.StartsWith("saved ", StringComparison.Ordinal) && line.Length > "saved ".Length)
            {
                acknowledged = Number(line);
            }
        }

        return acknowledged;
    }

    /// <summary>The session of the stored record, read as the game reads it: the store must open its main file cleanly and the record must read whole.</summary>
    private static int StoredSession(string folder)
    {
        var lines = new List<string>();
        var log = new Log();
        log.AddSink((_, line) => lines.Add(line));
        var store = new PreferencesStore(folder, log, TimeProvider.System);

        Assert.Null(store.OpenProblem);
        Assert.Empty(lines);
        Assert.True(SaveDataCodec.TryRead(store.GetString(DataParam.SAVEDATA), DateTime.Now, out var record, out var error, out var lost), error);
        Assert.Empty(lost);
        return record.session;
    }

    private static int Number(string line) => int.Parse(line.AsSpan(line.IndexOf(' ', StringComparison.Ordinal) + 1), CultureInfo.InvariantCulture);
}
