using Glowstep.Engine.Scene;

namespace Glowstep.Game.Core;

/// <summary>The rule the long-lived singletons share: a copy made while another lives in the world removes itself.</summary>
public static class LongLived
{
    /// <summary>
    /// Whether <paramref name="self"/> is a later copy of the live <paramref name="held"/>. The instances are kept per
    /// world (<see cref="GameState"/>), so one held here always belongs to this world.
    /// </summary>
    public static bool IsLaterCopy(Component self, Component? held) => Component.IsAlive(held) && held != self;
}
