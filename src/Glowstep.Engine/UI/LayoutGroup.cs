using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.UI;

/// <summary>
/// Places the shown children of its object from the top-left corner, each at its own size, after the frame's
/// updates. With <see cref="fitContent"/> the object grows to hold them (the content of a scroll view).
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding padding = new();

    public float spacing;

    public bool fitContent;

    private readonly List<RectTransform> items = [];

    protected RectTransform Self => (RectTransform)Transform;

    /// <summary>Lays the children out now.</summary>
    public void Arrange()
    {
        items.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform rt && rt.GameObject.ActiveSelf)
            {
                items.Add(rt);
            }
        }

        var extent = Place(items);
        if (fitContent)
        {
            var size = Self.Size;
            Self.SetSize(new Vector2(
                FitsAlong(LayoutAxis.Horizontal) ? extent.X : size.X,
                FitsAlong(LayoutAxis.Vertical) ? extent.Y : size.Y));
        }
    }

    /// <summary>Places the items and returns the extent they need, padding included.</summary>
    protected abstract Vector2 Place(IReadOnlyList<RectTransform> children);

    /// <summary>Which axes this layout grows along when it fits its content.</summary>
    protected abstract bool FitsAlong(LayoutAxis axis);

    /// <summary>Puts a child's top-left corner at (x, y) measured right and down from this rectangle's top-left corner.</summary>
    protected void PutTopLeft(RectTransform child, float x, float y)
    {
        var size = child.Size;
        child.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + (child.Pivot.X * size.X), -y - ((1f - child.Pivot.Y) * size.Y));
    }

    protected internal override void LateUpdate() => Arrange();
}
