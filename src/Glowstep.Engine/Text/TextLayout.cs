/*
 * Converts styled characters into positioned glyph quads, line extents and clickable link
 * rectangles. Build drives it: it clears the old result, picks a size, then runs Measure,
 * BreakLines, an optional Truncate and Place in that order. The steps talk through shared buffers:
 * Measure fills the advances by character index, and the later steps read them, so a new size
 * means measuring and breaking again. A line is a range of character indexes with an exclusive
 * end. An instance holds one layout at a time, which the next Build overwrites.
 */
using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Text;

/// <summary>
/// Lays a <see cref="TextSource"/> out in a box: it measures each character in the font at the asked size,
/// breaks lines at '\n' and, when wrapping, after the last space that fits (a word wider than the box breaks
/// between characters), then places the lines by the alignment. Text that does not fit runs over, is truncated
/// or shrinks (see <see cref="TextOverflow"/>). Characters the font lacks get a placeholder box and a log line
/// (once per font and character). Positions are in the box's space, y up. The buffers are kept: laying out
/// again allocates nothing once they have grown.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Slack for rounding, so that text exactly as wide or as high as the box still counts as
    /// fitting.
    /// </summary>
    private const float Tolerance = 1e-3f;
    /// <summary>
    /// Each step halves the range of sizes, so 12 leaves 1/4096 of it: searching from 2 to 40 ends
    /// within about 0.01. Each step also measures and breaks the whole text once.
    /// </summary>
    private const int ShrinkSteps = 12;

    /// <summary>How far shrinking goes when the minimum size is not a positive number: a twentieth of the size.</summary>
    private const float MinimumShare = 0.05f;

    private readonly List<TextLink> links = [];
    private PlacedGlyph[] glyphs = new PlacedGlyph[32];
    private TextLine[] lines = new TextLine[4];
    /// <summary>
    /// Indexed by character of the source, not by placed glyph, and valid only for the size last
    /// given to Measure.
    /// </summary>
    private float[] advances = new float[32];
    private int glyphCount;
    private int lineCount;

    /// <summary>
    /// A view of the reused buffer, so read it before the next Build, which overwrites the entries
    /// or moves on to a larger array.
    /// </summary>
    public ReadOnlySpan<PlacedGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);

    public int LineCount => lineCount;

    /// <summary>The size the text was laid out at: the asked size, or less when it shrank to fit.</summary>
    public float FontSize { get; private set; }

    /// <summary>The rectangle of the laid-out lines in the box's space: the widest line by the block's height.</summary>
    public Rect Bounds { get; private set; }

    public IReadOnlyList<TextLink> Links => links;

    /// <summary>Lays <paramref name="source"/> out in <paramref name="box"/>, replacing the previous layout.</summary>
    public void Build(TextSource source, Font font, float fontSize, Rect box, in TextLayoutSettings settings, Log log)
    {
        glyphCount = 0;
        lineCount = 0;
        FontSize = fontSize;
        // An empty rectangle at the box's top left corner, which stays the result when the size is
        // unusable or no line is kept.
        Bounds = new Rect(box.X, box.Y + box.Height, 0f, 0f);
        // Done before the size check, so an unusable size leaves no link rectangles of the
        // previous layout to be hit.
        ResetLinks(source);
        // Written as a negated comparison so that NaN is caught too.
        if (!(fontSize > 0f) || !float.IsFinite(fontSize))
        {
            return;
        }

        var size = settings.Overflow == TextOverflow.Shrink ? ShrinkToFit(source, font, fontSize, box, settings, log) : fontSize;
        FontSize = size;
        // Needed even after shrinking: the buffers then hold the last size tried, which may be one
        // that did not fit.
        Measure(source, font, size, log);
        // Without wrapping the width is infinite, so only '\n' ends a line.
        BreakLines(source, settings.Wrap ? box.Width : float.PositiveInfinity);
        // Box units per font pixel: size 24 with a font baked at 48 gives 0.5.
        var scale = size / font.Size;
        var lineAdvance = font.LineHeight * scale * Spacing(settings);
        if (settings.Overflow == TextOverflow.Truncate)
        {
            Truncate(box, font, scale, lineAdvance, settings.Wrap);
        }

        Place(source, font, scale, lineAdvance, box, settings);
    }

    /// <summary>The link under a point of the box's space: its index in <see cref="Links"/>, or -1.</summary>
    public int FindLink(Vector2 localPoint)
    {
        // The first link that contains the point wins, in the order of the source's link ids.
        for (var i = 0; i < links.Count; i++)
        {
            if (links[i].Contains(localPoint))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Zero, negative, NaN and infinite spacings count as 1, which keeps the line advance positive;
    /// Truncate divides by it.
    /// </summary>
    private static float Spacing(in TextLayoutSettings settings) => settings.LineSpacing > 0f && float.IsFinite(settings.LineSpacing) ? settings.LineSpacing : 1f;

    /// <summary>Tabs and no-break spaces are measured and drawn as spaces (a no-break space still does not break).</summary>
    private static int AsSpace(int codepoint) => codepoint is '\t' or 0xA0 ? ' ' : codepoint;

    /// <summary>
    /// These are the characters a line may break after and that are trimmed from its end. A
    /// no-break space is not among them; it goes undrawn because PlaceChar maps it to a plain space
    /// first.
    /// </summary>
    private static bool IsSpace(int codepoint) => codepoint is ' ' or '\t' or 0x3000;

    /// <summary>
    /// Control characters, the soft hyphen and the zero-width space. They are not drawn, and take
    /// no width unless the font has a glyph for them.
    /// </summary>
    private static bool IsInvisible(int codepoint) => codepoint < 0x20 || codepoint is >= 0x7F and < 0xA0 || codepoint is 0xAD or 0x200B;

    private static Font FaceOf(Font font, in TextChar c) => c.Bold && font.Bold is { } bold ? bold : font;

    private float ShrinkToFit(TextSource source, Font font, float fontSize, Rect box, in TextLayoutSettings settings, Log log)
    {
        var minimum = settings.MinFontSize > 0f && float.IsFinite(settings.MinFontSize) ? settings.MinFontSize : fontSize * MinimumShare;
        // Capped at the asked size, so a minimum above it cannot enlarge the text.
        var smallest = MathF.Min(minimum, fontSize);
        if (Fits(source, font, fontSize, box, settings, log))
        {
            return fontSize;
        }

        // Bisection: high is a size that failed and low one that fitted, except that low starts at
        // the smallest size untested. If nothing fits, that smallest size is returned and the text
        // runs over. From 10 to 40 the first try is 25; if it fits, the next is 32.5.
        var low = smallest;
        var high = fontSize;
        for (var i = 0; i < ShrinkSteps; i++)
        {
            var middle = (low + high) / 2f;
            if (Fits(source, font, middle, box, settings, log))
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    /// <summary>
    /// Runs the real measuring and breaking, so it overwrites the advances and lines. The width
    /// matters even when wrapping, since a single character can be wider than the box.
    /// </summary>
    private bool Fits(TextSource source, Font font, float size, Rect box, in TextLayoutSettings settings, Log log)
    {
        Measure(source, font, size, log);
        BreakLines(source, settings.Wrap ? box.Width : float.PositiveInfinity);
        var scale = size / font.Size;
        var height = BlockHeight(lineCount, font, scale, font.LineHeight * scale * Spacing(settings));
        var width = 0f;
        for (var i = 0; i < lineCount; i++)
        {
            width = MathF.Max(width, lines[i].Width);
        }

        return height <= box.Height + Tolerance && width <= box.Width + Tolerance;
    }

    /// <summary>
    /// The last line adds only its own ascent and descent, not a full advance: 3 lines with advance
    /// 12 and ascent plus descent 10 make 34.
    /// </summary>
    private static float BlockHeight(int count, Font font, float scale, float lineAdvance) =>
        count == 0 ? 0f : ((count - 1) * lineAdvance) + ((font.Ascent + font.Descent) * scale);

    /// <summary>Each character's advance at <paramref name="size"/>; reports characters without a glyph.</summary>
    private void Measure(TextSource source, Font font, float size, Log log)
    {
        var chars = source.Chars;
        Grow(ref advances, chars.Count);
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            var face = FaceOf(font, c);
            var codepoint = AsSpace(c.Codepoint);
            float advance;
            if (face.TryGetGlyph(codepoint, out var glyph))
            {
                // Divides by the face's own size, because the bold face may be baked at another
                // size than the regular one.
                advance = glyph.Advance * size / face.Size;
            }
            else if (IsInvisible(codepoint))
            {
                advance = 0f;
            }
            else
            {
                advance = Font.MissingAdvance * size;
                // A missing font has no glyphs at all, so a line per character would only repeat
                // the one warning about the font.
                if (!face.IsMissing)
                {
                    log.WarnOnce((Topic: "glyph", Font: face.Name, Codepoint: codepoint), static k => $"The font \"{k.Font}\" has no glyph for U+{k.Codepoint:X4}; drawing a box.");
                }
            }

            // Tests the original codepoint, as the mapped one is already a space. A tab is four
            // spaces wide wherever it stands; there are no tab stops.
            advances[i] = c.Codepoint == '\t' ? advance * 4f : advance;
        }
    }

    /// <summary>
    /// Greedy, in one pass: x is the current line's width so far, and xAfterSpace is its value just
    /// after the last space. With width 50 and 10 per character, "aaa bbb" overflows at the second
    /// b (50 + 10); the line ends at the space, x drops to 50 - 40 = 10, and "bbb" continues on the
    /// next line.
    /// </summary>
    private void BreakLines(TextSource source, float maxWidth)
    {
        var chars = source.Chars;
        lineCount = 0;
        var start = 0;
        var x = 0f;
        var lastSpace = -1;
        var xAfterSpace = 0f;
        for (var i = 0; i < chars.Count; i++)
        {
            var codepoint = chars[i].Codepoint;
            if (codepoint == '\n')
            {
                AddLine(source, start, i);
                start = i + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }

            var advance = advances[i];
            // Spaces may hang over the edge, since AddLine trims them. Requiring i > start gives
            // each wrapped line at least one character, however narrow the box.
            if (x + advance > maxWidth + Tolerance && !IsSpace(codepoint) && i > start)
            {
                if (lastSpace >= start)
                {
                    AddLine(source, start, lastSpace);
                    start = lastSpace + 1;
                    x -= xAfterSpace;
                    lastSpace = -1;
                }

                // Tested again because the word moved down may itself be too wide; a line without
                // a space comes straight here. The word is split before this character.
                if (x + advance > maxWidth + Tolerance && i > start)
                {
                    AddLine(source, start, i);
                    start = i;
                    x = 0f;
                }
            }

            x += advance;
            if (IsSpace(codepoint))
            {
                lastSpace = i;
                xAfterSpace = x;
            }
        }

        // Runs for empty text too, so there is at least one line, and a final '\n' adds an empty
        // one.
        AddLine(source, start, chars.Count);
    }

    private void AddLine(TextSource source, int start, int end)
    {
        // Trailing spaces are left out of the width, so they do not shift centred or right-aligned
        // lines. Leading spaces stay.
        while (end > start && IsSpace(source.Chars[end - 1].Codepoint))
        {
            end--;
        }

        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += advances[i];
        }

        Grow(ref lines, lineCount + 1);
        lines[lineCount++] = new TextLine(start, end, width);
    }

    /// <summary>Keeps the lines that fit from the first, and unwrapped, the characters of each that fit from its start.</summary>
    private void Truncate(Rect box, Font font, float scale, float lineAdvance, bool wrap)
    {
        var lineBox = (font.Ascent + font.Descent) * scale;
        // The first line needs only its ascent and descent, each further one a full advance. With
        // line box 10 and advance 12, height 34 holds 1 + 24/12 = 3 lines, height 33 holds 2, and
        // height 9 none.
        var fitting = box.Height + Tolerance < lineBox ? 0 : 1 + (int)MathF.Floor(((box.Height - lineBox) / lineAdvance) + Tolerance);
        lineCount = Math.Min(lineCount, fitting);
        if (wrap)
        {
            return;
        }

        for (var k = 0; k < lineCount; k++)
        {
            var (start, end, width) = lines[k];
            // The end is exclusive, so it steps back first and then the advance of the dropped
            // character is taken off. A line may end up empty.
            while (end > start && width > box.Width + Tolerance)
            {
                end--;
                width -= advances[end];
            }

            lines[k] = new TextLine(start, end, width);
        }
    }

    private void Place(TextSource source, Font font, float scale, float lineAdvance, Rect box, in TextLayoutSettings settings)
    {
        var chars = source.Chars;
        var height = BlockHeight(lineCount, font, scale, lineAdvance);
        // The y of the block's top edge, with y up: in a box from 0 to 100, a block 34 high starts
        // at 67 for Middle, 34 for Bottom and 100 for Top.
        var top = settings.Vertical switch
        {
            VerticalAlignment.Middle => box.Y + (box.Height / 2f) + (height / 2f),
            VerticalAlignment.Bottom => box.Y + height,
            _ => box.Y + box.Height,
        };
        var ascent = font.Ascent * scale;
        var descent = font.Descent * scale;
        var left = float.PositiveInfinity;
        var widest = 0f;
        for (var k = 0; k < lineCount; k++)
        {
            var line = lines[k];
            // With top 100, ascent 8 and advance 12, the baselines are 92, 80 and so on. The
            // regular font's ascent is used, so bold and regular characters share a baseline.
            var baseline = top - ascent - (k * lineAdvance);
            var x = settings.Horizontal switch
            {
                HorizontalAlignment.Center => box.X + ((box.Width - line.Width) / 2f),
                HorizontalAlignment.Right => box.X + box.Width - line.Width,
                _ => box.X,
            };
            left = MathF.Min(left, x);
            widest = MathF.Max(widest, line.Width);
            var linkStart = 0f;
            var openLink = -1;
            for (var i = line.Start; i < line.End; i++)
            {
                var c = chars[i];
                // Each unbroken run of one link on a line becomes one rectangle, so a link that
                // wraps gets one per line.
                if (c.Link != openLink)
                {
                    CloseLink(openLink, linkStart, x, baseline, ascent, descent);
                    openLink = c.Link;
                    linkStart = x;
                }

                PlaceChar(font, c, i, k, x, baseline, scale, advances[i]);
                x += advances[i];
            }

            // Closes a run that reaches the line's end; the loop only closes runs when the link
            // changes.
            CloseLink(openLink, linkStart, x, baseline, ascent, descent);
        }

        Bounds = lineCount == 0 ? Bounds : new Rect(left, top - height, widest, height);
    }

    private void PlaceChar(Font font, in TextChar c, int index, int line, float x, float baseline, float scale, float advance)
    {
        var codepoint = AsSpace(c.Codepoint);
        // Only the drawing is skipped: the caller still moves the pen on, and a link's rectangle
        // still covers its spaces.
        if (IsSpace(codepoint) || IsInvisible(codepoint))
        {
            return;
        }

        var face = FaceOf(font, c);
        Rect quad;
        UvRect uv = default;
        Texture? atlas = null;
        if (face.TryGetGlyph(codepoint, out var glyph))
        {
            if (glyph.Rect.IsEmpty)
            {
                return;
            }

            // Equals the laid-out size over the face's size: scale 0.5 of a 48 pixel font is size
            // 24, which for a bold face baked at 32 gives 0.75.
            var faceScale = scale * font.Size / face.Size;
            // The glyph's offset runs down from the ascent line while y runs up here, so it is
            // subtracted; the quad's y is then its bottom edge.
            var glyphTop = baseline + (face.Ascent * faceScale) - (glyph.Offset.Y * faceScale);
            var height = glyph.Rect.Height * faceScale;
            quad = new Rect(x + (glyph.Offset.X * faceScale), glyphTop - height, glyph.Rect.Width * faceScale, height);
            atlas = face.Atlas;
            uv = new UvRect(
                (float)glyph.Rect.X / atlas.Width,
                (float)glyph.Rect.Y / atlas.Height,
                (float)glyph.Rect.Right / atlas.Width,
                (float)glyph.Rect.Bottom / atlas.Height);
        }
        else
        {
            // The placeholder is centred in its advance and stands on the baseline: an advance of
            // 10 gives a box 8 wide, starting 1 in.
            quad = new Rect(x + (advance * 0.1f), baseline, advance * 0.8f, font.Ascent * scale * 0.85f);
        }

        Grow(ref glyphs, glyphCount + 1);
        glyphs[glyphCount++] = new PlacedGlyph(quad, uv, atlas, c.Color, c.HasColor, index, line);
    }

    private void CloseLink(int link, float from, float to, float baseline, float ascent, float descent)
    {
        // Drops the -1 that means no link, and runs without width.
        if (link >= 0 && to > from)
        {
            links[link].Add(new Rect(from, baseline - descent, to - from, ascent + descent));
        }
    }

    /// <summary>One link per link id of the source, without rectangles yet; the link objects are reused.</summary>
    private void ResetLinks(TextSource source)
    {
        var ids = source.LinkIds;
        if (links.Count > ids.Count)
        {
            links.RemoveRange(ids.Count, links.Count - ids.Count);
        }

        for (var i = 0; i < ids.Count; i++)
        {
            // True only where the source has more links than the list, which then grows by one;
            // other entries are renamed and lose their old rectangles.
            if (i == links.Count)
            {
                links.Add(new TextLink(ids[i]));
            }

            links[i].Id = ids[i];
            links[i].Clear();
        }
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
        {
            // Doubling keeps adding one entry at a time cheap, and Resize keeps what is already
            // stored: 32 entries become 64 when 33 are needed, or 100 when 100 are.
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }
}
