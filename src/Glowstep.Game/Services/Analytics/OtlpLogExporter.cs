using System.Net;
using System.Threading.Channels;

namespace Glowstep.Game.Services.Analytics;

/// <summary>
/// Sends analytics events to an OpenTelemetry collector (POST {address}/v1/logs, JSON) from a worker task.
/// <see cref="Enqueue"/> never blocks: events wait in a bounded queue that drops its oldest event when full.
/// The worker takes them in order in batches and retries a batch that failed (no answer, timeout, 408, 429 or
/// 5xx) with a doubling delay until it goes through; a batch the collector refuses outright (another 4xx) is
/// dropped. At most <see cref="OtlpExportOptions.Capacity"/> events wait plus one batch in flight.
/// </summary>
public sealed class OtlpLogExporter : IDisposable
{
    public const string LogsPath = "v1/logs";

    private readonly Channel<AnalyticsRecord> queue;
    private readonly HttpClient client;
    private readonly Uri endpoint;
    private readonly OtlpExportOptions options;
    private readonly string serviceName;
    private readonly string serviceVersion;
    private readonly CancellationTokenSource stop = new();
    private readonly Task worker;
    private long sent;
    private long dropped;
    private long refused;
    private long failedAttempts;

    public OtlpLogExporter(Uri servicesAddress, string serviceName, string serviceVersion, OtlpExportOptions? options = null, HttpMessageHandler? handler = null)
    {
        this.options = options ?? new OtlpExportOptions();
        this.serviceName = serviceName;
        this.serviceVersion = serviceVersion;
        endpoint = ServiceAddress.Below(servicesAddress, LogsPath);
        client = new HttpClient(handler ?? new SocketsHttpHandler(), disposeHandler: true) { Timeout = this.options.RequestTimeout };
        queue = Channel.CreateBounded<AnalyticsRecord>(
            new BoundedChannelOptions(this.options.Capacity) { FullMode = BoundedChannelFullMode.DropOldest, SingleReader = true },
            _ => Interlocked.Increment(ref dropped));
        worker = Task.Run(RunAsync);
    }

    /// <summary>Events the collector accepted.</summary>
    public long Sent => Interlocked.Read(ref sent);

    /// <summary>Events dropped because the queue was full.</summary>
    public long Dropped => Interlocked.Read(ref dropped);

    /// <summary>Events in batches the collector refused for good.</summary>
    public long Refused => Interlocked.Read(ref refused);

    /// <summary>Requests that failed and were tried again.</summary>
    public long FailedAttempts => Interlocked.Read(ref failedAttempts);

    /// <summary>Queues an event for sending; returns at once whatever the collector is doing.</summary>
    public void Enqueue(AnalyticsRecord record) => queue.Writer.TryWrite(record);

    /// <summary>Stops taking events, gives the queue a short while to go out, then stops the worker.</summary>
    public void Dispose()
    {
        queue.Writer.TryComplete();
        if (!worker.Wait(options.ShutdownWait))
        {
            stop.Cancel();
            worker.Wait(options.ShutdownWait);
        }

        stop.Dispose();
        client.Dispose();
    }

    private async Task RunAsync()
    {
        var batch = new List<AnalyticsRecord>(options.BatchSize);
        var reader = queue.Reader;
        try
        {
            while (await reader.WaitToReadAsync(stop.Token).ConfigureAwait(false))
            {
                batch.Clear();
                while (batch.Count < options.BatchSize && reader.TryRead(out var record))
                {
                    batch.Add(record);
                }

                await SendWithRetriesAsync(AnalyticsJson.ExportRequest(batch, serviceName, serviceVersion), batch.Count).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
    }

    private async Task SendWithRetriesAsync(byte[] body, int count)
    {
        var delay = options.RetryDelay;
        while (true)
        {
            var outcome = await TrySendAsync(body).ConfigureAwait(false);
            if (outcome == HttpStatusCode.OK)
            {
                Interlocked.Add(ref sent, count);
                return;
            }

            if (!IsRetryable(outcome))
            {
                Interlocked.Add(ref refused, count);
                return;
            }

            Interlocked.Increment(ref failedAttempts);
            await Task.Delay(delay, stop.Token).ConfigureAwait(false);
            delay = TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, options.MaxRetryDelay.Ticks));
        }
    }

    /// <summary>OK for any success; the status of an answer; <see cref="HttpStatusCode.ServiceUnavailable"/> for no answer.</summary>
    private async Task<HttpStatusCode> TrySendAsync(byte[] body)
    {
        try
        {
            using var content = new ByteArrayContent(body);
            content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
            using var response = await client.PostAsync(endpoint, content, stop.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? HttpStatusCode.OK : response.StatusCode;
        }
        catch (Exception ex) when (ex is HttpRequestException || (ex is TaskCanceledException && !stop.IsCancellationRequested))
        {
            return HttpStatusCode.ServiceUnavailable;
        }
    }

    private static bool IsRetryable(HttpStatusCode status) =>
        status is HttpStatusCode.RequestTimeout or HttpStatusCode.TooManyRequests || (int)status >= 500;
}
