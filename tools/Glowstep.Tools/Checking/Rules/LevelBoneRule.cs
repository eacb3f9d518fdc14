using Glowstep.Game.Level;
using Glowstep.Tools.Checking.Levels;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// Every bone a level names exists: a step's strbone on its own skeleton, a bone effect's bone on the skeleton
/// it follows, the level's effect bones (infoEffect) on every character drawing shown, a target's effect bone
/// on the target's skeleton.
/// </summary>
public sealed class LevelBoneRule : IContentRule
{
    private const SkeletonNameKind Bone = SkeletonNameKind.Bone;

    public string Name => "level-bones";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var level in LevelSite.All(content))
        {
            var site = level.Site;
            var effects = level.Controller.infoEffect;
            foreach (var v in level.ShownVariants())
            {
                for (var i = 0; i < effects.Length; i++)
                {
                    SkeletonCheck.Require(findings, site, $"infoEffect[{i}].strBoneEffect", Bone, effects[i]?.strBoneEffect ?? "", level.Variant(v), LevelSite.Drawing(v));
                }
            }

            foreach (var (_, step) in level.Steps())
            {
                for (var i = 0; i < step.strbone.Length; i++)
                {
                    SkeletonCheck.Require(findings, level.SiteOf(step), $"strbone[{i}]", Bone, step.strbone[i], step.sa, "the step's sa");
                }
            }

            foreach (var target in level.Components<ObjectDetect>())
            {
                SkeletonCheck.Require(findings, level.SiteOf(target), nameof(target.strBoneEffect), Bone, target.strBoneEffect, target.sa, "the target's sa");
            }

            foreach (var effect in level.Components<EffectForMainAnim>().Where(effect => effect.sa is not null))
            {
                SkeletonCheck.Require(findings, level.SiteOf(effect), nameof(effect.bone), Bone, effect.bone, effect.sa, "its sa");
            }
        }
    }
}
