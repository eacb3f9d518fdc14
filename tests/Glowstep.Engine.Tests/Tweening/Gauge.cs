namespace Glowstep.Engine.Tests.Tweening;

/// <summary>A plain object with a float, standing for any value a module tweens.</summary>
public sealed class Gauge
{
    public float Value { get; set; }
}
