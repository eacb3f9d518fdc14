namespace Glowstep.Tools.Rig;

/// <summary>Names the story skeletons share between their rig and their animations.</summary>
public static class StoryLook
{
    public const string Root = "root";

    public const string Umbrella = "umbrella";

    public const string Splash = "splash";

    /// <summary>Attachment names of the face marks an animation switches on.</summary>
    public const string Blush = "blush";

    public const string Mud = "dirt";

    public const string Scratch = "scratch";

    public const string Plaster = "plaster";

    public const string Glitter = "glitter";

    public const string Invitation = "invitation";

    public const string Basket = "basket";

    public static IReadOnlyList<string> Sparkles { get; } = ["sparkle_a", "sparkle_b", "sparkle_c"];
}
