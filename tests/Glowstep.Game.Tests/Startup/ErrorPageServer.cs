/*
 * Listens on a free loopback port from construction until Dispose, and publishes that port in
 * Address. Serve runs in the background and takes one client at a time: it reads once, writes the
 * same prepared bytes and closes the connection. The status is 200, so a caller can only tell from
 * the HTML that it did not get its file.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glowstep.Game.Tests.Startup;

/// <summary>A real HTTP server on 127.0.0.1 (port 0) that answers every request with a storage front's error page.</summary>
public sealed class ErrorPageServer : IDisposable
{
    private const string Page = "<html><body>Service Unavailable</body></html>";

    /// <summary>
    /// Content-Length counts characters, which equals the byte count because the page is plain
    /// ASCII.
    /// </summary>
    private static readonly byte[] Answer = Encoding.ASCII.GetBytes(
        $"HTTP/1.1 200 OK\r\nContent-Type: text/html\r\nContent-Length: {Page.Length}\r\nConnection: close\r\n\r\n{Page}");

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    public ErrorPageServer()
    {
        // Port 0 becomes a real port number only once the listener is bound, so this comes before
        // Address is built.
        listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        _ = Task.Run(Serve);
    }

    public Uri Address { get; }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    private async Task Serve()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                using var client = await listener.AcceptTcpClientAsync(stop.Token);
                var stream = client.GetStream();
                var buffer = new byte[4096];
                _ = await stream.ReadAsync(buffer, stop.Token);
                await stream.WriteAsync(Answer, stop.Token);
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException or IOException)
        {
        }
    }
}
