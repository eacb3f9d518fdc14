using System.Globalization;
using Glowstep.Engine.Platform;
using Glowstep.Game.UI;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// A rating panel has its five stars, each an object of the panel, and a store page to open: an absolute http or
/// https address and an application identifier.
/// </summary>
public sealed class RatingPanelRule : IContentRule
{
    public string Name => "rating";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var (site, panel) in content.Components<RatingManager>())
        {
            var file = site.File.File;
            if (panel.lstStar.Length != RatingManager.MaxStars)
            {
                findings.Error(file, site.Object, nameof(panel.lstStar), $"holds {panel.lstStar.Length} stars, but the panel offers {RatingManager.MaxStars}");
            }

            for (var i = 0; i < panel.lstStar.Length; i++)
            {
                if (panel.lstStar[i] is null)
                {
                    findings.Error(file, site.Object, string.Create(CultureInfo.InvariantCulture, $"{nameof(panel.lstStar)}[{i}]"), "empty: every star must be an object of the panel");
                }
            }

            if (!AddressOpener.IsOpenable(panel.storeAddress, out _))
            {
                findings.Error(file, site.Object, nameof(panel.storeAddress), $"is \"{panel.storeAddress}\", not an absolute http or https address, so five stars open nothing");
            }

            if (string.IsNullOrWhiteSpace(panel.applicationId))
            {
                findings.Error(file, site.Object, nameof(panel.applicationId), "empty, so five stars open nothing");
            }
        }
    }
}
