/*
 * Adds the input phase seen in each Update to a list the test supplies, and records nothing
 * without one.
 */
using Glowstep.Engine.Input;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Input;

public sealed class PhaseSpy : Component
{
    [NonSerialized]
    public List<TouchPhase>? seen;

    protected internal override void Update() => seen?.Add(World.Input.Phase);
}
