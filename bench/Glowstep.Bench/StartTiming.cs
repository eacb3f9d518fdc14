namespace Glowstep.Bench;

/// <summary>One start of a program: milliseconds from starting it to its first frame being shown, and to its exit.</summary>
public readonly record struct StartTiming(double FirstFrame, double WholeProcess);
