/*
 * Checks how canvas scaling, anchors and pivots decide where elements end up on screens of
 * different shapes. The helpers build a canvas and its children, and the tests read sizes and
 * corners straight away, without stepping the host, so layout has to be current whenever it is
 * read. World corners are in screen pixels, with index 0 at the bottom left and index 2 at the top
 * right.
 */
using System.Numerics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Tests.UI;

public sealed class LayoutTests
{
    private static (HeadlessHost Host, Canvas Canvas) MakeCanvas(int width, int height, float match)
    {
        var host = new HeadlessHost(width: width, height: height);
        var root = host.World.CreateObject("canvas");
        root.AddComponent<RectTransform>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = match;
        var canvas = root.AddComponent<Canvas>();
        return (host, canvas);
    }

    private static RectTransform Child(World world, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = world.CreateObject("child", parent);
        var rt = obj.AddComponent<RectTransform>();
        rt.SetAnchors(anchorMin, anchorMax);
        rt.Pivot = pivot;
        // The size delta is added to the span between the anchors, so it is the plain size when
        // both anchors are the same point.
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    [Theory]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 2400, 1f, 1.25f)]
    [InlineData(1080, 2400, 0f, 1f)]
    [InlineData(1080, 2400, 0.5f, 1.118034f)]
    public void Scaler_blends_width_and_height_ratios(int width, int height, float match, float expected)
    {
        var (_, canvas) = MakeCanvas(width, height, match);

        Assert.Equal(expected, canvas.ScaleFactor, 4);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    public void Corner_anchored_element_stays_in_its_corner_on_both_shapes(int width, int height)
    {
        var (host, canvas) = MakeCanvas(width, height, 1f);
        var button = Child(host.World, canvas.Transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(100, 50));
        Span<Vector2> corners = stackalloc Vector2[4];

        button.GetWorldCorners(corners);

        var scale = canvas.ScaleFactor;
        // On 540 × 960 the scale is 0.5, so the 20 unit margin is 10 pixels and the top-right
        // corner sits at (530, 950). The 100 × 50 size then puts the bottom-left corner at (480,
        // 925).
        Assert.Equal(width - (20 * scale), corners[2].X, 3);
        Assert.Equal(height - (20 * scale), corners[2].Y, 3);
        Assert.Equal(width - (120 * scale), corners[0].X, 3);
        Assert.Equal(height - (70 * scale), corners[0].Y, 3);
    }

    [Fact]
    public void Stretched_element_covers_its_parent_and_follows_a_resize()
    {
        var (host, canvas) = MakeCanvas(540, 960, 1f);
        var panel = Child(host.World, canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        panel.Stretch();
        var inner = Child(host.World, panel, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(200, 40));

        // At 600 × 1200 the scale becomes 0.625, so the inner element starts at x 300 - 62.5 =
        // 237.5 and y 6.25. It spans 10 to 50 units in height, which is why 20 is inside and 60
        // outside.
        host.World.Screen.Resize(600, 1200);

        Assert.Equal(canvas.RootRect.Size, panel.Size);
        Span<Vector2> corners = stackalloc Vector2[4];
        inner.GetWorldCorners(corners);
        var scale = canvas.ScaleFactor;
        Assert.Equal(300f - (100 * scale), corners[0].X, 3);
        Assert.Equal(10 * scale, corners[0].Y, 3);
        Assert.True(inner.ContainsWorldPoint(new Vector2(300, 20 * scale)));
        Assert.False(inner.ContainsWorldPoint(new Vector2(300, 60 * scale)));
    }

    [Fact]
    public void Size_set_directly_accounts_for_stretched_anchors()
    {
        var (host, canvas) = MakeCanvas(1080, 1920, 1f);
        var bar = Child(host.World, canvas.Transform, new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        bar.SetSize(new Vector2(1000, 30));

        Assert.Equal(new Vector2(1000, 30), bar.Size);
        // The anchors already span the canvas width of 1080, so a width of 1000 needs a delta of
        // -80. Vertically they coincide, and the delta is the height itself.
        Assert.Equal(new Vector2(-80, 30), bar.SizeDelta);
    }

    [Fact]
    public void A_canvas_under_a_moved_object_still_covers_the_screen()
    {
        var host = new HeadlessHost(width: 540, height: 960);
        var holder = host.World.CreateObject("holder");
        holder.Transform.Position = new Vector3(3f, -2f, 0f);
        var obj = host.World.CreateObject("canvas", holder.Transform);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        Span<Vector2> corners = stackalloc Vector2[4];

        canvas.RootRect.GetWorldCorners(corners);

        // The parent's offset must not reach the canvas, which fits itself to the screen.
        Assert.Equal(Vector2.Zero, corners[0]);
        Assert.Equal(new Vector2(540, 960), corners[2]);
    }
}
