using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Level;

namespace Glowstep.Game.Startup;

/// <summary>The scene "Loading": as the scene is built the loading screen opens under the canvas and leads into "Menu".</summary>
public sealed class LoadingStage : Component
{
    /// <summary>Where the loading screen goes: the scene's canvas.</summary>
    public Transform? panelParent;

    [NonSerialized]
    public LoadingPanel? loadingPanel;

    protected override void Awake()
    {
        loadingPanel = PanelLoader.Ensure(World, loadingPanel, LoadingPanel.PanelName, panelParent ?? Transform);
        loadingPanel?.OpenMe(GameController.MenuScene);
    }
}
