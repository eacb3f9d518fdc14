namespace Glowstep.Engine.Tweening;

internal enum TweenStage
{
    /// <summary>Waiting out its delay; the start value is not taken yet.</summary>
    Delayed,

    /// <summary>Started: the start value is taken and the value moves.</summary>
    Running,

    /// <summary>The final value is written and the last callbacks run; a further complete is ignored.</summary>
    Completing,

    /// <summary>Completed or killed; waits in the running list until it goes back to the pool.</summary>
    Dead,
}
