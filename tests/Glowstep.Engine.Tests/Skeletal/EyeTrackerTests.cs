/*
 * Checks that the eye bones shift towards a target by at most a radius, on top of whatever pose
 * the animation gives. Each positional test sets a target, calls Update so that the constraint is
 * applied, and then reads the bones' world positions. A step of 0 seconds is enough for that when
 * no animation has to advance.
 */
using System.Numerics;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Engine.Tests.Skeletal;

public class EyeTrackerTests
{
    /// <summary>
    /// World positions of the eyes in the setup pose of the sample figure, whose eye radius is
    /// 0.05.
    /// </summary>
    private static readonly Vector2 LeftEye = new(-0.2f, 2.6f);
    private static readonly Vector2 RightEye = new(0.2f, 2.6f);

    [Fact]
    public void A_target_within_the_radius_is_looked_at_directly()
    {
        var figure = Figure.Create();

        figure.Skeleton.Eyes!.SetTarget(LeftEye + new Vector2(0.03f, 0f));
        figure.Update(0f);

        WorldTransformTests.AssertNear(LeftEye + new Vector2(0.03f, 0f), figure.Skeleton.FindBone("eye_l")!.WorldPosition);
    }

    [Fact]
    public void A_far_target_moves_each_eye_by_the_radius_towards_it()
    {
        var figure = Figure.Create();

        figure.Skeleton.Eyes!.SetTarget(new Vector2(0f, -10f));
        figure.Update(0f);

        var left = figure.Skeleton.FindBone("eye_l")!.WorldPosition;
        Assert.Equal(0.05f, Vector2.Distance(LeftEye, left), 4);
        // The target is below and between the eyes, so the left eye moves down and very slightly
        // right. The head must stay where it was.
        Assert.True(left.Y < LeftEye.Y && left.X > LeftEye.X);
        Assert.Equal(0.05f, Vector2.Distance(RightEye, figure.Skeleton.FindBone("eye_r")!.WorldPosition), 4);
        WorldTransformTests.AssertNear(new Vector2(0f, 2.5f), figure.Skeleton.FindBone("head")!.WorldPosition);
    }

    [Fact]
    public void Changing_then_clearing_the_target_returns_the_eyes_to_their_animated_pose()
    {
        var figure = Figure.Create();
        var eyes = figure.Skeleton.Eyes!;
        eyes.SetTarget(new Vector2(10f, 2.6f));
        figure.Update(0f);
        WorldTransformTests.AssertNear(LeftEye + new Vector2(0.05f, 0f), figure.Skeleton.FindBone("eye_l")!.WorldPosition);

        eyes.SetTarget(new Vector2(-10f, 2.6f));
        figure.Update(0f);
        WorldTransformTests.AssertNear(LeftEye - new Vector2(0.05f, 0f), figure.Skeleton.FindBone("eye_l")!.WorldPosition);

        // Clearing takes effect at the next update, which must not leave the last offset in the
        // bone.
        eyes.ClearTarget();
        figure.Update(0f);
        Assert.Null(eyes.Target);
        WorldTransformTests.AssertNear(LeftEye, figure.Skeleton.FindBone("eye_l")!.WorldPosition);
    }

    [Fact]
    public void The_radius_is_in_skeleton_units_so_a_scaled_figure_moves_its_eyes_as_far_in_proportion()
    {
        var figure = Figure.Create();
        figure.Skeleton.RootTransform = Matrix3x2.CreateScale(2f) * Matrix3x2.CreateTranslation(5f, 0f);

        figure.Skeleton.Eyes!.SetTarget(new Vector2(100f, 5.2f));
        figure.Update(0f);

        // The eye rests at 2 × (-0.2, 2.6) + (5, 0) = (4.6, 5.2), and the radius grows to 2 × 0.05
        // = 0.1, which gives x 4.7.
        WorldTransformTests.AssertNear(new Vector2(4.7f, 5.2f), figure.Skeleton.FindBone("eye_l")!.WorldPosition);
    }

    [Fact]
    public void Eyes_follow_on_top_of_the_animation()
    {
        var figure = Figure.Create();
        figure.State.SetAnimation(0, "wave", true);
        figure.Skeleton.Eyes!.SetTarget(new Vector2(10f, 2.7f));

        figure.Update(0.5f);

        // At 0.5 seconds wave has raised the eye by 0.1 to the target's height, so the look adds a
        // purely sideways 0.05.
        WorldTransformTests.AssertNear(LeftEye + new Vector2(0.05f, 0.1f), figure.Skeleton.FindBone("eye_l")!.WorldPosition);
    }

    /// <summary>
    /// Negative and NaN radii are stored as 0, which keeps NaN out of the bone positions.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_radius_can_be_changed_at_run_time(float radius, float expected)
    {
        var eyes = Figure.Create().Skeleton.Eyes!;

        eyes.Radius = radius;

        Assert.Equal(expected, eyes.Radius);
    }

    [Fact]
    public void A_skeleton_without_an_eye_constraint_has_no_eyes()
    {
        var skeleton = new Skeleton(SkeletonData.Load("""{ "version": 1, "bones": [{ "name": "a" }] }""", "plain.json"));

        Assert.Null(skeleton.Eyes);
    }
}
