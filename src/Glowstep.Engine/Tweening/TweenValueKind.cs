namespace Glowstep.Engine.Tweening;

/// <summary>Which pair of accessors a tween holds: a float or a vector, read through its target or through bound delegates.</summary>
internal enum TweenValueKind
{
    Float,
    BoundFloat,
    Vector,
    BoundVector,
}
