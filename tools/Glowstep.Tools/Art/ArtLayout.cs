namespace Glowstep.Tools.Art;

/// <summary>Where the art pipeline reads and writes, relative to the repository root.</summary>
public sealed class ArtLayout
{
    public ArtLayout(string root)
    {
        Root = Path.GetFullPath(root);
        Sources = Path.Combine(Root, "art", "src");
        Config = Path.Combine(Sources, "art.json");
        Output = Path.Combine(Root, "content", "Resources", "Art");
        Manifest = Path.Combine(Root, "art", "manifest.json");
        Parts = Path.Combine(Root, "art", "parts.json");
        PartsCopy = Path.Combine(Output, "parts.json");
    }

    public string Root { get; }

    /// <summary>SVG sources and <c>art.json</c>; not shipped.</summary>
    public string Sources { get; }

    public string Config { get; }

    /// <summary>Rasterised PNGs, packaged with the game under the resource prefix "Art/".</summary>
    public string Output { get; }

    public string Manifest { get; }

    public string Parts { get; }

    public string PartsCopy { get; }

    /// <summary>The folder holding <c>art/src/art.json</c>, searched upwards from <paramref name="start"/>; null if none.</summary>
    public static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "art", "src", "art.json")))
            {
                return dir.FullName;
            }
        }

        return null;
    }

    /// <summary>Forward-slash path of <paramref name="fullPath"/> relative to <paramref name="folder"/>.</summary>
    public static string Relative(string folder, string fullPath) =>
        Path.GetRelativePath(folder, fullPath).Replace(Path.DirectorySeparatorChar, '/');
}
