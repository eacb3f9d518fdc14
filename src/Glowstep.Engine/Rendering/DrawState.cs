namespace Glowstep.Engine.Rendering;

/// <summary>
/// What limits and blends a draw command: the clip region it is cut to (0: none), the mask set its
/// <see cref="Mask"/> interaction refers to, and its blending.
/// </summary>
public readonly record struct DrawState(int Clip, int MaskSet, MaskInteraction Mask, BlendMode Blend)
{
    public static DrawState None => default;
}
