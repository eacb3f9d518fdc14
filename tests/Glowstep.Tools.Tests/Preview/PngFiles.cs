/*
 * Splits the path into a root folder and a name without extension, as the resource loader takes
 * them, and throws when the load gives null.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Tools.Tests.Preview;

/// <summary>Reads PNG files back through the engine's own picture loading.</summary>
internal static class PngFiles
{
    public static Texture Read(string path)
    {
        var world = new World(new Log());
        world.Resources.RootFolder = Path.GetDirectoryName(path)!;
        return world.Resources.Load<Texture>(Path.GetFileNameWithoutExtension(path))
            ?? throw new InvalidDataException($"{path} is not a readable PNG.");
    }
}
