using Glowstep.Game.Core;
using Glowstep.Tools.Checking.Levels;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// A MASKCURL step is played on its page-curl book (maskCurl) and passes when the book is peeled down to paper 0.
/// The peel releases by itself past the middle and then takes no more drags, so only a book that starts on
/// paper 1 can finish its step: anything else leaves the level stuck, an error.
/// </summary>
public sealed class LevelPeelRule : IContentRule
{
    public string Name => "level-peel";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var level in LevelSite.All(content))
        {
            foreach (var (_, step) in level.Steps())
            {
                if (!step.typeObj.Has(StepKind.Peel))
                {
                    continue;
                }

                var site = level.SiteOf(step);
                if (step.maskCurl is not { } book)
                {
                    findings.Error(site.File.File, site.Object, nameof(step.maskCurl), "not set: a MASKCURL step is played on its page-curl book");
                }
                else if (book.currentPaper != 1)
                {
                    var at = level.SiteOf(book);
                    findings.Error(at.File.File, at.Object, nameof(book.currentPaper),
                        $"is {book.currentPaper}, but the book of the MASKCURL step \"{step.GameObject.Name}\" must start on paper 1: one peel takes it to 0 and the peel takes no drag after it");
                }
            }
        }
    }
}
