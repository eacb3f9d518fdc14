namespace Glowstep.Game.Services;

/// <summary>One paid advert impression as the mediation service reports it: who showed it, where, what kind, for how much (US dollars).</summary>
public readonly record struct AdImpression(string NetworkName, string AdUnitId, string AdFormat, double Revenue);
