using Glowstep.Tools.Checking.Levels;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// A step's camera goal (posMoveCam) is an object of the level, and a step that sets one also zooms or moves:
/// with neither, no camera move starts and the step waits for one (a warning; the game goes on without it).
/// </summary>
public sealed class LevelCameraRule : IContentRule
{
    public string Name => "level-camera";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var level in LevelSite.All(content))
        {
            foreach (var (_, step) in level.Steps())
            {
                if (step.posMoveCam is not { } goal)
                {
                    continue;
                }

                var site = level.SiteOf(step);
                if (!goal.Transform.IsChildOf(level.Root.Transform))
                {
                    findings.Error(site.File.File, site.Object, nameof(step.posMoveCam), $"the camera goal \"{goal.Name}\" is not an object of the level");
                }

                if (!step.zoom && !step.moveCam)
                {
                    findings.Warning(site.File.File, site.Object, nameof(step.posMoveCam),
                        "set, but neither zoom nor moveCam is: the step moves no camera, so its camera goal is ignored");
                }
            }
        }
    }
}
