using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Game.UI;

/// <summary>
/// Base of every full-screen panel: fits the panel over its parent the first time it opens, and opens the
/// short message pop-up ("Panel/PopUpMess") with a text, made on first use under the screen root.
/// </summary>
public class UIProperties : Component
{
    public const string PopUpMessPanel = "PopUpMess";

    /// <summary>The panel's layout rectangle; its own when left empty.</summary>
    public RectTransform? rect;

    /// <summary>Already fitted.</summary>
    public bool setrect;

    /// <summary>The message pop-up, made on first use.</summary>
    public PopUpMess? popupMess;

    private readonly List<IScreenRoot> roots = [];

    /// <summary>
    /// The first time only: fits the panel over its whole parent (anchors (0, 0) to (1, 1), no offsets, pivot in
    /// the middle, at the parent's origin, scale 1). The z scale is 1, not 0: a flat z would make the panel's
    /// transform singular, and pointer hits need to invert it.
    /// </summary>
    public void SetRect()
    {
        if (setrect)
        {
            return;
        }

        rect ??= Transform as RectTransform;
        if (rect is null)
        {
            World.Log.WarnOnce((Topic: "panel without layout rectangle", Panel: Name), static k => $"The panel \"{k.Panel}\" has no layout rectangle, so it cannot be fitted to its parent.");
            return;
        }

        setrect = true;
        rect.LocalScale = Vector3.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Stretch();
        rect.LocalPosition = Vector3.Zero;
        rect.Relayout();
    }

    /// <summary>Opens the message pop-up with <paramref name="value"/>, making it under the screen root on first use.</summary>
    public void ShowPopUpMess(string value)
    {
        if (popupMess is null || popupMess.IsDestroyed)
        {
            popupMess = PanelLoader.Ensure<PopUpMess>(World, null, PopUpMessPanel, ScreenRoot());
        }

        popupMess?.OpenMe(value);
    }

    /// <summary>
    /// Where the pop-up goes: the active scene's screen root ("MenuUI" in the scene "Menu", else "GamePlayUI"),
    /// else (logged once) the canvas this panel sits in, else this panel's own parent.
    /// </summary>
    private Transform ScreenRoot()
    {
        var scene = World.Scenes.ActiveScene.Name;
        var wanted = scene == IScreenRoot.MenuScene ? IScreenRoot.MenuRoot : IScreenRoot.GamePlayRoot;
        roots.Clear();
        World.FindAll(roots);
        foreach (var root in roots)
        {
            if (root.RootName == wanted)
            {
                return root.PanelParent;
            }
        }

        var fallback = GetComponentInParent<Canvas>()?.Transform ?? Transform.Parent ?? Transform;
        World.Log.WarnOnce(
            (Topic: "screen root", Scene: scene),
            (Wanted: wanted, Fallback: fallback.Name),
            static (k, s) => $"The scene \"{k.Scene}\" has no {s.Wanted} screen root yet; the message pop-up opens in {s.Fallback}.");
        return fallback;
    }
}
