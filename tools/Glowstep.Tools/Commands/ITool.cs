namespace Glowstep.Tools.Commands;

/// <summary>
/// One command of the tool. Any public class with a parameterless constructor that implements this is found
/// and offered by <see cref="ToolRouter"/>: adding a command is adding one such class.
/// </summary>
public interface ITool
{
    /// <summary>The word typed after the tool's name, e.g. "sounds".</summary>
    string Name { get; }

    /// <summary>One line for the command list.</summary>
    string Summary { get; }

    /// <summary>How to call it, with every option, for "help NAME".</summary>
    string Usage { get; }

    /// <summary>Runs the command with the arguments after its name; returns an <see cref="ExitCodes"/> value.</summary>
    int Run(IReadOnlyList<string> arguments, ToolContext context);
}
