namespace Glowstep.Tools.Rig;

/// <summary>A slot colour key, "rrggbbaa", replacing the slot's setup colour.</summary>
public readonly record struct ColorKey(double Time, string Rgba, Ease? Curve = null);
