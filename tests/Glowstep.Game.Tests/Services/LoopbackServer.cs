using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glowstep.Game.Tests.Services;

/// <summary>
/// A real HTTP server on 127.0.0.1 at a free port, for the services' tests. It can be taken down and brought
/// back on the same port, answer slowly, hold every answer until released, or answer with an error status.
/// Every request body it answered with success is kept, by path, in arrival order.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly ConcurrentDictionary<string, string> documents = new();
    private readonly ManualResetEventSlim released = new(initialState: true);
    private HttpListener? listener;
    private int requests;

    public LoopbackServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Address = new Uri($"http://127.0.0.1:{Port}/");
    }

    public int Port { get; }

    public Uri Address { get; }

    /// <summary>Bodies of the POST requests answered with success, in arrival order.</summary>
    public ConcurrentQueue<(string Path, string Body)> Received { get; } = new();

    /// <summary>Requests that have reached the server, answered or not.</summary>
    public int Requests => Volatile.Read(ref requests);

    /// <summary>Answers are delayed by this much.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>Every answer has this status while it is set.</summary>
    public HttpStatusCode? Status { get; set; }

    public void Serve(string path, string body) => documents[path] = body;

    /// <summary>Every answer waits until <see cref="Release"/>.</summary>
    public void Hold() => released.Reset();

    public void Release() => released.Set();

    public LoopbackServer Start()
    {
        var started = new HttpListener();
        started.Prefixes.Add(Address.AbsoluteUri);
        started.Start();
        listener = started;
        _ = Task.Run(() => AcceptAsync(started));
        return this;
    }

    /// <summary>Closes the port: connections are refused until <see cref="Start"/>.</summary>
    public void Stop()
    {
        listener?.Close();
        listener = null;
    }

    public void Dispose()
    {
        Release();
        Stop();
        released.Dispose();
    }

    private async Task AcceptAsync(HttpListener server)
    {
        while (server.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await server.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => Answer(context));
        }
    }

    private void Answer(HttpListenerContext context)
    {
        Interlocked.Increment(ref requests);
        try
        {
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = reader.ReadToEnd();
            released.Wait(TimeSpan.FromSeconds(30));
            if (Delay > TimeSpan.Zero)
            {
                Thread.Sleep(Delay);
            }

            var path = context.Request.Url!.AbsolutePath;
            var status = Status ?? (context.Request.HttpMethod == "POST" || documents.ContainsKey(path) ? HttpStatusCode.OK : HttpStatusCode.NotFound);
            if (status == HttpStatusCode.OK && context.Request.HttpMethod == "POST")
            {
                Received.Enqueue((path, body));
            }

            context.Response.StatusCode = (int)status;
            var answer = Encoding.UTF8.GetBytes(status == HttpStatusCode.OK && documents.TryGetValue(path, out var document) ? document : "{}");
            context.Response.OutputStream.Write(answer);
            context.Response.Close();
        }
        catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException)
        {
            context.Response.Abort();
        }
    }
}
