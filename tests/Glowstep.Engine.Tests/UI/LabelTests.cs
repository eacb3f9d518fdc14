/*
 * Follows a Label from its text to draw commands, link hits and layout. The rig gives each label
 * its monospaced test font at size 10, so line breaks and glyph counts can be worked out by hand,
 * and two tests swap that font for a missing one or the default. Drawing is checked after a frame,
 * while text and layout can be read directly from the label.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Text;
using Glowstep.Engine.UI;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.UI;

[Collection(AllocationCollection.Name)]
public sealed class LabelTests
{
    private static readonly Color Ink = Color.Parse("#3B2F5C");
    private readonly UiRig rig = new();

    [Fact]
    public void A_label_draws_one_quad_per_visible_glyph_in_its_colour_or_its_tags()
    {
        var label = rig.Label("label", "ab <color=#FF0000>c</color><color=#00000000>d</color>", Vector2.Zero, new Vector2(200, 50));
        label.color = Ink.WithAlpha(0.5f);
        rig.Frame();

        Assert.Equal(2, rig.CommandsOf(Ink.WithAlpha(0.5f)).Length);
        // The label's alpha multiplies the tag's: opaque red becomes half transparent. The space
        // and the fully transparent "d" give no command, which leaves a, b and c.
        var tagged = Assert.Single(rig.CommandsOf(Color.Parse("#FF0000").WithAlpha(0.5f)));
        Assert.Same(rig.Font.Atlas, tagged.Texture);
        Assert.Equal(3, rig.List.Commands.Length);
    }

    [Fact]
    public void A_number_shown_from_the_digit_buffer_draws_like_its_text_and_a_new_text_replaces_it()
    {
        var label = rig.Label("counter", "", Vector2.Zero, new Vector2(200, 50));
        ITextView view = label;

        view.ShowNumber(-1250);
        rig.Frame();

        Assert.Equal(("-1250", "-1250"), (view.Text, label.PlainText));
        // A number does not go through the text field, which stays null while the digits are
        // shown; the Text and PlainText properties still give them as a string.
        Assert.Null(label.text);
        view.Text = "done";
        Assert.Equal("done", label.PlainText);
    }

    [Fact]
    public void A_counter_that_changes_every_frame_allocates_nothing()
    {
        var label = rig.Label("counter", "", Vector2.Zero, new Vector2(200, 50));
        // The warm-up crosses from 999 to 1000, so the label has already shown four digits when
        // measuring starts. The measured values, 1010 to 1099, need no more room than that.
        for (var value = 990; value < 1010; value++)
        {
            label.ShowNumber(value);
            rig.Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var value = 1010; value < 1100; value++)
        {
            label.ShowNumber(value);
            rig.Frame();
        }

        // Taken before PlainText is read, so a string made for the assertion is not counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("1099", label.PlainText);
    }

    [Fact]
    public void Links_are_found_under_a_screen_point_with_a_rectangle_per_line()
    {
        // 60 wide, the lines are "go", "here", "or", "there": the link "a" covers the second and third.
        var label = rig.Label("links", "go <link=a>here or</link> <link=b>there</link>", Vector2.Zero, new Vector2(60, 40));
        rig.Frame();

        Assert.Equal(["a", "b"], label.Links.Select(l => l.Id));
        Assert.Equal(2, label.Links[0].Rects.Count);
        // Link rectangles are relative to the label's centre. The label sits at the screen centre
        // at scale 1, so adding Centre gives the screen point.
        var here = UiRig.Centre + label.Links[0].Rects[0].Center;
        Assert.Equal("a", label.FindLink(here));
        Assert.Equal(0, label.FindLinkIndex(here));
        Assert.Equal("a", label.FindLink(UiRig.Centre + label.Links[0].Rects[1].Center));
        Assert.Equal("b", label.FindLink(UiRig.Centre + label.Links[1].Rects[0].Center));
        // This point is inside the 60 × 40 label but on no link; the next one is outside the label
        // altogether.
        Assert.Null(label.FindLink(UiRig.Centre + new Vector2(-20f, 15f)));
        Assert.Null(label.FindLink(new Vector2(5f, 5f)));
    }

    [Fact]
    public void A_missing_font_draws_boxes_and_logs_its_path_once()
    {
        var label = rig.Label("label", "ab", Vector2.Zero, new Vector2(200, 50));
        label.font = Font.Missing("Fonts/Gone");
        label.color = Ink;
        rig.Frame();
        // The second frame draws the missing font again, and the log must still hold a single line
        // about it.
        rig.Frame();

        var boxes = rig.CommandsOf(Ink);
        // Two characters give eight commands, four for each box, and none has a texture.
        Assert.Equal(8, boxes.Length);
        Assert.All(boxes, c => Assert.Null(c.Texture));
        Assert.Single(rig.Lines, l => l.Contains("Missing font \"Fonts/Gone\""));
    }

    [Fact]
    public void Without_a_font_a_label_uses_the_default_font_from_the_resources()
    {
        // The default font is looked up below this folder, so it has to be set before the frame
        // that needs the font.
        rig.World.Resources.RootFolder = RepositoryFolders.Resources;
        var label = rig.Label("label", "Hello", Vector2.Zero, new Vector2(400, 100));
        label.font = null;
        label.fontSize = 32f;
        rig.Frame();

        Assert.Equal(5, rig.List.Commands.Length);
        Assert.Equal(Font.DefaultPath, rig.List.Commands[0].Texture!.Name);
        Assert.DoesNotContain(rig.Lines, l => l.StartsWith("Warning", StringComparison.Ordinal));
        // The width is held to a range, 64 to 112 for five letters at size 32, so the test does
        // not depend on exact font metrics.
        Assert.InRange(label.PreferredSize.X, 32f * 2f, 32f * 3.5f);
    }

    [Fact]
    public void The_layout_is_redone_only_when_something_changes()
    {
        var label = rig.Label("label", "one two", Vector2.Zero, new Vector2(200, 50));
        var first = label.Layout.Glyphs[0];

        label.text = "one" + " two";
        Assert.Equal(first, label.Layout.Glyphs[0]);

        label.horizontalAlignment = HorizontalAlignment.Right;
        // No frame has run since the change, so reading Layout must itself bring the glyphs up to
        // date.
        Assert.NotEqual(first.Quad.X, label.Layout.Glyphs[0].Quad.X);

        ((RectTransform)label.Transform).SizeDelta = new Vector2(35, 50);
        // At 35 wide "one two" no longer fits on a line and breaks at the space.
        Assert.Equal(2, label.Layout.LineCount);
    }
}
