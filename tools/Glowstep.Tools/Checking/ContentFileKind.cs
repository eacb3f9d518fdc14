/*
 * Tells whether a PrefabFile was read from a prefab or a scene.
 */
namespace Glowstep.Tools.Checking;

public enum ContentFileKind
{
    Prefab = 0,
    Scene = 1,
}
