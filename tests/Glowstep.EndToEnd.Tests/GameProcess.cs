/*
 * Starts Glowstep.dll under the dotnet host, collects both output streams and returns them with
 * the exit code. Run and RunAndStop both end in the private Run, which differs only in whether it
 * sends a stop signal after a delay. A process that outlives the time limit is killed and reported
 * as a TimeoutException.
 */
using System.Diagnostics;

namespace Glowstep.EndToEnd.Tests;

/// <summary>Runs the built executable (copied next to the tests) as its own process.</summary>
internal static class GameProcess
{
    public static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        Run(args, environment, stopAfter: null);

    /// <summary>Runs the game and asks it to stop with SIGTERM after <paramref name="stopAfter"/>, as a service manager would.</summary>
    public static (int ExitCode, string Output, string Errors) RunAndStop(IEnumerable<string> args, TimeSpan stopAfter) =>
        Run(args, null, stopAfter);

    private static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, TimeSpan? stopAfter)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Glowstep.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            // A null value removes an inherited variable instead of setting it to empty.
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        // Both reads start before the wait; otherwise a child that fills one pipe would block on
        // writing while this side waits for it to exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // No signal is sent if the process has already ended by itself within the delay.
        if (stopAfter is { } wait && !process.WaitForExit(wait))
        {
            using var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }

        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not stop.");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Prefers the host named by DOTNET_HOST_PATH if that file exists, then the running process if
    /// it is dotnet itself, and last whatever "dotnet" the search path gives.
    /// </summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
