namespace Glowstep.Game.Services.Analytics;

/// <summary>How the log exporter batches, bounds and retries.</summary>
public sealed record OtlpExportOptions
{
    /// <summary>Events waiting to be sent; when full, the oldest waiting event is dropped for the new one.</summary>
    public int Capacity { get; init; } = 512;

    /// <summary>Most events in one request.</summary>
    public int BatchSize { get; init; } = 64;

    /// <summary>Wait before the first retry of a failed request; it doubles up to <see cref="MaxRetryDelay"/>.</summary>
    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>How long one request may take before it counts as failed.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long closing waits for what is still queued to go out.</summary>
    public TimeSpan ShutdownWait { get; init; } = TimeSpan.FromSeconds(1);
}
