using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Timing;

/// <summary>A bare component that owns routines and timed calls in tests.</summary>
public sealed class Probe : Component
{
    public int calls;

    public void Count() => calls++;

    public void Other() => calls += 100;
}
