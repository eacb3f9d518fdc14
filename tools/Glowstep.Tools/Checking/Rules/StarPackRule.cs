/*
 * Checks the parallel arrays of each MoreStarAndCashPanel, where index i in every array belongs to
 * pack i. The length of numberStar counts as the number of packs, and Same holds the other arrays
 * to it. The values are then tested pack by pack, even after a length mismatch.
 */
using System.Globalization;
using Glowstep.Game.UI;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// The star exchange's packs: at least two (the video pays the second one's stars), each with a positive star
/// count and dollar price, and as many labels, pictures and images as packs.
/// </summary>
public sealed class StarPackRule : IContentRule
{
    public string Name => "star-packs";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var (site, panel) in content.Components<MoreStarAndCashPanel>())
        {
            var file = site.File.File;
            var packs = panel.numberStar.Length;
            // VideoPack is an index, so the array must hold at least VideoPack + 1 entries.
            if (packs <= MoreStarAndCashPanel.VideoPack)
            {
                findings.Error(file, site.Object, nameof(panel.numberStar), $"holds {packs} packs, but the video pays pack {MoreStarAndCashPanel.VideoPack}");
            }

            Same(findings, site, nameof(panel.priceDollar), panel.priceDollar.Length, packs);
            Same(findings, site, nameof(panel.numberStarText), panel.numberStarText.Length, packs);
            Same(findings, site, nameof(panel.priceDollarText), panel.priceDollarText.Length, packs);
            Same(findings, site, nameof(panel.iconStarPack), panel.iconStarPack.Length, packs);
            Same(findings, site, nameof(panel.iconStar), panel.iconStar.Length, packs);
            for (var i = 0; i < packs; i++)
            {
                // A pack without a price entry is not faulted here, because Same has already
                // reported the short array. With stars 10, 0 and the single price 1, pack 1 fails
                // on its stars alone, and the message prints 0 for the absent price.
                if (panel.numberStar[i] <= 0 || (i < panel.priceDollar.Length && panel.priceDollar[i] <= 0))
                {
                    findings.Error(file, site.Object, string.Create(CultureInfo.InvariantCulture, $"pack {i}"),
                        $"gives {panel.numberStar[i]} stars for {(i < panel.priceDollar.Length ? panel.priceDollar[i] : 0)} dollars; both must be above 0");
                }
            }
        }
    }

    private static void Same(Findings findings, ComponentSite site, string field, int length, int packs)
    {
        if (length != packs)
        {
            findings.Error(site.File.File, site.Object, field, $"holds {length} entries for {packs} packs (numberStar)");
        }
    }
}
