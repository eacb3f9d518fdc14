/*
 * Checks the quads that a skeleton writes for its region attachments: corners in world space,
 * picture coordinates, colour and material. The tests load one small card skeleton, write into a
 * buffer sized by the slot count, and compare against corners worked out by hand. A changed root
 * transform is followed by a world transform update before the quads are written.
 */
using System.Numerics;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Engine.Tests.Skeletal;

public class RegionQuadTests
{
    /// <summary>
    /// Of the four slots two hold regions; the point and the empty slot are there to be skipped.
    /// </summary>
    private const string Card = """
        {
          "version": 1,
          "bones": [{ "name": "root" }, { "name": "b", "parent": "root", "position": [1, 1], "rotation": 90 }],
          "slots": [
            { "name": "back", "bone": "root", "attachment": "plain" },
            { "name": "mark", "bone": "b", "attachment": "point" },
            { "name": "empty", "bone": "b" },
            { "name": "card", "bone": "b", "color": "80808080", "attachment": "card" }
          ],
          "attachments": {
            "back": { "plain": { "material": "back", "region": [0, 0, 4, 4], "size": [1, 1] } },
            "mark": { "point": { "type": "point" } },
            "card": { "card": { "material": "cards", "region": [10, 20, 30, 40], "size": [2, 1], "pivot": [0, 0] } }
          }
        }
        """;

    [Fact]
    public void Each_region_in_draw_order_gives_world_corners_uvs_colour_and_material()
    {
        var skeleton = new Skeleton(SkeletonData.Load(Card, "card.json")) { Color = new SkeletonColor(1f, 0.5f, 1f, 1f) };
        var quads = new RegionQuad[skeleton.Slots.Count];

        var count = skeleton.WriteRegionQuads(quads);

        Assert.Equal(2, count);
        Assert.Equal(("back", 0), (quads[0].Material, quads[0].SlotIndex));
        var card = quads[1];
        // Quads are packed without gaps, so the card sits at index 1 but still reports its slot,
        // 3.
        Assert.Equal(("cards", 3), (card.Material, card.SlotIndex));
        WorldTransformTests.AssertNear(new Vector2(1, 1), card.BottomLeft);
        // The pivot is the bottom left corner, at bone b. The local corner (2, 0) turns by 90
        // degrees to (0, 2), and adding (1, 1) gives (1, 3).
        WorldTransformTests.AssertNear(new Vector2(1, 3), card.BottomRight);
        WorldTransformTests.AssertNear(new Vector2(0, 3), card.TopRight);
        WorldTransformTests.AssertNear(new Vector2(0, 1), card.TopLeft);
        // Coordinates are picture pixels with y downwards: the region starts at (10, 20) and is 30
        // × 40, so its bottom edge is at 60.
        Assert.Equal(
            [new Vector2(10, 60), new Vector2(40, 60), new Vector2(40, 20), new Vector2(10, 20)],
            new[] { card.UvBottomLeft, card.UvBottomRight, card.UvTopRight, card.UvTopLeft });
        var grey = 128f / 255f;
        Assert.Equal(new SkeletonColor(grey, grey / 2f, grey, grey), card.Color);
    }

    [Fact]
    public void A_buffer_shorter_than_the_slot_count_is_refused()
    {
        var skeleton = new Skeleton(SkeletonData.Load(Card, "card.json"));

        // Three places would hold the two quads, but the check goes by the four slots.
        Assert.Throws<ArgumentException>(() => skeleton.WriteRegionQuads(new RegionQuad[3]));
    }

    [Fact]
    public void Quads_follow_the_root_transform()
    {
        var skeleton = new Skeleton(SkeletonData.Load(Card, "card.json")) { RootTransform = Matrix3x2.CreateTranslation(0, 10) };
        skeleton.UpdateWorldTransform();
        var quads = new RegionQuad[skeleton.Slots.Count];

        skeleton.WriteRegionQuads(quads);

        WorldTransformTests.AssertNear(new Vector2(1, 11), quads[1].BottomLeft);
    }
}
