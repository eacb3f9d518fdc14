namespace Glowstep.Engine.Rendering;

/// <summary>How a texture is sampled when drawn larger or smaller than its pixels.</summary>
public enum FilterMode
{
    /// <summary>Smooth, interpolating neighbouring pixels.</summary>
    Bilinear,

    /// <summary>Hard-edged pixels (placeholders, pixel art).</summary>
    Point,

    /// <summary>Smooth at any size: smaller copies are kept too, so a picture drawn far below its size (text) stays clean.</summary>
    Trilinear,
}
