namespace Glowstep.Game.Level;

/// <summary>Which way a peel turns its layer.</summary>
public enum FlipMode
{
    /// <summary>The bottom-right corner is dragged towards the left.</summary>
    RightToLeft = 0,

    /// <summary>The bottom-left corner is dragged towards the right.</summary>
    LeftToRight = 1,
}
