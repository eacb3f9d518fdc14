namespace Glowstep.Tools.Rig;

/// <summary>
/// How the character's look is composed: one skin per category, named category + "/" + variant, added in the
/// order of <see cref="Categories"/> (the order a level lists its look slots in).
/// </summary>
public static class CharacterLook
{
    /// <summary>Every look category, in slot order.</summary>
    public static IReadOnlyList<string> Categories { get; } =
        ["skin", "robe", "hair", "eyes", "eyes_close", "brows", "mouth", "blush", "freckles", "dirt", "scratch", "nails", "clip"];

    /// <summary>Categories that may show nothing: each also has an empty skin, category + "/none".</summary>
    public static IReadOnlyList<string> Optional { get; } = ["blush", "freckles", "dirt", "scratch", "clip"];

    /// <summary>The variant name of the empty skins.</summary>
    public const string None = "none";

    /// <summary>The closed-eye look category: what a blink shows (attachment <see cref="ClosedEyes"/> of the eye slots).</summary>
    public const string EyesClose = "eyes_close";

    /// <summary>Attachment names an animation switches the eye slots to (besides the slot's own name).</summary>
    public const string ClosedEyes = "closed";

    public const string HappyEyes = "happy";

    /// <summary>A fresh, clean look: every category but the face marks shows something.</summary>
    public static IReadOnlyList<string> Sample { get; } =
    [
        "skin/1", "robe/1", "hair/1", "eyes/1", "eyes_close/1", "brows/1", "mouth/neutral", "blush/1",
        "freckles/none", "dirt/none", "scratch/none", "nails/bare", "clip/1",
    ];
}
