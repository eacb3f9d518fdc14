/*
 * Runs the art command against a temporary repository and checks its exit code, its log and the
 * files it leaves. Each test writes SVG sources and, where needed, its own art.json into an
 * ArtFolder, then calls Run, which appends the folder as the root argument; disposing the folder
 * deletes it all. Exit code 0 means success, 1 a fault in sources, settings or stale pictures, and
 * 2 a wrong command line. Several tests build first and then run again with --check, because the
 * check compares the folder with what the last build recorded.
 */
namespace Glowstep.Tools.Tests.Art;

public sealed class ArtCommandTests
{
    [Fact]
    public void Art_rasterises_every_source_to_the_same_relative_path_and_check_passes()
    {
        using var folder = new ArtFolder();
        folder.Source("UI/dot.svg", Svgs.Circle(40, "#FFC8D2"));
        folder.Source("Effect/Glow/ring.svg", Svgs.Circle(60, "#FFFFFF"));

        var build = folder.Run();
        var check = folder.Run("--check");

        Assert.Equal(0, build.Code);
        Assert.True(File.Exists(folder.Picture("UI/dot.png")));
        Assert.True(File.Exists(folder.Picture("Effect/Glow/ring.png")));
        Assert.True(File.Exists(folder.Layout.Manifest));
        // No temporary file may stay beside the pictures once the build is done.
        Assert.False(Directory.EnumerateFiles(folder.Layout.Output, "*.tmp", SearchOption.AllDirectories).Any());
        Assert.Equal(0, check.Code);
    }

    [Theory]
    [InlineData("source", "UI/dot.svg: changed since it was rasterised")]
    [InlineData("picture", "UI/dot.png: differs from what UI/dot.svg made")]
    [InlineData("missing", "UI/dot.png: missing")]
    [InlineData("new", "UI/extra.svg: not rasterised yet")]
    [InlineData("removed", "UI/dot.svg: source removed")]
    [InlineData("stray", "UI/stray.png: made from no source")]
    [InlineData("scale", "UI/dot.svg: its scale or palette in art.json changed")]
    public void Check_names_each_stale_file_and_fails(string change, string expected)
    {
        using var folder = new ArtFolder();
        folder.Source("UI/dot.svg", Svgs.Circle(40, "#FFC8D2"));
        // The build must succeed before the change is made, so that whatever the check reports
        // stems from that one change.
        Assert.Equal(0, folder.Run().Code);
        var source = Path.Combine(folder.Layout.Sources, "UI/dot.svg");
        switch (change)
        {
            case "source":
                folder.Source("UI/dot.svg", Svgs.Circle(40, "#C8FFD2"));
                break;
            case "picture":
                // Dropping the last four bytes leaves the file in place but with other content,
                // which tells this case apart from the missing one.
                File.WriteAllBytes(folder.Picture("UI/dot.png"), File.ReadAllBytes(folder.Picture("UI/dot.png"))[..^4]);
                break;
            case "missing":
                File.Delete(folder.Picture("UI/dot.png"));
                break;
            case "new":
                folder.Source("UI/extra.svg", Svgs.Circle(20, "#FFFFFF"));
                break;
            case "removed":
                File.Delete(source);
                break;
            case "stray":
                // The copy is a valid picture, so it can be reported only because no source
                // accounts for it.
                File.Copy(folder.Picture("UI/dot.png"), folder.Picture("UI/stray.png"));
                break;
            case "scale":
                // Source and picture stay untouched while the scale goes from 1 to 2, so the check
                // has to notice the setting itself.
                File.WriteAllText(folder.Layout.Config, """{ "rules": [ { "path": "", "scale": 2 } ] }""");
                break;
        }

        var check = folder.Run("--check");

        Assert.Equal(1, check.Code);
        Assert.Contains(expected, check.Log);
        // A plain run must repair each kind of staleness, including removed sources and stray
        // pictures, or the check after it would fail again.
        Assert.Equal(0, folder.Run().Code);
        Assert.Equal(0, folder.Run("--check").Code);
    }

    [Fact]
    public void A_bad_svg_is_named_and_skipped_while_the_rest_are_made()
    {
        using var folder = new ArtFolder();
        folder.Source("UI/good.svg", Svgs.Circle(40, "#FFC8D2"));
        // The circle tag is never closed, so the XML parser rejects the text before anything can
        // be drawn.
        folder.Source("UI/broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"><circle");

        var build = folder.Run();
        var check = folder.Run("--check");

        // One bad source makes the exit code 1 even though the good picture is written, so a
        // caller cannot take a partial build for a full one.
        Assert.Equal(1, build.Code);
        Assert.Contains("UI/broken.svg: not well-formed XML", build.Log);
        Assert.True(File.Exists(folder.Picture("UI/good.png")));
        Assert.False(File.Exists(folder.Picture("UI/broken.png")));
        Assert.Equal(1, check.Code);
        Assert.Contains("UI/broken.svg", check.Log);
    }

    [Fact]
    public void A_palette_makes_one_recoloured_picture_per_variant()
    {
        // The second rule names only a palette for the Skin folder. Each variant lists its colours
        // in the order of "from", so "deep" turns #FF0000 into #0000FF while "light" keeps it.
        const string config = """
            {
              "rules": [ { "path": "", "scale": 1 }, { "path": "Skin", "palette": "tone" } ],
              "palettes": { "tone": { "from": ["#FF0000"], "variants": { "light": ["#FF0000"], "deep": ["#0000FF"] } } }
            }
            """;
        using var folder = new ArtFolder(config);
        // The fill is in lower case and the palette in upper case, so the match must ignore the
        // case of hex digits.
        folder.Source("Skin/face.svg", Svgs.Circle(40, "#ff0000"));

        Assert.Equal(0, folder.Run().Code);
        var light = Glowstep.Tools.Art.PngCodec.Decode(folder.Picture("Skin/face/light.png"));
        var deep = Glowstep.Tools.Art.PngCodec.Decode(folder.Picture("Skin/face/deep.png"));
        // Byte offset of pixel (20, 20) in a picture 40 pixels wide with four bytes each: (20 * 40
        // + 20) * 4 = 3280. The circle has radius 14 around that point, so the pixel lies well
        // inside it, clear of the blended edge.
        var middle = ((20 * 40) + 20) * 4;

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, light.Pixels[middle..(middle + 4)]);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, deep.Pixels[middle..(middle + 4)]);
    }

    [Theory]
    [InlineData("""{ "rules": [ { "path": "", "palette": "none" } ] }""", "palette 'none' is not defined")]
    [InlineData("""{ "rules": [ { "path": "", "scale": 0 } ] }""", "is not a positive number")]
    [InlineData("""{ "palettes": { "p": { "from": ["#000000"], "variants": { "a": [] } } }, "rules": [ { "palette": "p" } ] }""", "variant 'a' has 0 colours")]
    public void A_bad_setting_names_the_source_and_fails(string config, string expected)
    {
        using var folder = new ArtFolder(config);
        folder.Source("dot.svg", Svgs.Circle(10, "#000000"));

        var build = folder.Run();

        Assert.Equal(1, build.Code);
        // Settings are matched to a source when it is processed, so the message starts with the
        // source that met the bad rule.
        Assert.Contains("dot.svg: ", build.Log);
        Assert.Contains(expected, build.Log);
    }

    [Theory]
    [InlineData("../../x", "has an empty, \".\" or \"..\" part")]
    [InlineData("../../../../../x", "has an empty, \".\" or \"..\" part")]
    [InlineData("/tmp/x", "has an empty, \".\" or \"..\" part")]
    [InlineData("a\\..\\..\\x", "contains '\\' or ':'")]
    [InlineData("C:x", "contains '\\' or ':'")]
    public void A_variant_name_that_leaves_the_output_folder_is_refused_naming_the_settings_field(string variant, string reason)
    {
        // Backslashes are doubled so that the JSON reader turns them back into single ones;
        // unescaped, the text would be invalid JSON and fail for another reason.
        var config = $$"""{ "rules": [ { "palette": "p" } ], "palettes": { "p": { "from": ["#000000"], "variants": { "{{variant.Replace("\\", "\\\\", StringComparison.Ordinal)}}": ["#FFFFFF"] } } } }""";
        using var folder = new ArtFolder(config);
        folder.Source("dot.svg", Svgs.Circle(10, "#000000"));
        // Where the picture would land if the name were simply joined to the output path. For a
        // rooted name such as "/tmp/x", Path.Combine drops the folders before it, so the result
        // lies outside the root.
        var outside = Path.GetFullPath(Path.Combine(folder.Layout.Output, "dot", variant + ".png"));

        var build = folder.Run();

        Assert.Equal(1, build.Code);
        Assert.Contains($"art/src/art.json: palettes.p.variants: the variant \"{variant}\" (for dot.svg) cannot name a picture", build.Log);
        Assert.Contains(reason, build.Log);
        Assert.False(File.Exists(outside));
        // Looks through the whole root, not only the output folder, so a picture written a few
        // levels up is caught as well.
        Assert.Empty(Directory.EnumerateFiles(folder.Root, "*.png", SearchOption.AllDirectories));
    }

    [Fact]
    public void Unreadable_settings_fail_cleanly()
    {
        using var folder = new ArtFolder("{ \"rules\": [ ");

        var build = folder.Run();

        Assert.Equal(1, build.Code);
        Assert.Contains("art/src/art.json", build.Log);
    }

    [Fact]
    public void An_unknown_argument_prints_the_usage()
    {
        using var folder = new ArtFolder();

        var run = folder.Run("--fast");

        // Code 2 sets a wrong command line apart from code 1, which reports faults in the art
        // itself.
        Assert.Equal(2, run.Code);
        Assert.Contains("usage: art", run.Log);
    }

    [Fact]
    public void The_sheet_assembles_the_rigs_and_lists_the_pictures()
    {
        // The same rig is shown twice, once on its own and once at half scale over a picture. That
        // background is a resource path without extension, met by the UI/dot.svg written below.
        const string config = """
            {
              "rules": [ { "path": "", "scale": 1 } ],
              "sheet": [
                { "rig": "doll", "label": "doll", "scale": 1, "skins": ["body/1"] },
                { "rig": "doll", "label": "in a room", "scale": 0.5, "skins": ["body/1"], "background": "Art/UI/dot", "at": [20, 20] }
              ]
            }
            """;
        using var folder = new ArtFolder(config);
        // The extra attributes file the part under skin "body", variant "1", which is what the
        // sheet asks for as "body/1".
        folder.Source("Doll/body.svg", Svgs.Part("doll", "body", "0 0 100 100", "50 50", null, 0, "gs:skin=\"body\" gs:variant=\"1\""));
        folder.Source("UI/dot.svg", Svgs.Circle(40, "#FFC8D2"));
        var sheet = Path.Combine(folder.Root, "sheet.png");

        var run = folder.Run("--sheet", sheet);

        Assert.Equal(0, run.Code);
        Assert.Contains("art: preview sheet", run.Log);
        var image = Glowstep.Tools.Art.PngCodec.Decode(sheet);
        Assert.Equal(2400, image.Width);
    }

    [Fact]
    public void A_sheet_look_naming_a_missing_rig_fails_the_run()
    {
        // The settings are well formed and the one picture can be built, so the exit code 1 comes
        // from the sheet's rig name alone.
        const string config = """
            { "rules": [ { "path": "", "scale": 1 } ], "sheet": [ { "rig": "ghost", "label": "ghost", "skins": [] } ] }
            """;
        using var folder = new ArtFolder(config);
        folder.Source("UI/dot.svg", Svgs.Circle(40, "#FFC8D2"));

        var run = folder.Run("--sheet", Path.Combine(folder.Root, "sheet.png"));

        Assert.Equal(1, run.Code);
        Assert.Contains("names no rig 'ghost'", run.Log);
    }
}
