using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Game.Level;

/// <summary>An effect that sticks to a bone of a skeleton while it is shown, keeping its own depth.</summary>
public sealed class EffectForMainAnim : Component
{
    public string bone = "";
    public Vector3 pos;
    public SkeletonAnimation? sa;

    /// <summary>Follows <paramref name="boneName"/> of <paramref name="skeleton"/> from now on, placed there at once, and shows itself.</summary>
    public void ActiveMe(SkeletonAnimation? skeleton, string boneName)
    {
        sa = skeleton;
        bone = boneName;
        FollowBone();
        GameObject.SetActive(true);
    }

    protected override void LateUpdate() => FollowBone();

    private void FollowBone()
    {
        if (sa is null || string.IsNullOrEmpty(bone) || !sa.TryGetBoneWorldPosition(bone, out var at))
        {
            return;
        }

        pos = new Vector3(at, Transform.Position.Z);
        Transform.Position = pos;
    }
}
