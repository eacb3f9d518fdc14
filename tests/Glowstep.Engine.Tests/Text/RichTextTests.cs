/*
 * Tests how TextSource turns marked-up text into plain text plus a colour, bold flag and link for
 * each character. Set parses the string, and the results are then read from PlainText, Chars and
 * LinkIds. The last test passes such a source on to TextLayout to show that colour tags leave
 * glyph positions unchanged.
 */
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Text;

namespace Glowstep.Engine.Tests.Text;

public sealed class RichTextTests
{
    private readonly TextSource source = new();

    /// <summary>
    /// Tag names ignore case and values may be quoted. Unknown tags, bad values and closing tags
    /// with nothing open stay in the text. In "&lt;&lt;b&gt;x" the first '&lt;' is kept as a
    /// character and parsing resumes at the second, giving "&lt;x".
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=#FF0000>red</color> text", "red text")]
    [InlineData("<COLOR=\"#ff000080\">a</Color>b", "ab")]
    [InlineData("<b>bold</b> and <link=ID1>link</link>", "bold and link")]
    [InlineData("<link='ID 2'>x</link>", "x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("<color=#12345>x", "<color=#12345>x")]
    [InlineData("</color>x</b></link>", "</color>x</b></link>")]
    [InlineData("<b", "<b")]
    [InlineData("<link=>x", "<link=>x")]
    [InlineData("<i>x</i> <size=9>y", "<i>x</i> <size=9>y")]
    [InlineData("<<b>x", "<x")]
    [InlineData("\U0001F600!", "\U0001F600!")]
    public void Known_tags_are_removed_and_anything_malformed_stays_as_written(string text, string plain)
    {
        source.Set(text, rich: true);

        Assert.Equal(plain, source.PlainText);
    }

    [Fact]
    public void Without_rich_text_tags_are_plain_characters()
    {
        source.Set("<b>x</b>", rich: false);

        Assert.Equal("<b>x</b>", source.PlainText);
    }

    [Fact]
    public void Colours_nest_and_the_innermost_wins_until_it_closes()
    {
        source.Set("a<color=#FF0000>b<color=#00FF0080>c</color>d</color>e<color=#0000FF>f", rich: true);

        // Chars is indexed by plain character, not by position in the marked-up string: a to f are
        // 0 to 5. The final colour is never closed and still applies to f.
        var chars = source.Chars;
        Assert.False(chars[0].HasColor);
        Assert.Equal(Color.Parse("#FF0000"), chars[1].Color);
        Assert.Equal(Color.Parse("#00FF0080"), chars[2].Color);
        Assert.Equal(Color.Parse("#FF0000"), chars[3].Color);
        Assert.False(chars[4].HasColor);
        Assert.Equal(Color.Parse("#0000FF"), chars[5].Color);
    }

    [Fact]
    public void Links_and_bold_mark_their_characters()
    {
        source.Set("<link=ID1>a<b>b</b></link>c<link=ID2>d</link>", rich: true);

        Assert.Equal(["ID1", "ID2"], source.LinkIds);
        // Link is an index into LinkIds, with -1 for characters outside a link.
        Assert.Equal([0, 0, -1, 1], source.Chars.Select(c => c.Link));
        Assert.Equal([false, true, false, false], source.Chars.Select(c => c.Bold));
    }

    [Fact]
    public void Hiding_the_untyped_rest_in_a_clear_colour_keeps_the_layout()
    {
        var font = TestFonts.Mono();
        var log = new Engine.Diagnostics.Log();
        const string line = "Once upon a time the lamp woke up and blinked";
        var whole = Layout(line);
        // Steps of 7 also split words, as in "Once up|on", where a tag that counted as a break or
        // took up width would change the wrapping.
        for (var typed = 0; typed <= line.Length; typed += 7)
        {
            var partial = Layout(line[..typed] + "<color=#00000000>" + line[typed..] + "</color>");

            Assert.Equal(whole.Select(g => g.Quad), partial.Select(g => g.Quad));
            // Spaces have no glyph, so they are added back. With 7 characters typed, 38 remain: 30
            // clear glyphs and 8 spaces.
            Assert.Equal(line.Length - typed, partial.Count(g => g.HasColor && g.Color.A == 0f) + line[typed..].Count(c => c == ' '));
        }

        PlacedGlyph[] Layout(string text)
        {
            // A new source and layout for each call keep the full and partial results independent.
            var s = new TextSource();
            s.Set(text, rich: true);
            var layout = new TextLayout();
            layout.Build(s, font, 10f, new Engine.UI.Rect(0, 0, 120, 100), new TextLayoutSettings(), log);
            return layout.Glyphs.ToArray();
        }
    }
}
