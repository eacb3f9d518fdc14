/*
 * Plays a one-step level to its end and checks that the win alone leads to a written record, about
 * a second later and without a quit.
 */
using Glowstep.Engine.Platform;
using Glowstep.Game.Core;
using Glowstep.Game.Tests.Level;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Data;

public sealed class LevelWonSavingTests
{
    [Fact]
    public void A_won_level_is_written_within_about_a_second_without_a_quit()
    {
        var level = new FixtureLevel().Targets(1).Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "");
        using var rig = new PlayRig(level.Json());
        rig.Open();
        var file = Path.Combine(rig.World.Platform.DataFolder, PreferencesStore.FileName);

        Assert.True(rig.Host.RunUntil(() => rig.Game.IsLevelFinished, 10f));
        rig.World.Platform.Preferences.WaitForPendingWrite();
        // Any write in progress has been waited for, so a missing file means that the save was not
        // yet due when the level finished.
        Assert.False(File.Exists(file));
        rig.Host.RunFor(1.1f);
        rig.World.Platform.Preferences.WaitForPendingWrite();

        // A separate store reads the file, so the check does not depend on what the running game
        // holds in memory.
        var stored = new PreferencesStore(rig.World.Platform.DataFolder, new Engine.Diagnostics.Log(), TimeProvider.System).GetString(DataParam.SAVEDATA);
        Assert.Contains("\"session\":1,", stored, StringComparison.Ordinal);
    }
}
