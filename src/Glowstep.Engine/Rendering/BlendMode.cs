namespace Glowstep.Engine.Rendering;

/// <summary>How a draw command combines with what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Ordinary transparency: the picture covers what is behind by its alpha.</summary>
    Alpha,

    /// <summary>Light added to what is behind (glows, sparkles).</summary>
    Additive,
}
