using System.Numerics;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// Where a clip (and every clip it is nested in) lets drawing through, in screen pixels: the intersection of
/// an axis-aligned rectangle (<see cref="Scissor"/>, when <see cref="HasScissor"/>) and a convex polygon
/// (the list's clip polygon <see cref="PolygonStart"/>..+<see cref="PolygonCount"/>, counter-clockwise, when any).
/// </summary>
public readonly record struct ClipRegion(int Parent, bool HasScissor, Aabb Scissor, int PolygonStart, int PolygonCount, bool IsEmpty)
{
    public bool HasPolygon => PolygonCount > 0;

    internal static bool IsAxisAligned(in Matrix3x2 m) =>
        (MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f) || (MathF.Abs(m.M11) < 1e-4f && MathF.Abs(m.M22) < 1e-4f);
}
