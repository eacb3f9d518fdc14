using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Text;

/// <summary>
/// A font baked into a glyph atlas at <see cref="Size"/> pixels: the line metrics, the glyphs by codepoint and
/// the atlas picture. Text scales it to any size. A missing font (<see cref="Missing"/>) has no glyphs, so every
/// character draws as a placeholder box; <see cref="Bold"/> is the face bold text uses, when there is one.
/// </summary>
public sealed class Font
{
    /// <summary>The font a label uses when it names none.</summary>
    public const string DefaultPath = "Fonts/DejaVuSans";

    /// <summary>How wide a character without a glyph is, in ems (its placeholder box is a little narrower).</summary>
    public const float MissingAdvance = 0.6f;

    private readonly Glyph[] latin = new Glyph[256];
    private readonly bool[] hasLatin = new bool[256];
    private readonly Dictionary<int, Glyph> others = [];

    public Font(string name, Texture atlas, float size, float ascent, float descent, float lineHeight, IEnumerable<Glyph> glyphs, Font? bold = null)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        if (!(size > 0f) || !(lineHeight > 0f) || !float.IsFinite(ascent) || !float.IsFinite(descent))
        {
            throw new ArgumentOutOfRangeException(nameof(size), "A font needs a positive size and line height and finite ascent and descent.");
        }

        Name = name;
        Atlas = atlas;
        Size = size;
        Ascent = ascent;
        Descent = descent;
        LineHeight = lineHeight;
        Bold = bold;
        foreach (var glyph in glyphs)
        {
            if ((uint)glyph.Codepoint < 256u)
            {
                latin[glyph.Codepoint] = glyph;
                hasLatin[glyph.Codepoint] = true;
            }
            else
            {
                others[glyph.Codepoint] = glyph;
            }

            GlyphCount++;
        }
    }

    /// <summary>The resource path or a descriptive name; missing fonts and glyphs are logged with it.</summary>
    public string Name { get; }

    public Texture Atlas { get; }

    /// <summary>The pixel height the font was baked at: one em.</summary>
    public float Size { get; }

    /// <summary>From the baseline up to the top of the tallest letters, in the font's pixels.</summary>
    public float Ascent { get; }

    /// <summary>From the baseline down to the bottom of the lowest letters, in the font's pixels (positive).</summary>
    public float Descent { get; }

    /// <summary>From one baseline to the next, in the font's pixels.</summary>
    public float LineHeight { get; }

    public Font? Bold { get; }

    public int GlyphCount { get; }

    public bool IsMissing => Atlas.IsMissing;

    internal bool MissingReported { get; set; }

    /// <summary>A font that stands for <paramref name="path"/>, which could not be loaded: boxes for every character.</summary>
    public static Font Missing(string path) => new(path, Texture.CreateMissing(path), 1f, 0.8f, 0.2f, 1.2f, []);

    public bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        if ((uint)codepoint < 256u)
        {
            glyph = latin[codepoint];
            return hasLatin[codepoint];
        }

        return others.TryGetValue(codepoint, out glyph);
    }
}
