/*
 * Checks from two sides that steps can be played on what they name. The first pass walks the steps
 * of each level and resolves their index against that level's own lists; the second takes the
 * targets straight from the content, so a target is checked even if no step names its list. Both
 * passes only add errors to the shared findings, so neither depends on the other's result.
 */
using Glowstep.Game.Core;
using Glowstep.Game.Level;
using Glowstep.Tools.Checking.Levels;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// A step played on targets names a target list of its level that holds targets; a DRAW step names a scratch
/// surface. Every target has a collider on an object tagged "ObjectDetect", or a drag never reaches it.
/// </summary>
public sealed class LevelTargetRule : IContentRule
{
    /// <summary>
    /// Compared with an ordinal, case-sensitive match, so "objectdetect" would be reported.
    /// </summary>
    public const string TargetTag = "ObjectDetect";

    public string Name => "level-targets";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var level in LevelSite.All(content))
        {
            foreach (var (_, step) in level.Steps())
            {
                CheckStep(findings, level, step);
            }
        }

        foreach (var (site, target) in content.Components<ObjectDetect>())
        {
            if (target.collider is not { } collider)
            {
                findings.Error(site.File.File, site.Object, nameof(target.collider), "not set: the target cannot be reached");
            }
            else if (collider.Tag != TargetTag)
            {
                findings.Error(site.File.File, site.Object, nameof(target.collider),
                    $"the collider's object \"{collider.GameObject.Name}\" is tagged \"{collider.Tag}\", but only colliders tagged \"{TargetTag}\" are reached");
            }
        }
    }

    private static void CheckStep(Findings findings, LevelSite level, ObjectController step)
    {
        var site = level.SiteOf(step);
        var index = step.indexLstObjDetect;
        const string field = nameof(step.indexLstObjDetect);
        // Scratch is tested first, so a kind with both flags is checked against cardManagers only;
        // a kind with neither passes unchecked.
        if (step.typeObj.Has(StepKind.Scratch))
        {
            var cards = level.Controller.cardManagers;
            // The range tests must precede the lookup, which would otherwise throw: with 2
            // surfaces, 0 and 1 reach the null test, while -1 and 2 are reported at once.
            if (index < 0 || index >= cards.Count || cards[index] is null)
            {
                findings.Error(site.File.File, site.Object, field, $"is {index}, but a DRAW step needs one of the level's {cards.Count} scratch surfaces (cardManagers)");
            }
        }
        else if (step.typeObj.Has(StepKind.Targets))
        {
            var lists = level.Controller.lstObjDetect;
            if (level.TargetList(step) is not { } list)
            {
                findings.Error(site.File.File, site.Object, field, $"is {index}, but a {step.typeObj} step needs one of the level's {lists.Count} target lists (lstObjDetect)");
            }
            else if (!level.Targets(step).Any())
            {
                // Reached only once the list is resolved, so a step gets one error at most.
                findings.Error(site.File.File, site.Object, field, $"names the target list \"{list.GameObject.Name}\", which holds no targets");
            }
        }
    }
}
