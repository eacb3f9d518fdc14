/*
 * Checks how bone transforms combine down a parent chain, using one three-bone skeleton parsed
 * from JSON text. Each test builds its own skeleton, so pose changes do not leak between them.
 * Building it already computes world transforms; after a later change to a bone or the root,
 * UpdateWorldTransform must run before world values are read.
 */
using System.Numerics;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Engine.Tests.Skeletal;

public class WorldTransformTests
{
    /// <summary>
    /// Worked by hand: a sits at (1, 0) turned 90, so b's (2, 0) lands at (1, 2), turned 180. b's X
    /// scale of 2 stretches c's (1, 0) to 2, which the half turn sends to (-1, 2).
    /// </summary>
    private const string Chain = """
        {
          "version": 1,
          "bones": [
            { "name": "a", "position": [1, 0], "rotation": 90 },
            { "name": "b", "parent": "a", "position": [2, 0], "rotation": 90, "scale": [2, 1] },
            { "name": "c", "parent": "b", "position": [1, 0] }
          ],
          "slots": [{ "name": "tip", "bone": "c", "attachment": "tip" }],
          "attachments": { "tip": { "tip": { "type": "point", "position": [0.5, 0], "rotation": 90 } } }
        }
        """;

    [Fact]
    public void A_chain_of_bones_composes_parent_first()
    {
        var skeleton = new Skeleton(SkeletonData.Load(Chain, "chain.json"));

        AssertNear(new Vector2(1, 0), skeleton.FindBone("a")!.WorldPosition);
        AssertNear(new Vector2(1, 2), skeleton.FindBone("b")!.WorldPosition);
        // Half a turn may come back as 180 or -180, so only the size of the angle is compared.
        Assert.Equal(180f, MathF.Abs(skeleton.FindBone("b")!.WorldRotation), 3);
        var c = skeleton.FindBone("c")!;
        AssertNear(new Vector2(-1, 2), c.WorldPosition);
        AssertNear(new Vector2(-2, 0), c.LocalToWorldDirection(Vector2.UnitX));
    }

    [Fact]
    public void The_root_transform_carries_the_whole_skeleton()
    {
        var skeleton = new Skeleton(SkeletonData.Load(Chain, "chain.json"))
        {
            RootTransform = Matrix3x2.CreateScale(2f) * Matrix3x2.CreateTranslation(10, 0),
        };

        // The root is set after the constructor has posed the bones, hence this call. c at (-1, 2)
        // is doubled to (-2, 4), then shifted by 10 to (8, 4); the scale applies before the
        // translation.
        skeleton.UpdateWorldTransform();

        AssertNear(new Vector2(8, 4), skeleton.FindBone("c")!.WorldPosition);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_after_the_next_update()
    {
        var skeleton = new Skeleton(SkeletonData.Load(Chain, "chain.json"));
        var a = skeleton.FindBone("a")!;

        a.Rotation = 0f;
        // The old place is expected here: setting Rotation alone does not move the children.
        AssertNear(new Vector2(-1, 2), skeleton.FindBone("c")!.WorldPosition);
        skeleton.UpdateWorldTransform();

        AssertNear(new Vector2(3, 2), skeleton.FindBone("c")!.WorldPosition);
        skeleton.SetBonesToSetupPose();
        skeleton.UpdateWorldTransform();
        AssertNear(new Vector2(-1, 2), skeleton.FindBone("c")!.WorldPosition);
    }

    [Fact]
    public void A_point_attachment_reports_its_world_place_and_direction()
    {
        var skeleton = new Skeleton(SkeletonData.Load(Chain, "chain.json"));
        var slot = skeleton.FindSlot("tip")!;
        var point = Assert.IsType<PointAttachment>(slot.Attachment);

        AssertNear(new Vector2(-2, 2), point.WorldPosition(slot.Bone));
        // c is turned 180 and the point adds 90; the resulting 270 is reported as -90.
        Assert.Equal(-90f, point.WorldRotation(slot.Bone), 3);
    }

    [Fact]
    public void Unknown_names_find_nothing()
    {
        var skeleton = new Skeleton(SkeletonData.Load(Chain, "chain.json"));

        Assert.Null(skeleton.FindBone("z"));
        Assert.Null(skeleton.FindSlot("z"));
    }

    internal static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
