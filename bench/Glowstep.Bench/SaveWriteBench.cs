using System.Diagnostics;
using System.Globalization;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;
using Glowstep.Game.Data;

namespace Glowstep.Bench;

/// <summary>
/// What a save costs the frame: the main-thread part of a save in the background (the record's text and the
/// store's bytes taken, the write handed to a worker) against a save that waits for the disk. The
/// background part must stay under 1 ms for the large record.
/// </summary>
public static class SaveWriteBench
{
    private const double BudgetMilliseconds = 1.0;
    private const int Saves = 40;

    public static FrameFigures Run()
    {
        var folder = Directory.CreateTempSubdirectory("glowstep-bench-save-").FullName;
        try
        {
            var store = new PreferencesStore(folder, new Log(), TimeProvider.System);
            var record = SaveBench.LargeRecord();
            Time(store, record, inBackground: true);
            Time(store, record, inBackground: false);
            var background = Time(store, record, inBackground: true);
            var waiting = Time(store, record, inBackground: false);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"save-write: on the main thread {background:0.000} ms in the background, {waiting:0.000} ms waiting for the disk; budget {BudgetMilliseconds} ms {(background < BudgetMilliseconds ? "met" : "MISSED")}"));
            return new FrameFigures("save-write: main-thread part of a background save", Spread.Of([background]), 0, 0);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Milliseconds the caller waits per save, averaged over <see cref="Saves"/> saves of a changing record.</summary>
    private static double Time(PreferencesStore store, SaveData record, bool inBackground)
    {
        var waited = TimeSpan.Zero;
        for (var i = 0; i < Saves; i++)
        {
            record.session++;
            var watch = Stopwatch.StartNew();
            store.SetString("savedata", SaveDataCodec.Write(record));
            if (inBackground)
            {
                store.SaveInBackground();
            }
            else
            {
                store.Save();
            }

            waited += watch.Elapsed;
            store.WaitForPendingWrite();
        }

        return waited.TotalMilliseconds / Saves;
    }
}
