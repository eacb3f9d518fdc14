using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;

namespace Glowstep.EndToEnd.Tests;

/// <summary>
/// An X display that answers its first client and closes every later one: a server of its own (Xvfb, open to
/// every local client) behind a relay socket. The game's display check gets through and GLFW, which connects
/// next, is refused, as with a server that goes away while the game starts.
/// </summary>
internal sealed class OneConnectionDisplay : IDisposable
{
    private const string SocketFolder = "/tmp/.X11-unix";
    private static readonly TimeSpan ServerStart = TimeSpan.FromSeconds(20);

    private readonly Process server;
    private readonly Socket listener;
    private readonly string relayPath;
    private readonly int serverNumber;

    private OneConnectionDisplay(Process server, int serverNumber, int relayNumber)
    {
        this.server = server;
        this.serverNumber = serverNumber;
        Name = ":" + relayNumber.ToString(CultureInfo.InvariantCulture);
        relayPath = SocketPath(relayNumber);
        listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        listener.Bind(new UnixDomainSocketEndPoint(relayPath));
        listener.Listen(8);
        _ = Task.Run(Relay);
    }

    /// <summary>The value of DISPLAY that names the relay.</summary>
    public string Name { get; }

    /// <summary>Why the display cannot be made here, or null.</summary>
    public static string? MissingReason()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "X displays are made on Linux only";
        }

        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, "Xvfb")));
        return onPath ? null : "Xvfb is not installed";
    }

    public static OneConnectionDisplay Start()
    {
        var serverNumber = FreeNumber(4700);
        var relayNumber = FreeNumber(serverNumber + 1);
        var server = Process.Start(GameProcess.StartInfo("Xvfb", [":" + serverNumber.ToString(CultureInfo.InvariantCulture), "-ac", "-nolisten", "tcp", "-screen", "0", "640x480x24"]))!;
        var waited = Stopwatch.StartNew();
        while (!File.Exists(SocketPath(serverNumber)))
        {
            if (server.HasExited || waited.Elapsed > ServerStart)
            {
                server.Kill();
                server.Dispose();
                throw new InvalidOperationException($"Xvfb did not start on :{serverNumber}.");
            }

            Thread.Sleep(20);
        }

        return new OneConnectionDisplay(server, serverNumber, relayNumber);
    }

    public void Dispose()
    {
        listener.Dispose();
        File.Delete(relayPath);
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    private static string SocketPath(int number) => Path.Combine(SocketFolder, "X" + number.ToString(CultureInfo.InvariantCulture));

    private static int FreeNumber(int from)
    {
        var number = from;
        while (File.Exists(SocketPath(number)) || File.Exists($"/tmp/.X{number}-lock"))
        {
            number++;
        }

        return number;
    }

    private async Task Relay()
    {
        var first = true;
        try
        {
            while (true)
            {
                var client = await listener.AcceptAsync();
                if (!first)
                {
                    client.Dispose();
                    continue;
                }

                first = false;
                var upstream = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                await upstream.ConnectAsync(new UnixDomainSocketEndPoint(SocketPath(serverNumber)));
                _ = Pump(client, upstream);
                _ = Pump(upstream, client);
            }
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
            // The relay has been closed.
        }
    }

    private static async Task Pump(Socket from, Socket to)
    {
        var buffer = new byte[16384];
        try
        {
            int read;
            while ((read = await from.ReceiveAsync(buffer)) > 0)
            {
                await to.SendAsync(buffer.AsMemory(0, read));
            }
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
            // One side went away; the other is closed below.
        }

        to.Dispose();
        from.Dispose();
    }
}
