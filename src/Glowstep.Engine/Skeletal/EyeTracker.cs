using System.Numerics;

namespace Glowstep.Engine.Skeletal;

/// <summary>
/// Moves the eye bones of a live skeleton from their animated place towards a target point in world space,
/// by at most <see cref="Radius"/> skeleton units. Without a target the eyes keep their animated pose.
/// </summary>
public sealed class EyeTracker
{
    private readonly bool[] isEye;
    private float radius;

    internal EyeTracker(EyeConstraintData data, int boneCount)
    {
        Data = data;
        radius = data.Radius;
        isEye = new bool[boneCount];
        foreach (var bone in data.Bones)
        {
            isEye[bone.Index] = true;
        }
    }

    public EyeConstraintData Data { get; }

    /// <summary>Starts as authored; a negative value counts as 0.</summary>
    public float Radius
    {
        get => radius;
        set => radius = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    public Vector2? Target { get; private set; }

    public void SetTarget(Vector2 worldPoint) => Target = worldPoint;

    public void ClearTarget() => Target = null;

    internal bool IsEye(int boneIndex) => isEye[boneIndex];

    /// <summary>
    /// Moves an eye bone whose world transform was just computed. The limit is measured in the skeleton's own
    /// units, so a scaled skeleton moves its eyes by the same share of its size.
    /// </summary>
    internal void Pull(Bone bone, Vector2 targetInSkeleton, in Matrix3x2 root, in Matrix3x2 inverseRoot)
    {
        var toTarget = targetInSkeleton - Vector2.Transform(bone.WorldPosition, inverseRoot);
        var distance = toTarget.Length();
        if (distance > radius)
        {
            toTarget *= radius / distance;
        }

        bone.MoveWorld(Vector2.TransformNormal(toTarget, root));
    }
}
