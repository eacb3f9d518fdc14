namespace Glowstep.Engine.UI;

/// <summary>
/// Where a fill starts: the edge a horizontal (left, right) or vertical (bottom, top) fill grows from, or the
/// edge whose middle a radial fill starts at. A horizontal fill given bottom or top starts left; a vertical fill
/// given left or right starts at the bottom.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
