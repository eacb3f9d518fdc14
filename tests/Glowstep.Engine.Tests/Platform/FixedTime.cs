namespace Glowstep.Engine.Tests.Platform;

/// <summary>A clock standing still at one moment, in a time zone of UTC.</summary>
internal sealed class FixedTime(DateTime moment) : TimeProvider
{
    public DateTime Moment { get; set; } = moment;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Moment, DateTimeKind.Utc));
}
