using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Text;

/// <summary>
/// Text in the world, drawn with the other renderers by sorting layer and order: laid out like a
/// <see cref="Label"/> in a box of <see cref="size"/> world units placed by <see cref="pivot"/> on its object,
/// with the same rich-text tags, alignment and overflow rules.
/// </summary>
public sealed class WorldLabel : Renderer
{
    public string? text = "";

    public Font? font;

    /// <summary>Height of an em, in world units.</summary>
    public float fontSize = 0.4f;

    public Color color = Color.White;

    /// <summary>The text box in world units.</summary>
    public Vector2 size = new(4f, 1f);

    /// <summary>The point of the box (0..1, lower left (0, 0)) at the object's origin.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    public HorizontalAlignment horizontalAlignment = HorizontalAlignment.Center;

    public VerticalAlignment verticalAlignment = VerticalAlignment.Middle;

    public bool wrap = true;

    public TextOverflow overflow;

    public float minFontSize = 0.1f;

    public float lineSpacing = 1f;

    public bool richText = true;

    private readonly TextBlock block = new();

    public TextLayout Layout
    {
        get
        {
            Refresh();
            return block.Layout;
        }
    }

    /// <summary>The box in the object's space.</summary>
    public Rect Box => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>The index of the link under a world point, or -1.</summary>
    public int FindLinkIndex(Vector2 worldPoint) =>
        Matrix3x2.Invert(Transform.LocalToWorld, out var toLocal) ? Layout.FindLink(Vector2.Transform(worldPoint, toLocal)) : -1;

    public override bool TryGetWorldBounds(out Aabb bounds)
    {
        var box = Box;
        var lines = Layout.Bounds;
        var all = Rect.FromMinMax(Vector2.Min(box.Min, lines.Min), Vector2.Max(box.Max, lines.Max));
        bounds = Aabb.OfUnitSquare(TextDrawing.QuadMatrix(all) * Transform.LocalToWorld);
        return true;
    }

    protected internal override void Render(RenderContext context)
    {
        Refresh();
        TextDrawing.Draw(context, block.Layout, Transform.LocalToWorld, color);
    }

    private void Refresh()
    {
        var settings = new TextLayoutSettings
        {
            Horizontal = horizontalAlignment,
            Vertical = verticalAlignment,
            Wrap = wrap,
            Overflow = overflow,
            MinFontSize = minFontSize,
            LineSpacing = lineSpacing,
        };
        block.Refresh(text, richText, block.Resolve(font, World, this), fontSize, Box, settings, World.Log, this);
    }
}
