using Glowstep.Tools.Commands;

namespace Glowstep.Tools.Tests.Sound;

/// <summary>A command that keeps the arguments it was given and returns 7.</summary>
public sealed class EchoTool : ITool
{
    public IReadOnlyList<string> Received { get; private set; } = [];

    public string Name => "echo";

    public string Summary => "Keeps its arguments.";

    public string Usage => "echo ...";

    public int Run(IReadOnlyList<string> arguments, ToolContext context)
    {
        Received = arguments;
        return 7;
    }
}
