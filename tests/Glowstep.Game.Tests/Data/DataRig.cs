/*
 * Gives data tests a headless world with a hand-set clock, a private data folder, a captured log
 * and a Datacontroller whose tables are built in code. The shape properties and Store act on the
 * next Create, so they must be used before it. Catalogue fills a static that
 * CalculateAgainLevelData is tested against, and tests set it just before that call. Dispose waits
 * for pending writes and then removes the folder.
 */
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;
using Glowstep.Game.Data;

namespace Glowstep.Game.Tests.Data;

/// <summary>A headless world with a data singleton over small tables, its store in a fresh folder.</summary>
public sealed class DataRig : IDisposable
{
    public DataRig(DateTime? now = null, string? folder = null)
    {
        // A new GUID keeps rigs apart when tests run side by side. Passing the folder of an
        // earlier rig makes this one start from the record that rig saved, as a later run of the
        // game would.
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "glowstep-data-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost();
        Clock = new ManualClock(now ?? new DateTime(2026, 12, 23, 9, 30, 15));
        Host.World.Platform.DataFolder = Folder;
        Host.World.Platform.Time = Clock;
        Lines = [];
        // The level is discarded, so tests find messages in Lines by their text alone.
        Host.World.Log.AddSink((_, m) => Lines.Add(m));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public ManualClock Clock { get; }

    public string Folder { get; }

    public List<string> Lines { get; }

    /// <summary>
    /// One number per chapter, giving its levels: [3, 4] makes two chapters. Create reads the shape
    /// once, so a later change does not reach tables already made.
    /// </summary>
    public int[] LevelsPerChapter { get; set; } = [3, 4];

    public int[] SkinsPerTool { get; set; } = [2, 3, 1];

    public int[] ItemsPerRoom { get; set; } = [2, 2, 3];

    /// <summary>
    /// The outer list is the option items and the inner list the unlock kind of each option. The
    /// first item mixes kinds, so tests can see which of them start open.
    /// </summary>
    public DataParam.TYPERESOURCES[][] OptionKinds { get; set; } =
    [
        [DataParam.TYPERESOURCES.NONE, DataParam.TYPERESOURCES.STAR, DataParam.TYPERESOURCES.OWNED],
        [DataParam.TYPERESOURCES.VIDEO],
    ];

    /// <summary>Stores a save text before the singleton is made, as a previous run would have.</summary>
    public void Store(string text)
    {
        World.Platform.Preferences.SetString(DataParam.SAVEDATA, text);
        World.Platform.Preferences.Save();
    }

    /// <summary>Makes the singleton with tables built from the shape properties; runs its first frame unless told not to.</summary>
    public Datacontroller Create(bool firstFrame = true, Action<Datacontroller>? configure = null)
    {
        var obj = World.CreateObject("Datacontroller");
        // The object stays inactive until the tables are attached and filled. If it were active
        // here, the singleton could start while its table fields are still null.
        obj.SetActive(false);
        var data = obj.AddComponent<Datacontroller>();
        data.chapterData = obj.AddComponent<ChapterData>();
        data.chapterData.infoChapter = LevelsPerChapter.Select((n, c) => new ChapterData.InfoChapter
        {
            nameChapter = "Chapter " + (c + 1),
            levelInfo = Enumerable.Range(0, n).Select(l => new ChapterData.InfoChapter.LevelInfo { nameLevel = "Level " + (l + 1) }).ToArray(),
        }).ToArray();
        data.toolData = obj.AddComponent<ToolData>();
        data.toolData.lstToolData = SkinsPerTool.Select((n, t) => new ToolData.LstToolData
        {
            info = Enumerable.Range(0, n).Select(s => new ToolData.Info { name = $"tool{t}/{s}" }).ToArray(),
        }).ToArray();
        data.roomData = obj.AddComponent<RoomData>();
        data.roomData.lstRoomData = ItemsPerRoom.Select(n => new RoomData.LstRoomData
        {
            info = Enumerable.Range(0, n).Select(i => new RoomData.Info { nameItem = "item " + i, price = 12.5f }).ToArray(),
        }).ToArray();
        data.itemSelectOptionData = obj.AddComponent<ItemSelectOptionData>();
        data.itemSelectOptionData.infoItemSelectOption = OptionKinds.Select((kinds, i) => new ItemSelectOptionData.InfoItemSelectOption
        {
            nameItem = "look " + i,
            info = kinds.Select(k => new ItemSelectOptionData.Info { typeUnlock = k }).ToArray(),
        }).ToArray();
        // The callback sees the finished tables while the object is still inactive, which is the
        // last chance to change them before start-up.
        configure?.Invoke(data);
        obj.SetActive(true);
        // Without this frame, the caller can run the repair first and step the host itself.
        if (firstFrame)
        {
            Host.Step();
        }

        return data;
    }

    /// <summary>A catalogue listing the given number of levels per chapter, chapter resources in order.</summary>
    public static void Catalogue(params int[] levels)
    {
        // The catalogue is static and shared by all rigs, so a test sets its own before relying on
        // it. Catalogue(3, 4) lists chapter 1 with levels 1 to 3 and chapter 2 with levels 1 to 4,
        // numbered from one although the save record indexes from zero.
        DataParam.createChapter = new Game.Content.CreateChapter
        {
            infoChapter = levels.Select((n, c) => new Game.Content.CreateChapter.InfoCreateChapter
            {
                chapter = c + 1,
                pathChapter = c + 1,
                infoLevel = Enumerable.Range(0, n).Select(l => new Game.Content.CreateChapter.InfoCreateLevel { level = l + 1, prefab = l + 1 }).ToList(),
            }).ToList(),
        };
    }

    public void Dispose()
    {
        // A save handed to the store's worker ends before its folder goes.
        World.Platform.Preferences.WaitForPendingWrite();
        // The folder may be gone already when two rigs share it, since the first one disposed
        // deletes it.
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
