/*
 * Brings the loaded save record into line with the level catalogue and the content tables,
 * changing saveData in place. One entry method runs four steps in a fixed order: list lengths are
 * fitted first, then content is opened, and stored positions are checked last against the
 * catalogue and tables. Nothing here requests a save, so the changes stay in memory until some
 * later save writes the record. A table that is not set counts as empty.
 */
using Glowstep.Game.Core;

namespace Glowstep.Game.Data;

public sealed partial class Datacontroller
{
    /// <summary>
    /// Fits the record to the level catalogue and opens all content but rooms. Afterwards the current chapter
    /// and level always point inside the catalogue, so a changed catalogue cannot break the next start.
    /// </summary>
    public void CalculateAgainLevelData()
    {
        // Fitting comes before opening, because the levels added here start locked after the first
        // and OpenEverything then raises them to 1.
        FitChaptersToCatalogue();
        FitOptionItemsToTable();
        OpenEverything();
        KeepPositionsInsideCatalogue();
    }

    private void FitChaptersToCatalogue()
    {
        var catalogue = DataParam.createChapter.infoChapter;
        if (catalogue.Count > saveData.chapterSave.Count)
        {
            World.Log.Warn($"==================== the level catalogue lists {catalogue.Count} chapters but the record has {saveData.chapterSave.Count}; adding the missing chapters");
            while (saveData.chapterSave.Count < catalogue.Count)
            {
                saveData.chapterSave.Add(new SaveData.ChapterSave());
            }
        }

        // The loop above has made chapterSave at least as long as the catalogue, so index c is
        // valid in both. Saved chapters beyond the catalogue are left as they are.
        for (var c = 0; c < catalogue.Count; c++)
        {
            var levels = saveData.chapterSave[c].levelSave;
            var wanted = catalogue[c].infoLevel.Count;
            while (levels.Count < wanted)
            {
                // The count is read before the entry is added, so only the first level of an empty
                // chapter gets 1.
                levels.Add(new SaveData.LevelSave { levelUnlock = levels.Count == 0 ? 1 : 0 });
            }

            if (levels.Count > wanted)
            {
                // Cuts from the end, so the progress of the remaining levels is kept: with 12
                // saved and 10 wanted, entries 10 and 11 go.
                levels.RemoveRange(wanted, levels.Count - wanted);
            }
        }
    }

    private void FitOptionItemsToTable()
    {
        var table = itemSelectOptionData?.infoItemSelectOption ?? [];
        for (var i = 0; i < table.Length && i < saveData.itemSelectOptionSave.Count; i++)
        {
            var entry = saveData.itemSelectOptionSave[i];
            var options = table[i].info;
            // Trimming first keeps options[j] in range below; a list shorter than the table is not
            // extended.
            if (entry.unlock.Count > options.Length)
            {
                entry.unlock.RemoveRange(options.Length, entry.unlock.Count - options.Length);
            }

            for (var j = 0; j < entry.unlock.Count; j++)
            {
                if (options[j].typeUnlock == DataParam.TYPERESOURCES.NONE)
                {
                    entry.unlock[j] = true;
                }
            }
        }
    }

    private void OpenEverything()
    {
        foreach (var tool in saveData.toolSave)
        {
            for (var i = 0; i < tool.unlock.Count; i++)
            {
                tool.unlock[i] = true;
            }

            for (var i = 0; i < tool.number.Count; i++)
            {
                tool.number[i] = 0;
            }
        }

        foreach (var chapter in saveData.chapterSave)
        {
            chapter.unlock = 1;
            foreach (var level in chapter.levelSave)
            {
                // Only 0 is raised. A 2 marks a won level, which CheckCurrentLevelAfterSelectStart
                // counts, so overwriting it would lose progress.
                if (level.levelUnlock == 0)
                {
                    level.levelUnlock = 1;
                }
            }
        }

        foreach (var item in saveData.itemSelectOptionSave)
        {
            for (var i = 0; i < item.unlock.Count; i++)
            {
                item.unlock[i] = true;
            }
        }
    }

    /// <summary>
    /// Brings every stored position back inside what the catalogue and the tables hold, so nothing indexes past
    /// them: the current chapter and level, the menu's room and each tool's chosen skin. A position that points
    /// nowhere starts again at the first entry.
    /// </summary>
    private void KeepPositionsInsideCatalogue()
    {
        var catalogue = DataParam.createChapter.infoChapter;
        if (saveData.currentChapter < 0 || saveData.currentChapter >= catalogue.Count)
        {
            World.Log.Warn($"==================== saved chapter {saveData.currentChapter} is outside the catalogue of {catalogue.Count}; starting at the first level");
            saveData.currentChapter = 0;
            // The level is reset too, since its number only had meaning within the rejected
            // chapter.
            saveData.currentLevel = 0;
        }
        else if (saveData.currentLevel < 0 || saveData.currentLevel >= catalogue[saveData.currentChapter].infoLevel.Count)
        {
            World.Log.Warn($"==================== saved level {saveData.currentLevel} is outside chapter {saveData.currentChapter}; starting at its first level");
            saveData.currentLevel = 0;
        }

        var rooms = roomData?.lstRoomData.Length ?? 0;
        // With no rooms the bound is still 1, so room 0 passes without a warning.
        if (saveData.currentRoomBG < 0 || saveData.currentRoomBG >= Math.Max(1, rooms))
        {
            World.Log.Warn($"==================== saved room {saveData.currentRoomBG} is outside the {rooms} rooms; showing the first room");
            saveData.currentRoomBG = 0;
        }

        KeepToolSkinsInsideTable();
    }

    /// <summary>A chosen skin outside its tool's skins, by position or by name, becomes the tool's first skin.</summary>
    private void KeepToolSkinsInsideTable()
    {
        var tools = toolData?.lstToolData ?? [];
        for (var t = 0; t < tools.Length && t < saveData.toolSave.Count; t++)
        {
            var entry = saveData.toolSave[t];
            var skins = tools[t].info;
            // Without skins there is no first entry to fall back on, and skins[0] would throw.
            if (skins.Length == 0)
            {
                continue;
            }

            // An empty name passes, leaving the position to decide. A stored name need only belong
            // to some skin of this tool, not to the one at currentSkin.
            var named = string.IsNullOrEmpty(entry.currentNameSkin) || Array.Exists(skins, skin => skin.name == entry.currentNameSkin);
            if (entry.currentSkin >= 0 && entry.currentSkin < skins.Length && named)
            {
                continue;
            }

            World.Log.Warn($"==================== saved skin {entry.currentSkin} (\"{entry.currentNameSkin}\") of tool {t} is not one of its {skins.Length} skins; using its first skin");
            // Position and name are replaced together so that they describe the same skin. With 3
            // skins, a saved position of 3 ends up here even if its name is known.
            entry.currentSkin = 0;
            entry.currentNameSkin = skins[0].name;
        }
    }
}
