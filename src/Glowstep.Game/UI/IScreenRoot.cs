using Glowstep.Engine.Scene;

namespace Glowstep.Game.UI;

/// <summary>
/// The root controller of a screen that panels open under: the menu's ("MenuUI") and the level HUD's
/// ("GamePlayUI"). The message pop-up of a panel opens under the root of the active scene's screen.
/// </summary>
public interface IScreenRoot
{
    const string MenuRoot = "MenuUI";

    const string GamePlayRoot = "GamePlayUI";

    /// <summary>The scene whose screen root is <see cref="MenuRoot"/>; every other scene's is <see cref="GamePlayRoot"/>.</summary>
    const string MenuScene = "Menu";

    /// <summary><see cref="MenuRoot"/> or <see cref="GamePlayRoot"/>.</summary>
    string RootName { get; }

    /// <summary>Where panels opened on this screen are placed.</summary>
    Transform PanelParent { get; }
}
