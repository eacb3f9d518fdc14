using System.Collections.Immutable;
using System.Globalization;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Glowstep.Tools.Serving;

/// <summary>
/// The game's services on this machine, over HTTP on 127.0.0.1 only: GET "/config" (the remote configuration
/// document), GET "/version" (the version document), GET "/cdn/..." (the published bundles and manifests), and
/// POST "/v1/logs" (an OpenTelemetry log collector, JSON encoding, <see cref="LogCollector"/>); HEAD answers as GET
/// without the body. Fault switches change the answers of matching paths; they can be changed while it runs, and
/// the "restart" fault stops the server and starts it again on the same port.
/// </summary>
public sealed class ServicesServer : IAsyncDisposable
{
    public const string ConfigPath = "/config";
    public const string VersionPath = "/version";
    public const string CdnPrefix = "/cdn/";

    /// <summary>How long the port stays closed while the server restarts (the "restart" fault).</summary>
    public static readonly TimeSpan RestartPause = TimeSpan.FromSeconds(0.5);

    /// <summary>How long stopping waits for answers still on their way before it cuts their connections.</summary>
    private static readonly TimeSpan ShutdownWait = TimeSpan.FromSeconds(1);

    private readonly ServeOptions options;
    private readonly LogCollector collector;
    private readonly Lock requestsLock = new();
    private readonly List<string> requests = [];
    private readonly CancellationTokenSource stopping = new();
    private readonly SemaphoreSlim listening = new(1, 1);
    private ImmutableArray<Fault> faults;
    private CancellationTokenSource faultsChanged = new();
    private WebApplication? app;
    private int pendingRestarts;
    private int restarts;

    private ServicesServer(ServeOptions options, IEnumerable<Fault> faults)
    {
        this.options = options;
        this.faults = [.. faults];
        collector = new LogCollector(options.CollectFile);
    }

    /// <summary>The port it listens on.</summary>
    public int Port { get; private set; }

    /// <summary>The root address to give the game as <c>--services</c>.</summary>
    public Uri Address => new(string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{Port}/"));

    /// <summary>Cancelled when the server is asked to stop (an interrupt or a stop request from the system), not by a restart.</summary>
    public CancellationToken Stopping => stopping.Token;

    /// <summary>The log collector behind "/v1/logs".</summary>
    public LogCollector Collector => collector;

    /// <summary>How many times the server has restarted and listens again.</summary>
    public int Restarts => Volatile.Read(ref restarts);

    /// <summary>Whether a restart is due or under way, so the port may be closed.</summary>
    public bool Restarting => Volatile.Read(ref pendingRestarts) > 0;

    /// <summary>The paths asked for so far, in order, as "GET /cdn/...".</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (requestsLock)
            {
                return [.. requests];
            }
        }
    }

    public static async Task<ServicesServer> StartAsync(ServeOptions options, IEnumerable<Fault> faults)
    {
        var server = new ServicesServer(options, faults);
        await server.ListenAsync(options.Port).ConfigureAwait(false);
        return server;
    }

    /// <summary>Replaces the fault switches; the next request sees the new ones, and answers held by a delay go now.</summary>
    public void SetFaults(IEnumerable<Fault> switches)
    {
        faults = [.. switches];
        // The old source is cancelled, never disposed: a delay that has just read it may still ask for its token.
        Interlocked.Exchange(ref faultsChanged, new CancellationTokenSource()).Cancel();
    }

    public async ValueTask DisposeAsync()
    {
        await listening.WaitAsync().ConfigureAwait(false);
        try
        {
            await CloseAsync(ShutdownWait).ConfigureAwait(false);
        }
        finally
        {
            listening.Release();
        }

        stopping.Dispose();
        faultsChanged.Dispose();
    }

    private async Task ListenAsync(int port)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port));
        var built = builder.Build();
        built.Run(Handle);
        await built.StartAsync().ConfigureAwait(false);
        built.Lifetime.ApplicationStopping.Register(() =>
        {
            if (!Restarting)
            {
                stopping.Cancel();
            }
        });
        app = built;
        Port = new Uri(built.Urls.First()).Port;
    }

    /// <summary>Stops listening; connections still open after <paramref name="grace"/> are cut.</summary>
    private async Task CloseAsync(TimeSpan grace)
    {
        if (app is { } running)
        {
            app = null;
            using var cut = new CancellationTokenSource(grace);
            await running.StopAsync(cut.Token).ConfigureAwait(false);
            await running.DisposeAsync().ConfigureAwait(false);
        }
    }

    /// <summary>Stops listening (every open connection goes), keeps the port closed a moment, then listens on it again.</summary>
    private async Task RestartAsync()
    {
        await listening.WaitAsync().ConfigureAwait(false);
        try
        {
            if (app is null)
            {
                return;
            }

            await CloseAsync(TimeSpan.Zero).ConfigureAwait(false);
            await Task.Delay(RestartPause).ConfigureAwait(false);

            // The port may still be held for a moment by the connections just cut.
            for (var attempt = 1; ; attempt++)
            {
                try
                {
                    await ListenAsync(Port).ConfigureAwait(false);
                    break;
                }
                catch (IOException) when (attempt < 20)
                {
                    await Task.Delay(RestartPause / 10).ConfigureAwait(false);
                }
            }

            Interlocked.Increment(ref restarts);
        }
        finally
        {
            Interlocked.Decrement(ref pendingRestarts);
            listening.Release();
        }
    }

    private async Task Handle(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "/";
        lock (requestsLock)
        {
            requests.Add(context.Request.Method + " " + path);
        }

        var fault = faults.FirstOrDefault(f => f.Matches(path));
        if (fault?.Kind != FaultKind.Restart)
        {
            await Respond(context, path, fault).ConfigureAwait(false);
            return;
        }

        Interlocked.Increment(ref pendingRestarts);
        try
        {
            await Respond(context, path, fault).ConfigureAwait(false);
        }
        finally
        {
            _ = Task.Run(RestartAsync);
        }
    }

    private async Task Respond(HttpContext context, string path, Fault? fault)
    {
        switch (fault?.Kind)
        {
            case FaultKind.Restart when HttpMethods.IsPost(context.Request.Method):
            case FaultKind.Refuse:
                context.Abort();
                return;
            case FaultKind.Delay:
                await Delay(fault.Seconds, context.RequestAborted).ConfigureAwait(false);
                break;
            case FaultKind.ErrorPage:
                await Answer(context, StatusCodes.Status200OK, "text/html", Encoding.UTF8.GetBytes(ErrorPage)).ConfigureAwait(false);
                return;
            case FaultKind.Status:
                await Answer(context, fault.StatusCode, "text/plain", Encoding.UTF8.GetBytes($"status {fault.StatusCode} for {path}\n")).ConfigureAwait(false);
                return;
        }

        if (HttpMethods.IsPost(context.Request.Method) && path == LogCollector.Path)
        {
            var (status, reply) = await collector.Take(context.Request).ConfigureAwait(false);
            await Answer(context, status, "application/json", Encoding.UTF8.GetBytes(reply)).ConfigureAwait(false);
            return;
        }

        var reads = HttpMethods.IsGet(context.Request.Method) || HttpMethods.IsHead(context.Request.Method);
        var (file, type) = !reads ? (null, "") : path switch
        {
            ConfigPath => (options.ConfigFile, "application/json"),
            VersionPath => (options.VersionFile, "application/json"),
            _ when path.StartsWith(CdnPrefix, StringComparison.Ordinal) => (PublishedFile(path[CdnPrefix.Length..]), "application/octet-stream"),
            _ => (null, ""),
        };
        if (file is null || !File.Exists(file))
        {
            if (fault?.Kind == FaultKind.Restart)
            {
                context.Abort();
                return;
            }

            await Answer(context, StatusCodes.Status404NotFound, "text/plain", Encoding.UTF8.GetBytes($"nothing at {path}\n")).ConfigureAwait(false);
            return;
        }

        var body = await File.ReadAllBytesAsync(file, context.RequestAborted).ConfigureAwait(false);
        switch (fault?.Kind)
        {
            case FaultKind.Truncate or FaultKind.Restart:
                await AnswerHalf(context, type, body).ConfigureAwait(false);
                return;
            case FaultKind.WrongHash:
                body = WrongHash.Apply(body);
                break;
        }

        await Answer(context, StatusCodes.Status200OK, type, body).ConfigureAwait(false);
    }

    /// <summary>Waits <paramref name="seconds"/>, or less when the switches change meanwhile.</summary>
    private async Task Delay(double seconds, CancellationToken aborted)
    {
        using var either = CancellationTokenSource.CreateLinkedTokenSource(aborted, Volatile.Read(ref faultsChanged).Token);
        try
        {
            await Task.Delay(TimeSpan.FromSeconds(seconds), either.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!aborted.IsCancellationRequested)
        {
        }
    }

    /// <summary>A file under the bundle folder (the path comes decoded by the server); null for a path that would leave it.</summary>
    private string? PublishedFile(string relative)
    {
        var root = Path.GetFullPath(options.CdnFolder) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, relative));
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    private static async Task Answer(HttpContext context, int status, string type, byte[] body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = type;
        context.Response.ContentLength = body.Length;
        if (!HttpMethods.IsHead(context.Request.Method))
        {
            await context.Response.Body.WriteAsync(body, context.RequestAborted).ConfigureAwait(false);
        }
    }

    /// <summary>Announces the whole body, sends its first half and drops the connection, as a cut download ends.</summary>
    private static async Task AnswerHalf(HttpContext context, string type, byte[] body)
    {
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = type;
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body.AsMemory(0, body.Length / 2), context.RequestAborted).ConfigureAwait(false);
        await context.Response.Body.FlushAsync(context.RequestAborted).ConfigureAwait(false);
        context.Abort();
    }

    private const string ErrorPage = "<!DOCTYPE html>\n<html><head><title>Service unavailable</title></head><body><h1>Service unavailable</h1><p>The storage could not answer this request.</p></body></html>\n";
}
