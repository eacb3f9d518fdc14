using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Scenes;

/// <summary>Swings its object left and right about where it started.</summary>
public sealed class Sweep : Component
{
    public float amplitude = 1.6f;

    public float speed = 1.2f;

    private Vector3 origin;

    protected override void Start() => origin = Transform.LocalPosition;

    protected override void Update() =>
        Transform.LocalPosition = origin + new Vector3(amplitude * MathF.Sin(Time.Time * speed), 0f, 0f);
}
