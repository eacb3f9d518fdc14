namespace Glowstep.Tools.Checking;

/// <summary>
/// One rule that content must keep. Any public class with a parameterless constructor that implements this is
/// run by <see cref="ContentChecker.Discover"/>: adding a rule is adding one such class.
/// </summary>
public interface IContentRule
{
    /// <summary>A short name shown with each finding, e.g. "assets".</summary>
    string Name { get; }

    void Check(ContentModel content, Findings findings);
}
