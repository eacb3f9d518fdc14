using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Tools.Checking.Levels;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// A MASKCURL peel is one layer lying on the character, with nothing beside it. A book's page shadows sit beside its
/// pages and along its whole fold, so on a peel they draw as grey boxes over the face and hair: a peel keeps
/// enableShadowEffect off and its back picture carries its shadow (an error). The layer's back is what shows on the
/// curling flap: the same picture as its front shows the sheet's eye and mouth holes in the wrong places, so the
/// back needs a picture of its own, the front mirrored (a warning).
/// </summary>
public sealed class LevelPeelLookRule : IContentRule
{
    public string Name => "level-peel-look";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var level in LevelSite.All(content))
        {
            foreach (var (_, step) in level.Steps())
            {
                if (!step.typeObj.Has(StepKind.Peel) || step.maskCurl is not { } book)
                {
                    continue;
                }

                var at = level.SiteOf(book);
                if (book.enableShadowEffect)
                {
                    findings.Error(at.File.File, at.Object, nameof(book.enableShadowEffect),
                        $"is on, but the peel of the MASKCURL step \"{step.GameObject.Name}\" has nothing beside its layer: its page and fold shadows draw as grey boxes over the character; turn it off and give the back picture its own soft shadow");
                }

                for (var i = 0; i < book.papers.Length; i++)
                {
                    var paper = book.papers[i];
                    if (Picture(paper.Front) is { } front && front == Picture(paper.Back))
                    {
                        findings.Warning(at.File.File, at.Object, $"papers[{i}].Front",
                            $"shows \"{front}\", the same picture as its back: the curling flap shows the layer unmirrored; give it the layer's back, mirrored");
                    }
                }
            }
        }
    }

    private static string? Picture(Engine.Scene.GameObject? page) => page?.GetComponent<Image>()?.sprite?.Name;
}
