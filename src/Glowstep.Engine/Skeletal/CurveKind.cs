namespace Glowstep.Engine.Skeletal;

/// <summary>How a key's value moves towards the next key's value.</summary>
public enum CurveKind
{
    /// <summary>At a constant rate.</summary>
    Linear,

    /// <summary>Holds the key's value until the next key, then jumps.</summary>
    Stepped,

    /// <summary>Along a cubic bezier from (0, 0) to (1, 1) through two control points.</summary>
    Bezier,
}
