namespace Glowstep.Game.Services;

public sealed partial class EventController
{
    /// <summary>
    /// A paid advert impression: "ad_impression" with the platform, network, unit, format, revenue and "USD".
    /// Sent whether or not the remote services are ready.
    /// </summary>
    public static void AD_IMPRESSION(string platform, AdImpression impression)
    {
        var sink = analytics;
        if (sink is null)
        {
            return;
        }

        sink.LogEvent("ad_impression",
        [
            new("ad_platform", platform),
            new("ad_source", impression.NetworkName),
            new("ad_unit_name", impression.AdUnitId),
            new("ad_format", impression.AdFormat),
            new("value", impression.Revenue),
            new("currency", "USD"),
        ]);
    }
}
