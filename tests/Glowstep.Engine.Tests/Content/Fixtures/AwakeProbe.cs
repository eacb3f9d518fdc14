using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Content.Fixtures;

/// <summary>Records whether it was awakened, to see that scene objects became live.</summary>
public sealed class AwakeProbe : Component
{
    public GameObject? partner;

    [NonSerialized]
    public bool awake;

    protected internal override void Awake() => awake = true;
}
