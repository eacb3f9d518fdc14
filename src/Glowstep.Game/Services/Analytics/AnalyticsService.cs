using Glowstep.Engine.Diagnostics;

namespace Glowstep.Game.Services.Analytics;

/// <summary>
/// The desktop analytics service: each event goes, in order, to the event file in the data folder and, when a
/// services address is set, to the OpenTelemetry log exporter, which sends from its own worker. Logging an
/// event costs one file line and a queue slot; it never waits for the network.
/// </summary>
public sealed class AnalyticsService : IAnalytics, IDisposable
{
    public const string ServiceName = "glowstep";

    private readonly AnalyticsFile file;
    private readonly TimeProvider time;

    public AnalyticsService(string dataFolder, Uri? servicesAddress, string appVersion, TimeProvider time, Log log, OtlpExportOptions? options = null)
    {
        this.time = time;
        file = new AnalyticsFile(dataFolder, log);
        Exporter = servicesAddress is null ? null : new OtlpLogExporter(servicesAddress, ServiceName, appVersion, options);
    }

    /// <summary>The sender to the collector; null when no services address is set.</summary>
    public OtlpLogExporter? Exporter { get; }

    public string FilePath => file.FilePath;

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        var record = new AnalyticsRecord(time.GetUtcNow(), name, parameters);
        file.Append(record);
        Exporter?.Enqueue(record);
    }

    public void Dispose()
    {
        Exporter?.Dispose();
        file.Dispose();
    }
}
