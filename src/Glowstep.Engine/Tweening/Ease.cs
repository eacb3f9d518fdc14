namespace Glowstep.Engine.Tweening;

/// <summary>The shape of a tween's progress over time.</summary>
public enum Ease
{
    /// <summary>What a tween uses unless told otherwise: the same curve as <see cref="OutQuad"/>.</summary>
    Default,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,

    /// <summary>Backs a little below the start, then accelerates to the end.</summary>
    InBack,

    /// <summary>Overshoots the end a little, then settles on it.</summary>
    OutBack,
}
