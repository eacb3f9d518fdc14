/*
 * Works out from the parts manifest where the corners of each picture belong and compares them
 * with the quads that the generated skeleton draws in its setup pose. PivotInSkeleton supplies the
 * expected pivot, Quad the drawn result and AssertNear the comparison. The manifest counts pixels
 * with y down and the skeleton units with y up, hence the divisions and changed signs. The eyes
 * are one picture in the manifest but two slots in the skeleton, so they have a test of their own.
 */
using System.Numerics;
using Glowstep.Engine.Skeletal;
using Glowstep.Tools.Art;
using Glowstep.Tools.Rig;

namespace Glowstep.Tools.Tests.Rig;

/// <summary>The setup pose puts every picture exactly where the parts manifest places it.</summary>
public sealed class PlacementTests
{
    public static TheoryData<string> Rigs => new() { "character", "tool0", "tool1", "tool2" };

    [Theory]
    [MemberData(nameof(Rigs))]
    public void Every_picture_sits_at_its_parts_offset_and_pivot(string rigName)
    {
        var rig = PartsRigging.Find(GeneratedRigs.Parts, rigName);
        var data = GeneratedRigs.Data(rigName);
        foreach (var part in rig.Parts.Where(p => p.Name != "eyes"))
        {
            foreach (var attachment in part.Attachments)
            {
                var quad = Quad(data, attachment.Skin, part.Name);
                var pivot = PivotInSkeleton(rig, part);
                // The pivot is measured from the picture's top left corner, so that corner lies
                // left of and above it. At 100 pixels per unit, a pivot of (50, 20) puts the
                // corner 0.5 to the left and 0.2 up.
                var topLeft = pivot + new Vector2((float)-attachment.Pivot[0], (float)attachment.Pivot[1]) / (float)rig.PixelsPerUnit;
                // The height is negative because y points up, so adding the size to the top left
                // gives the bottom right.
                var size = new Vector2(attachment.Size[0], -attachment.Size[1]) / (float)rig.PixelsPerUnit;

                AssertNear(topLeft, quad.TopLeft, $"{attachment.Png} top left");
                AssertNear(topLeft + size, quad.BottomRight, $"{attachment.Png} bottom right");
                Assert.Equal(attachment.Png, quad.Material);
            }
        }
    }

    [Fact]
    public void The_two_eye_halves_make_up_the_whole_eyes_picture()
    {
        var rig = PartsRigging.Find(GeneratedRigs.Parts, CharacterRig.RigName);
        var eyes = PartsRigging.Part(rig, "eyes");
        var data = GeneratedRigs.Data(CharacterRig.RigName);
        foreach (var attachment in eyes.Attachments)
        {
            var left = Quad(data, attachment.Skin, "eye_l");
            var right = Quad(data, attachment.Skin, "eye_r");
            var topLeft = PivotInSkeleton(rig, eyes) + new Vector2((float)-attachment.Pivot[0], (float)attachment.Pivot[1]) / (float)rig.PixelsPerUnit;
            var size = new Vector2(attachment.Size[0], -attachment.Size[1]) / (float)rig.PixelsPerUnit;

            AssertNear(topLeft, left.TopLeft, "left half's top left");
            AssertNear(left.BottomRight, right.BottomLeft, "the halves' seam");
            AssertNear(topLeft + size, right.BottomRight, "right half's bottom right");
            Assert.Equal(new Vector2(0, 0), left.UvTopLeft);
            // Both halves cut the same picture at the same column, so none of it is lost or drawn
            // twice. These coordinates are in pixels, and the right half ends at the full picture
            // size.
            Assert.Equal(left.UvBottomRight, right.UvBottomLeft);
            Assert.Equal(new Vector2(attachment.Size[0], attachment.Size[1]), right.UvBottomRight);
        }
    }

    private static RegionQuad Quad(SkeletonData data, string skin, string slot)
    {
        var skeleton = Pose.Posed(data, [skin], null, 0);
        var quads = new RegionQuad[data.Slots.Count];
        var count = skeleton.WriteRegionQuads(quads);
        var index = data.FindSlot(slot)!.Index;
        // Only the first count entries were written. Single throws when the slot drew nothing, so
        // a missing picture fails here.
        return quads.AsSpan(0, count).ToArray().Single(q => q.SlotIndex == index);
    }

    /// <summary>The part's pivot from the parts manifest alone: its offsets up to the root, in units, y up.</summary>
    private static Vector2 PivotInSkeleton(PartsRig rig, PartsPart part)
    {
        var position = Vector2.Zero;
        // Climbs to the part without a parent, adding offsets: (30, 40) inside a parent at (100,
        // 200) gives (130, -240) pixels before the division.
        for (var p = part; p is not null; p = p.Parent is null ? null : PartsRigging.Part(rig, p.Parent))
        {
            position += new Vector2((float)p.Offset[0], (float)-p.Offset[1]) / (float)rig.PixelsPerUnit;
        }

        return position;
    }

    /// <summary>
    /// Allows a distance just under 0.5 / 150, about 0.0033 units, for each rig, whatever its
    /// PixelsPerUnit.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f / 150, $"{what}: expected {expected}, found {actual}");
}
