using System.Diagnostics;

namespace Glowstep.Bench;

/// <summary>A program of the repository, built in Release, that the start-up bench starts and times.</summary>
public sealed class StartedProgram
{
    /// <summary>What the game and the bare program both print when their first frame is on screen.</summary>
    public const string FirstFrameMarker = "first frame shown";

    private StartedProgram(string executable) => Executable = executable;

    public string Executable { get; }

    /// <summary>Builds the project in <paramref name="folder"/> (relative to <paramref name="root"/>) in Release.</summary>
    public static StartedProgram Build(string root, string folder, string name)
    {
        var project = Path.Combine(root, folder);
        using var build = Process.Start(new ProcessStartInfo("dotnet", ["build", project, "-c", "Release", "-nologo", "-v", "quiet"])
        {
            RedirectStandardOutput = true,
        })!;
        var output = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0)
        {
            throw new InvalidOperationException($"Building {folder} failed:\n{output}");
        }

        return new StartedProgram(Path.Combine(project, "bin", "Release", "net10.0", name));
    }

    /// <summary>
    /// Starts the program and notes when it prints a line holding each of <paramref name="markers"/> (the first such
    /// line of each), then waits for its exit; with <paramref name="stopWhenHeard"/> it ends the program once it has
    /// heard them all.
    /// </summary>
    public StartTiming Time(IReadOnlyList<string> arguments, string[] markers, bool stopWhenHeard = false)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(new ProcessStartInfo(Executable, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var heard = new Dictionary<string, double>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            foreach (var marker in markers)
            {
                if (!heard.ContainsKey(marker) && line.Contains(marker, StringComparison.Ordinal))
                {
                    heard[marker] = clock.Elapsed.TotalMilliseconds;
                }
            }

            if (stopWhenHeard && heard.Count == markers.Length)
            {
                process.Kill();
                break;
            }
        }

        process.WaitForExit();
        var whole = clock.Elapsed.TotalMilliseconds;
        if ((process.ExitCode != 0 && !stopWhenHeard) || heard.Count != markers.Length)
        {
            var missing = string.Join(", ", markers.Where(m => !heard.ContainsKey(m)).Select(m => $"\"{m}\""));
            throw new InvalidOperationException($"{Path.GetFileName(Executable)} {string.Join(' ', arguments)} exited with {process.ExitCode}; not heard: {missing}.");
        }

        return new StartTiming(heard, whole);
    }
}
