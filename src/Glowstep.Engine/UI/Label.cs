using System.Globalization;
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Text;

namespace Glowstep.Engine.UI;

/// <summary>
/// Text on a canvas, laid out in its rectangle: wrapped on words (or one line), aligned, and run over, truncated
/// or shrunk when it does not fit. With <see cref="richText"/> the colour, bold and link tags of
/// <see cref="TextSource"/> apply; <see cref="FindLink"/> names the link under a screen point. Without a
/// <see cref="font"/> it uses <see cref="Font.DefaultPath"/>. The layout is kept and redone only when the text,
/// font, size, rectangle or settings change.
/// </summary>
public sealed class Label : Graphic, ITextView
{
    public string? text = "";

    /// <summary>The digits of the number last shown by <see cref="ShowNumber"/>, drawn while <see cref="text"/> is null.</summary>
    private readonly char[] digits = new char[11];
    private int digitCount;
    private bool numberShown;

    string ITextView.Text
    {
        get => NumberShows ? new string(Digits) : text ?? "";
        set
        {
            text = value;
            numberShown = false;
        }
    }

    private bool NumberShows => numberShown && text is null;

    private ReadOnlySpan<char> Digits => digits.AsSpan(0, digitCount);

    public Font? font;

    /// <summary>Height of an em, in canvas units.</summary>
    public float fontSize = 36f;

    public HorizontalAlignment horizontalAlignment;

    public VerticalAlignment verticalAlignment;

    public bool wrap = true;

    public TextOverflow overflow;

    /// <summary>The smallest size <see cref="TextOverflow.Shrink"/> goes down to.</summary>
    public float minFontSize = 10f;

    /// <summary>Multiplies the font's line height.</summary>
    public float lineSpacing = 1f;

    public bool richText = true;

    private readonly TextBlock block = new();

    /// <summary>The current layout, brought up to date first.</summary>
    public TextLayout Layout
    {
        get
        {
            Refresh();
            return block.Layout;
        }
    }

    /// <summary>The text without its tags.</summary>
    public string PlainText
    {
        get
        {
            Refresh();
            return block.Source.PlainText;
        }
    }

    /// <summary>The link regions of the text, each with its id and rectangles in this label's space.</summary>
    public IReadOnlyList<TextLink> Links => Layout.Links;

    /// <summary>The size the laid-out lines take, in canvas units.</summary>
    public Vector2 PreferredSize => Layout.Bounds.Size;

    protected internal override Rect DrawBounds
    {
        get
        {
            var box = RectTransform.LocalRect;
            var lines = Layout.Bounds;
            return Rect.FromMinMax(Vector2.Min(box.Min, lines.Min), Vector2.Max(box.Max, lines.Max));
        }
    }

    /// <summary>The index in <see cref="Links"/> of the link under a screen point, or -1.</summary>
    public int FindLinkIndex(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var toLocal))
        {
            return -1;
        }

        return Layout.FindLink(Vector2.Transform(screenPoint, toLocal));
    }

    /// <summary>The id of the link under a screen point, or null.</summary>
    public string? FindLink(Vector2 screenPoint)
    {
        var index = FindLinkIndex(screenPoint);
        return index < 0 ? null : block.Layout.Links[index].Id;
    }

    protected internal override void Render(RenderContext context)
    {
        var tint = DrawColor;
        Refresh();
        TextDrawing.Draw(context, block.Layout, Transform.LocalToWorld, tint);
    }

    /// <summary>
    /// Shows <paramref name="value"/> from a digit buffer the label keeps, so a counter that changes every frame
    /// allocates nothing: <see cref="text"/> becomes null and the digits draw until a text is set again.
    /// </summary>
    public void ShowNumber(int value)
    {
        value.TryFormat(digits, out digitCount, default, CultureInfo.InvariantCulture);
        text = null;
        numberShown = true;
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
        var resolved = block.Resolve(font, World, this);
        block.Refresh(NumberShows ? Digits : text, richText, resolved, fontSize, RectTransform.LocalRect, settings, World.Log, this);
    }
}
