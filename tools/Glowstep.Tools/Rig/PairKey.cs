namespace Glowstep.Tools.Rig;

/// <summary>A key of a pair: a move added to the setup position, or a scale multiplying the setup scale.</summary>
public readonly record struct PairKey(double Time, double X, double Y, Ease? Curve = null);
