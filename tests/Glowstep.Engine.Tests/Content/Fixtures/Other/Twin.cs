using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Content.Fixtures.Other;

/// <summary>Shares its simple name with another fixture, to test ambiguous names.</summary>
public sealed class Twin : Component
{
}
