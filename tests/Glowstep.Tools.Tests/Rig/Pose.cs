using System.Numerics;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Tools.Tests.Rig;

/// <summary>Everything an animation sets, captured at one time: each bone's world transform, each slot's attachment and colour.</summary>
public sealed class Pose
{
    private Pose(Matrix3x2[] bones, (string? Attachment, SkeletonColor Color)[] slots)
    {
        Bones = bones;
        Slots = slots;
    }

    public Matrix3x2[] Bones { get; }

    public (string? Attachment, SkeletonColor Color)[] Slots { get; }

    /// <summary>A skeleton of <paramref name="data"/> wearing <paramref name="skins"/>, posed by <paramref name="animation"/> at <paramref name="time"/> (null: the setup pose).</summary>
    public static Skeleton Posed(SkeletonData data, IEnumerable<string> skins, string? animation, float time)
    {
        var skeleton = new Skeleton(data);
        skeleton.SetSkin(data.ComposeSkin("default", skins));
        skeleton.SetToSetupPose();
        if (animation is not null)
        {
            data.FindAnimation(animation)!.Apply(skeleton, time);
        }

        skeleton.UpdateWorldTransform();
        return skeleton;
    }

    public static Pose Of(SkeletonData data, string? animation, float time) =>
        Of(Posed(data, [], animation, time));

    public static Pose Of(Skeleton skeleton) =>
        new([.. skeleton.Bones.Select(b => b.WorldTransform)], [.. skeleton.Slots.Select(s => (s.AttachmentName, s.Color))]);

    /// <summary>The first difference from <paramref name="other"/> beyond <paramref name="tolerance"/>, or null when there is none.</summary>
    public string? Difference(Pose other, SkeletonData data, float tolerance)
    {
        for (var i = 0; i < Bones.Length; i++)
        {
            if (!Near(Bones[i], other.Bones[i], tolerance))
            {
                return $"bone {data.Bones[i].Name}: {Bones[i]} vs {other.Bones[i]}";
            }
        }

        for (var i = 0; i < Slots.Length; i++)
        {
            var (a, b) = (Slots[i], other.Slots[i]);
            if (a.Attachment != b.Attachment || !Near(a.Color, b.Color, tolerance))
            {
                return $"slot {data.Slots[i].Name}: {a} vs {b}";
            }
        }

        return null;
    }

    private static bool Near(SkeletonColor a, SkeletonColor b, float tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance
        && Math.Abs(a.B - b.B) <= tolerance && Math.Abs(a.A - b.A) <= tolerance;

    private static bool Near(Matrix3x2 a, Matrix3x2 b, float tolerance) =>
        Math.Abs(a.M11 - b.M11) <= tolerance && Math.Abs(a.M12 - b.M12) <= tolerance
        && Math.Abs(a.M21 - b.M21) <= tolerance && Math.Abs(a.M22 - b.M22) <= tolerance
        && Math.Abs(a.M31 - b.M31) <= tolerance && Math.Abs(a.M32 - b.M32) <= tolerance;
}
