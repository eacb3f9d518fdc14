using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Data;
using Glowstep.Game.DevTools;
using Glowstep.Game.Services;
using Glowstep.Game.Tests.Services;
using Glowstep.Game.UI;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.UI;

/// <summary>
/// One of the menu panels' sample scenes ("tool-shop", "rooms", "star-exchange") on a headless host over the
/// shipped content, the player data in a fresh folder: the panel opens on the first frame over the home room.
/// </summary>
public sealed class MetaRig : IDisposable
{
    public MetaRig(string scene)
    {
        Folder = Path.Combine(Path.GetTempPath(), "glowstep-meta-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(width: 540, height: 960);
        EventController.analytics = Analytics;
        EventController.remoteInitDone = true;
        World.Resources.RootFolder = RepositoryFolders.Resources;
        World.Resources.Types.Register(typeof(RoomPanel).Assembly);
        World.Platform.DataFolder = Folder;
        World.Scenes.RegisterSceneFiles(Path.Combine(RepositoryFolders.Root, "content", "Scenes"));
        World.Log.AddSink((level, message) =>
        {
            // The sample scenes are neither "Menu" nor "Play", so the message pop-up falls back to the canvas; a
            // scene opened on its own repairs the record before the data singleton has topped it up ("====").
            if (level != Engine.Diagnostics.LogLevel.Info && !message.Contains("screen root", StringComparison.Ordinal)
                && !message.StartsWith("====", StringComparison.Ordinal))
            {
                Problems.Add(message);
            }
        });
        World.Scenes.LoadScene(scene);
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public string Folder { get; }

    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>Warnings and errors the run logged.</summary>
    public List<string> Problems { get; } = [];

    public Datacontroller Data => Datacontroller.instance ?? throw new InvalidOperationException("no data singleton");

    public SaveData Save => Data.saveData;

    public PanelStage Stage => World.FindFirst<PanelStage>() ?? throw new InvalidOperationException("no panel stage");

    public T Panel<T>()
        where T : UIProperties => Stage.panel as T ?? throw new InvalidOperationException("no " + typeof(T).Name + " open");

    /// <summary>The text the message pop-up shows now; null while it is hidden or was never opened.</summary>
    public string? Message => World.FindFirst<PopUpMess>() is { } popup ? popup.desText?.text : null;

    /// <summary>Presses the button at <paramref name="path"/> under <paramref name="root"/>, as a tap would.</summary>
    public void Press(Component root, string path)
    {
        var button = (path.Length == 0 ? root.Transform : root.Transform.Find(path))?.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"no button at {path}");
        button.Press();
    }

    public void Dispose()
    {
        World.Platform.Preferences.WaitForPendingWrite();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
