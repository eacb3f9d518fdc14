namespace Glowstep.Engine.Tests.Platform;

/// <summary>A monotonic clock that moves only when told to, counted in ticks of 100 ns.</summary>
internal sealed class SteppedTime : TimeProvider
{
    private long ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => ticks;

    public void Advance(TimeSpan by) => ticks += by.Ticks;
}
