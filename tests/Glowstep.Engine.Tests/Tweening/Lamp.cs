using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Tweening;

/// <summary>A component with a tweenable float, standing for a sprite's alpha or a camera's size.</summary>
public sealed class Lamp : Component
{
    public float Brightness { get; set; }
}
