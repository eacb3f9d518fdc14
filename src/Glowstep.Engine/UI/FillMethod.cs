namespace Glowstep.Engine.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left or right edge across.</summary>
    Horizontal,

    /// <summary>From the bottom or top edge up or down.</summary>
    Vertical,

    /// <summary>A full turn about the centre, starting at an edge's middle.</summary>
    Radial360,
}
