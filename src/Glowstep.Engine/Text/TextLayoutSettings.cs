namespace Glowstep.Engine.Text;

/// <summary>How text is laid out in its box. <see cref="LineSpacing"/> multiplies the font's line height.</summary>
public readonly record struct TextLayoutSettings(
    HorizontalAlignment Horizontal = HorizontalAlignment.Left,
    VerticalAlignment Vertical = VerticalAlignment.Top,
    bool Wrap = true,
    TextOverflow Overflow = TextOverflow.Overflow,
    float MinFontSize = 10f,
    float LineSpacing = 1f);
