using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.UI;

/// <summary>
/// Shows a sprite tinted by its colour over its rectangle, or plain colour without a sprite: stretched
/// (<see cref="ImageType.Simple"/>), nine-sliced by the sprite's border (<see cref="ImageType.Sliced"/>) or
/// partly (<see cref="ImageType.Filled"/>: across, up or round by <see cref="FillAmount"/>, clamped to 0..1).
/// With <see cref="preserveAspect"/> a simple or filled sprite keeps its shape, centred in the rectangle.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;

    public ImageType type;

    public bool preserveAspect;

    public FillMethod fillMethod;

    public FillOrigin fillOrigin = FillOrigin.Left;

    /// <summary>A radial fill turns clockwise; false turns it the other way.</summary>
    public bool fillClockwise = true;

    /// <summary>Sprite pixels per rectangle unit for a sliced border: 2 makes the corners half as large.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    [Authored]
    private float fillAmount = 1f;

    private DrawVertex[]? vertices;
    private int[]? indices;

    /// <summary>How much a filled image shows, 0 (nothing) to 1 (all); other values are clamped, NaN shows nothing.</summary>
    public float FillAmount
    {
        get => Clamp01(fillAmount);
        set => fillAmount = Clamp01(value);
    }

    protected internal override void Render(RenderContext context)
    {
        var tint = DrawColor;
        if (tint.A <= 0f)
        {
            return;
        }

        var rect = RectTransform.LocalRect;
        var texture = sprite?.Texture;
        var uv = sprite?.Uv ?? UvRect.Full;
        var toWorld = Transform.LocalToWorld;
        if (type == ImageType.Sliced && sprite is { HasBorder: true } sliced)
        {
            var scale = pixelsPerUnitMultiplier > 0f ? 1f / pixelsPerUnitMultiplier : 1f;
            var size = new Vector2(sliced.Texture.Width, sliced.Texture.Height);
            var border = sliced.Border;
            var borderUv = new Vector4(border.X / size.X, border.Y / size.Y, border.Z / size.X, border.W / size.Y);
            var (v, i) = Buffers();
            var n = ImageGeometry.Sliced(rect, uv, border * scale, borderUv, v, i);
            context.DrawTriangles(texture, v, i.AsSpan(0, n), toWorld, tint);
            return;
        }

        if (preserveAspect && sprite is not null && type != ImageType.Sliced)
        {
            rect = FitAspect(rect, sprite.Rect.Width / (float)sprite.Rect.Height);
        }

        if (type != ImageType.Filled)
        {
            context.DrawQuad(texture, uv, Matrix3x2.CreateScale(rect.Width, rect.Height) * Matrix3x2.CreateTranslation(rect.X, rect.Y) * toWorld, tint);
            return;
        }

        var amount = FillAmount;
        if (amount <= 0f)
        {
            return;
        }

        if (fillMethod == FillMethod.Radial360)
        {
            var (v, i) = Buffers();
            var n = ImageGeometry.Radial(rect, uv, amount, fillOrigin, fillClockwise, v, i);
            context.DrawTriangles(texture, v, i.AsSpan(0, n), toWorld, tint);
            return;
        }

        var vertical = fillMethod == FillMethod.Vertical;
        var fromFar = vertical ? fillOrigin == FillOrigin.Top : fillOrigin == FillOrigin.Right;
        var (part, partUv) = ImageGeometry.Straight(rect, uv, amount, vertical, fromFar);
        context.DrawQuad(texture, partUv, Matrix3x2.CreateScale(part.Width, part.Height) * Matrix3x2.CreateTranslation(part.X, part.Y) * toWorld, tint);
    }

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (!(aspect > 0f) || !(rect.Height > 0f))
        {
            return rect;
        }

        var centre = rect.Center;
        var size = rect.Width / rect.Height > aspect ? new Vector2(rect.Height * aspect, rect.Height) : new Vector2(rect.Width, rect.Width / aspect);
        return new Rect(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
    }

    private (DrawVertex[] Vertices, int[] Indices) Buffers()
    {
        vertices ??= new DrawVertex[ImageGeometry.MaxVertices];
        indices ??= new int[ImageGeometry.MaxIndices];
        return (vertices, indices);
    }
}
