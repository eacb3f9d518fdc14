using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Scene;

internal static class TestExtensions
{
    /// <summary>Adds an already constructed component (tests configure it before it wakes).</summary>
    public static T AddComponentForTest<T>(this GameObject obj, T component)
        where T : Component => (T)obj.AddComponent(component);
}
