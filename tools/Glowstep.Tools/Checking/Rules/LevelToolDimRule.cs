using Glowstep.Engine.Rendering;
using Glowstep.Game.Level;
using Glowstep.Tools.Checking.Levels;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// A step with a tutorial spotlight (indexMaskTut) dims the whole screen but the spotlight with the tutorial panel's
/// dimming layer (Prefab/TutPanel, its bg). The step's own tool lies outside the spotlight, so a tool that draws
/// under the dimming is shown dimmed, just when the player is to pick it up: its skeleton must draw above it.
/// </summary>
public sealed class LevelToolDimRule : IContentRule
{
    public string Name => "level-tool-dim";

    public void Check(ContentModel content, Findings findings)
    {
        var dim = content.Components<TutPanel>().Select(c => c.Component.bg?.GetComponent<SpriteRenderer>()).FirstOrDefault(r => r is not null);
        if (dim is null)
        {
            return;
        }

        foreach (var level in LevelSite.All(content))
        {
            foreach (var (_, step) in level.Steps())
            {
                if (step.indexMaskTut < 0 || step.sa is not { } tool
                    || tool.sortingLayerName != dim.sortingLayerName || tool.sortingOrder > dim.sortingOrder)
                {
                    continue;
                }

                var site = level.SiteOf(tool);
                findings.Error(site.File.File, site.Object, nameof(tool.sortingOrder),
                    $"is {tool.sortingOrder}, but the step \"{step.GameObject.Name}\" shows a tutorial spotlight and the tutorial's dimming draws at {dim.sortingOrder}: the tool the player is to pick up shows dimmed; draw it above {dim.sortingOrder}");
            }
        }
    }
}
