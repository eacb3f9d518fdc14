/*
 * Runs the executable headless on a prepared save record and checks its report and exit code. Each
 * test writes the record with Store, then starts the game on the same folder, so the store must be
 * saved before the process begins. One record has nothing left to win and the other leaves two
 * levels of chapter 1.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;
using Glowstep.Game.Core;

namespace Glowstep.EndToEnd.Tests;

/// <summary>The executable's computer player on a record past the first-run levels: it starts on the menu and goes through the level map.</summary>
public sealed class MapAutoPlayTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("glowstep-e2e-map-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void With_every_level_won_the_run_opens_the_map_finds_nothing_left_and_exits_0()
    {
        Store(CatalogueLevel.AllWonRecord());

        var (exitCode, output, errors) = GameProcess.Run(["--autoplay", "--headless", "--data-dir", data]);

        Assert.True(exitCode == 0, $"exit {exitCode}: {output} {errors}");
        Assert.Contains("autoplay: every level of the catalogue is won (0 played in this run)", output, StringComparison.Ordinal);
        Assert.Contains("ran \"CheckUpdate\" headless", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_levels_not_won_are_played_from_the_map_each_through_its_result_and_the_run_exits_0()
    {
        Store(CatalogueLevel.AllWonRecord("1:2", "1:4"));

        var (exitCode, output, errors) = GameProcess.Run(["--autoplay", "--headless", "--data-dir", data]);

        Assert.True(exitCode == 0, $"exit {exitCode}: {output} {errors}");
        Assert.Contains("autoplay: every level of the catalogue is won (2 played in this run)", output, StringComparison.Ordinal);
        Assert.Contains("autoplay: chapter 1, level 2: ", output, StringComparison.Ordinal);
        Assert.Contains("autoplay: chapter 1, level 4: ", output, StringComparison.Ordinal);
        // A new store is opened after the process has ended, so this reads what the game left on
        // disk.
        var saved = new PreferencesStore(data, new Log(), TimeProvider.System).GetString(DataParam.SAVEDATA)!;
        // The value 2 marks a won level. Levels 2 and 4 were left out of the stored record's wins,
        // so four leading 2s show that both results were saved.
        Assert.Contains("""[{"levelUnlock":2},{"levelUnlock":2},{"levelUnlock":2},{"levelUnlock":2}""", saved, StringComparison.Ordinal);
    }

    private void Store(string record)
    {
        var store = new PreferencesStore(data, new Log(), TimeProvider.System);
        store.SetString(DataParam.SAVEDATA, record);
        Assert.True(store.Save());
    }
}
