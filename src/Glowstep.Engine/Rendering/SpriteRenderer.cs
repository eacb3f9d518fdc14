using System.Numerics;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// Draws a sprite tinted by <see cref="color"/> (alpha included) around its object's origin, at the
/// sprite's own size or at <see cref="size"/> when that is set, mirrored about the pivot by the flips.
/// A sprite that could not be loaded draws as the placeholder; no sprite draws nothing.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;

    public Color color = Color.White;

    public bool flipX;

    public bool flipY;

    /// <summary>Drawn width and height in local units; zero means the sprite's own size.</summary>
    public Vector2 size;

    public Vector2 DrawSize => size != Vector2.Zero ? size : sprite?.Size ?? Vector2.Zero;

    public override bool TryGetWorldBounds(out Aabb bounds)
    {
        if (sprite is null)
        {
            bounds = default;
            return true;
        }

        var quad = RenderContext.SpriteQuad(sprite.Pivot, DrawSize, flipX, flipY);
        bounds = Aabb.OfUnitSquare(quad * Transform.LocalToWorld);
        return true;
    }

    protected internal override void Render(RenderContext context)
    {
        if (sprite is not null && color.A > 0f)
        {
            context.DrawSprite(sprite, DrawSize, flipX, flipY, Transform.LocalToWorld, color);
        }
    }
}
