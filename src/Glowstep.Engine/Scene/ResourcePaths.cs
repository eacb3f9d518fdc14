using System.Diagnostics.CodeAnalysis;

namespace Glowstep.Engine.Scene;

/// <summary>
/// Resource paths are plain relative paths: parts joined by '/', none of them empty, "." or "..", with no
/// backslash, drive colon or control character, so a path from content can never reach outside the root.
/// </summary>
public static class ResourcePaths
{
    public static bool IsSafe(string? path, [NotNullWhen(false)] out string? reason)
    {
        reason = null;
        if (string.IsNullOrEmpty(path))
        {
            reason = "it is empty";
        }
        else if (path[0] == '/' || Path.IsPathRooted(path))
        {
            reason = "it is absolute; expected a path relative to the resource folder";
        }
        else if (path.Contains('\\') || path.Contains(':'))
        {
            reason = "it contains '\\' or ':'; expected parts joined by '/'";
        }
        else if (path.Any(char.IsControl))
        {
            reason = "it contains a control character";
        }
        else
        {
            foreach (var part in path.Split('/'))
            {
                if (part is "" or "." or "..")
                {
                    reason = "it has an empty, \".\" or \"..\" part; expected a path that stays inside the resource folder";
                    break;
                }
            }
        }

        return reason is null;
    }
}
