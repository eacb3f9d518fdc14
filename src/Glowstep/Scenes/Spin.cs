using Glowstep.Engine.Scene;

namespace Glowstep.Scenes;

/// <summary>Turns its object at a steady rate.</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = 40f;

    protected override void Update() => Transform.LocalRotation += degreesPerSecond * Time.DeltaTime;
}
