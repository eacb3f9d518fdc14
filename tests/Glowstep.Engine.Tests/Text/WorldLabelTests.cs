/*
 * Tests WorldLabel, text placed in the scene and drawn through the same command list as sprites.
 * Label creates a configured object in the rig's world, rig.Frame renders it, and the tests
 * inspect the resulting draw commands or log lines. One unit covers 40 pixels and world x 0 falls
 * on pixel 100, which is how layout positions turn into the expected screen values.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Tests.Rendering;
using Glowstep.Engine.Text;

namespace Glowstep.Engine.Tests.Text;

public sealed class WorldLabelTests
{
    private readonly RenderRig rig = new();

    private WorldLabel Label(string text, Vector2 at, int order)
    {
        var obj = rig.World.CreateObject("label");
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var label = obj.AddComponent<WorldLabel>();
        label.font = TestFonts.Mono();
        label.fontSize = 0.5f;
        label.text = text;
        label.sortingOrder = order;
        label.color = Color.Parse("#112233");
        return label;
    }

    [Fact]
    public void World_text_is_laid_out_in_world_units_and_sorted_with_the_sprites()
    {
        // The label is created first but drawn second, so sortingOrder decides the order, not
        // creation. Each of its two letters gives one command.
        var label = Label("ab", Vector2.Zero, 2);
        rig.Sprite("behind", Color.White, Vector2.Zero, Vector2.One).sortingOrder = 1;
        rig.Sprite("front", Color.Black, Vector2.Zero, Vector2.One).sortingOrder = 3;
        rig.Frame();

        var colours = rig.List.Commands.ToArray().Select(c => c.Color).ToArray();
        Assert.Equal([Color.White, label.color, label.color, Color.Black], colours);
        // Centred in a 4 × 1 box: "ab" is 1 unit wide (0.5 an em, 40 pixels a unit), so "a" starts at x -0.5 + 0.05.
        var a = Aabb.OfUnitSquare(rig.List.Commands[1].Transform);
        Assert.Equal(100f + ((-0.5f + 0.05f) * 40f), a.Min.X, 2);
        // The picture is 8 of the font's 10 baked pixels, so at size 0.5 it is 0.4 units wide, or
        // 16 pixels.
        Assert.Equal(0.4f * 40f, a.Size.X, 2);
    }

    [Fact]
    public void World_text_out_of_view_is_culled()
    {
        // 50 units is 2000 pixels to the right of the centre.
        Label("far away", new Vector2(50f, 0f), 0);
        rig.Frame();

        Assert.Empty(rig.List.Commands.ToArray());
    }

    [Fact]
    public void World_text_shrinks_below_one_unit_when_its_size_is_small()
    {
        var label = Label("a line that is far too long", Vector2.Zero, 0);
        label.overflow = TextOverflow.Shrink;
        label.size = new Vector2(2f, 0.5f);
        label.minFontSize = 0.05f;

        // No frame has been rendered, so reading Layout must itself reflect the fields just set.
        // At size 0.5 the 27 characters would be 13.5 units long.
        Assert.InRange(label.Layout.FontSize, 0.05f, 0.5f);
        Assert.True(label.Layout.Bounds.Width <= 2f + 1e-3f);
    }

    [Fact]
    public void A_size_that_is_not_positive_draws_nothing_and_is_logged_once()
    {
        var label = Label("ab", Vector2.Zero, 0);
        label.fontSize = float.NaN;
        // Two frames with the same bad size must produce a single message.
        rig.Frame();
        rig.Frame();

        Assert.Empty(rig.List.Commands.ToArray());
        Assert.Single(rig.Lines, l => l.Contains("font size NaN"));
    }
}
