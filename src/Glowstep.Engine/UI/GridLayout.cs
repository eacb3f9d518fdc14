/*
 * Sizes and places the children by index, then returns the space the grid takes up, padding
 * included.
 */
using System.Numerics;

namespace Glowstep.Engine.UI;

/// <summary>Cells of one size in rows of <see cref="columns"/>, filled left to right, top to bottom.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);

    public int columns = 3;

    public float rowSpacing;

    protected override Vector2 Place(IReadOnlyList<RectTransform> children)
    {
        // At least one column, since the index is divided by this.
        var perRow = Math.Max(1, columns);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.SetSize(cellSize);
            // With 3 per row, child 4 lands in column 1, row 1.
            PutTopLeft(child, padding.left + (i % perRow * (cellSize.X + spacing)), padding.top + (i / perRow * (cellSize.Y + rowSpacing)));
        }

        // Rounds up: 7 children at 3 per row give 3 rows. No children give 0 rows and columns,
        // leaving only the padding.
        var rows = (children.Count + perRow - 1) / perRow;
        var usedColumns = Math.Min(perRow, children.Count);
        return new Vector2(
            padding.left + padding.right + (usedColumns * cellSize.X) + (Math.Max(0, usedColumns - 1) * spacing),
            padding.top + padding.bottom + (rows * cellSize.Y) + (Math.Max(0, rows - 1) * rowSpacing));
    }

    protected override bool FitsAlong(LayoutAxis axis) => axis == LayoutAxis.Vertical;
}
