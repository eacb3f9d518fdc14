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

        using var child = Process.Start(start)!;
        child.WaitForExit();
        return child.ExitCode == 0;
    }
}
