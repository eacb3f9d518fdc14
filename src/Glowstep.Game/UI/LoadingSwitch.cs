using Glowstep.Engine.Scene;
using Glowstep.Game.Core;

namespace Glowstep.Game.UI;

/// <summary>
/// The change of scene between the menu and a level. This build has no loading screen, so the scene loads at
/// once with its content counted as ready.
/// </summary>
public static class LoadingSwitch
{
    public static void Open(World world, string scene)
    {
        DataParam.loadbundleDone = true;
        world.Scenes.LoadScene(scene);
    }
}
