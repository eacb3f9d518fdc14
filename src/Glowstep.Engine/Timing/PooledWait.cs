namespace Glowstep.Engine.Timing;

/// <summary>
/// A wait taken from a pool for one yield. The routine that yields it hands it back when it resumes or ends,
/// so waiting allocates nothing once the pool is warm. Yield it at once, once: a routine that yields a wait
/// already handed back, or one another routine holds, is logged and ended.
/// </summary>
public abstract class PooledWait
{
    private protected PooledWait()
    {
    }

    internal WaitUse Use { get; set; }

    /// <summary>Lets go of what the wait refers to and puts it back in its pool.</summary>
    internal abstract void Release();
}
