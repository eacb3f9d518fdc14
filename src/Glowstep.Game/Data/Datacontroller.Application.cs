using Glowstep.Engine.Hosting;

namespace Glowstep.Game.Data;

public sealed partial class Datacontroller
{
    private AppEvents? app;

    private void WatchApplication()
    {
        app = World.GetSystem<AppEvents>() ?? AppEvents.Install(World);
        app.FocusChanged += OnFocusChanged;
        app.Quitting += SaveDataFunc;
        World.Scenes.SceneActivated += DropScreenRefreshes;
    }

    private void StopWatchingApplication()
    {
        if (app is null)
        {
            return;
        }

        app.FocusChanged -= OnFocusChanged;
        app.Quitting -= SaveDataFunc;
        World.Scenes.SceneActivated -= DropScreenRefreshes;
        app = null;
    }

    /// <summary>Counter refreshes belong to the screen that set them; a new scene starts without them.</summary>
    private static void DropScreenRefreshes(Engine.Scene.Scene scene)
    {
        Core.DataParam.displayCoinText = null;
        Core.DataParam.displayGemText = null;
    }

    /// <summary>The record is written whenever the application loses focus, and once more as it quits.</summary>
    private void OnFocusChanged(bool focused)
    {
        if (!focused)
        {
            SaveDataFunc();
        }
    }
}
