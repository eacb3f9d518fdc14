/*
 * Checks how command-line arguments reach a command, using ToolRunner to capture the exit code and
 * both text streams. The usage and help cases run against the discovered commands, while the last
 * one supplies its own tool. Usage text is expected on the error stream and help on the output
 * stream.
 */
using Glowstep.Tools.Commands;

namespace Glowstep.Tools.Tests.Sound;

public class ToolRouterTests
{
    private readonly ToolRunner tool = new(Environment.CurrentDirectory);

    [Theory]
    [InlineData]
    [InlineData("paint")]
    [InlineData("SOUNDS")]
    public void UnknownOrMissingCommandShowsUsageAndFails(params string[] arguments)
    {
        var code = tool.Run(arguments);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("Usage:", tool.Error);
        Assert.Contains("sounds", tool.Error);
    }

    [Fact]
    public void HelpListsEveryDiscoveredCommand()
    {
        var code = tool.Run("help");

        Assert.Equal(ExitCodes.Success, code);
        Assert.Contains("  help ", tool.Out);
        Assert.Contains("  sounds ", tool.Out);
    }

    [Fact]
    public void HelpForOneCommandShowsItsOptions()
    {
        var code = tool.Run("help", "sounds");

        Assert.Equal(ExitCodes.Success, code);
        Assert.Contains("--out DIR", tool.Out);
        Assert.Contains("--check", tool.Out);
    }

    [Fact]
    public void HelpForAnUnknownCommandFails() => Assert.Equal(ExitCodes.Usage, tool.Run("help", "paint"));

    [Fact]
    public void ACommandGetsTheArgumentsAfterItsName()
    {
        var echo = new EchoTool();
        var runner = new ToolRunner(Environment.CurrentDirectory, echo);

        var code = runner.Run("echo", "a", "--b");

        // The router must hand back the tool's own exit code and drop only the command name,
        // leaving the option-like "--b" for the tool to interpret.
        Assert.Equal(7, code);
        Assert.Equal(["a", "--b"], echo.Received);
    }
}
