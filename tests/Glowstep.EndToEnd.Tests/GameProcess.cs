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

    /// <summary>Starts the game and leaves it running; the caller stops it.</summary>
    public static RunningGame Start(IEnumerable<string> args)
    {
        var process = Process.Start(StartInfo(DotnetHost(), [ExecutablePath, .. args]))!;
        return new RunningGame(process);
    }

    /// <summary>The built executable's main assembly, to run with the dotnet host.</summary>
    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Glowstep.dll");

    /// <summary>A process with its output read, not shown.</summary>
    public static ProcessStartInfo StartInfo(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    private static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, TimeSpan? stopAfter)
    {
        var start = StartInfo(DotnetHost(), [ExecutablePath, .. args]);

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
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

    public static string DotnetHost()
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
