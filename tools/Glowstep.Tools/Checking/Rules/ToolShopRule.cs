/*
 * Compares each ToolPanel with the tool table: first the number of tabs, then the two card frames,
 * then the cards inside each tab. Tab t stands for row t of the table, so order matters as well as
 * count. A tab that is empty or has no scroll content is reported and skipped, and the remaining
 * tabs are still checked.
 */
using System.Globalization;
using Glowstep.Game.UI;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// The tool shop has one tab per tool of the tool table, each with a scroll view whose content holds a card for
/// every skin of its tool (spare cards stay hidden), and the card frames it shows.
/// </summary>
public sealed class ToolShopRule : IContentRule
{
    public string Name => "tool-shop";

    public void Check(ContentModel content, Findings findings)
    {
        var tools = MetaTables.Tools(content)?.Table;
        foreach (var (site, shop) in content.Components<ToolPanel>())
        {
            var file = site.File.File;
            // The panel's own table takes precedence over the one found in the content. With
            // neither, the count is 0 and any tab at all is reported.
            var table = shop.toolData ?? tools;
            var count = table?.lstToolData.Length ?? 0;
            if (shop.tabTools.Count != count)
            {
                findings.Error(file, site.Object, nameof(shop.tabTools), $"holds {shop.tabTools.Count} tabs, but the tool table has {count} tools");
            }

            // Gives one finding even when both frames are unset, naming selectBouder first;
            // unlockBouder is named only once selectBouder is set.
            if (shop.selectBouder is null || shop.unlockBouder is null)
            {
                findings.Error(file, site.Object, shop.selectBouder is null ? nameof(shop.selectBouder) : nameof(shop.unlockBouder), "not set: the cards cannot show which skin is in use");
            }

            for (var t = 0; t < shop.tabTools.Count; t++)
            {
                var field = string.Create(CultureInfo.InvariantCulture, $"{nameof(shop.tabTools)}[{t}]");
                if (shop.tabTools[t] is not { } tab)
                {
                    findings.Error(file, site.Object, field, "empty: every tab must be an object of the panel");
                    continue;
                }

                if (tab.sc?.content is not { } cards)
                {
                    findings.Error(file, site.Object, field, $"the tab \"{tab.Name}\" has no scroll view with a content for its cards");
                    continue;
                }

                // Counts only direct children of the content that carry a BouderTool themselves.
                var held = cards.Children.Count(c => c.GameObject.GetComponent<BouderTool>() is not null);
                // A tab past the end of the table needs 0 cards, so only the count check above
                // reports it: with 3 tabs and 2 tools, t = 2 passes here.
                var skins = table is not null && t < table.lstToolData.Length ? table.lstToolData[t].info.Length : 0;
                if (held < skins)
                {
                    findings.Error(file, site.Object, field, $"the tab \"{tab.Name}\" holds {held} cards, but tool {t} has {skins} skins; the rest cannot be chosen");
                }
            }
        }
    }
}
