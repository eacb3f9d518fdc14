using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// Cuts everything its object and its children draw to a rectangle of <see cref="size"/> around
/// <see cref="pivot"/> (0..1, (0, 0) the lower-left corner), turning with the object. Clips nest: inside
/// another clip, drawing shows only where both let it through. An unturned clip is a plain scissor rectangle.
/// </summary>
public sealed class RectClip : Component
{
    public Vector2 size = Vector2.One;

    public Vector2 pivot = new(0.5f, 0.5f);

    public Matrix3x2 UnitSquareToWorld => RenderContext.SpriteQuad(pivot, size, false, false) * Transform.LocalToWorld;
}
