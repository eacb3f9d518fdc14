namespace Glowstep.Game.Tests.Core;

/// <summary>Always the same draw, so burst offsets are known.</summary>
public sealed class FixedRandom(double value) : Random
{
    public override double NextDouble() => value;
}
