/*
 * Climbs from the running binary's folder to the first ancestor that holds both Glowstep.slnx and
 * a content folder. If none does, the parent folder of the resource store's default root is used
 * instead.
 */
using Glowstep.Engine.Scene;

namespace Glowstep.Bench;

/// <summary>Where the repository's content is, found upwards from the bench binaries.</summary>
public static class BenchContent
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Glowstep.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        return Path.GetDirectoryName(ResourceStore.DefaultRootFolder)!;
    }

    public static string Resources() => Path.Combine(Root(), "Resources");
}
