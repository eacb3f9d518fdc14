using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Text;

/// <summary>
/// The laid-out text of one label, kept between frames: it is parsed again only when the characters or the
/// rich-text switch change (it keeps the characters in a buffer of its own, so a label may hand in a span), and
/// laid out again only when that or the font, size, box or settings change, so a steady label costs a few
/// comparisons a frame. It also picks the font: the label's own, else the default font, else
/// the placeholder font, and says once when it falls back.
/// </summary>
internal sealed class TextBlock
{
    private readonly TextSource source = new();
    private char[] laidText = [];
    private int laidLength;
    private bool laidRich;
    private Font? laidFont;
    private float laidSize;
    private Rect laidBox;
    private TextLayoutSettings laidSettings;
    private bool parsed;
    private bool laidOut;
    private Font? fallback;
    private bool badSizeReported;

    public TextLayout Layout { get; } = new();

    public TextSource Source => source;

    /// <summary>The font to draw with: <paramref name="font"/>, else the default font of the world, else the placeholder.</summary>
    public Font Resolve(Font? font, World world, object owner)
    {
        var chosen = font;
        if (chosen is null)
        {
            fallback ??= world.Resources.Load<Font>(Font.DefaultPath) ?? Font.Missing(Font.DefaultPath);
            chosen = fallback;
        }

        if (chosen.IsMissing && !chosen.MissingReported)
        {
            chosen.MissingReported = true;
            world.Log.WarnOnce("missing font " + chosen.Name, $"Missing font \"{chosen.Name}\" (first used by {owner}); drawing placeholder boxes.");
        }

        return chosen;
    }

    /// <summary>Grows the kept characters to hold <paramref name="characters"/>, so a text that long is taken without allocating.</summary>
    public void Reserve(int characters)
    {
        if (laidText.Length < characters)
        {
            var grown = new char[characters];
            laidText.AsSpan(0, laidLength).CopyTo(grown);
            laidText = grown;
        }
    }

    /// <summary>Brings the layout up to date with these inputs; a size that is not a positive number draws nothing and is logged once.</summary>
    public void Refresh(ReadOnlySpan<char> text, bool rich, Font font, float size, Rect box, in TextLayoutSettings settings, Log log, object owner)
    {
        if (!(size > 0f && float.IsFinite(size)) && !badSizeReported)
        {
            badSizeReported = true;
            log.Warn($"{owner} has the font size {size}; it draws no text until the size is a positive number.");
        }

        var textChanged = !parsed || rich != laidRich || !text.SequenceEqual(laidText.AsSpan(0, laidLength));
        if (textChanged)
        {
            source.Set(text, rich);
            if (laidText.Length < text.Length)
            {
                laidText = new char[Math.Max(text.Length, laidText.Length * 2)];
            }

            text.CopyTo(laidText);
            laidLength = text.Length;
            laidRich = rich;
            parsed = true;
        }

        if (textChanged || !laidOut || font != laidFont || size != laidSize || box != laidBox || settings != laidSettings)
        {
            Layout.Build(source, font, size, box, settings, log);
            laidFont = font;
            laidSize = size;
            laidBox = box;
            laidSettings = settings;
            laidOut = true;
        }
    }
}
