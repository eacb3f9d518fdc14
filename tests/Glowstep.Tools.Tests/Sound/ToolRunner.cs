/*
 * Runs a ToolRouter against in-memory writers, so tests can read its exit code and text; each
 * completed Run replaces Out and Error.
 */
using Glowstep.Tools.Commands;

namespace Glowstep.Tools.Tests.Sound;

/// <summary>Runs the tool's command line in-process and keeps what it printed.</summary>
public sealed class ToolRunner(string workingDirectory, params ITool[] tools)
{
    public string Out { get; private set; } = "";

    public string Error { get; private set; } = "";

    public int Run(params string[] arguments)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        // With no tools given the commands are discovered; otherwise only the given ones can be
        // routed to.
        var router = tools.Length == 0 ? ToolRouter.Discover() : new ToolRouter(tools);
        var code = router.Run(arguments, new ToolContext(output, error, workingDirectory));
        Out = output.ToString();
        Error = error.ToString();
        return code;
    }
}
