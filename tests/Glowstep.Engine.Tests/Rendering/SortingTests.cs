/*
 * Checks the order in which sprites are drawn, and which are left out. Every sprite gets its own
 * colour, which serves as its identity: DrawOrder runs a frame and reads the colours back from the
 * command list. Add sets the sorting keys, namely layer, order within the layer and depth.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

public sealed class SortingTests
{
    private readonly RenderRig rig = new();

    public SortingTests()
    {
        // The two layers sit on either side of Default, so tests can place a sprite before or
        // after it.
        rig.Renderer.SortingLayers.Define("Back", -5);
        rig.Renderer.SortingLayers.Define("Front", 5);
    }

    private string[] DrawOrder()
    {
        rig.Frame();
        var names = new List<string>();
        foreach (var command in rig.List.Commands)
        {
            names.Add(command.Color.ToHex());
        }

        return [.. names];
    }

    private void Add(string hex, string layer, int order, float z)
    {
        var r = rig.Sprite(hex, Color.Parse(hex), Vector2.Zero, Vector2.One, z: z);
        r.sortingLayerName = layer;
        r.sortingOrder = order;
    }

    [Theory]
    [InlineData("layer beats order and depth", "Front", 0, 0f, "Back", 99, -9f)]
    [InlineData("order beats depth", "Default", 1, -5f, "Default", 0, 5f)]
    [InlineData("farther (larger z) draws first", "Default", 0, 1f, "Default", 0, 2f)]
    public void Second_named_draws_first(string why, string layerA, int orderA, float zA, string layerB, int orderB, float zB)
    {
        // The sprite expected last is created first. Hierarchy order alone would draw it first, so
        // only the sorting keys can make the test pass.
        Add("#AA0000", layerA, orderA, zA);
        Add("#00BB00", layerB, orderB, zB);

        // The list pattern also fixes the length, so a missing or extra command fails too.
        Assert.True(DrawOrder() is ["#00BB00", "#AA0000"], why);
    }

    [Fact]
    public void Equal_keys_keep_hierarchy_order_depth_first()
    {
        var parent = rig.Sprite("parent", Color.Parse("#000001"), Vector2.Zero, Vector2.One);
        rig.Sprite("child", Color.Parse("#000002"), Vector2.Zero, Vector2.One, parent.Transform);
        rig.Sprite("sibling", Color.Parse("#000003"), Vector2.Zero, Vector2.One);
        var late = rig.Sprite("late", Color.Parse("#000004"), Vector2.Zero, Vector2.One);
        // Created last but moved to the front of its siblings, so it must draw first: position in
        // the hierarchy counts, not age. The child comes straight after its parent and ahead of
        // the parent's sibling.
        late.Transform.SetAsFirstSibling();

        Assert.Equal(["#000004", "#000001", "#000002", "#000003"], DrawOrder().Where(c => c.StartsWith("#0000")).ToArray());
    }

    [Fact]
    public void Unknown_layer_draws_as_default_and_is_logged_once()
    {
        Add("#AA0000", "Default", 1, 0f);
        // Treated as Default, its order 0 puts it ahead of the red sprite's order 1, and both come
        // before Front.
        Add("#00BB00", "Nowhere", 0, 0f);
        Add("#0000CC", "Front", 0, 0f);

        Assert.Equal(["#00BB00", "#AA0000", "#0000CC"], DrawOrder());
        // A second frame meets the unknown layer again, and must not log it again.
        DrawOrder();
        Assert.Single(rig.Lines, l => l.Contains("\"Nowhere\""));
    }

    [Fact]
    public void Hidden_disabled_and_out_of_view_renderers_are_not_drawn()
    {
        var hidden = rig.Sprite("hidden", Color.Parse("#000001"), Vector2.Zero, Vector2.One);
        var disabled = rig.Sprite("disabled", Color.Parse("#000002"), Vector2.Zero, Vector2.One);
        rig.Sprite("far", Color.Parse("#000003"), new Vector2(10f, 0f), Vector2.One);
        // The view ends at x = 2.5. This sprite spans 2.4 to 3.4 and still shows a sliver, while
        // the one at 10 starts at 9.5 and is skipped.
        rig.Sprite("edge", Color.Parse("#000004"), new Vector2(2.9f, 0f), Vector2.One);
        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;

        Assert.Equal(["#000004"], DrawOrder());
    }
}
