using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.UI;

/// <summary>
/// A transform laid out inside its parent's rectangle. The anchors are fractions of the parent rectangle; the
/// pivot is a fraction of this rectangle. The pivot sits at the anchor point (the anchors blended by the pivot)
/// plus <see cref="anchoredPosition"/>; the size is the anchors' span plus <see cref="sizeDelta"/>.
/// Units are those of the canvas (reference pixels).
/// </summary>
public sealed class RectTransform : Transform
{
    [Authored]
    private Vector2 anchorMin = new(0.5f, 0.5f);

    [Authored]
    private Vector2 anchorMax = new(0.5f, 0.5f);

    [Authored]
    private Vector2 pivot = new(0.5f, 0.5f);

    [Authored]
    private Vector2 anchoredPosition;

    [Authored]
    private Vector2 sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin => anchorMin;

    public Vector2 AnchorMax => anchorMax;

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (pivot != value)
            {
                pivot = value;
                Relayout();
            }
        }
    }

    /// <summary>This rectangle in its own local space (the pivot at the origin).</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            var parentSize = ParentRect.Size;
            return ((anchorMax - anchorMin) * parentSize) + sizeDelta;
        }
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            if (anchoredPosition != value)
            {
                anchoredPosition = value;
                Relayout();
            }
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (sizeDelta != value)
            {
                sizeDelta = value;
                Relayout();
            }
        }
    }

    private Rect ParentRect => Parent is RectTransform p ? p.LocalRect : default;

    /// <summary>Sets the size along both axes, keeping the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        sizeDelta = size - ((anchorMax - anchorMin) * ParentRect.Size);
        Relayout();
    }

    /// <summary>Makes this rectangle cover the whole parent rectangle.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Relayout();
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (anchorMin == min && anchorMax == max)
        {
            return;
        }

        anchorMin = min;
        anchorMax = max;
        Relayout();
    }

    /// <summary>The four corners in world space (screen pixels for a screen canvas), counter-clockwise from the lower left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(r.Min, m);
        corners[1] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        corners[2] = Vector2.Transform(r.Max, m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
    }

    /// <summary>True when a world-space point lies inside this rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        if (!Matrix3x2.Invert(LocalToWorld, out var inverse))
        {
            return false;
        }

        return LocalRect.Contains(Vector2.Transform(point, inverse));
    }

    /// <summary>
    /// Recomputes this object's local position from its anchors (a rectangle whose parent is not laid out, such
    /// as a canvas root, keeps its position), then lays out the children again.
    /// </summary>
    public void Relayout()
    {
        if (Parent is RectTransform)
        {
            var parent = ParentRect;
            var anchorPoint = parent.Min + (Vector2.Lerp(anchorMin, anchorMax, pivot) * parent.Size);
            var position = anchorPoint + anchoredPosition;
            if (LocalPosition.X != position.X || LocalPosition.Y != position.Y)
            {
                LocalPosition = new Vector3(position, LocalPosition.Z);
            }
        }

        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform r)
            {
                r.Relayout();
            }
        }
    }

    protected internal override void Awake() => Relayout();
}
