using System.Diagnostics;

namespace Glowstep.Bench;

/// <summary>A program of the repository, built in Release, that the start-up bench starts and times.</summary>
public sealed class StartedProgram
{
    private const string FirstFrameMarker = "first frame shown";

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

    /// <summary>Starts the program, waits for its line saying the first frame is shown, then for its exit.</summary>
    public StartTiming Time(IReadOnlyList<string> arguments)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(new ProcessStartInfo(Executable, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var firstFrame = double.NaN;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (double.IsNaN(firstFrame) && line.Contains(FirstFrameMarker, StringComparison.Ordinal))
            {
                firstFrame = clock.Elapsed.TotalMilliseconds;
            }
        }

        process.WaitForExit();
        var whole = clock.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0 || double.IsNaN(firstFrame))
        {
            throw new InvalidOperationException($"{Path.GetFileName(Executable)} exited with {process.ExitCode} without saying its first frame was shown.");
        }

        return new StartTiming(firstFrame, whole);
    }
}
