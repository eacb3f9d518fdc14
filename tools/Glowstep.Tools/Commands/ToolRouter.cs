/*
 * Holds the available commands and hands a command line to the one it names. Discover creates each
 * public, concrete ITool class of the assembly that has a public parameterless constructor, and
 * the constructor adds the help command and sorts the list. Run looks up the first argument with
 * Find; with no match or no arguments it writes the usage to the error writer and returns the
 * usage exit code.
 */
using System.Reflection;

namespace Glowstep.Tools.Commands;

/// <summary>Picks the command named by the first argument and runs it with the rest.</summary>
public sealed class ToolRouter
{
    private const string ProgramName = "dotnet run --project tools/Glowstep.Tools --";

    /// <summary>
    /// HelpTool receives this router before Tools is assigned, so it can read the list only after
    /// construction.
    /// </summary>
    public ToolRouter(IEnumerable<ITool> tools) =>
        Tools = [.. tools.Append(new HelpTool(this)).OrderBy(t => t.Name, StringComparer.Ordinal)];

    public IReadOnlyList<ITool> Tools { get; }

    /// <summary>A router over every command class in this assembly.</summary>
    public static ToolRouter Discover() =>
        new(typeof(ToolRouter).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && t.IsPublic && typeof(ITool).IsAssignableFrom(t)
                && t.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not null)
            .Select(t => (ITool)Activator.CreateInstance(t)!));

    /// <summary>
    /// The match is exact and case-sensitive: "Sounds" does not find "sounds".
    /// </summary>
    public ITool? Find(string name) => Tools.FirstOrDefault(t => t.Name == name);

    public int Run(IReadOnlyList<string> arguments, ToolContext context)
    {
        if (arguments.Count == 0)
        {
            WriteUsage(context.Error);
            return ExitCodes.Usage;
        }

        var tool = Find(arguments[0]);
        if (tool is null)
        {
            context.Error.WriteLine($"Unknown command '{arguments[0]}'.");
            WriteUsage(context.Error);
            return ExitCodes.Usage;
        }

        // The command does not see its own name: "sounds --check" reaches it as just "--check".
        return tool.Run([.. arguments.Skip(1)], context);
    }

    public void WriteUsage(TextWriter writer)
    {
        writer.WriteLine($"Usage: {ProgramName} <command> [options]");
        writer.WriteLine();
        writer.WriteLine("Commands:");
        // Pads names to the longest plus two spaces, so the summaries line up; with "sounds" as
        // the longest, the column is 8 wide. Max would throw on an empty list, but the help
        // command is always present.
        var width = Tools.Max(t => t.Name.Length) + 2;
        foreach (var tool in Tools)
        {
            writer.WriteLine($"  {tool.Name.PadRight(width)}{tool.Summary}");
        }

        writer.WriteLine();
        writer.WriteLine("Run 'help <command>' for a command's options.");
    }
}
