using System.Globalization;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.UI.Menu;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// The level map can show the whole catalogue: its chapter row holds a chapter card for every chapter and its
/// level list a level card for every level of the longest chapter (errors: the rest could never be played from
/// the map). Every level card has its start button (error) and its sliding content (a warning: the slide-in
/// would wait on nothing); every chapter card its four looks and its name (warnings); the map its coming-soon notice (warning).
/// </summary>
public sealed class LevelMapRule : IContentRule
{
    public string Name => "level-map";

    public void Check(ContentModel content, Findings findings)
    {
        var chapters = content.Catalogue?.infoChapter ?? [];
        var longest = chapters.Count == 0 ? 0 : chapters.Max(c => c.infoLevel.Count);
        foreach (var (site, map) in content.Components<SelectLevel>())
        {
            var file = site.File.File;
            var chapterCards = Cards<BouderSelectChapter>(map.srSelectChapter);
            var levelCards = Cards<BouderSelectLevel>(map.srSelectLevel);
            if (chapterCards is null)
            {
                findings.Error(file, site.Object, nameof(map.srSelectChapter), "not set, or its scroll view has no content: the map has no chapter row");
            }
            else if (chapterCards.Count < chapters.Count)
            {
                findings.Error(file, site.Object, nameof(map.srSelectChapter),
                    Count($"the chapter row holds {chapterCards.Count} chapter cards, but the catalogue ({content.CatalogueFile}) lists {chapters.Count} chapters; the rest cannot be chosen"));
            }

            if (levelCards is null)
            {
                findings.Error(file, site.Object, nameof(map.srSelectLevel), "not set, or its scroll view has no content: the map has no level list");
            }
            else if (levelCards.Count < longest)
            {
                findings.Error(file, site.Object, nameof(map.srSelectLevel),
                    Count($"the level list holds {levelCards.Count} level cards, but the longest chapter of the catalogue has {longest} levels; the rest cannot be started"));
            }

            if (map.commingSoonPanel is null)
            {
                findings.Warning(file, site.Object, nameof(map.commingSoonPanel), "not set: the notice after a chapter's last level never shows");
            }

            foreach (var card in levelCards ?? [])
            {
                var at = $"{site.ObjectPath}/…/{card.Name} (BouderSelectLevel)";
                if (card.btnStart is null)
                {
                    findings.Error(file, at, nameof(card.btnStart), "not set: the level cannot be started from its card");
                }

                if (card.All is null)
                {
                    findings.Warning(file, at, nameof(card.All), "not set: the card does not slide in");
                }
            }

            foreach (var card in chapterCards ?? [])
            {
                var at = $"{site.ObjectPath}/…/{card.Name} (BouderSelectChapter)";
                foreach (var (field, look) in new[] { (nameof(card.ownObj), card.ownObj), (nameof(card.ownObjSelected), card.ownObjSelected), (nameof(card.featuredObj), card.featuredObj), (nameof(card.featuredObjSelected), card.featuredObjSelected) })
                {
                    if (look is null)
                    {
                        findings.Warning(file, at, field, "not set: the card shows no look in that state");
                    }
                }

                if (card.nameCharText is null)
                {
                    findings.Warning(file, at, nameof(card.nameCharText), "not set: the card shows no chapter name");
                }
            }
        }
    }

    /// <summary>The cards among the children of the scroll view's content, in order; null when there is no content.</summary>
    private static List<T>? Cards<T>(ScrollView? view)
        where T : Component
    {
        if (view?.content is not { } content)
        {
            return null;
        }

        var cards = new List<T>();
        for (var i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i).GameObject.GetComponent<T>() is { } card)
            {
                cards.Add(card);
            }
        }

        return cards;
    }

    private static string Count(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
