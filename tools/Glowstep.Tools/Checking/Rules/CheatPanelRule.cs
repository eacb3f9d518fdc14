using Glowstep.Game.DevTools;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>The testers' panel has its four text fields: without one, what it reads is always empty and its button only complains.</summary>
public sealed class CheatPanelRule : IContentRule
{
    public string Name => "cheat-panel";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var (site, panel) in content.Components<CheatPanel>())
        {
            foreach (var (field, input) in new[] { (nameof(panel.starIF), panel.starIF), (nameof(panel.cashIF), panel.cashIF), (nameof(panel.chapterIF), panel.chapterIF), (nameof(panel.levelIF), panel.levelIF) })
            {
                if (input is null)
                {
                    findings.Error(site.File.File, site.Object, field, "not set: the panel reads nothing there, so its button only shows its message");
                }
            }
        }
    }
}
