namespace Glowstep.Engine.Timing;

internal enum WaitUse
{
    /// <summary>In its pool.</summary>
    Free,

    /// <summary>Handed out, not yet yielded.</summary>
    Taken,

    /// <summary>Yielded: a routine waits on it.</summary>
    Held,
}
