/*
 * Runs the serve command with arguments it must reject and checks the exit code, the error text
 * and that normal output stays empty.
 */
using Glowstep.Tests.Shared;
using Glowstep.Tools.Commands;

namespace Glowstep.Tools.Tests.Serving;

public sealed class ServeToolTests
{
    /// <summary>
    /// The first string is the expected message and the rest become the arguments; 70000 and -1 lie
    /// on either side of the port range.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fast'", "--fast", "1")]
    [InlineData("--port needs a value", "--port")]
    [InlineData("--port needs a port from 0 to 65535", "--port", "70000")]
    [InlineData("--port needs a port from 0 to 65535", "--port", "-1")]
    [InlineData("--fault \"slow\" is not a fault", "--fault", "/cdn/*=slow")]
    [InlineData("--fault \"x\" is not PATH=KIND", "--fault", "x")]
    public void A_bad_option_is_named_and_nothing_is_served(string message, params string[] arguments)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = new ServeTool().Run(arguments, new ToolContext(output, errors, RepositoryFolders.Root));

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains(message, errors.ToString(), StringComparison.Ordinal);
        Assert.Equal("", output.ToString());
    }
}
