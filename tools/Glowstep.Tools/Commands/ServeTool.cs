/*
 * Parses the command line into server options and a list of faults, then runs a local HTTP server
 * until it is told to stop. Run starts from defaults taken from the content layout and lets each
 * option replace or add to them; any bad argument leaves through Wrong before a server is started.
 * Serve then starts the server, prints where it listens, blocks the calling thread and disposes
 * the server at the end.
 */
using System.Globalization;
using Glowstep.Tools.Content;
using Glowstep.Tools.Serving;

namespace Glowstep.Tools.Commands;

/// <summary>Serves the game's services on 127.0.0.1 until stopped, with fault switches per path.</summary>
public sealed class ServeTool : ITool
{
    public const int DefaultPort = 8765;

    public string Name => "serve";

    public string Summary => "Serve the remote configuration, content/cdn, the version document and a log collector on 127.0.0.1.";

    /// <summary>
    /// The default port and the fault kinds are interpolated, so this help text follows the code
    /// when they change.
    /// </summary>
    public string Usage =>
        $"""
        serve [--port P] [--collect FILE] [--config FILE] [--fault PATH=KIND ...]

          Serves on http://127.0.0.1:P/ until stopped (Ctrl+C): GET /config (content/services/config.json),
          GET /version (content/services/version.json), GET /cdn/... (content/cdn), and POST /v1/logs, an
          OpenTelemetry log collector (OTLP/HTTP, JSON encoding). Point the game at it with --services.
          --port P         the port (default {DefaultPort}; 0 takes a free one)
          --collect FILE   append each log record received, as one line of JSON, to FILE
          --config FILE    serve FILE as the remote configuration instead
          --fault PATH=KIND  change the answers of PATH (a trailing '*' matches every path it starts):
                           {Fault.Kinds}; give it again for more paths
        """;

    public int Run(IReadOnlyList<string> arguments, ToolContext context)
    {
        var layout = ContentLayout.Find(context.WorkingDirectory, out var problem);
        if (layout is null)
        {
            context.Error.WriteLine(problem);
            return ExitCodes.Usage;
        }

        // The null leaves log collection to a file off until --collect names one.
        var options = new ServeOptions(layout.Cdn, Path.Combine(layout.Services, "config.json"), Path.Combine(layout.Services, "version.json"), null, DefaultPort);
        var faults = new List<Fault>();
        // Options come in name and value pairs. A repeated --port, --collect or --config keeps the
        // last value, while each --fault adds to the list.
        for (var i = 0; i < arguments.Count; i++)
        {
            var name = arguments[i];
            // Catches both a known option at the end of the line and an unknown name. The message
            // depends on the name: a final "--port" needs a value, while "--x 5" is an unknown
            // option.
            if (i + 1 >= arguments.Count || name is not ("--port" or "--collect" or "--config" or "--fault"))
            {
                return Wrong(context, name is "--port" or "--collect" or "--config" or "--fault" ? $"{name} needs a value." : $"Unknown option '{name}'.");
            }

            // Stepping the index here consumes the value, so the loop does not read it as an
            // option. Whatever follows the name is taken, even text starting with "--".
            var value = arguments[++i];
            switch (name)
            {
                // NumberStyles.None accepts digits only, so "-1" and " 80" do not parse. They and
                // 65536 fall to the plain --port case below, which must therefore come second.
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= 65535:
                    options = options with { Port = port };
                    break;
                case "--port":
                    return Wrong(context, $"--port needs a port from 0 to 65535, not \"{value}\".");
                case "--collect":
                    // Relative paths start from the context's working directory, which need not be
                    // that of the process.
                    options = options with { CollectFile = Path.GetFullPath(value, context.WorkingDirectory) };
                    break;
                case "--config":
                    options = options with { ConfigFile = Path.GetFullPath(value, context.WorkingDirectory) };
                    break;
                // Only --fault gets here, since the test at the top of the loop has turned away
                // other names. A new option needs its own case as well as a place in that test.
                default:
                    if (Fault.Parse(value, out var faultProblem) is not { } fault)
                    {
                        return Wrong(context, $"--fault {faultProblem}.");
                    }

                    faults.Add(fault);
                    break;
            }
        }

        return Serve(options, faults, context);
    }

    private static int Serve(ServeOptions options, List<Fault> faults, ToolContext context)
    {
        ServicesServer server;
        try
        {
            // Run is synchronous, so the start is waited for here. GetResult rethrows the original
            // exception rather than an AggregateException, which lets the catch below see the
            // IOException.
            server = ServicesServer.StartAsync(options, faults).GetAwaiter().GetResult();
        }
        catch (IOException e)
        {
            context.Error.WriteLine($"error: cannot serve on 127.0.0.1:{options.Port}: {e.Message}");
            return ExitCodes.Failure;
        }

        // The address is taken from the server, not the options, because port 0 is only settled
        // once it has started.
        context.Out.WriteLine($"Serving on {server.Address} (Ctrl+C stops): /config, /version, /cdn/, POST /v1/logs{(options.CollectFile is { } file ? " -> " + file : "")}");
        foreach (var fault in faults)
        {
            context.Out.WriteLine($"  fault: {fault.Path} {fault.Kind}");
        }

        context.Out.WriteLine($"Run the game with: --services {server.Address}");
        // Blocks until the server's Stopping token is cancelled; disposal is then waited for, so
        // "Stopped." appears only after it has finished.
        server.Stopping.WaitHandle.WaitOne();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        context.Out.WriteLine("Stopped.");
        return ExitCodes.Success;
    }

    /// <summary>
    /// Returns the usage exit code so that callers can print the message and leave in one
    /// statement.
    /// </summary>
    private static int Wrong(ToolContext context, string message)
    {
        context.Error.WriteLine(message);
        context.Error.WriteLine("Usage: serve [--port P] [--collect FILE] [--config FILE] [--fault PATH=KIND ...]");
        return ExitCodes.Usage;
    }
}
