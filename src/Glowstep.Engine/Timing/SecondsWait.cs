namespace Glowstep.Engine.Timing;

/// <summary>
/// Waits a number of seconds of game time, or of real time. The routine reads the length and keeps the deadline
/// itself, so it hands this back as soon as it yields it. Made by <see cref="Wait.Seconds"/> and <see cref="Wait.RealSeconds"/>.
/// </summary>
public sealed class SecondsWait : PooledWait
{
    private SecondsWait()
    {
    }

    public float Seconds { get; private set; }

    public bool RealTime { get; private set; }

    internal static SecondsWait Take(float seconds, bool realTime)
    {
        var wait = WaitPool<SecondsWait>.Take(static () => new SecondsWait());
        wait.Seconds = seconds;
        wait.RealTime = realTime;
        return wait;
    }

    internal override void Release() => WaitPool<SecondsWait>.Give(this);
}
