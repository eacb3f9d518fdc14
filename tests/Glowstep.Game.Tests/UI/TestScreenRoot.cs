using Glowstep.Engine.Scene;
using Glowstep.Game.UI;

namespace Glowstep.Game.Tests.UI;

/// <summary>A screen root standing in for the menu's or the HUD's controller.</summary>
public sealed class TestScreenRoot : Component, IScreenRoot
{
    public string rootName = IScreenRoot.GamePlayRoot;

    public string RootName => rootName;

    public Transform PanelParent => Transform;
}
