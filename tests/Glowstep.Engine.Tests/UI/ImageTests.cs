/*
 * Checks the shape, area and texture coordinates of the draw commands that images produce for
 * their fill, slice and aspect settings. A test places an image on the rig's canvas, runs a frame
 * and then looks the commands up by the image's colour, so that colour must belong to one image
 * alone. Settings have to be in place before the frame, because the draw list is read after it.
 * xUnit builds a new instance, and so a new rig, for each test case.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Tests.UI;

public sealed class ImageTests
{
    private static readonly Color Fill = Color.Parse("#7B6CF6");
    private readonly UiRig rig = new();

    /// <summary>A 200 × 100 image at the canvas centre: screen x 100..300, y 350..450.</summary>
    private Image Filled(FillMethod method, float amount, FillOrigin origin = FillOrigin.Left)
    {
        var image = rig.Image("fill", Vector2.Zero, new Vector2(200, 100), Fill, sprite: Sprite.FromTexture(rig.White));
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.FillAmount = amount;
        return image;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 50f)]
    [InlineData(0.5f, 100f)]
    [InlineData(1f, 200f)]
    [InlineData(1.5f, 200f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_horizontal_fill_shows_its_share_from_the_left_clamped_to_the_whole(float amount, float width)
    {
        // A quarter of the 200 wide image is 50 pixels, and the texture is cut by the same share,
        // so U1 is 0.25. Amounts outside 0 to 1 are clamped, and NaN has to be stored as a real
        // number, because NaN would fail the range check below.
        var image = Filled(FillMethod.Horizontal, amount);
        rig.Frame();

        Assert.InRange(image.FillAmount, 0f, 1f);
        var commands = rig.CommandsOf(Fill);
        // A fill of zero width must leave no command at all, not a quad without area.
        if (width == 0f)
        {
            Assert.Empty(commands);
            return;
        }

        var box = Aabb.OfUnitSquare(Assert.Single(commands).Transform);
        Assert.Equal(100f, box.Min.X, 3);
        Assert.Equal(width, box.Size.X, 3);
        Assert.Equal(100f, box.Size.Y, 3);
        Assert.Equal(width / 200f, commands[0].Uv.U1, 3);
    }

    [Fact]
    public void A_fill_from_the_right_keeps_the_right_edge_and_the_right_of_the_picture()
    {
        Filled(FillMethod.Horizontal, 0.25f, FillOrigin.Right);
        rig.Frame();

        var command = rig.CommandOf(Fill);
        var box = Aabb.OfUnitSquare(command.Transform);
        // A quarter is 50 pixels, so the left edge moves from 100 to 250 while the right edge
        // stays at 300. The texture keeps its last quarter, 0.75 to 1, so the picture is cropped
        // and not squeezed.
        Assert.Equal((250f, 300f), (box.Min.X, box.Max.X));
        Assert.Equal((0.75f, 1f), (command.Uv.U0, command.Uv.U1));
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.7f)]
    [InlineData(1f)]
    public void A_radial_fill_covers_its_share_of_the_rectangle(float amount)
    {
        Filled(FillMethod.Radial360, amount, FillOrigin.Top);
        rig.Frame();

        var triangles = rig.Triangles(rig.CommandOf(Fill));
        // At multiples of an eighth the edge of the fill meets a corner or the middle of a side,
        // so the area equals the amount. At 0.7 it does not: the share is about 0.7094, or roughly
        // 14188 of the 20000 square pixels.
        var expected = amount is 0.7f ? Radial07Share() : amount;
        Assert.Equal(expected * 200f * 100f, UiRig.Area(triangles), 0);
    }

    [Fact]
    public void A_radial_fill_turns_clockwise_from_the_top_or_the_other_way()
    {
        var image = Filled(FillMethod.Radial360, 0.25f, FillOrigin.Top);
        rig.Frame();
        // Y grows upwards, so the top-right quarter lies at or beyond the centre (200, 400) on
        // both axes. The small slack absorbs rounding.
        Assert.All(rig.Triangles(rig.CommandOf(Fill)), v => Assert.True(v.Position.X >= 200f - 1e-3f && v.Position.Y >= 400f - 1e-3f, $"{v.Position} is not in the top-right quarter"));

        image.fillClockwise = false;
        rig.Frame();
        Assert.All(rig.Triangles(rig.CommandOf(Fill)), v => Assert.True(v.Position.X <= 200f + 1e-3f && v.Position.Y >= 400f - 1e-3f, $"{v.Position} is not in the top-left quarter"));
    }

    [Fact]
    public void An_empty_radial_fill_draws_nothing()
    {
        Filled(FillMethod.Radial360, 0f);
        rig.Frame();

        Assert.Empty(rig.CommandsOf(Fill));
    }

    [Theory]
    [InlineData(200f, 100f, new[] { -100f, -90f, 90f, 100f })]
    [InlineData(10f, 10f, new[] { -5f, 0f, 0f, 5f })]
    public void A_sliced_image_keeps_its_borders_and_stretches_its_middle(float width, float height, float[] columns)
    {
        var texture = Texture.FromColors("panel", 30, 30, (_, _) => Color.White);
        var sprite = Sprite.FromTexture(texture, border: new Vector4(10f));
        // Two 10 unit borders fit into a width of 200, giving columns at -100, -90, 90 and 100. In
        // a width of 10 they shrink to 5 each, and the middle column collapses to nothing.
        var image = rig.Image("panel", Vector2.Zero, new Vector2(width, height), Fill, sprite: sprite);
        image.type = ImageType.Sliced;
        rig.Frame();

        var command = rig.CommandOf(Fill);
        Assert.False(command.IsQuad);
        // Four by four vertices make nine cells of two triangles each, hence 9 × 6 = 54 indices,
        // even when the middle cells have no area.
        Assert.Equal(54, command.IndexCount);
        var vertices = rig.List.Vertices.Slice(command.FirstVertex, 16).ToArray();
        Assert.Equal(columns, vertices.Take(4).Select(v => v.Position.X));
        Assert.Equal([0f, 1f / 3f, 2f / 3f, 1f], vertices.Take(4).Select(v => MathF.Round(v.Uv.X, 5)), new ApproxEqual());
        Assert.Equal(width * height, UiRig.Area(rig.Triangles(command)), 1);
    }

    [Fact]
    public void Preserving_the_aspect_centres_the_picture_at_its_own_shape()
    {
        var texture = Texture.FromColors("wide", 40, 20, (_, _) => Color.White);
        var image = rig.Image("wide", Vector2.Zero, new Vector2(200, 200), Fill, sprite: Sprite.FromTexture(texture));
        image.preserveAspect = true;
        rig.Frame();

        // The 40 × 20 picture grows by 5, the smaller of 200 / 40 and 200 / 20, to 200 × 100. The
        // spare 100 pixels of height are split evenly above and below.
        var box = Aabb.OfUnitSquare(rig.CommandOf(Fill).Transform);
        Assert.Equal(new Vector2(100f, 350f), box.Min);
        Assert.Equal(new Vector2(200f, 100f), box.Size);
    }

    [Fact]
    public void Without_a_sprite_an_image_is_plain_colour()
    {
        rig.Image("plain", Vector2.Zero, new Vector2(50, 50), Fill);
        rig.Frame();

        Assert.Null(rig.CommandOf(Fill).Texture);
    }

    /// <summary>
    /// Seven tenths of a turn clockwise from the top, measured on the square: the two right quarters, the bottom-left
    /// eighth up to the corner, and from the corner up the left edge to 18° below its middle (tan 18° of the half-height).
    /// </summary>
    private static float Radial07Share() => 0.5f + 0.125f + ((1f - MathF.Tan(18f * MathF.PI / 180f)) / 8f);

    private sealed class ApproxEqual : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and so need equal hashes; a constant is the
        /// simple way to ensure that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
