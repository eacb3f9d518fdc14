using System.Diagnostics;

namespace Glowstep.Bench;

/// <summary>Runs this bench again in a process of its own, so what it measures starts cold, as the game does.</summary>
public static class ChildProcess
{
    /// <summary>Runs the bench with <paramref name="arguments"/>, its output passed through; true when it exits with 0.</summary>
    public static bool Run(params string[] arguments) => Run(new Dictionary<string, string>(), arguments);

    /// <summary>Runs the bench with <paramref name="arguments"/> and these runtime <paramref name="environment"/> variables set.</summary>
    public static bool Run(IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        using var child = Process.Start(StartInfo(arguments, environment))!;
        child.WaitForExit();
        return child.ExitCode == 0;
    }

    /// <summary>Runs the bench with <paramref name="arguments"/> and returns the lines it printed; throws when it fails.</summary>
    public static IReadOnlyList<string> Output(params string[] arguments)
    {
        var start = StartInfo(arguments, new Dictionary<string, string>());
        start.RedirectStandardOutput = true;
        using var child = Process.Start(start)!;
        var lines = new List<string>();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        child.WaitForExit();
        return child.ExitCode == 0
            ? lines
            : throw new InvalidOperationException($"the bench run \"{string.Join(' ', arguments)}\" exited with {child.ExitCode}:\n{string.Join('\n', lines)}");
    }

    private static ProcessStartInfo StartInfo(string[] arguments, IReadOnlyDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }
}
