namespace Glowstep.Tools.Rig;

/// <summary>A key of one number (a rotation in degrees added to the setup rotation) at <paramref name="Time"/> seconds.</summary>
public readonly record struct Key(double Time, double Value, Ease? Curve = null);
