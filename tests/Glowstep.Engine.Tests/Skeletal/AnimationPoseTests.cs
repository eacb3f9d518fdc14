/*
 * Checks how animations pose a skeleton: eased and stepped keys, attachment switches, layered
 * tracks and the return to the setup pose. Keyed values build on the bone's setup values: rotation
 * and translation add, scale multiplies. Most tests set tracks on an animated figure, update it by
 * some seconds and read the bones or slots, while the rotation test applies an animation directly.
 */
using System.Numerics;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Engine.Tests.Skeletal;

public class AnimationPoseTests
{
    /// <summary>
    /// One bone with a setup pose that is not neutral, so a value that ignores the setup is
    /// noticed. Both animations key rotation, but only the lower one moves the bone and only the
    /// higher one scales it.
    /// </summary>
    private const string Layers = """
        {
          "version": 1,
          "bones": [{ "name": "a", "rotation": 10, "position": [1, 2], "scale": [2, 2] }],
          "animations": {
            "low": { "bones": { "a": {
              "rotate": [{ "time": 0, "value": 0 }, { "time": 1, "value": 90 }],
              "translate": [{ "time": 0, "value": [0, 0] }, { "time": 1, "value": [4, -2] }]
            } } },
            "high": { "bones": { "a": {
              "rotate": [{ "time": 0, "value": -30, "curve": "stepped" }, { "time": 1, "value": 30 }],
              "scale": [{ "time": 0.5, "value": [0.5, 3] }]
            } } }
          }
        }
        """;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 60f)]
    [InlineData(0.25f, 30f)]
    [InlineData(0.5f, 60f)]
    [InlineData(0.75f, 30f)]
    [InlineData(1f, 0f)]
    public void Bone_rotation_follows_the_eased_keys_on_top_of_the_setup(float time, float easedShareOfSixty)
    {
        var skeleton = new Skeleton(Figure.Data);
        var wave = Figure.Data.FindAnimation("wave")!;
        // Two sample times fall inside eased stretches and take their value from the curve itself:
        // 0.125 is a quarter of the way up to 60, and 0.75 is halfway back down. The other times
        // use the number in their row.
        var expected = time switch
        {
            0.125f => 60f * Curve.EaseInOut.Map(0.25f),
            0.75f => 60f * (1f - Curve.Bezier(0.25f, 0f, 0.75f, 1f).Map(0.5f)),
            _ => easedShareOfSixty,
        };

        wave.Apply(skeleton, time);

        Assert.Equal(expected, skeleton.FindBone("arm_r")!.Rotation, 3);
        Assert.Equal(180f, skeleton.FindBone("arm_l")!.Rotation);
    }

    [Theory]
    [InlineData(0.05f, "eye", 1f, 1f)]
    [InlineData(0.1f, "eye_closed", 1f, 1f)]
    [InlineData(0.29f, "eye_closed", 1f, 1f)]
    [InlineData(0.39f, "eye", 1f, 1f)]
    [InlineData(0.4f, "eye", 0f, 0x80 / 255f)]
    [InlineData(0.5f, "eye", 0f, 0x80 / 255f)]
    public void Slot_keys_switch_attachments_and_step_colours(float time, string eye, float hairGreen, float hairAlpha)
    {
        var figure = Figure.Create();
        figure.ShowSkin(Figure.Data.FindSkin("hair/1"));
        figure.State.SetAnimation(0, "blink", false);

        figure.Update(time);

        var slot = figure.Skeleton.FindSlot("eye_r")!;
        // The name and the attachment it resolves to are checked separately, since both must
        // change together.
        Assert.Equal(eye, slot.AttachmentName);
        Assert.Equal(eye, slot.Attachment!.Name);
        var hair = figure.Skeleton.FindSlot("hair")!.Color;
        Assert.Equal(hairGreen, hair.G, 3);
        Assert.Equal(hairAlpha, hair.A, 3);
    }

    [Fact]
    public void A_higher_track_overrides_what_it_keys_and_leaves_the_rest()
    {
        var figure = new AnimatedSkeleton(SkeletonData.Load(Layers, "layers.json"), new Diagnostics.Log());
        figure.State.SetAnimation(0, "low", true);
        figure.State.SetAnimation(1, "high", true);

        figure.Update(0.5f);

        var bone = figure.Skeleton.Bones[0];
        // The higher track's stepped key holds -30 until time 1, replacing the 45 that the lower
        // track would give.
        Assert.Equal(10f - 30f, bone.Rotation, 4);
        // Only the lower track moves the bone: halfway to (4, -2) is (2, -1), added to the setup
        // (1, 2).
        Assert.Equal(new Vector2(3, 1), bone.Position);
        // The setup (2, 2) multiplied by the key (0.5, 3).
        Assert.Equal(new Vector2(1, 6), bone.Scale);
    }

    [Fact]
    public void Each_apply_starts_from_the_setup_pose()
    {
        var figure = new AnimatedSkeleton(SkeletonData.Load(Layers, "layers.json"), new Diagnostics.Log());
        figure.State.SetAnimation(1, "high", false);
        figure.Update(0.2f);
        // A change made by hand, which the next update must discard along with the old animation's
        // pose.
        figure.Skeleton.Bones[0].Position = new Vector2(50, 50);

        figure.State.ClearTracks();
        figure.Update(0.1f);

        var bone = figure.Skeleton.Bones[0];
        Assert.Equal(10f, bone.Rotation);
        Assert.Equal(new Vector2(1, 2), bone.Position);
        Assert.Equal(new Vector2(2, 2), bone.Scale);
    }

    [Fact]
    public void Animations_pose_only_skeletons_of_their_own_data()
    {
        var figure = Figure.Create();
        var stranger = new Skeleton(SkeletonData.Load(Layers, "layers.json"));

        // The skeleton was built from other data, so applying the state must be refused rather
        // than pose unrelated bones.
        Assert.Throws<ArgumentException>(() => figure.State.Apply(stranger));
    }
}
