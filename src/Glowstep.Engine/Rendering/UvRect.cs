namespace Glowstep.Engine.Rendering;

/// <summary>
/// A region of a texture in 0..1 coordinates: (U0, V0) is its top-left corner and (U1, V1) its bottom-right,
/// v growing downwards as image rows do.
/// </summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static UvRect Full => new(0f, 0f, 1f, 1f);
}
