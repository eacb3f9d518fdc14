namespace Glowstep.Engine.Skeletal;

/// <summary>Eye bones that move towards a target point, at most <see cref="Radius"/> skeleton units from their animated place.</summary>
public sealed class EyeConstraintData
{
    internal EyeConstraintData(IReadOnlyList<BoneData> bones, float radius)
    {
        Bones = bones;
        Radius = radius;
    }

    public IReadOnlyList<BoneData> Bones { get; }

    public float Radius { get; }
}
