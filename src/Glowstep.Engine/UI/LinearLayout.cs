/*
 * Stacks the children that LayoutGroup.Arrange collects, moving a cursor along the chosen axis and
 * tracking the largest child across it. The returned extent resizes the object only when
 * fitContent is set, and then only along the stacking axis.
 */
using System.Numerics;

namespace Glowstep.Engine.UI;

/// <summary>A row (horizontal) or a column (vertical) of children with equal spacing.</summary>
public sealed class LinearLayout : LayoutGroup
{
    public LayoutAxis axis = LayoutAxis.Vertical;

    protected override Vector2 Place(IReadOnlyList<RectTransform> children)
    {
        var along = axis == LayoutAxis.Horizontal ? padding.left : padding.top;
        var across = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var size = child.Size;
            if (axis == LayoutAxis.Horizontal)
            {
                PutTopLeft(child, along, padding.top);
                along += size.X;
                across = MathF.Max(across, size.Y);
            }
            else
            {
                PutTopLeft(child, padding.left, along);
                along += size.Y;
                across = MathF.Max(across, size.X);
            }

            // The last child gets no gap after it: in a column, heights 20 and 30 with spacing 5
            // and padding 10 at top and bottom give 10 + 20 + 5 + 30 + 10 = 75.
            if (i < children.Count - 1)
            {
                along += spacing;
            }
        }

        return axis == LayoutAxis.Horizontal
            ? new Vector2(along + padding.right, across + padding.top + padding.bottom)
            : new Vector2(across + padding.left + padding.right, along + padding.bottom);
    }

    protected override bool FitsAlong(LayoutAxis fitAxis) => fitAxis == axis;
}
