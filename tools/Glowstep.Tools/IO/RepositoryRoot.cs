namespace Glowstep.Tools.IO;

/// <summary>Finds the repository's root folder: the nearest folder at or above a start that holds the solution.</summary>
public static class RepositoryRoot
{
    public const string SolutionFile = "Glowstep.slnx";

    public static string? Find(string start)
    {
        for (var folder = new DirectoryInfo(Path.GetFullPath(start)); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, SolutionFile)))
            {
                return folder.FullName;
            }
        }

        return null;
    }
}
