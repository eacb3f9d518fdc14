namespace Glowstep.Engine.UI;

public enum ScaleMode
{
    /// <summary>Scale by a blend of the width and height ratios to the reference resolution.</summary>
    MatchWidthOrHeight,

    /// <summary>One reference pixel is one screen pixel.</summary>
    ConstantPixelSize,
}
