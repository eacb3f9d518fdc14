namespace Glowstep.Tools.Checking;

/// <summary>Which part of a skeleton a name stands for.</summary>
public enum SkeletonNameKind
{
    Skin = 0,
    Animation = 1,
    Bone = 2,
    Slot = 3,
    Material = 4,
}
