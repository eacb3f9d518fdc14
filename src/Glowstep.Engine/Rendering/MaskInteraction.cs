namespace Glowstep.Engine.Rendering;

/// <summary>How a renderer relates to the sprite masks in view.</summary>
public enum MaskInteraction
{
    /// <summary>Masks do not affect it.</summary>
    None,

    /// <summary>Shown only where some mask covers it; with no mask in view it is hidden.</summary>
    VisibleInsideMask,

    /// <summary>Shown only where no mask covers it.</summary>
    VisibleOutsideMask,
}
