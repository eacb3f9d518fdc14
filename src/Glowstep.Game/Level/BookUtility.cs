using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Game.Level;

/// <summary>Showing, hiding and placing the pictures of a book.</summary>
public static class BookUtility
{
    /// <summary>Every graphic of the page shows fully and takes the pointer.</summary>
    public static void ShowPage(GameObject page) => SetGroup(page.Transform, 1f, true);

    /// <summary>Every graphic of the page goes transparent and lets the pointer through; the page draws behind its siblings.</summary>
    public static void HidePage(GameObject page)
    {
        SetGroup(page.Transform, 0f, false);
        page.Transform.SetAsFirstSibling();
    }

    /// <summary>Puts <paramref name="to"/> where <paramref name="from"/> is: world position and rotation, local scale.</summary>
    public static void CopyTransform(Transform from, Transform to)
    {
        to.Position = from.Position;
        to.Rotation = from.Rotation;
        to.LocalScale = from.LocalScale;
    }

    private static void SetGroup(Transform node, float alpha, bool hits)
    {
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic)
            {
                graphic.Alpha = alpha;
                graphic.raycastTarget = hits;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            SetGroup(children[i], alpha, hits);
        }
    }
}
