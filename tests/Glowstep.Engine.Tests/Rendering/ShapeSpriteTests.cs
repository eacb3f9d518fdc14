/*
 * Checks how small JSON shape descriptions become sprites when loaded through the world's
 * resources. Shape writes the JSON into a temporary UI folder, which the constructor has set up as
 * the resource root, and loads it by its path without extension. The tests then sample alpha at
 * telling pixels, or read the messages that the log sink gathered in lines.
 */
using System.Numerics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

public sealed class ShapeSpriteTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "glowstep-shapes-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();
    private readonly List<string> lines = [];

    public ShapeSpriteTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "UI"));
        host.World.Resources.RootFolder = folder;
        host.World.Log.AddSink((_, m) => lines.Add(m));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Gives null when the load fails, which the test of bad files relies on; the other tests
    /// expect a sprite.
    /// </summary>
    private Sprite? Shape(string name, string json)
    {
        File.WriteAllText(Path.Combine(folder, "UI", name + ShapeSpriteLoader.Extension), json);
        return host.World.Resources.Load<Sprite>("UI/" + name);
    }

    [Fact]
    public void A_rounded_rectangle_is_white_solid_inside_clear_outside_and_sliced_by_its_corners()
    {
        var sprite = Shape("Card", """{ "size": [64, 32], "radius": 10 }""")!;

        var texture = sprite.Texture;
        Assert.Equal((64, 32), (texture.Width, texture.Height));
        Assert.Equal(Color.White, texture.GetPixel(32, 16));
        Assert.Equal(0, texture.GetPixel(0, 0).A8);
        Assert.InRange(texture.GetPixel(12, 0).A8, 100, 255);
        // The border is one pixel more than the radius of 10, so the slices hold the whole corner.
        Assert.Equal(new Vector4(11f), sprite.Border);
    }

    [Fact]
    public void A_ring_keeps_only_its_outline()
    {
        // A radius of half the side makes a circle. Row 3 lies within the 8-pixel band at the top,
        // the centre lies inside the hole, and (1, 1) is about 43 pixels from the centre, outside
        // the radius of 32.
        var texture = Shape("Ring", """{ "size": [64, 64], "radius": 32, "thickness": 8 }""")!.Texture;

        Assert.Equal(0, texture.GetPixel(32, 32).A8);
        Assert.Equal(255, texture.GetPixel(32, 3).A8);
        Assert.Equal(0, texture.GetPixel(1, 1).A8);
    }

    [Fact]
    public void A_soft_shape_fades_out_inside_its_picture()
    {
        var texture = Shape("Glow", """{ "size": [64, 64], "radius": 32, "softness": 32 }""")!.Texture;

        // Samples go from the centre to the top edge: nearly solid, partly clear, then almost
        // gone. The ranges leave room for rounding and for the exact curve of the fade.
        Assert.InRange(texture.GetPixel(32, 32).A8, 245, 255);
        Assert.InRange(texture.GetPixel(32, 12).A8, 40, 220);
        Assert.InRange(texture.GetPixel(32, 0).A8, 0, 8);
    }

    /// <summary>
    /// The cases cover sizes that are zero, negative, huge, null or text, a radius above half the
    /// side (6 on 10), an unknown key, numbers beyond the range of a float (1e39), a lone surrogate
    /// in a key, and text that is cut off or is no JSON.
    /// </summary>
    [Theory]
    [InlineData("""{ "size": [0, 10] }""")]
    [InlineData("""{ "size": [10, 10], "radius": 6 }""")]
    [InlineData("""{ "size": [10, 10], "colour": "red" }""")]
    [InlineData("""not json""")]
    [InlineData("""null""")]
    [InlineData("""{ "size": null }""")]
    [InlineData("""{ "size": [10, null] }""")]
    [InlineData("""{ "size": [10, "10"] }""")]
    [InlineData("""{ "size": [1e10, 10] }""")]
    [InlineData("""{ "size": [-10, 10] }""")]
    [InlineData("""{ "size": [10, 10], "thickness": 1e39 }""")]
    [InlineData("""{ "size": [10, 10], "radius": -1e39 }""")]
    [InlineData("""{ "size": [10, 10], "\ud800": 1 }""")]
    [InlineData("""{ "size": [10, 1""")]
    public void A_bad_shape_file_is_logged_with_its_name_and_loads_as_nothing(string json)
    {
        Assert.Null(Shape("Bad", json));

        Assert.Contains(lines, l => l.Contains("Bad.shape.json"));
        // The fault must be reported with the file's name and without the message "could not be
        // loaded".
        Assert.DoesNotContain(lines, l => l.Contains("could not be loaded"));
    }

    [Fact]
    public void A_picture_of_the_same_path_wins_over_the_shape()
    {
        // The PNG is 1 pixel wide and the shape 8, so the width tells which of the two was loaded.
        var rows = new[] { new byte[] { 255, 0, 0, 255 } };
        File.WriteAllBytes(Path.Combine(folder, "UI", "Both.png"), PngFixture.Encode(1, 1, 6, 8, rows, 0));

        Assert.Equal(1, Shape("Both", """{ "size": [8, 8] }""")!.Texture.Width);
    }
}
