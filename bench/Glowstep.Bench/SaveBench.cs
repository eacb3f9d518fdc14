/*
 * Times the save codec on a large made-up record, writing it to text and reading that text back.
 * Run first makes sure the text can be read, since timing a failing read would mean nothing, then
 * measures both directions and returns the slower. LargeRecord builds the record from fixed loops,
 * so its content is the same in each run, and SaveWriteBench uses it too.
 */
using System.Globalization;
using Glowstep.Game.Data;

namespace Glowstep.Bench;

/// <summary>
/// Writing and reading a large save record: 10 chapters of 50 levels, with tools, rooms and option items.
/// Each operation must stay under 2 ms.
/// </summary>
public static class SaveBench
{
    private const double BudgetMilliseconds = 2.0;

    public static FrameFigures Run()
    {
        var record = LargeRecord();
        var text = SaveDataCodec.Write(record);
        var made = new DateTime(2026, 12, 23, 0, 0, 0);
        if (!SaveDataCodec.TryRead(text, made, out _, out var error, out _))
        {
            throw new InvalidOperationException($"The large record does not read back: {error}");
        }

        Console.WriteLine($"save: {record.chapterSave.Count} chapters of {record.chapterSave[0].levelSave.Count} levels, {text.Length} characters (one run = one write or one read)");
        var write = Measure.Frames("save: write", () => SaveDataCodec.Write(record));
        var read = Measure.Frames("save: read", () => SaveDataCodec.TryRead(text, made, out _, out _, out _));
        // Judging the slower of the two covers both: if it is under the budget, so is the other. A
        // tie goes to the write.
        var slower = write.MedianMilliseconds >= read.MedianMilliseconds ? write : read;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"save: budget {BudgetMilliseconds} ms per run {(slower.MedianMilliseconds < BudgetMilliseconds ? "met" : "MISSED")}"));
        return slower;
    }

    /// <summary>
    /// Builds a new record on each call, so a caller may change its own, as SaveWriteBench does
    /// when it raises session before each save.
    /// </summary>
    public static SaveData LargeRecord()
    {
        var record = new SaveData(new DateTime(2026, 12, 23, 4, 1, 2)) { session = 40, specialFlow = 4, totalCoin = 123456, nameChar = "Tavi" };
        for (var c = 0; c < 10; c++)
        {
            var chapter = new SaveData.ChapterSave { unlock = 1 };
            for (var l = 0; l < 50; l++)
            {
                // Levels 0 to 29 get 2 and levels 30 to 49 get 1, so each chapter holds both
                // values.
                chapter.levelSave.Add(new SaveData.LevelSave { levelUnlock = l < 30 ? 2 : 1 });
            }

            record.chapterSave.Add(chapter);
        }

        for (var t = 0; t < 8; t++)
        {
            var tool = new SaveData.ToolSave { currentNameSkin = $"tool{t}_skin0" };
            for (var s = 0; s < 6; s++)
            {
                // The two lists grow together and stay the same length, six entries each, with
                // numbers 0 to 5.
                tool.unlock.Add(true);
                tool.number.Add(s);
            }

            record.toolSave.Add(tool);
        }

        for (var r = 0; r < 5; r++)
        {
            var room = new SaveData.RoomSave { unlockRoom = r < 2 ? 1 : 0 };
            for (var i = 0; i < 10; i++)
            {
                // Items 0, 3, 6 and 9 are true, four of the ten.
                room.unlockItems.Add(i % 3 == 0);
            }

            record.roomSave.Add(room);
        }

        for (var o = 0; o < 6; o++)
        {
            // The dash and the accented letter bring text outside ASCII into both timings.
            var item = new SaveData.ItemSelectOptionSave { nameItem = $"look family {o} – é" };
            for (var i = 0; i < 8; i++)
            {
                item.unlock.Add(true);
                item.numberToUnlock.Add(0);
            }

            record.itemSelectOptionSave.Add(item);
        }

        return record;
    }
}
