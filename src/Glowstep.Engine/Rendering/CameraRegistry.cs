using System.Runtime.CompilerServices;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Rendering;

/// <summary>The enabled cameras of each world, in the order they were enabled.</summary>
internal static class CameraRegistry
{
    private static readonly ConditionalWeakTable<World, List<Camera>> ByWorld = new();

    public static void Add(Camera camera) => ByWorld.GetOrCreateValue(camera.World).Add(camera);

    public static void Remove(Camera camera)
    {
        if (ByWorld.TryGetValue(camera.World, out var list))
        {
            list.Remove(camera);
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? FindMain(World world)
    {
        if (!ByWorld.TryGetValue(world, out var list) || list.Count == 0)
        {
            return null;
        }

        foreach (var camera in list)
        {
            if (camera.CompareTag(Camera.MainCameraTag))
            {
                return camera;
            }
        }

        return list[0];
    }
}
