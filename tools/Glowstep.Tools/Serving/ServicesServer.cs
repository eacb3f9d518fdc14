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
/// POST "/v1/logs" (an OpenTelemetry log collector, JSON encoding, <see cref="LogCollector"/>). Fault switches
/// change the answers of matching paths; they can be changed while it runs.
/// </summary>
public sealed class ServicesServer : IAsyncDisposable
{
    public const string ConfigPath = "/config";
    public const string VersionPath = "/version";
    public const string CdnPrefix = "/cdn/";

    private readonly WebApplication app;
    private readonly ServeOptions options;
    private readonly LogCollector collector;
    private readonly Lock requestsLock = new();
    private readonly List<string> requests = [];
    private ImmutableArray<Fault> faults;

    private ServicesServer(WebApplication app, ServeOptions options, IEnumerable<Fault> faults)
    {
        this.app = app;
        this.options = options;
        this.faults = [.. faults];
        collector = new LogCollector(options.CollectFile);
        app.Run(Handle);
    }

    /// <summary>The port it listens on.</summary>
    public int Port { get; private set; }

    /// <summary>The root address to give the game as <c>--services</c>.</summary>
    public Uri Address => new(string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{Port}/"));

    /// <summary>Cancelled when the server is asked to stop (an interrupt or a stop request from the system).</summary>
    public CancellationToken Stopping => app.Lifetime.ApplicationStopping;

    /// <summary>The log collector behind "/v1/logs".</summary>
    public LogCollector Collector => collector;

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
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, options.Port));
        var server = new ServicesServer(builder.Build(), options, faults);
        await server.app.StartAsync().ConfigureAwait(false);
        server.Port = new Uri(server.app.Urls.First()).Port;
        return server;
    }

    /// <summary>Replaces the fault switches; the next request sees the new ones.</summary>
    public void SetFaults(IEnumerable<Fault> switches) => faults = [.. switches];

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }

    private async Task Handle(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "/";
        lock (requestsLock)
        {
            requests.Add(context.Request.Method + " " + path);
        }

        var fault = faults.FirstOrDefault(f => f.Matches(path));
        switch (fault?.Kind)
        {
            case FaultKind.Refuse:
                context.Abort();
                return;
            case FaultKind.Delay:
                await Task.Delay(TimeSpan.FromSeconds(fault.Seconds), context.RequestAborted).ConfigureAwait(false);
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

        var (file, type) = !HttpMethods.IsGet(context.Request.Method) ? (null, "") : path switch
        {
            ConfigPath => (options.ConfigFile, "application/json"),
            VersionPath => (options.VersionFile, "application/json"),
            _ when path.StartsWith(CdnPrefix, StringComparison.Ordinal) => (PublishedFile(path[CdnPrefix.Length..]), "application/octet-stream"),
            _ => (null, ""),
        };
        if (file is null || !File.Exists(file))
        {
            await Answer(context, StatusCodes.Status404NotFound, "text/plain", Encoding.UTF8.GetBytes($"nothing at {path}\n")).ConfigureAwait(false);
            return;
        }

        var body = await File.ReadAllBytesAsync(file, context.RequestAborted).ConfigureAwait(false);
        body = fault?.Kind switch
        {
            FaultKind.Truncate => body[..(body.Length / 2)],
            FaultKind.WrongHash => WrongHash.Apply(body),
            _ => body,
        };
        await Answer(context, StatusCodes.Status200OK, type, body).ConfigureAwait(false);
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
        await context.Response.Body.WriteAsync(body, context.RequestAborted).ConfigureAwait(false);
    }

    private const string ErrorPage = "<!DOCTYPE html>\n<html><head><title>Service unavailable</title></head><body><h1>Service unavailable</h1><p>The storage could not answer this request.</p></body></html>\n";
}
