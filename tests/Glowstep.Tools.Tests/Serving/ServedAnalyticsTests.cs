using System.Globalization;
using System.Text.Json;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Game.Services.Analytics;
using Glowstep.Tools.Serving;

namespace Glowstep.Tools.Tests.Serving;

/// <summary>The game's analytics service against the services server's log collector while it is down, slow and back.</summary>
public sealed class ServedAnalyticsTests : IDisposable
{
    private const int Events = 40;

    /// <summary>How long a wait for the sender may take on a busy machine; a passing run takes a fraction of a second.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private static readonly OtlpExportOptions Small = new()
    {
        Capacity = 8,
        BatchSize = 4,
        RetryDelay = TimeSpan.FromMilliseconds(10),
        MaxRetryDelay = TimeSpan.FromMilliseconds(40),
        RequestTimeout = TimeSpan.FromSeconds(20),
    };

    private readonly ServedContent served = new();

    public void Dispose() => served.Dispose();

    [Fact]
    public void A_collector_down_then_slow_then_back_gets_the_first_batch_and_the_newest_events_in_order_and_no_frame_waits()
    {
        served.Start();
        served.Stop();
        var host = new HeadlessHost();
        using var service = new AnalyticsService(served.DataFolder, served.Address, "1.0.0", TimeProvider.System, new Log(), Small);
        var exporter = service.Exporter!;

        // Down: nothing answers; each frame's event is taken at once and the batch on its way is tried again.
        for (var i = 0; i < Events / 2; i++)
        {
            host.Step(1);
            service.LogEvent(Name(i));
        }

        Assert.True(SpinWait.SpinUntil(() => exporter.FailedAttempts >= 3, Patience));

        // Slow: the collector holds its answer; the frames and their events go on meanwhile.
        var server = served.Start(new Fault(LogCollector.Path, FaultKind.Delay, Seconds: 60));
        Assert.True(SpinWait.SpinUntil(() => server.Requests.Contains("POST " + LogCollector.Path), Patience));
        for (var i = Events / 2; i < Events; i++)
        {
            host.Step(1);
            service.LogEvent(Name(i));
        }

        Assert.Equal(0, server.Collector.Count);
        Assert.Equal(0, exporter.Sent);

        // Back: what was kept arrives once, in order: the batch that was on its way when the collector went down
        // (the oldest events waiting when the sender took them), then the newest events the bounded queue kept.
        server.SetFaults([]);
        Assert.True(SpinWait.SpinUntil(() => exporter.Sent + exporter.Dropped == Events, Patience));

        var arrived = File.ReadAllLines(served.CollectFile).Select(Number).ToArray();
        var first = arrived[..^Small.Capacity];
        Assert.Equal(exporter.Sent, arrived.Length);
        Assert.InRange(first.Length, 1, Small.BatchSize);
        Assert.Equal(Enumerable.Range(first[0], first.Length), first);
        Assert.Equal(Enumerable.Range(Events - Small.Capacity, Small.Capacity), arrived[^Small.Capacity..]);
        Assert.Equal(Events - arrived.Length, exporter.Dropped);

        // The event file has every event, in order, whatever the collector did.
        var written = File.ReadAllLines(service.FilePath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToArray();
        Assert.Equal(Enumerable.Range(0, Events).Select(Name), written);
    }

    private static string Name(int i) => "event_" + i.ToString(CultureInfo.InvariantCulture);

    private static int Number(string record) =>
        int.Parse(JsonDocument.Parse(record).RootElement.GetProperty("body").GetProperty("stringValue").GetString()!["event_".Length..], CultureInfo.InvariantCulture);
}
