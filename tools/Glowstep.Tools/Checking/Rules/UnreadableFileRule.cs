namespace Glowstep.Tools.Checking.Rules;

/// <summary>Files that are missing where they must be, malformed, or do not hold what their kind needs.</summary>
public sealed class UnreadableFileRule : IContentRule
{
    public string Name => "files";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var file in content.Unreadable)
        {
            findings.Error(file.File, file.Object, file.Field, file.Message);
        }
    }
}
