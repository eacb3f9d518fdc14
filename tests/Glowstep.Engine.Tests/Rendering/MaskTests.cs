/*
 * Checks how sprite masks cut renderers that ask to be seen only inside or only outside them. The
 * constructor lays three equal squares over each other, one for each interaction, and tests add
 * masks, run a frame and compare the areas left. A whole square is 6400 square pixels, and one
 * square unit is 1600. Masks act together as one set for the frame, so the inside and outside
 * areas must add up to the whole square.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

public sealed class MaskTests
{
    private static readonly Color Plain = Color.Parse("#111111");
    private static readonly Color Inside = Color.Parse("#222222");
    private static readonly Color Outside = Color.Parse("#333333");

    private readonly RenderRig rig = new();

    /// <summary>
    /// Runs before each test, so each starts with the squares and no mask. The different colours
    /// are what CommandOf finds the commands by.
    /// </summary>
    public MaskTests()
    {
        // Three 2×2-unit squares (80×80 pixels) on top of each other.
        rig.Sprite("plain", Plain, Vector2.Zero, new Vector2(2f, 2f));
        rig.Sprite("inside", Inside, Vector2.Zero, new Vector2(2f, 2f)).maskInteraction = MaskInteraction.VisibleInsideMask;
        rig.Sprite("outside", Outside, Vector2.Zero, new Vector2(2f, 2f)).maskInteraction = MaskInteraction.VisibleOutsideMask;
    }

    private SpriteMask Mask(Vector2 at, Vector2 size, float rotation = 0f)
    {
        var obj = rig.World.CreateObject("mask");
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.Transform.LocalRotation = rotation;
        var mask = obj.AddComponent<SpriteMask>();
        mask.size = size;
        return mask;
    }

    [Fact]
    public void Commands_carry_their_renderers_mask_interaction_and_the_frames_mask_set()
    {
        Mask(new Vector2(-1f, 0f), new Vector2(2f, 4f));
        rig.Frame();

        Assert.Equal(MaskInteraction.None, rig.CommandOf(Plain).State.Mask);
        Assert.Equal(MaskInteraction.VisibleInsideMask, rig.CommandOf(Inside).State.Mask);
        Assert.Equal(MaskInteraction.VisibleOutsideMask, rig.CommandOf(Outside).State.Mask);
        // One mask adds four corners to the set.
        Assert.Equal(4, rig.List.GetMaskCorners(rig.CommandOf(Inside).State.MaskSet).Length);
    }

    /// <summary>
    /// The left mask spans x −2..0 but meets the square only on −1..0, so 1 × 2 units or 3200
    /// remain. The diamond has sides of √2, so its area is 2 units, again 3200, and its corners
    /// just touch the square's edges.
    /// </summary>
    [Theory]
    [InlineData("left half masked", -1f, 0f, 2f, 4f, 0f, 3200f)]
    [InlineData("mask covers all", 0f, 0f, 4f, 4f, 0f, 6400f)]
    [InlineData("mask misses", 2f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData("diamond in the middle", 0f, 0f, 1.4142135f, 1.4142135f, 45f, 3200f)]
    public void Inside_shows_where_the_mask_covers_and_outside_the_rest(string why, float x, float y, float w, float h, float rotation, float insideArea)
    {
        Mask(new Vector2(x, y), new Vector2(w, h), rotation);
        rig.Frame();

        // The renderer without an interaction must stay whole whatever the mask does.
        Assert.Equal(6400f, rig.AreaOf(rig.CommandOf(Plain)), 1);
        Assert.True(MathF.Abs(insideArea - rig.AreaOf(rig.CommandOf(Inside))) < 1f, why);
        Assert.True(MathF.Abs(6400f - insideArea - rig.AreaOf(rig.CommandOf(Outside))) < 1f, why);
    }

    [Fact]
    public void With_no_mask_inside_renderers_vanish_and_outside_ones_show_whole()
    {
        rig.Frame();

        // The command is still in the list, as CommandOf finds it; it just has no area left.
        Assert.Equal(0f, rig.AreaOf(rig.CommandOf(Inside)));
        Assert.Equal(6400f, rig.AreaOf(rig.CommandOf(Outside)), 1);
    }

    [Fact]
    public void Overlapping_masks_count_once()
    {
        // The masks cover x −1..0 and −0.5..0.5. Counted separately they would hide 2 × 2 units,
        // the whole square, so a double count would show.
        Mask(new Vector2(-0.5f, 0f), new Vector2(1f, 4f));
        Mask(new Vector2(0f, 0f), new Vector2(1f, 4f));
        rig.Frame();

        // Together they cover x −1..0.5: 1.5 × 2 units of the square.
        Assert.Equal(1.5f * 2f * 1600f, rig.AreaOf(rig.CommandOf(Inside)), 1);
        Assert.Equal(0.5f * 2f * 1600f, rig.AreaOf(rig.CommandOf(Outside)), 1);
    }

    [Fact]
    public void Masks_follow_their_objects_and_hidden_masks_do_nothing()
    {
        var mask = Mask(new Vector2(-1f, 0f), new Vector2(2f, 4f));
        rig.Frame();
        Assert.Equal(3200f, rig.AreaOf(rig.CommandOf(Inside)), 1);

        // The mask now spans x −2.5..−0.5 and meets the square on −1..−0.5 only: 0.5 × 2 × 1600 =
        // 1600.
        mask.Transform.LocalPosition = new Vector3(-1.5f, 0f, 0f);
        rig.Frame();
        Assert.Equal(1600f, rig.AreaOf(rig.CommandOf(Inside)), 1);

        // With its only mask inactive, the frame behaves as if there were none.
        mask.GameObject.SetActive(false);
        rig.Frame();
        Assert.Equal(0f, rig.AreaOf(rig.CommandOf(Inside)));
    }

    [Fact]
    public void Cut_pieces_keep_the_texture_coordinates_of_the_whole()
    {
        Mask(new Vector2(-1f, 0f), new Vector2(2f, 4f));
        rig.Frame();

        var triangles = new CommandTessellator().Tessellate(rig.List, rig.CommandOf(Inside));
        foreach (var v in triangles)
        {
            // The square spans x 60..140 px and u 0..1; the kept half ends at the mask's edge, x = 100, u = 0.5.
            Assert.Equal((v.Position.X - 60f) / 80f, v.Uv.X, 4);
            // The small excess over 100 leaves room for float rounding at the cut.
            Assert.InRange(v.Position.X, 60f, 100.001f);
        }
    }
}
