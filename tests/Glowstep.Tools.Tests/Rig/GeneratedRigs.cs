using Glowstep.Engine.Skeletal;
using Glowstep.Tools.Art;
using Glowstep.Tools.IO;
using Glowstep.Tools.Rig;

namespace Glowstep.Tools.Tests.Rig;

/// <summary>The skeletons made once from the repository's parts manifest, and the manifest itself.</summary>
public static class GeneratedRigs
{
    public static string Root { get; } = RepositoryRoot.Find(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("The tests run outside the repository.");

    private static readonly Lazy<(PartsManifest Parts, IReadOnlyList<RigFile> Files)> Made = new(() =>
    {
        var parts = RigBuild.ReadParts(File.ReadAllText(Path.Combine(Root, RigBuild.PartsPath)));
        return (parts, RigBuild.Make(parts));
    });

    public static PartsManifest Parts => Made.Value.Parts;

    public static IReadOnlyList<RigFile> Files => Made.Value.Files;

    /// <summary>The generated skeleton called <paramref name="name"/> ("character", "tool0", ...), read by the game's reader.</summary>
    public static SkeletonData Data(string name)
    {
        var file = Files.Single(f => f.Name == name + SkeletonDataLoader.Extension);
        return SkeletonData.Load(file.Text, file.ResourcePath);
    }
}
