/*
 * Rasterizes small draw lists in memory and checks the RGBA bytes, either at chosen pixels or by
 * counting the covered ones. The constructor prepares a transparent 64×32 list, each test adds its
 * shapes, and xUnit's new instance per test keeps them from piling up. List coordinates grow
 * upwards from the bottom, while picture rows count from the top, so the y given to Box and the
 * row given to PixelAt run in opposite directions.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Tools.Preview;

namespace Glowstep.Tools.Tests.Preview;

public sealed class DrawListRasterizerTests
{
    private readonly DrawList list = new();

    public DrawListRasterizerTests()
    {
        // The transparent clear colour is what lets Covered take alpha above zero as a sign that
        // something was drawn.
        list.Reset(64, 32);
        list.ClearColor = Color.Clear;
    }

    /// <summary>
    /// Maps the unit square to the box. The scale must come first: Box(10, 4, 20, 10) starts at
    /// (10, 4), but with the order swapped the offset would be scaled too, to (200, 40).
    /// </summary>
    private static Matrix3x2 Box(float x, float y, float width, float height) =>
        Matrix3x2.CreateScale(width, height) * Matrix3x2.CreateTranslation(x, y);

    private static Color PixelAt(byte[] rgba, int width, int x, int row)
    {
        var i = ((row * width) + x) * 4;
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    private static int Covered(byte[] rgba) => Enumerable.Range(0, rgba.Length / 4).Count(i => rgba[(i * 4) + 3] > 0);

    [Fact]
    public void A_half_transparent_quad_covers_its_pixels_once_with_no_doubled_seam()
    {
        list.AddQuad(null, UvRect.Full, Box(10f, 4f, 20f, 10f), new Color(1f, 0f, 0f, 0.5f), DrawState.None);
        DrawVertex[] fan = [new(new Vector2(40f, 4f), default), new(new Vector2(60f, 4f), default), new(new Vector2(60f, 24f), default), new(new Vector2(40f, 24f), default)];
        list.AddTriangles(null, fan, [0, 1, 2, 0, 2, 3], Matrix3x2.Identity, new Color(0f, 0f, 1f, 0.5f), DrawState.None);

        var rgba = new DrawListRasterizer().Rasterize(list);

        Assert.Equal((20 * 10) + (20 * 20), Covered(rgba));
        // Half alpha is stored as 128 (127.5 rounded up). A pixel on the shared diagonal drawn by
        // both triangles would blend twice and reach about 191.
        for (var i = 0; i < rgba.Length; i += 4)
        {
            Assert.True(rgba[i + 3] is 0 or 128, $"pixel {i / 4} has alpha {rgba[i + 3]}");
        }
    }

    [Fact]
    public void Screen_rows_count_from_the_bottom_and_picture_rows_from_the_top()
    {
        // The quad spans y 0 to 2, which is picture rows 30 and 31.
        list.AddQuad(null, UvRect.Full, Box(0f, 0f, 64f, 2f), Color.White, DrawState.None);

        var rgba = new DrawListRasterizer().Rasterize(list);

        Assert.Equal(Color.White, PixelAt(rgba, 64, 5, 31));
        Assert.Equal(Color.Clear, PixelAt(rgba, 64, 5, 0));
    }

    [Fact]
    public void A_scissor_clip_keeps_only_its_rectangle()
    {
        // The two vectors are corners, not a corner and a size, so 8×4 pixels remain.
        var clip = list.AddClip(new Aabb(new Vector2(8f, 8f), new Vector2(16f, 12f)));
        list.AddQuad(null, UvRect.Full, Box(0f, 0f, 64f, 32f), Color.White, new DrawState(clip, 0, MaskInteraction.None, BlendMode.Alpha));

        Assert.Equal(8 * 4, Covered(new DrawListRasterizer().Rasterize(list)));
    }

    [Fact]
    public void Textures_are_sampled_by_nearest_pixel_or_blended_between_pixels()
    {
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        var sharp = Texture.FromColors("sharp", 2, 1, (x, _) => x == 0 ? red : blue);
        sharp.Filter = FilterMode.Point;
        var soft = Texture.FromColors("soft", 2, 1, (x, _) => x == 0 ? red : blue);
        list.AddQuad(sharp, UvRect.Full, Box(0f, 16f, 32f, 16f), Color.White, DrawState.None);
        list.AddQuad(soft, UvRect.Full, Box(32f, 16f, 32f, 16f), Color.White, DrawState.None);

        var rgba = new DrawListRasterizer().Rasterize(list);

        Assert.Equal(red, PixelAt(rgba, 64, 15, 4));
        Assert.Equal(blue, PixelAt(rgba, 64, 16, 4));
        // The soft texture's pixel centres fall at x 40 and 56, so x 48 lies about halfway between
        // them. At x 32, left of the first centre, the colour is pure red.
        var middle = PixelAt(rgba, 64, 48, 4);
        Assert.InRange(middle.R, 0.45f, 0.55f);
        Assert.InRange(middle.B, 0.45f, 0.55f);
        Assert.Equal(red, PixelAt(rgba, 64, 32, 4));
    }

    [Fact]
    public void Alpha_covers_by_its_share_and_additive_light_adds()
    {
        list.ClearColor = new Color(0.2f, 0.2f, 0.2f);
        list.AddQuad(null, UvRect.Full, Box(0f, 0f, 32f, 32f), new Color(1f, 1f, 1f, 0.5f), DrawState.None);
        list.AddQuad(null, UvRect.Full, Box(32f, 0f, 32f, 32f), new Color(0.4f, 0f, 0f, 1f), new DrawState(0, 0, MaskInteraction.None, BlendMode.Additive));

        var rgba = new DrawListRasterizer().Rasterize(list);

        // Half of 0.2 plus half of 1 is 0.6, or 153. The additive quad gives 0.2 + 0.4 = 0.6 in
        // red and leaves the other channels at 0.2, or 51.
        Assert.Equal(Color.FromBytes(153, 153, 153), PixelAt(rgba, 64, 10, 10));
        Assert.Equal(Color.FromBytes(153, 51, 51), PixelAt(rgba, 64, 40, 10));
    }
}
