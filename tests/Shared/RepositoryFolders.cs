namespace Glowstep.Tests.Shared;

/// <summary>Folders of the repository the tests were built from, found upwards from the test binaries.</summary>
internal static class RepositoryFolders
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Glowstep.slnx")))
                {
                    return dir.FullName;
                }
            }

            throw new DirectoryNotFoundException("The repository root (with Glowstep.slnx) is not above the test binaries.");
        }
    }

    public static string Resources => Path.Combine(Root, "content", "Resources");
}
