/*
 * Builds a headless game around the "Menu" scene for the tests of the menu, its camera and its
 * panels. The constructor prepares the services, switches, content and data folder; Open then
 * loads the scene, and only after it can Menu and Save be used. UseChapters swaps in a small
 * catalogue once the menu is open, while Centre and Tap turn interface elements into pointer
 * input. Dispose removes the player data from the disk.
 */
using System.Numerics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Content;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Level;
using Glowstep.Game.Services;
using Glowstep.Game.Tests.Services;
using Glowstep.Game.UI.Menu;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.UI.Menu;

/// <summary>The "Menu" scene on a headless host over the shipped content, with the player data in a fresh folder.</summary>
public sealed class MenuRig : IDisposable
{
    public MenuRig(int width = 540, int height = 960, params string[] developerSwitches)
    {
        // The GUID gives each rig its own folder, so saves from different tests do not mix.
        Folder = Path.Combine(Path.GetTempPath(), "glowstep-menu-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(width: width, height: height);
        // This and the next two settings are static and outlive a rig, so each new rig sets them
        // again before the scene can read them.
        EventController.analytics = new RecordingAnalytics();
        EventController.remoteInitDone = true;
        DeveloperSwitches.Current = new DeveloperSwitches().With(developerSwitches);
        World.Resources.RootFolder = RepositoryFolders.Resources;
        World.Resources.Types.Register(typeof(GameController).Assembly);
        World.Platform.DataFolder = Folder;
        World.Scenes.RegisterSceneFiles(Path.Combine(RepositoryFolders.Root, "content", "Scenes"));
        // Keeps everything above or beside plain information, so a test can assert on warnings and
        // errors or print them when it fails.
        World.Log.AddSink((level, message) =>
        {
            if (level != Engine.Diagnostics.LogLevel.Info)
            {
                Problems.Add(message);
            }
        });
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public string Folder { get; }

    public List<string> Problems { get; } = [];

    /// <summary>
    /// Searched for on each read, so it follows a reloaded scene, and throws a clear message
    /// instead of returning null.
    /// </summary>
    public MenuUI Menu => World.FindFirst<MenuUI>() ?? throw new InvalidOperationException("the menu is not open");

    public SaveData Save => Datacontroller.instance!.saveData;

    public SelectLevel Map => Menu.selectLevel ?? throw new InvalidOperationException("the map was never opened");

    public string Scene => World.Scenes.ActiveScene.Name;

    /// <summary>Opens "Menu" and runs its first frames.</summary>
    public void Open(bool online = true)
    {
        // Set before the load because the menu's start already chooses between the map and the
        // offline warning.
        World.Platform.Reachability = new FixedReachability(online);
        World.Scenes.LoadScene(GameController.MenuScene);
        Host.Step(3);
    }

    /// <summary>
    /// Puts chapters of the given kinds and level counts in place of the shipped catalogue and chapter table
    /// (chapter c is the table's row c), with a save entry per level whose unlock state is 1.
    /// </summary>
    public void UseChapters(params (DataParam.TYPERESOURCES Kind, int Levels)[] chapters)
    {
        // Needs Open first, since the save belongs to the running data controller. For (NONE, 3),
        // (NONE, 2) it builds chapters numbered 1 and 2 in rows 0 and 1, and the last level is
        // named "Level 2-2".
        var catalogue = new CreateChapter();
        var table = World.CreateObject("Chapter table").AddComponent<ChapterData>();
        var rows = new List<ChapterData.InfoChapter>();
        // The old entries must go first: the save, the table and the catalogue are matched by
        // index, and leftovers would shift the new ones.
        Save.chapterSave.Clear();
        for (var c = 0; c < chapters.Length; c++)
        {
            var (kind, levels) = chapters[c];
            var chapter = new CreateChapter.InfoCreateChapter { chapter = c + 1, pathChapter = c + 1 };
            var row = new ChapterData.InfoChapter { nameChapter = "Chapter " + (c + 1), typeResource = kind };
            var save = new SaveData.ChapterSave { unlock = 1 };
            var infos = new List<ChapterData.InfoChapter.LevelInfo>();
            for (var l = 0; l < levels; l++)
            {
                chapter.infoLevel.Add(new CreateChapter.InfoCreateLevel { level = l + 1, prefab = l + 1 });
                infos.Add(new ChapterData.InfoChapter.LevelInfo { nameLevel = $"Level {c + 1}-{l + 1}" });
                save.levelSave.Add(new SaveData.LevelSave { levelUnlock = 1 });
            }

            // Copied into an array only after the inner loop has filled the list; levels added to
            // the list later would not appear in the row.
            row.levelInfo = [.. infos];
            rows.Add(row);
            catalogue.infoChapter.Add(chapter);
            Save.chapterSave.Add(save);
        }

        table.infoChapter = [.. rows];
        // Catalogue and table are replaced together, so that an index means the same chapter in
        // both.
        DataParam.createChapter = catalogue;
        Datacontroller.instance!.chapterData = table;
    }

    /// <summary>The middle of an interface element on the screen.</summary>
    public static Vector2 Centre(GameObject element)
    {
        // Corners 0 and 2 lie diagonally opposite, so their mean is the middle: (100, 200) and
        // (300, 260) give (200, 230). The element must have a RectTransform, or the cast throws.
        Span<Vector2> corners = stackalloc Vector2[4];
        ((RectTransform)element.Transform).GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2f;
    }

    /// <summary>Taps the middle of an interface element and runs a frame after the release.</summary>
    public void Tap(GameObject element)
    {
        Host.Tap(Centre(element));
        Host.Step();
    }

    public void Dispose()
    {
        // Preferences may still be being written; deleting before that ends could fail or let the
        // write bring files back.
        World.Platform.Preferences.WaitForPendingWrite();
        // The folder may not exist if nothing was saved, and a file still in use only leaves it
        // behind instead of failing the test.
        try
        {
            if (Directory.Exists(Folder))
            {
                Directory.Delete(Folder, recursive: true);
            }
        }
        catch (IOException)
        {
        }
    }
}
