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

    private const string HiddenOpen = "<color=#00000000>";
    private const string HiddenClose = "</color>";

    private readonly TextBlock block = new();

    /// <summary>The characters drawn while a prefix of <see cref="text"/> shows; kept, so typing allocates nothing per character.</summary>
    private char[] prefix = [];
    private int prefixLength;

    /// <summary>The text the prefix was made from; the prefix shows only while <see cref="text"/> is still that string.</summary>
    private string? prefixOf;

    /// <summary>
    /// What the label draws, as one string (allocates; for tests and tools): <see cref="text"/>, or while a prefix
    /// shows (<see cref="ShowPrefix"/>) the characters that prefix is made of.
    /// </summary>
    public string ShownText => ShowsPrefix ? new string(Shown) : text ?? "";

    private bool ShowsPrefix => prefixOf is not null && ReferenceEquals(prefixOf, text);

    private ReadOnlySpan<char> Shown => ShowsPrefix ? prefix.AsSpan(0, prefixLength) : text.AsSpan();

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

    /// <summary>
    /// Makes <paramref name="whole"/> the text and draws only its first <paramref name="length"/> characters (16-bit
    /// units, tags included as written); with <paramref name="layOutRest"/> the rest follows in a transparent colour,
    /// so the text keeps the layout it ends with. The characters go into a buffer the label keeps, so showing one
    /// more character allocates nothing. Setting <see cref="text"/> to another string shows that string whole.
    /// </summary>
    public void ShowPrefix(string whole, int length, bool layOutRest)
    {
        ArgumentNullException.ThrowIfNull(whole);
        text = whole;
        length = Math.Clamp(length, 0, whole.Length);
        if (length == whole.Length && !layOutRest)
        {
            prefixOf = null;
            return;
        }

        var rest = whole.AsSpan(length);
        var needed = length + (layOutRest ? HiddenOpen.Length + rest.Length + HiddenClose.Length : 0);
        if (prefix.Length < needed)
        {
            prefix = new char[Math.Max(needed, prefix.Length * 2)];
        }

        whole.AsSpan(0, length).CopyTo(prefix);
        prefixLength = length;
        if (layOutRest)
        {
            Append(HiddenOpen);
            Append(rest);
            Append(HiddenClose);
        }

        prefixOf = whole;

        void Append(ReadOnlySpan<char> part)
        {
            part.CopyTo(prefix.AsSpan(prefixLength));
            prefixLength += part.Length;
        }
    }

    /// <summary>
    /// Makes room for showing prefixes of <paramref name="whole"/>: lays the whole text out once and grows the
    /// buffers to it, so typing it after allocates nothing per character. What the label shows does not change.
    /// </summary>
    public void Reserve(string whole, bool layOutRest)
    {
        ArgumentNullException.ThrowIfNull(whole);
        var needed = whole.Length + (layOutRest ? HiddenOpen.Length + HiddenClose.Length : 0);
        if (prefix.Length < needed)
        {
            var grown = new char[needed];
            prefix.AsSpan(0, prefixLength).CopyTo(grown);
            prefix = grown;
        }

        Refresh(whole);
        block.Reserve(needed);
    }

    /// <summary>Ends a prefix: what the label draws becomes its <see cref="text"/> (allocated once), and stays.</summary>
    public void KeepShownText()
    {
        if (ShowsPrefix)
        {
            text = new string(Shown);
        }

        prefixOf = null;
    }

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

    private void Refresh() => Refresh(Shown);

    private void Refresh(ReadOnlySpan<char> characters)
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
        block.Refresh(characters, richText, block.Resolve(font, World, this), fontSize, Box, settings, World.Log, this);
    }
}
