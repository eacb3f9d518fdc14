using System.Diagnostics.CodeAnalysis;
using Glowstep.Engine.Scene;

namespace Glowstep.Tools.IO;

/// <summary>
/// Output paths built from names in content files (a palette's variant, a manifest's picture, a table's row):
/// a name is a relative path of '/'-joined parts, and the file it names must lie inside the output folder.
/// </summary>
public static class InsideFolder
{
    /// <summary>The full path of <paramref name="relative"/> inside <paramref name="folder"/>; null, with the reason, when it would lie elsewhere.</summary>
    public static string? PathOf(string folder, string relative, [NotNullWhen(false)] out string? refusal)
    {
        refusal = null;
        if (!ResourcePaths.IsSafe(relative, out var reason))
        {
            refusal = $"\"{relative}\" was refused as a name inside the output folder: {reason}";
            return null;
        }

        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, relative));
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            refusal = $"\"{relative}\" leads outside the output folder {root}";
            return null;
        }

        return full;
    }
}
