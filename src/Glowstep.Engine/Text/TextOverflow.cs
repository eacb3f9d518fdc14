namespace Glowstep.Engine.Text;

/// <summary>What text does when it does not fit its box.</summary>
public enum TextOverflow
{
    /// <summary>It runs on past the box.</summary>
    Overflow,

    /// <summary>Only the lines (and, unwrapped, the characters) that fit from the start are shown.</summary>
    Truncate,

    /// <summary>The size goes down until it fits, but not below the minimum size.</summary>
    Shrink,
}
