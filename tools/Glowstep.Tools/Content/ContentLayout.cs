using Glowstep.Tools.IO;

namespace Glowstep.Tools.Content;

/// <summary>Where the packaged content lives in a repository: every content command works from these folders.</summary>
public sealed class ContentLayout(string root)
{
    public string Root { get; } = Path.GetFullPath(root);

    public string ContentFolder => Path.Combine(Root, "content");

    /// <summary>content/Resources: the folder resource paths start from.</summary>
    public string Resources => Path.Combine(ContentFolder, "Resources");

    public string Scenes => Path.Combine(ContentFolder, "Scenes");

    /// <summary>content/cdn: what the game fetches through file:// addresses (or tools serve over HTTP).</summary>
    public string Cdn => Path.Combine(ContentFolder, "cdn");

    /// <summary>content/services: the documents "serve" answers with (remote configuration, version).</summary>
    public string Services => Path.Combine(ContentFolder, "services");

    /// <summary>content/bundles.json: which pictures go into which bundle.</summary>
    public string BundleDescription => Path.Combine(ContentFolder, "bundles.json");

    public string SoundIndex => Path.Combine(Resources, "Sound", "sounds.json");

    /// <summary>The file of a resource path with its extension: ResourceFile("TextAsset/Level", ".txt").</summary>
    public string ResourceFile(string resourcePath, string extension) =>
        Path.Combine(Resources, resourcePath.Replace('/', Path.DirectorySeparatorChar) + extension);

    /// <summary>A path as messages show it: relative to the repository, with '/' between parts.</summary>
    public string Show(string path) =>
        Path.IsPathRooted(path) ? Path.GetRelativePath(Root, path).Replace(Path.DirectorySeparatorChar, '/') : path;

    /// <summary>The layout of the repository at or above the working directory; null with the reason when there is none.</summary>
    public static ContentLayout? Find(string workingDirectory, out string problem)
    {
        var root = RepositoryRoot.Find(workingDirectory);
        problem = root is null ? $"No {RepositoryRoot.SolutionFile} found at or above '{workingDirectory}'; run the command inside the repository." : "";
        return root is null ? null : new ContentLayout(root);
    }
}
