using System.Numerics;

namespace Glowstep.Engine.Skeletal;

/// <summary>
/// One region attachment ready to draw: its corners in world space, the matching points of the material's
/// picture in pixels (top-left origin, y down), the colour to tint with and the material's name.
/// </summary>
public readonly record struct RegionQuad(
    Vector2 BottomLeft,
    Vector2 BottomRight,
    Vector2 TopRight,
    Vector2 TopLeft,
    Vector2 UvBottomLeft,
    Vector2 UvBottomRight,
    Vector2 UvTopRight,
    Vector2 UvTopLeft,
    SkeletonColor Color,
    string Material,
    int SlotIndex);
