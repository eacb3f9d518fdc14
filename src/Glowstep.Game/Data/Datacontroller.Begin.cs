/*
 * Brings the save record up to the length of the content tables. Records and tables are matched by
 * position, so each step starts at the record's current count and appends what is missing, leaving
 * earlier unlocks and counts alone. A missing table counts as empty, and a second run with the
 * same tables adds nothing.
 */
using Glowstep.Game.Core;

namespace Glowstep.Game.Data;

public sealed partial class Datacontroller
{
    /// <summary>Adds the entries the tables have and the record lacks: chapters, tools, rooms and option items.</summary>
    public void CreateBegin()
    {
        BeginChapters();
        BeginTools();
        BeginRooms();
        BeginOptionItems();
    }

    /// <summary>
    /// Options of these two kinds start unlocked; STAR, DOLLAR and VIDEO options start locked.
    /// </summary>
    private static bool IsFreeOption(DataParam.TYPERESOURCES kind) => kind is DataParam.TYPERESOURCES.NONE or DataParam.TYPERESOURCES.OWNED;

    private void BeginChapters()
    {
        var chapters = chapterData?.infoChapter ?? [];
        // With 2 chapters saved and 4 in the table, only indices 2 and 3 are added, both locked.
        // Only the very first chapter and its first level start at 1.
        for (var i = saveData.chapterSave.Count; i < chapters.Length; i++)
        {
            var chapter = new SaveData.ChapterSave { unlock = i == 0 ? 1 : 0 };
            for (var l = 0; l < chapters[i].levelInfo.Length; l++)
            {
                chapter.levelSave.Add(new SaveData.LevelSave { levelUnlock = i == 0 && l == 0 ? 1 : 0 });
            }

            saveData.chapterSave.Add(chapter);
        }
    }

    /// <summary>
    /// Tools get one owned, unwatched entry per skin. A tool whose table row gained skins after its entry was
    /// made is extended the same way, so the tool shop never reads past the end of its lists.
    /// </summary>
    private void BeginTools()
    {
        var tools = toolData?.lstToolData ?? [];
        for (var i = saveData.toolSave.Count; i < tools.Length; i++)
        {
            saveData.toolSave.Add(new SaveData.ToolSave());
        }

        for (var i = 0; i < saveData.toolSave.Count; i++)
        {
            var entry = saveData.toolSave[i];
            // An entry beyond the end of the table is given no skins, so it stays unchanged.
            var skins = i < tools.Length ? tools[i].info : [];
            while (entry.unlock.Count < skins.Length)
            {
                entry.unlock.Add(true);
            }

            while (entry.number.Count < skins.Length)
            {
                entry.number.Add(0);
            }

            // The first skin is only a default; a name already stored is kept.
            if (string.IsNullOrEmpty(entry.currentNameSkin) && skins.Length > 0)
            {
                entry.currentNameSkin = skins[0].name;
            }
        }
    }

    private void BeginRooms()
    {
        var rooms = roomData?.lstRoomData ?? [];
        for (var i = saveData.roomSave.Count; i < rooms.Length; i++)
        {
            saveData.roomSave.Add(new SaveData.RoomSave { unlockRoom = i == 0 ? 1 : 0 });
        }

        // Rooms already in the record are visited too, so one with 3 saved items and 5 in the
        // table gains two locked ones.
        for (var i = 0; i < saveData.roomSave.Count && i < rooms.Length; i++)
        {
            var items = saveData.roomSave[i].unlockItems;
            while (items.Count < rooms[i].info.Length)
            {
                items.Add(false);
            }
        }
    }

    private void BeginOptionItems()
    {
        var table = itemSelectOptionData?.infoItemSelectOption ?? [];
        for (var i = saveData.itemSelectOptionSave.Count; i < table.Length; i++)
        {
            saveData.itemSelectOptionSave.Add(new SaveData.ItemSelectOptionSave());
        }

        for (var i = 0; i < saveData.itemSelectOptionSave.Count && i < table.Length; i++)
        {
            var entry = saveData.itemSelectOptionSave[i];
            var options = table[i].info;
            // The name is copied from the table on each run, so the record follows a renamed item.
            entry.nameItem = table[i].nameItem;
            // Starting at the saved count keeps earlier unlocks, even if an option's kind has
            // since changed in the table.
            for (var j = entry.unlock.Count; j < options.Length; j++)
            {
                entry.unlock.Add(IsFreeOption(options[j].typeUnlock));
            }

            while (entry.numberToUnlock.Count < options.Length)
            {
                entry.numberToUnlock.Add(0);
            }
        }
    }
}
