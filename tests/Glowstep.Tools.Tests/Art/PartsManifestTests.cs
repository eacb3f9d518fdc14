/*
 * Builds small rigs and pictures from SVG fixtures in a throw-away folder, runs the art command
 * there and checks the parts manifest it writes. Each test writes its sources first, then runs the
 * command, and then either reads the manifest back through Read or looks for the fault in the log.
 * Successful runs must return 0 before the manifest is worth reading; broken rigs and edited
 * manifests must return 1 with a message. Expected numbers are source units multiplied by the
 * scale of the folder's config rule.
 */
using System.Text.Json;
using Glowstep.Tools.Art;

namespace Glowstep.Tools.Tests.Art;

public sealed class PartsManifestTests
{
    [Fact]
    public void Pivots_and_offsets_come_out_in_pixels_of_the_rasterised_parts()
    {
        // A scale other than 1 is needed here, since at 1 values left in SVG units would pass
        // unnoticed.
        using var folder = new ArtFolder("""{ "rules": [ { "path": "", "scale": 1.5 } ] }""");
        folder.Source("Doll/body.svg", Svgs.Part("doll", "body", "0 100 200 100", "100 150", null, 0, "gs:skin=\"skin\" gs:variant=\"1\""));
        // The view box starts at x = 50, so the pivot inside the cropped picture is ((100 - 50) *
        // 1.5, (90 - 0) * 1.5) = (75, 135).
        folder.Source("Doll/head.svg", Svgs.Part("doll", "head", "50 0 100 100", "100 90", "body", 1, "gs:skin=\"skin\" gs:variant=\"1\""));

        Assert.Equal(0, folder.Run().Code);
        var parts = Read(folder.Layout.Parts);

        var rig = Assert.Single(parts.Rigs);
        Assert.Equal("body", rig.Root);
        Assert.Equal(150, rig.PixelsPerUnit);
        Assert.Equal(["body", "head"], rig.Parts.Select(p => p.Name));
        var head = rig.Parts[1];
        Assert.Equal("body", head.Parent);
        // The offset is the distance from the parent's pivot in the shared frame, with y growing
        // downwards: ((100 - 100) * 1.5, (90 - 150) * 1.5) = (0, -90). The differing view box
        // origins play no part in it.
        Assert.Equal([0, -90], head.Offset);
        var picture = Assert.Single(head.Attachments);
        Assert.Equal("skin/1", picture.Skin);
        Assert.Equal("Art/Doll/head", picture.Png);
        Assert.Equal([150, 150], picture.Size);
        Assert.Equal([75, 135], picture.Pivot);
        // The manifest is written to two places, and both must hold the same text.
        Assert.Equal(File.ReadAllText(folder.Layout.Parts), File.ReadAllText(folder.Layout.PartsCopy));
    }

    [Fact]
    public void One_picture_can_serve_several_skin_categories()
    {
        using var folder = new ArtFolder();
        // The skin attribute is a space-separated list. Each category is joined with the variant,
        // giving two attachments that share one PNG.
        folder.Source("Tool/tip.svg", Svgs.Part("tool", "tip", "0 0 20 20", "10 10", null, 0, "gs:skin=\"color color_son_6\" gs:variant=\"2\""));

        Assert.Equal(0, folder.Run().Code);
        var part = Assert.Single(Assert.Single(Read(folder.Layout.Parts).Rigs).Parts);

        Assert.Equal(["color/2", "color_son_6/2"], part.Attachments.Select(a => a.Skin));
        Assert.All(part.Attachments, a => Assert.Equal("Art/Tool/tip", a.Png));
    }

    [Theory]
    [InlineData("gs:parent=\"nobody\"", "parent 'nobody' of part 'arm' does not exist")]
    [InlineData("", "needs exactly one part without gs:parent, has 2")]
    public void A_broken_rig_is_reported(string armParent, string expected)
    {
        using var folder = new ArtFolder();
        folder.Source("Doll/body.svg", Svgs.Part("doll", "body", "0 0 100 100", "50 50", null, 0));
        // The parent argument stays null so that the raw attribute in armParent decides the case.
        // An empty one leaves arm without a parent, like body, which makes two roots.
        folder.Source("Doll/arm.svg", Svgs.Part("doll", "arm", "0 0 100 100", "20 20", null, 1, armParent));

        var build = folder.Run();

        Assert.Equal(1, build.Code);
        Assert.Contains(expected, build.Log);
    }

    [Fact]
    public void Variants_of_one_part_must_share_its_pivot()
    {
        using var folder = new ArtFolder();
        folder.Source("Doll/body.svg", Svgs.Part("doll", "body", "0 0 100 100", "50 50", null, 0));
        folder.Source("Doll/hair/1.svg", Svgs.Part("doll", "hair", "0 0 100 100", "50 10", "body", 1));
        // This pivot is two units lower than that of the first variant, and the error names this
        // second file.
        folder.Source("Doll/hair/2.svg", Svgs.Part("doll", "hair", "0 0 100 100", "50 12", "body", 1));

        var build = folder.Run();

        Assert.Equal(1, build.Code);
        Assert.Contains("Doll/hair/2.svg: part 'hair' must have the same gs:pivot", build.Log);
    }

    [Fact]
    public void Nine_slice_borders_and_anchor_points_of_plain_pictures_are_listed()
    {
        using var folder = new ArtFolder("""{ "rules": [ { "path": "", "scale": 2 } ] }""");
        // At scale 2 the 100-unit square becomes 200 pixels, the borders 10 20 30 40 become 20 40
        // 60 80 and the pivot 50 0 becomes 100 0. The picture has no rig or part, so it is listed
        // under Images.
        folder.Source("UI/panel.svg", Svgs.Circle(100, "#FFFFFF", "gs:slice=\"10 20 30 40\" gs:pivot=\"50 0\""));

        Assert.Equal(0, folder.Run().Code);
        var image = Assert.Single(Read(folder.Layout.Parts).Images);

        Assert.Equal("Art/UI/panel", image.Png);
        Assert.Equal([200, 200], image.Size);
        Assert.Equal([20, 40, 60, 80], image.Slice!);
        Assert.Equal([100, 0], image.Pivot!);
    }

    [Fact]
    public void Check_notices_a_parts_manifest_that_was_edited()
    {
        using var folder = new ArtFolder();
        folder.Source("UI/dot.svg", Svgs.Circle(40, "#FFC8D2"));
        Assert.Equal(0, folder.Run().Code);
        // A trailing space leaves the JSON value unchanged, so this passes only if the check
        // compares the text itself.
        File.AppendAllText(folder.Layout.PartsCopy, " ");

        var check = folder.Run("--check");

        Assert.Equal(1, check.Code);
        Assert.Contains("content/Resources/Art/parts.json: does not match", check.Log);
    }

    private static PartsManifest Read(string path) =>
        JsonSerializer.Deserialize<PartsManifest>(File.ReadAllText(path), ArtJson.Options)!;
}
