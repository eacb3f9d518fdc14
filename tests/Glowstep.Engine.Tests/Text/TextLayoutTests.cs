/*
 * Checks how TextLayout.Build breaks text into lines and then aligns, spaces, shrinks or truncates
 * them in a box. The font made in code advances 10 units a character at size 10, so expected
 * positions can be worked out by hand. The Lay helper fills the one text source and rebuilds the
 * one layout, so a second call in a test replaces the first result. Lines reads the glyphs back as
 * strings, and the log sink gathers the warnings raised on the way.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Text;
using Glowstep.Engine.UI;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.Text;

[Collection(AllocationCollection.Name)]
public sealed class TextLayoutTests
{
    private readonly Font font = TestFonts.Mono();
    private readonly TextSource source = new();
    private readonly TextLayout layout = new();
    private readonly List<string> warnings = [];
    private readonly Log log = new();

    public TextLayoutTests() => log.AddSink((_, m) => warnings.Add(m));

    private TextLayout Lay(string text, Rect box, TextLayoutSettings? settings = null, float size = 10f)
    {
        // The source must be set before Build reads it. Lines later indexes the same source's
        // plain text, so it has to hold the text that was laid out.
        source.Set(text, rich: true);
        layout.Build(source, font, size, box, settings ?? new TextLayoutSettings(), log);
        return layout;
    }

    /// <summary>The text of each laid-out line, rebuilt from the glyphs (spaces are not drawn, so they show as gaps of '_').</summary>
    private string[] Lines()
    {
        var lines = new List<string>();
        foreach (var g in layout.Glyphs)
        {
            // A loop and not a single test, because a line without drawn glyphs would otherwise
            // leave the list too short for the next index.
            while (lines.Count <= g.Line)
            {
                lines.Add("");
            }

            lines[g.Line] += source.PlainText[g.CharIndex];
        }

        return [.. lines];
    }

    /// <summary>
    /// Spaces yield no glyph, so "aaa bbb" reads back as "aaabbb". It is 70 wide and fits in 75,
    /// while adding " ccc" would need 110. A word too long for the box is cut where it must be: 45
    /// holds four characters. Both spaces in "aa  bb" are absorbed at the break.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 75f, new[] { "aaabbb", "ccc" })]
    [InlineData("aaa bbb ccc", 200f, new[] { "aaabbbccc" })]
    [InlineData("abcdefghij", 45f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("ab\ncd", 200f, new[] { "ab", "cd" })]
    [InlineData("aa  bb", 25f, new[] { "aa", "bb" })]
    public void Lines_wrap_after_the_last_space_that_fits_and_break_long_words(string text, float width, string[] expected)
    {
        Lay(text, new Rect(0, 0, width, 100));

        Assert.Equal(expected, Lines());
        // Lines sees only drawn glyphs, so the count is needed to catch an extra line at the end
        // that holds nothing but spaces.
        Assert.Equal(expected.Length, layout.LineCount);
    }

    [Fact]
    public void Without_wrapping_a_line_runs_past_the_box()
    {
        Lay("aaa bbb ccc", new Rect(0, 0, 30, 100), new TextLayoutSettings { Wrap = false });

        Assert.Equal(1, layout.LineCount);
        // Eleven characters of 10, spaces included, in a box only 30 wide.
        Assert.Equal(110f, layout.Bounds.Width);
    }

    /// <summary>
    /// The picture starts 1 right of the pen, so x is 0 + 1, (100 − 30) / 2 + 1 = 36 or 70 + 1. Y
    /// points up: at the top the glyph spans 92 to 100, in the middle the line spans 45 to 55 and
    /// the glyph 47 to 55, and at the bottom the glyph stands on the baseline at 2.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 1f, 92f)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Top, 36f, 92f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Top, 71f, 92f)]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Middle, 1f, 47f)]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Bottom, 1f, 2f)]
    public void Lines_are_placed_by_the_alignment(HorizontalAlignment horizontal, VerticalAlignment vertical, float firstX, float firstBottom)
    {
        // "abc" is 30 wide in a 100 × 100 box; a line is 10 high (ascent 8 + descent 2); glyphs stand 8 high on the baseline.
        Lay("abc", new Rect(0, 0, 100, 100), new TextLayoutSettings { Horizontal = horizontal, Vertical = vertical });

        var first = layout.Glyphs[0].Quad;
        Assert.Equal(firstX, first.X, 3);
        Assert.Equal(firstBottom, first.Y, 3);
        Assert.Equal(8f, first.Height, 3);
    }

    [Fact]
    public void Line_spacing_multiplies_the_distance_between_baselines()
    {
        Lay("a\nb", new Rect(0, 0, 100, 100), new TextLayoutSettings { LineSpacing = 2f });

        Assert.Equal(2f * TestFonts.LineHeight, layout.Glyphs[0].Quad.Y - layout.Glyphs[1].Quad.Y, 3);
    }

    [Fact]
    public void Shrinking_text_fits_its_box_but_stops_at_the_minimum_size()
    {
        var box = new Rect(0, 0, 100, 30);
        // At size 10 the 27 characters need at least three lines, 12 + 12 + 10 = 34 high in a box
        // of 30. Three lines fit from about 8.8 downwards, well above the 5.4 tested below.
        Lay("one two three four five six", box, new TextLayoutSettings { Overflow = TextOverflow.Shrink, MinFontSize = 2f });

        Assert.True(layout.FontSize is < 10f and > 2f, $"size {layout.FontSize}");
        Assert.True(layout.Bounds.Height <= box.Height + 1e-3f && layout.Bounds.Width <= box.Width + 1e-3f, $"{layout.Bounds}");
        Assert.True(layout.FontSize > 9f * 0.6f, "it shrank further than it had to");

        // Even at 8 the text does not fit this box, so the minimum wins over fitting.
        Lay("one two three four five six", new Rect(0, 0, 40, 10), new TextLayoutSettings { Overflow = TextOverflow.Shrink, MinFontSize = 8f });
        Assert.Equal(8f, layout.FontSize);

        // Text that already fits keeps the requested size.
        Lay("fits", box, new TextLayoutSettings { Overflow = TextOverflow.Shrink, MinFontSize = 2f });
        Assert.Equal(10f, layout.FontSize);
    }

    [Fact]
    public void Truncating_keeps_the_lines_that_fit_from_the_first()
    {
        // Two lines take 12 + 10 = 22; a third would need 34.
        Lay("aa bb cc dd", new Rect(0, 0, 25, 30), new TextLayoutSettings { Vertical = VerticalAlignment.Bottom, Overflow = TextOverflow.Truncate });

        Assert.Equal(["aa", "bb"], Lines());
        Assert.True(layout.Bounds.Y >= 0f, "the kept lines sit inside the box");
    }

    [Fact]
    public void Truncating_an_unwrapped_line_keeps_the_characters_that_fit_and_aligns_them()
    {
        Lay("abcdefgh", new Rect(0, 0, 45, 30), new TextLayoutSettings { Horizontal = HorizontalAlignment.Right, Wrap = false, Overflow = TextOverflow.Truncate });

        Assert.Equal(["abcd"], Lines());
        // Alignment uses the width of the four kept characters, 40, not of all eight.
        Assert.Equal(45f - 40f + 1f, layout.Glyphs[0].Quad.X, 3);
    }

    [Fact]
    public void A_character_the_font_lacks_gets_a_box_and_one_warning()
    {
        Lay("aé é", new Rect(0, 0, 100, 100));

        // Four characters but three glyphs, since the space is not drawn.
        Assert.Equal(3, layout.Glyphs.Length);
        Assert.NotNull(layout.Glyphs[0].Atlas);
        Assert.Null(layout.Glyphs[1].Atlas);
        // The missing character occurs twice in the text, yet it is reported once.
        var warning = Assert.Single(warnings);
        Assert.Contains("U+00E9", warning);
        Assert.Contains("mono", warning);
    }

    /// <summary>
    /// NaN needs its own row because every ordered comparison with it is false, so a plain "size
    /// &lt;= 0" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_size_that_is_not_positive_lays_out_nothing(float size)
    {
        Lay("abc", new Rect(0, 0, 100, 100), size: size);

        Assert.Equal(0, layout.Glyphs.Length);
    }

    [Fact]
    public void Laying_out_again_allocates_nothing_once_warm()
    {
        source.Set("The quick <b>brown</b> fox <link=a>jumps</link> over the lazy dog", rich: true);
        var box = new Rect(0, 0, 120, 200);
        var settings = new TextLayoutSettings { Horizontal = HorizontalAlignment.Center, Overflow = TextOverflow.Shrink };
        // This first build lets the layout reach its working size, so only repeat builds are
        // measured.
        layout.Build(source, font, 10f, box, settings, log);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            layout.Build(source, font, 10f, box, settings, log);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
