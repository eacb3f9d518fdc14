using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;

namespace Glowstep.Game.UI;

/// <summary>
/// The change of scene between the menu and a level. There is no loading screen yet, so the scene loads at
/// once with its content counted as ready (a missing "Panel/Loading" is logged once).
/// </summary>
public static class LoadingSwitch
{
    public const string LoadingPanel = "Loading";

    public static void Open(World world, string scene)
    {
        if (world.Resources.Load<GameObject>(PanelLoader.Folder + LoadingPanel) is null)
        {
            world.Log.WarnOnce("loading panel", $"The panel \"{PanelLoader.Folder + LoadingPanel}\" is missing; \"{scene}\" loads without it.");
        }

        DataParam.loadbundleDone = true;
        world.Scenes.LoadScene(scene);
    }
}
