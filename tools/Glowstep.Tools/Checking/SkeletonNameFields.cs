namespace Glowstep.Tools.Checking;

/// <summary>
/// The fields of the game's components that name skeleton parts, for <see cref="Rules.SkeletonNameRule"/>.
/// No game component holds a skeleton yet; each one that does adds its name fields here.
/// </summary>
public static class SkeletonNameFields
{
    public static IReadOnlyList<SkeletonNameField> Game { get; } = [];
}
