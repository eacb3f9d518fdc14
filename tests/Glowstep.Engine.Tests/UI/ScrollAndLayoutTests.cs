/*
 * Checks linear and grid layouts and the scroll view that moves a fitted column of cards. Layouts
 * are applied when the host steps, so a test adds the children first, steps, and then reads
 * positions. Scrolling is driven by simulated drags, and its tests judge it by the content's
 * anchored position, which grows as the list moves up.
 */
using System.Numerics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Tests.UI;

public sealed class ScrollAndLayoutTests
{
    private readonly HeadlessHost host = new(width: 1080, height: 1920);
    private readonly Canvas canvas;

    public ScrollAndLayoutTests()
    {
        var root = host.World.CreateObject("canvas");
        root.AddComponent<RectTransform>();
        canvas = root.AddComponent<Canvas>();
    }

    private RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        var rt = host.World.CreateObject(name, parent).AddComponent<RectTransform>();
        rt.SizeDelta = size;
        return rt;
    }

    private (ScrollView Scroll, RectTransform Content) MakeList(int cards)
    {
        var view = Rect("view", canvas.Transform, new Vector2(600, 400));
        // Makes the view itself a pointer target, so a drag can start anywhere on it.
        view.GameObject.AddComponent<HitBox>();
        var scroll = view.GameObject.AddComponent<ScrollView>();
        var content = Rect("content", view, new Vector2(600, 0));
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1f);
        // The anchors now stretch across the view, so a zero delta means its full 600 width; the
        // height is left to the fitting layout.
        content.SizeDelta = new Vector2(0, 0);
        var layout = content.GameObject.AddComponent<LinearLayout>();
        layout.spacing = 20;
        layout.padding.top = 10;
        layout.padding.bottom = 10;
        layout.fitContent = true;
        for (var i = 0; i < cards; i++)
        {
            Rect("card " + i, content, new Vector2(500, 180));
        }

        scroll.content = content;
        host.Step();
        return (scroll, content);
    }

    [Fact]
    public void Column_places_cards_top_down_and_fits_its_height()
    {
        var (_, content) = MakeList(3);

        Assert.Equal(10 + (3 * 180) + (2 * 20) + 10, content.Size.Y);
        var second = (RectTransform)content.GetChild(1);
        // Positions run from the parent's top-left corner to the card's centre, with y negative
        // downwards. The second card's centre is 10 + 180 + 20 + 90 = 300 down, and 250 is half
        // its own width.
        Assert.Equal(new Vector2(250, -(10 + 180 + 20 + 90)), second.AnchoredPosition);
    }

    [Fact]
    public void Grid_fills_rows_left_to_right()
    {
        var panel = Rect("grid", canvas.Transform, new Vector2(700, 700));
        var grid = panel.GameObject.AddComponent<GridLayout>();
        grid.cellSize = new Vector2(200, 100);
        grid.columns = 3;
        grid.spacing = 10;
        grid.rowSpacing = 5;
        for (var i = 0; i < 5; i++)
        {
            Rect("cell " + i, panel, Vector2.One);
        }

        host.Step();

        var fifth = (RectTransform)panel.GetChild(4);
        Assert.Equal(new Vector2(200, 100), fifth.Size);
        // The fifth cell is in the second row and second column. One cell and one gap precede it
        // on each axis, 210 across and 105 down, and half a cell leads to its centre. The cell
        // size replaces the child's own 1 × 1.
        Assert.Equal(new Vector2(210 + 100, -(105 + 50)), fifth.AnchoredPosition);
    }

    [Fact]
    public void Dragging_scrolls_within_the_content_and_clamps_at_the_ends()
    {
        var (scroll, content) = MakeList(6);
        var start = content.AnchoredPosition;
        // Six cards give 10 + 1080 + 100 + 10 = 1200 of content, so a 400 high view can scroll by
        // 800.
        var range = content.Size.Y - 400;

        // The pointer stays down here, so the position is read before any glide can add to the 100
        // pixels.
        host.Drag(new Vector2(540, 900), new Vector2(540, 1000), frames: 5, release: false);
        Assert.Equal(start.Y + 100, content.AnchoredPosition.Y, 1);
        host.PointerUp();

        // A drag of 1000 exceeds the range of 800, and the wait lets the content settle at its
        // end. The start has to lie on the view, which spans y 760 to 1160.
        host.Drag(new Vector2(540, 800), new Vector2(540, 1800), frames: 5);
        host.RunFor(2f);
        Assert.Equal(start.Y + range, content.AnchoredPosition.Y, 1);

        host.Drag(new Vector2(540, 1100), new Vector2(540, 100), frames: 5);
        host.RunFor(2f);
        Assert.Equal(start.Y, content.AnchoredPosition.Y, 1);

        scroll.ScrollToTop();
        Assert.Equal(start.Y, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_fling_glides_on_after_release_and_slows_to_a_stop()
    {
        // Twelve cards leave a range of 2000, enough room for the glide to fade before it meets
        // the end.
        var (scroll, content) = MakeList(12);

        host.Drag(new Vector2(540, 900), new Vector2(540, 1000), frames: 4);
        var atRelease = content.AnchoredPosition.Y;
        host.Step(10);
        var later = content.AnchoredPosition.Y;
        host.RunFor(5f);

        Assert.True(later > atRelease);
        // The speed must reach exactly zero and not just become small.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }
}
