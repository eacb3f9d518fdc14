using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Game.Level;

/// <summary>An effect that sticks to a bone of a skeleton while it is shown.</summary>
public sealed class EffectForMainAnim : Component
{
    public string bone = "";
    public Vector3 pos;
    public SkeletonAnimation? sa;

    public void ActiveMe(SkeletonAnimation? skeleton, string boneName)
    {
    }
}
