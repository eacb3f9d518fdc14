namespace Glowstep.Engine.Skeletal;

/// <summary>The shape of a numeric key's "value".</summary>
internal enum KeyValueKind
{
    /// <summary>One number (degrees).</summary>
    Angle,

    /// <summary>Two numbers, [x, y].</summary>
    Pair,

    /// <summary>A colour text, four channels.</summary>
    Color,
}
