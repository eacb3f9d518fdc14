/*
 * Answers help from the router it is given: the command list without arguments, or one command's
 * summary and usage. Being internal and needing that router in its constructor, it does not meet
 * the terms ITool sets for commands that are found automatically.
 */
namespace Glowstep.Tools.Commands;

/// <summary>Lists the commands, or shows one command's usage.</summary>
internal sealed class HelpTool(ToolRouter router) : ITool
{
    public string Name => "help";

    public string Summary => "List the commands, or show how to use one.";

    public string Usage => "help [command]";

    public int Run(IReadOnlyList<string> arguments, ToolContext context)
    {
        if (arguments.Count == 0)
        {
            router.WriteUsage(context.Out);
            return ExitCodes.Success;
        }

        var tool = router.Find(arguments[0]);
        // Extra arguments fail even if the first names a command, and the message shows them
        // joined.
        if (tool is null || arguments.Count > 1)
        {
            context.Error.WriteLine($"Unknown command '{string.Join(' ', arguments)}'.");
            router.WriteUsage(context.Error);
            return ExitCodes.Usage;
        }

        context.Out.WriteLine($"{tool.Name}: {tool.Summary}");
        context.Out.WriteLine();
        context.Out.WriteLine(tool.Usage);
        return ExitCodes.Success;
    }
}
