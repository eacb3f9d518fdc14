/*
 * Checks analytics on both its ways out: the local event file, one JSON object per line, and the
 * batched export over HTTP. The file tests dispose the service before reading what it wrote. The
 * export tests use a loopback server that starts closed, so a test decides when the collector is
 * down, holding its answers, refusing or working. The export runs in the background, so they wait
 * on the exporter's counters and then parse the bodies the server kept.
 */
using System.Net;
using System.Text.Json;
using Glowstep.Engine.Diagnostics;
using Glowstep.Game.Services.Analytics;

namespace Glowstep.Game.Tests.Services;

/// <summary>Events go in order to the event file and, in batches, to a collector that may be down, slow or back.</summary>
public sealed class AnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// Small enough for a few dozen events to overflow the queue, with retries between 10 and 40 ms
    /// so that several failed attempts fit into a short test.
    /// </summary>
    private static readonly OtlpExportOptions Small = new()
    {
        Capacity = 8,
        BatchSize = 4,
        RetryDelay = TimeSpan.FromMilliseconds(10),
        MaxRetryDelay = TimeSpan.FromMilliseconds(40),
        RequestTimeout = TimeSpan.FromSeconds(5),
    };

    private readonly string folder = Path.Combine(Path.GetTempPath(), "glowstep-analytics-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Has a port from the start but listens only after Start; until then connections are refused.
    /// </summary>
    private readonly LoopbackServer collector = new();

    public void Dispose()
    {
        collector.Dispose();
        // Tests that use only the exporter never create the folder, and deleting a missing one
        // would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_event_file_and_its_folder_are_the_players_only()
    {
        using (var service = new AnalyticsService(folder, null, "1.0.0", TimeProvider.System, new Log()))
        {
            service.LogEvent("first");
        }

        // Both modes are checked, as a private file in an open folder would still show its name to
        // other users.
        Assert.Equal(Engine.Platform.AtomicFile.PrivateFolder, File.GetUnixFileMode(folder));
        Assert.Equal(Engine.Platform.AtomicFile.PrivateFile, File.GetUnixFileMode(Path.Combine(folder, AnalyticsFile.FileName)));
    }

    [Theory]
    [InlineData("done_step_event_Chapter_A\nB_Level_\"q\"_donestep_2")]
    [InlineData("play_click_Btn\r\n{\"x\":1}\\_Scene_Play")]
    [InlineData("menu_click_\u2028\u0000\t_Scene_Menu")]
    public void The_event_file_keeps_one_line_per_event_whatever_the_name(string name)
    {
        using (var service = new AnalyticsService(folder, null, "1.0.0", TimeProvider.System, new Log()))
        {
            service.LogEvent("first");
            service.LogEvent(name, [new("ad_source", name), new("value", 0.25)]);
            service.LogEvent("last");
        }

        // Splits on the line feed alone. A raw line break inside a name would cut its JSON object
        // in two, and the parse below would throw.
        var lines = File.ReadAllText(Path.Combine(folder, AnalyticsFile.FileName)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var read = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["first", name, "last"], read.Select(e => e.GetProperty("name").GetString()));
        Assert.Equal(name, read[1].GetProperty("parameters").GetProperty("ad_source").GetString());
        Assert.Equal(0.25, read[1].GetProperty("parameters").GetProperty("value").GetDouble());
    }

    [Fact]
    public void Batches_reach_the_collector_in_order_as_OpenTelemetry_log_records()
    {
        collector.Start();
        var name = "win_level_event_Chapter_\"A\"_Level_\nB";
        using (var service = new AnalyticsService(folder, collector.Address, "1.2.3", TimeProvider.System, new Log(), Small))
        {
            service.LogEvent(name);
            service.LogEvent("ad_impression", [new("ad_platform", "p"), new("value", 0.5)]);
            // Waits inside the using block, so the events have been delivered before the service
            // is disposed.
            Assert.True(WaitFor(() => service.Exporter!.Sent == 2));
        }

        // The two events may come in one request or in two, so the records of all bodies are
        // joined before they are compared.
        var records = collector.Received.SelectMany(r => Records(r.Body)).ToArray();
        Assert.All(collector.Received, r => Assert.Equal("/v1/logs", r.Path));
        Assert.Equal([name, "ad_impression"], records.Select(r => r.GetProperty("body").GetProperty("stringValue").GetString()));
        var attributes = records[1].GetProperty("attributes").EnumerateArray().ToDictionary(a => a.GetProperty("key").GetString()!, a => a.GetProperty("value"));
        Assert.Equal("p", attributes["ad_platform"].GetProperty("stringValue").GetString());
        Assert.Equal(0.5, attributes["value"].GetProperty("doubleValue").GetDouble());
    }

    [Fact]
    public void A_collector_that_is_down_slow_and_back_gets_the_newest_events_in_order_and_logging_never_waits()
    {
        const int Events = 40;
        using var exporter = new OtlpLogExporter(collector.Address, "glowstep", "1", Small);

        // Down: the port refuses connections; every event is taken at once, the queue keeps the newest.
        for (var i = 0; i < Events / 2; i++)
        {
            exporter.Enqueue(Record(i));
        }

        Assert.True(WaitFor(() => exporter.FailedAttempts >= 3));
        // Of 20 events at most 8 can sit in the queue and 4 in the batch being retried, so at
        // least 20 - 8 - 4 = 8 must be gone.
        Assert.True(exporter.Dropped >= (Events / 2) - Small.Capacity - Small.BatchSize);

        // Slow: the collector holds its answer; events keep being taken while a request is in flight.
        collector.Hold();
        // Started only after Hold, or the first request could be answered before the test sees it
        // in flight.
        collector.Start();
        Assert.True(WaitFor(() => collector.Requests == 1));
        for (var i = Events / 2; i < Events; i++)
        {
            exporter.Enqueue(Record(i));
        }

        // Still one request after 20 more events: the exporter sends one batch at a time and the
        // next waits for its answer.
        Assert.Equal(1, collector.Requests);
        Assert.Equal(0, exporter.Sent);

        // Back: everything not dropped arrives once, oldest first.
        collector.Release();
        // Each event ends up either sent or dropped, so the two counters must add up to 40.
        Assert.True(WaitFor(() => exporter.Sent + exporter.Dropped == Events));

        // Takes the number back out of the body, for example 12 from "event_12".
        var numbers = collector.Received.SelectMany(r => Records(r.Body)).Select(r => int.Parse(r.GetProperty("body").GetProperty("stringValue").GetString()!["event_".Length..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(exporter.Sent, numbers.Length);
        // The bound is 8 + 2 * 4 = 16: a full queue and up to two batches taken out of it.
        Assert.True(numbers.Length <= Small.Capacity + (2 * Small.BatchSize));
        // Equal to its sorted self means oldest first, equal to its distinct self means nothing
        // came twice, and ending in 39 means the newest event survived.
        Assert.Equal(numbers.Order(), numbers);
        Assert.Equal(numbers.Distinct(), numbers);
        Assert.Equal(Events - 1, numbers[^1]);
        Assert.True(exporter.Dropped > 0);
    }

    [Fact]
    public void A_batch_the_collector_refuses_is_dropped_and_the_next_goes_on()
    {
        collector.Status = HttpStatusCode.BadRequest;
        collector.Start();
        // With one record per batch, the refused request takes only the first event with it.
        using var exporter = new OtlpLogExporter(collector.Address, "glowstep", "1", Small with { BatchSize = 1 });
        exporter.Enqueue(Record(0));
        Assert.True(WaitFor(() => exporter.Refused == 1));

        collector.Status = null;
        exporter.Enqueue(Record(1));
        Assert.True(WaitFor(() => exporter.Sent == 1));
        // A refusal is final and is not counted as a failed attempt, which is what leads to a
        // retry.
        Assert.Equal(0, exporter.FailedAttempts);
    }

    /// <summary>
    /// The number is in both the time and the name, so the order of arrival can be read from the
    /// body alone.
    /// </summary>
    private static AnalyticsRecord Record(int i) => new(DateTimeOffset.UnixEpoch.AddSeconds(i), "event_" + i, []);

    /// <summary>
    /// Reads only the first resource and the first scope, so it relies on the exporter putting a
    /// whole batch under one of each.
    /// </summary>
    private static IEnumerable<JsonElement> Records(string body) =>
        JsonDocument.Parse(body).RootElement.GetProperty("resourceLogs")[0].GetProperty("scopeLogs")[0].GetProperty("logRecords").EnumerateArray().ToArray();

    /// <summary>Polls up to 10 s; the figures checked are counts, the wait only bounds the test.</summary>
    private static bool WaitFor(Func<bool> condition) => SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(10));
}
