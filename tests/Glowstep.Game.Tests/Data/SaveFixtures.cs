/*
 * Shared save data for the codec tests: a fixed date, the expected texts of a fresh and of a
 * filled record, the filled record itself, and a strict read helper. The texts and the records
 * describe the same values, so they must be changed together when a saved member is added, removed
 * or reordered. Read passes Made to the codec, which ties the date in FreshText to every record
 * read through it.
 */
using Glowstep.Game.Data;

namespace Glowstep.Game.Tests.Data;

internal static class SaveFixtures
{
    /// <summary>
    /// The same moment as oldDay in both texts, written there month first as 12/18/2025 14:03:07.
    /// Changing one without the other breaks the text comparisons.
    /// </summary>
    public static readonly DateTime Made = new(2025, 12, 18, 14, 3, 7);

    /// <summary>
    /// The text of a record made with Made and otherwise untouched. Its totalCoin is 1000, not 0,
    /// so a reader that fell back to zero would be caught.
    /// </summary>
    public const string FreshText =
        """{"offmusic":false,"offsound":false,"offvibra":false,"rated":false,"tutorial":false,"showTut1":false,"showTut2":false,"showTut3":false,"currentLevel":0,"session":0,"currentSkin":0,"bestCombo":0,"currentRoomBG":0,"currentChapter":0,"specialFlow":0,"totalCoin":1000,"totalGem":0,"oldDay":"12/18/2025 14:03:07","chapterSave":[],"toolSave":[],"roomSave":[],"itemSelectOptionSave":[],"nameChar":""}""";

    /// <summary>
    /// The text form of Populated(). Members its initializer leaves out appear with their fresh
    /// values, such as bestCombo 0, and a nested new() appears with empty lists and a null name.
    /// </summary>
    public const string PopulatedText =
        """{"offmusic":true,"offsound":false,"offvibra":false,"rated":true,"tutorial":false,"showTut1":false,"showTut2":false,"showTut3":true,"currentLevel":3,"session":12,"currentSkin":0,"bestCombo":0,"currentRoomBG":1,"currentChapter":2,"specialFlow":4,"totalCoin":-5,"totalGem":2147483647,"oldDay":"12/18/2025 14:03:07","chapterSave":[{"unlock":1,"levelSave":[{"levelUnlock":2},{"levelUnlock":1}]},{"unlock":0,"levelSave":[]}],"toolSave":[{"unlock":[true,false],"number":[0,3],"currentNameSkin":"brush_gold","currentSkin":1},{"unlock":[],"number":[],"currentNameSkin":null,"currentSkin":0}],"roomSave":[{"unlockItems":[true,false,true],"unlockRoom":1}],"itemSelectOptionSave":[{"nameItem":"hair \"long\"","unlock":[true],"numberToUnlock":[0,2]},{"nameItem":null,"unlock":[],"numberToUnlock":[]}],"nameChar":"Tavi"}""";

    /// <summary>A record with a value of every kind, nested records both filled and fresh.</summary>
    public static SaveData Populated() => new(Made)
    {
        offmusic = true,
        rated = true,
        showTut3 = true,
        currentLevel = 3,
        session = 12,
        currentRoomBG = 1,
        currentChapter = 2,
        specialFlow = 4,
        totalCoin = -5,
        totalGem = int.MaxValue,
        chapterSave =
        [
            new() { unlock = 1, levelSave = [new() { levelUnlock = 2 }, new() { levelUnlock = 1 }] },
            new(),
        ],
        toolSave =
        [
            new() { unlock = [true, false], number = [0, 3], currentNameSkin = "brush_gold", currentSkin = 1 },
            new(),
        ],
        roomSave = [new() { unlockItems = [true, false, true], unlockRoom = 1 }],
        itemSelectOptionSave =
        [
            new() { nameItem = "hair \"long\"", unlock = [true], numberToUnlock = [0, 2] },
            new(),
        ],
        nameChar = "Tavi",
    };

    public static SaveData Read(string text)
    {
        // The codec's error is passed as the assert message, so a failed read shows its reason.
        // Use this only for text expected to read cleanly: a reported error or fresh member fails
        // the test here, before the caller compares anything.
        Assert.True(SaveDataCodec.TryRead(text, Made, out var data, out var error, out var freshMembers), error);
        Assert.Null(error);
        Assert.Empty(freshMembers);
        return data;
    }
}
