namespace Glowstep.Bench;

/// <summary>What happened in a frame of a level run, for the levels bench's budget.</summary>
public enum FrameKind
{
    /// <summary>Nothing but time passing and the finger moving: the budget is 0 bytes.</summary>
    Steady,

    /// <summary>
    /// Something started, ended or changed: the finger went down or up, the state of play changed, game code was
    /// woken (a routine's wait, a timed call, a tween's end, an animation's notification, a typed line's end), an
    /// object was shown or hidden, a skin put on, a sound started.
    /// </summary>
    Event,

    /// <summary>A resource was read from its file during play (a picture shown for the first time).</summary>
    Read,

    /// <summary>A level step, a sub-step or a story step started.</summary>
    StepStart,

    /// <summary>
    /// The level run loaded a story or a level (its templates copied and its collection made; the first of them
    /// opens once the level's bundles are in place), or waited for its bundles, whose files are read and checked
    /// on worker threads while a loading screen shows.
    /// </summary>
    Load,
}
