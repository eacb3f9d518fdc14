namespace Glowstep.Engine.Text;

/// <summary>How text is laid out in its box. <see cref="LineSpacing"/> multiplies the font's line height.</summary>
public readonly record struct TextLayoutSettings
{
    public TextLayoutSettings()
    {
    }

    public HorizontalAlignment Horizontal { get; init; }

    public VerticalAlignment Vertical { get; init; }

    public bool Wrap { get; init; } = true;

    public TextOverflow Overflow { get; init; }

    /// <summary>The smallest size <see cref="TextOverflow.Shrink"/> goes down to.</summary>
    public float MinFontSize { get; init; } = 10f;

    public float LineSpacing { get; init; } = 1f;
}
