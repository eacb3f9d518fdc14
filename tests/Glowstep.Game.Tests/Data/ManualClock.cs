namespace Glowstep.Game.Tests.Data;

/// <summary>A clock the test sets by hand, in UTC so that local time equals what the test says.</summary>
public sealed class ManualClock(DateTime now) : TimeProvider
{
    public DateTime Now { get; set; } = now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));
}
