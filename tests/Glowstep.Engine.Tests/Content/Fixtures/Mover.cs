/*
 * A one-number component that serves as a target for references and type lookups.
 */
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Content.Fixtures;

public sealed class Mover : Component
{
    public float speed;
}
