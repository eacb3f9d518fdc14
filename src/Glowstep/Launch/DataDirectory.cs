namespace Glowstep.Launch;

/// <summary>Where player data lives: the command line's folder, else the XDG data folder's "glowstep".</summary>
public static class DataDirectory
{
    public const string AppFolder = "glowstep";

    /// <summary>The folder to use, as a full path; <paramref name="variable"/> reads the environment.</summary>
    public static string Resolve(string? fromCommandLine, Func<string, string?> variable)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine))
        {
            return Path.GetFullPath(fromCommandLine);
        }

        // XDG: a relative XDG_DATA_HOME is invalid and ignored.
        var dataHome = variable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, AppFolder);
        }

        var home = variable("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", AppFolder);
    }
}
