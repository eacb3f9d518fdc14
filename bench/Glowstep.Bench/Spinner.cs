using Glowstep.Engine.Scene;

namespace Glowstep.Bench;

/// <summary>A typical small per-frame behaviour: turns its object.</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = 90f;

    protected override void Update() => Transform.LocalRotation += degreesPerSecond * Time.DeltaTime;
}
