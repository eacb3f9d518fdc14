using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// A mask in the world: the rectangle of its sprite's bounds (or of <see cref="size"/> around the centre)
/// turned, moved and scaled with its object. It draws nothing itself; renderers whose mask interaction asks
/// for it show only inside, or only outside, the masks in view.
/// </summary>
public sealed class SpriteMask : Component
{
    public Sprite? sprite;

    /// <summary>Width and height in local units; zero means the sprite's own size.</summary>
    public Vector2 size;

    /// <summary>The unit square to the mask's world rectangle; false when it has no size.</summary>
    public bool TryGetShape(out Matrix3x2 unitSquareToWorld)
    {
        var extent = size != Vector2.Zero ? size : sprite?.Size ?? Vector2.Zero;
        if (extent.X == 0f || extent.Y == 0f)
        {
            unitSquareToWorld = default;
            return false;
        }

        var pivot = sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        unitSquareToWorld = RenderContext.SpriteQuad(pivot, extent, false, false) * Transform.LocalToWorld;
        return true;
    }
}
