namespace Glowstep.Engine.Skeletal;

/// <summary>The part of a bone's pose that a bone timeline drives.</summary>
internal enum BoneProperty
{
    /// <summary>Degrees added to the setup rotation.</summary>
    Rotate,

    /// <summary>An offset added to the setup position.</summary>
    Translate,

    /// <summary>Factors that multiply the setup scale.</summary>
    Scale,
}
