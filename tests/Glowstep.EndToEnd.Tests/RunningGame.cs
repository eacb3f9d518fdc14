using System.Diagnostics;
using System.Globalization;

namespace Glowstep.EndToEnd.Tests;

/// <summary>A game process started by a test, with its output collected; killed when disposed if still running.</summary>
internal sealed class RunningGame(Process process) : IDisposable
{
    private readonly Task<string> output = process.StandardOutput.ReadToEndAsync();
    private readonly Task<string> errors = process.StandardError.ReadToEndAsync();

    public Process Process { get; } = process;

    /// <summary>Waits until the process holds a file lock (its data folder); false when it ends or the time runs out first.</summary>
    public bool WaitForFolderLock(TimeSpan within)
    {
        var pid = " " + Process.Id.ToString(CultureInfo.InvariantCulture) + " ";
        var until = DateTime.UtcNow + within;
        while (DateTime.UtcNow < until && !Process.HasExited)
        {
            if (File.ReadAllLines("/proc/locks").Any(line => line.Contains("FLOCK", StringComparison.Ordinal) && line.Contains(pid, StringComparison.Ordinal)))
            {
                return true;
            }

            Thread.Sleep(20);
        }

        return false;
    }

    /// <summary>
    /// Waits until the process catches signal number <paramref name="signal"/> (its bit in the caught-signal mask of
    /// /proc/PID/status); false when it ends or the time runs out first.
    /// </summary>
    public bool WaitForSignalHandler(int signal, TimeSpan within)
    {
        var status = $"/proc/{Process.Id.ToString(CultureInfo.InvariantCulture)}/status";
        var bit = 1UL << (signal - 1);
        var until = DateTime.UtcNow + within;
        while (DateTime.UtcNow < until && !Process.HasExited)
        {
            var caught = File.ReadAllLines(status).FirstOrDefault(line => line.StartsWith("SigCgt:", StringComparison.Ordinal));
            if (caught is not null && (ulong.Parse(caught["SigCgt:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture) & bit) != 0)
            {
                return true;
            }

            Thread.Sleep(20);
        }

        return false;
    }

    /// <summary>Sends a signal by name, as a terminal or a service manager would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, Process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Waits for the end of the process: its exit code and what it wrote.</summary>
    public (int ExitCode, string Output, string Errors) Finish(TimeSpan within)
    {
        if (!Process.WaitForExit(within))
        {
            Process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not stop.");
        }

        return (Process.ExitCode, output.Result, errors.Result);
    }

    public void Dispose()
    {
        if (!Process.HasExited)
        {
            Process.Kill(entireProcessTree: true);
            Process.WaitForExit();
        }

        Process.Dispose();
    }
}
