using Glowstep.Game.Core;
using Glowstep.Game.Level;
using Glowstep.Tools.Checking.Levels;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// A step object that moves in from a side becomes playable when its begin animation ends, so it needs a
/// skeleton and beginAnims[0]; a many-step object plays beginAnims[k] in place for each later sub-step k.
/// Without them the game goes on at once: a warning. A begin animation the skeleton lacks is left to the
/// animation rule.
/// </summary>
public sealed class LevelEntryRule : IContentRule
{
    public string Name => "level-entry";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var level in LevelSite.All(content))
        {
            foreach (var (_, step) in level.Steps())
            {
                var enters = step.typeMoveOrigin != ObjectController.TYPEMOVEORIGIN.NONE && !step.typeObj.Has(StepKind.StaysInPlace);
                var subSteps = step.typeObj.Has(StepKind.SubSteps) ? level.TargetList(step)?.objectDetects.Count ?? 0 : 1;
                for (var k = enters ? 0 : 1; k < subSteps; k++)
                {
                    CheckBegin(findings, level.SiteOf(step), step, k);
                }
            }
        }
    }

    private static void CheckBegin(Findings findings, ComponentSite site, ObjectController step, int k)
    {
        var when = k == 0 ? $"it enters from {step.typeMoveOrigin}" : $"sub-step {k} starts";
        if (step.sa?.skeletonData is null)
        {
            findings.Warning(site.File.File, site.Object, nameof(step.sa),
                $"no skeleton: when {when} the step waits for beginAnims[{k}], so the game goes on at once without it");
        }
        else if (k >= step.beginAnims.Length || string.IsNullOrEmpty(step.beginAnims[k]))
        {
            findings.Warning(site.File.File, site.Object, nameof(step.beginAnims),
                $"has no beginAnims[{k}]: when {when} the step waits for it, so the game goes on at once without it");
        }
    }
}
