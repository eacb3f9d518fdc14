namespace Glowstep.Game.Services.Analytics;

/// <summary>One analytics event as it was logged: when, its name and its named text or number parameters.</summary>
public sealed record AnalyticsRecord(DateTimeOffset Time, string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters);
