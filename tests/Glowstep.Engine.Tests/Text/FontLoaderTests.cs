/*
 * Checks how a font is loaded from a .font.json file and the PNG atlas beside it, through the
 * world's resource loader. The constructor builds a temporary resource root with a tiny atlas and
 * collects the world's log messages; the Load helper then writes the JSON next to the atlas and
 * requests the font by its path without extension. A faulty font file yields null and one log
 * line, while a prefab that names an absent font receives a placeholder. The test of the shipped
 * fonts points the root at the repository's resources instead.
 */
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Tests.Rendering;
using Glowstep.Engine.Text;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.Text;

public sealed class FontLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the GUID gives every case its own folder
    /// and parallel runs cannot collide.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "glowstep-fonts-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();
    private readonly List<string> lines = [];

    public FontLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Fonts"));
        // Eight bytes of 255 make one row, two for each of the 4 pixels, and the same row is used
        // four times.
        var row = Enumerable.Repeat((byte)255, 4 * 2).ToArray();
        File.WriteAllBytes(Path.Combine(folder, "Fonts", "Tiny.png"), PngFixture.Encode(4, 4, 4, 8, [row, row, row, row], 0));
        host.World.Resources.RootFolder = folder;
        host.World.Log.AddSink((_, m) => lines.Add(m));
    }

    /// <summary>
    /// The folder still holds files, and a non-recursive delete throws on a folder that is not
    /// empty.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private Font? Load(string json)
    {
        File.WriteAllText(Path.Combine(folder, "Fonts", "Tiny.font.json"), json);
        return host.World.Resources.Load<Font>("Fonts/Tiny");
    }

    [Fact]
    public void The_shipped_fonts_load_with_every_latin_1_character_and_a_bold_face()
    {
        host.World.Resources.RootFolder = RepositoryFolders.Resources;

        var font = host.World.Resources.Load<Font>(Font.DefaultPath)!;

        Assert.False(font.IsMissing);
        Assert.Equal(FilterMode.Trilinear, font.Atlas.Filter);
        Assert.NotNull(font.Bold);
        // A sample of letters, digits, a space and accented characters, with some from beyond
        // Latin-1 such as the euro sign and the curly quotes.
        foreach (var c in "Az09 !?€…“”–—é ÿ")
        {
            Assert.True(font.TryGetGlyph(c, out var glyph), $"no glyph for '{c}'");
            // This includes the space, which needs a positive advance to keep words apart.
            Assert.True(glyph.Advance > 0f);
        }

        Assert.InRange(font.Ascent + font.Descent, font.Size * 0.9f, font.Size * 1.1f);
    }

    [Fact]
    public void A_font_file_loads_its_metrics_and_glyphs()
    {
        // A glyph is [codepoint, x, y, width, height, offsetX, offsetY, advance], so this is 'A'
        // (65) with a 2 × 3 picture at the atlas origin, offset (0, 1) and advance 3.
        var font = Load("""{ "version": 1, "size": 4, "ascent": 3, "descent": 1, "lineHeight": 5, "glyphs": [[65, 0, 0, 2, 3, 0, 1, 3]] }""")!;

        Assert.Equal((4f, 3f, 1f, 5f), (font.Size, font.Ascent, font.Descent, font.LineHeight));
        Assert.True(font.TryGetGlyph('A', out var glyph));
        Assert.Equal(new PixelRect(0, 0, 2, 3), glyph.Rect);
        Assert.False(font.TryGetGlyph('B', out _));
        Assert.Empty(lines);
    }

    /// <summary>
    /// The second argument is text the log line must contain. One glyph is refused for being 9 wide
    /// on a 4-pixel atlas, and 3e9 for exceeding the largest int, 2,147,483,647. The rows with
    /// unparsable JSON expect no path, only the file name.
    /// </summary>
    [Theory]
    [InlineData("""{ "version": 2, "size": 4, "ascent": 3, "descent": 1, "lineHeight": 5, "glyphs": [] }""", "version")]
    [InlineData("""{ "version": 1, "ascent": 3, "descent": 1, "lineHeight": 5, "glyphs": [] }""", "size")]
    [InlineData("""{ "version": 1, "size": 4, "ascent": 3, "descent": 1, "lineHeight": 5, "glyphs": [[65, 0, 0, 9, 3, 0, 1, 3]] }""", "atlas")]
    [InlineData("""{ "version": 1, "size": 4, "ascent": 3, "descent": 1, "lineHeight": 5, "glyphs": [[65, 0, 0, 1, 1, 0, 1, 3], [65, 0, 0, 1, 1, 0, 1, 3]] }""", "twice")]
    [InlineData("""{ "version": 1, "size": 4, "ascent": 3, "descent": 1, "lineHeight": 5, "glyphs": [[65, 0]] }""", "codepoint")]
    [InlineData("""{ "version": 1, "size": -4, "ascent": 3, "descent": 1, "lineHeight": 5, "glyphs": [] }""", "positive")]
    [InlineData("""{ broken""", "Tiny.font.json")]
    [InlineData("""{ "version": 1, "size": 4, "ascent": 3, "descent": 1, "lineHeight": 5, "glyphs": [null] }""", "$.glyphs[0]: expected a glyph [codepoint, x, y, width, height, offsetX, offsetY, advance], found null")]
    [InlineData("""{ "version": 1, "size": 4, "ascent": 3, "descent": 1, "lineHeight": 5, "glyphs": null }""", "$.glyphs: expected a glyph")]
    [InlineData("""{ "version": 1, "size": 4, "ascent": 3, "descent": 1, "lineHeight": 5, "glyphs": [[65, "0", 0, 1, 1, 0, 1, 3]] }""", "$.glyphs[0][1]: expected a whole number, found the string")]
    [InlineData("""{ "version": 1, "size": 4, "ascent": 3, "descent": 1, "lineHeight": 5, "glyphs": [[3e9, 0, 0, 1, 1, 0, 1, 3]] }""", "$.glyphs[0][0]: expected a whole number, found the number 3e9")]
    [InlineData("""{ "version": 1, "size": 4, "ascent": 3, "descent": 1, "lineHeight": 5, "glyphs": [[65, 0, 0, -1, 1, 0, 1, 3]] }""", "$.glyphs[0]: ")]
    [InlineData("""{ "version": 1, "size": 4, "ascent": 3, "descent": 1, "lineHeight": 5, "glyphs": [[65, 0, 0, 1, 1, 0, 1, 1e39]] }""", "$.glyphs[0][7]: expected a number, found the number 1e39")]
    [InlineData("""{ "version": 1, "size": 4, "ascent": 3, "descent": 1, "lineHeight": 5, "glyphs": [[65, 0, 0, 1, 1, 0, null, 3]] }""", "$.glyphs[0][6]: expected a number, found null")]
    [InlineData("""{ "version": 1, "size": 4, "ascent": 3, "descent": 1, "lineHeight": 5, "bold": 3, "glyphs": [] }""", "$.bold: expected a string, found the number 3")]
    [InlineData("""{ "version": 1, "size": 4, "ascent": 3, "descent": 1, "lineHeight": 5, "bold": "Fonts/\ud800", "glyphs": [] }""", "$.bold: the text holds a lone surrogate escape")]
    [InlineData("""{ "version": 1, "size": 4, "ascent": 3, "descent": 1, "lineHeight": 5, "\udc00glyphs": [] }""", "$: the text holds a lone surrogate escape")]
    [InlineData("""{ "version": 1, "size": null, "ascent": 3, "descent": 1, "lineHeight": 5, "glyphs": [] }""", "$.size: expected a number, found null")]
    [InlineData("""null""", "$: expected an object")]
    [InlineData("""{ "version": 1, "size": 4, "glyphs": [[65, 0""", "Tiny.font.json")]
    public void A_bad_font_file_is_logged_with_its_name_and_loads_as_nothing(string json, string said)
    {
        Assert.Null(Load(json));

        // Single also fails on a second line, so one bad file must produce exactly one message.
        var line = Assert.Single(lines);
        Assert.Contains("Tiny.font.json", line);
        Assert.Contains(said, line);
    }

    [Fact]
    public void Content_that_names_a_missing_font_gets_the_placeholder_font()
    {
        File.WriteAllText(Path.Combine(folder, "Sign.prefab.json"), """
            { "components": [ { "type": "Label", "fields": { "font": { "asset": "Fonts/Gone" }, "text": "x" } } ] }
            """);

        var label = host.World.Resources.Load<GameObject>("Sign")!.GetComponent<Engine.UI.Label>()!;

        // The label gets a usable font object instead of null, and its name stays the path that
        // was asked for, so the missing asset can be identified.
        Assert.True(label.font!.IsMissing);
        Assert.Equal("Fonts/Gone", label.font.Name);
    }
}
