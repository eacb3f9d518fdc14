using Glowstep.Game.Core;
using Glowstep.Game.Level;
using Glowstep.Tools.Checking.Levels;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// What the player must touch first shows: a cream (touched before its step's surface appears) carries a hint
/// marker (targetWarning), and a step held on the character, which draws nothing of its own, carries an allowed
/// hint marker (targetWarning with displayTargetWarning) where to hold. Without one the step gives no sign of what
/// to do, an error.
/// </summary>
public sealed class LevelPreparationRule : IContentRule
{
    public string Name => "level-preparation";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var level in LevelSite.All(content))
        {
            foreach (var cream in level.Components<CreamObj>())
            {
                if (cream.targetWarning is null)
                {
                    var site = level.SiteOf(cream);
                    findings.Error(site.File.File, site.Object, nameof(cream.targetWarning),
                        "not set: the cream is touched before its step's surface shows, so a marker on it shows the player where to start");
                }
            }

            foreach (var (_, step) in level.Steps())
            {
                if (!step.typeObj.Has(StepKind.Hold | StepKind.CharacterAnimation))
                {
                    continue;
                }

                var site = level.SiteOf(step);
                if (step.targetWarning is null)
                {
                    findings.Error(site.File.File, site.Object, nameof(step.targetWarning),
                        $"not set: a {step.typeObj} step is held on the character and draws nothing, so a marker shows the player where to hold");
                }
                else if (!step.displayTargetWarning)
                {
                    findings.Error(site.File.File, site.Object, nameof(step.displayTargetWarning),
                        $"false, so the marker \"{step.targetWarning.Name}\" of the {step.typeObj} step never shows where to hold");
                }
            }
        }
    }
}
