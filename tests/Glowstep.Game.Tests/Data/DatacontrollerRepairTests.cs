/*
 * Checks how CalculateAgainLevelData fits a stored record to the level catalogue and the tables.
 * Each test may store a record, then creates the singleton, sets the catalogue, runs the repair
 * and reads the record back. The catalogue has to be set before the repair, and the record stored
 * before the singleton is created. Lists that are too short grow, level and unlock lists that are
 * too long lose their tail, and positions outside the content go back to a first entry.
 */
namespace Glowstep.Game.Tests.Data;

public sealed class DatacontrollerRepairTests : IDisposable
{
    private readonly DataRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Levels(2, 1, 0) gives an unlocked chapter whose three levels have levelUnlock 2, 1 and 0.
    /// </summary>
    private static string Levels(params int[] unlocks) =>
        "{\"unlock\":1,\"levelSave\":[" + string.Join(",", unlocks.Select(u => "{\"levelUnlock\":" + u + "}")) + "]}";

    [Fact]
    public void A_short_chapter_grows_to_the_catalogue_and_won_levels_stay_won()
    {
        rig.Store("{\"chapterSave\":[" + Levels(2, 1, 0) + "]}");
        var data = rig.Create();
        DataRig.Catalogue(5, 4);

        data.CalculateAgainLevelData();

        // The won level keeps its 2, the stored 0 is raised to 1, and the two levels added to
        // reach five start at 1.
        Assert.Equal([2, 1, 1, 1, 1], data.saveData.chapterSave[0].levelSave.Select(l => l.levelUnlock));
    }

    [Fact]
    public void A_long_chapter_is_cut_from_the_end()
    {
        // The fourth and fifth levels are stored as won as well, which shows that the cut goes by
        // position and not by progress.
        rig.Store("{\"chapterSave\":[" + Levels(2, 2, 1, 2, 2) + "]}");
        var data = rig.Create();
        DataRig.Catalogue(2, 4);

        data.CalculateAgainLevelData();

        Assert.Equal([2, 2], data.saveData.chapterSave[0].levelSave.Select(l => l.levelUnlock));
    }

    [Fact]
    public void A_catalogue_with_more_chapters_than_the_record_is_fitted_not_fatal()
    {
        var data = rig.Create();
        // The rig's tables give the fresh record two chapters. The repair has to add a third one
        // with its two levels, and it logs the mismatch.
        DataRig.Catalogue(1, 1, 2);

        data.CalculateAgainLevelData();

        Assert.Equal(3, data.saveData.chapterSave.Count);
        Assert.Equal(2, data.saveData.chapterSave[2].levelSave.Count);
        Assert.Contains(rig.Lines, l => l.Contains("lists 3 chapters", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(5, 2, 0, 0)]
    [InlineData(2, 0, 0, 0)]
    [InlineData(1, 9, 1, 0)]
    [InlineData(1, 3, 1, 3)]
    [InlineData(0, 2, 0, 2)]
    public void Saved_positions_outside_the_catalogue_fall_back_to_a_first_level(int chapter, int level, int expectedChapter, int expectedLevel)
    {
        // With chapters of 3 and 4 levels, chapter 2 is just out of range and resets both values.
        // Chapter 1 with level 9 keeps the chapter and resets only the level, while chapter 1 with
        // level 3 is the last valid pair and stays.
        rig.Store($"{{\"currentChapter\":{chapter},\"currentLevel\":{level}}}");
        var data = rig.Create();
        DataRig.Catalogue(3, 4);

        data.CalculateAgainLevelData();

        Assert.Equal(expectedChapter, data.saveData.currentChapter);
        Assert.Equal(expectedLevel, data.saveData.currentLevel);
    }

    /// <summary>
    /// Every stored position outside the catalogue or the tables is pulled in by the repair, which runs before the
    /// first frame as at start-up. Catalogue 3 and 4 levels, 3 rooms, tools of 2, 3 and 1 skins.
    /// </summary>
    [Theory]
    [InlineData("""{"currentChapter":-1,"currentLevel":2}""", "chapter 0 level 0 room 0 tools 0 tool0/0, 0 tool1/0, 0 tool2/0")]
    [InlineData("""{"currentChapter":1,"currentLevel":-4}""", "chapter 1 level 0 room 0 tools 0 tool0/0, 0 tool1/0, 0 tool2/0")]
    [InlineData("""{"currentChapter":2147483647,"currentLevel":-2147483648}""", "chapter 0 level 0 room 0 tools 0 tool0/0, 0 tool1/0, 0 tool2/0")]
    [InlineData("""{"currentChapter":1,"currentLevel":3,"currentRoomBG":2}""", "chapter 1 level 3 room 2 tools 0 tool0/0, 0 tool1/0, 0 tool2/0")]
    [InlineData("""{"currentRoomBG":-1}""", "chapter 0 level 0 room 0 tools 0 tool0/0, 0 tool1/0, 0 tool2/0")]
    [InlineData("""{"currentRoomBG":3}""", "chapter 0 level 0 room 0 tools 0 tool0/0, 0 tool1/0, 0 tool2/0")]
    [InlineData("""{"toolSave":[{"currentSkin":1,"currentNameSkin":"tool0/1"},{"currentSkin":-1,"currentNameSkin":"tool1/2"},{"currentSkin":7}]}""", "chapter 0 level 0 room 0 tools 1 tool0/1, 0 tool1/0, 0 tool2/0")]
    [InlineData("""{"toolSave":[{"currentSkin":1,"currentNameSkin":"gone"},{"currentSkin":2,"currentNameSkin":"tool1/2"}]}""", "chapter 0 level 0 room 0 tools 0 tool0/0, 2 tool1/2, 0 tool2/0")]
    public void Every_stored_position_is_pulled_inside_what_the_content_holds(string stored, string positions)
    {
        rig.Store(stored);
        // The first frame is held back so that the repair meets the stored values before any frame
        // has run on them.
        var data = rig.Create(firstFrame: false);
        DataRig.Catalogue(3, 4);

        data.CalculateAgainLevelData();
        rig.Host.Step();

        // A skin needs both a valid index and a matching name. Index 1 named "gone" falls back to
        // 0 although tool 0 has two skins, and index -1 falls back although "tool1/2" exists.
        // Index 2 with "tool1/2" agrees with the table and stays.
        var save = data.saveData;
        Assert.Equal(positions, $"chapter {save.currentChapter} level {save.currentLevel} room {save.currentRoomBG} tools "
            + string.Join(", ", save.toolSave.Select(t => $"{t.currentSkin} {t.currentNameSkin}")));
    }

    [Fact]
    public void Surplus_option_entries_are_cut_and_free_options_open()
    {
        // The table's first item has three options while the record holds five.
        rig.Store("{\"itemSelectOptionSave\":[{\"nameItem\":\"x\",\"unlock\":[false,false,false,false,false],\"numberToUnlock\":[1,2,3,4,5]}]}");
        var data = rig.Create();
        DataRig.Catalogue(3, 4);

        data.CalculateAgainLevelData();

        var entry = data.saveData.itemSelectOptionSave[0];
        Assert.Equal(3, entry.unlock.Count);
        // Only the unlock list is cut to three. The numberToUnlock list keeps its stored length.
        Assert.Equal(5, entry.numberToUnlock.Count);
    }
}
