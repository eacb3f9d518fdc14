using System.Globalization;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;
using Glowstep.Game.Core;
using Glowstep.Game.Data;

// Saves the record of the data folder given first, again and again, through the game's own store, until it is
// killed: each save counts one more session, and "saved N" is printed once save N is on disk. The second argument
// says how: "wait" saves and waits for the disk, "worker" hands each write to the store's worker thread as a
// frame of play does, then waits for it. A record with few chapters first grows to a large one (10 chapters of
// 50 levels), so each write takes long enough to be cut short. Exit code 2: bad arguments; 3: the store or the
// record it holds cannot be read.
if (args.Length != 2 || args[1] is not ("wait" or "worker"))
{
    Console.Error.WriteLine("usage: Glowstep.SaveWriter DATA-FOLDER wait|worker");
    return 2;
}

var store = new PreferencesStore(args[0], new Log(), TimeProvider.System);
if (store.OpenProblem is { } problem)
{
    Console.Error.WriteLine(problem);
    return 3;
}

if (!SaveDataCodec.TryRead(store.GetString(DataParam.SAVEDATA), DateTime.Now, out var record, out var error, out var lost) || lost.Count > 0)
{
    Console.Error.WriteLine(error ?? string.Join("; ", lost));
    return 3;
}

while (record.chapterSave.Count < 10)
{
    var chapter = new SaveData.ChapterSave { unlock = 1 };
    for (var level = 0; level < 50; level++)
    {
        chapter.levelSave.Add(new SaveData.LevelSave { levelUnlock = level % 3 });
    }

    record.chapterSave.Add(chapter);
}

var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ready {record.session}"));
while (true)
{
    record.session++;
    record.totalCoin = record.session;
    store.SetString(DataParam.SAVEDATA, SaveDataCodec.Write(record));
    if (args[1] == "wait")
    {
        store.Save();
    }
    else
    {
        store.SaveInBackground();
        store.WaitForPendingWrite();
    }

    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saved {record.session}"));
}
