namespace Glowstep.Tools.Commands;

/// <summary>Where a command writes and which folder it starts from; tests pass their own.</summary>
public sealed record ToolContext(TextWriter Out, TextWriter Error, string WorkingDirectory)
{
    public static ToolContext FromConsole() => new(Console.Out, Console.Error, Environment.CurrentDirectory);
}
