/*
 * Checks the --services and --offline options from the command line through to the world that
 * Launcher makes from them. Parsing is tested first, for accepted and refused addresses, then the
 * platform settings of a world built directly from options.
 */
using Glowstep.Launch;

namespace Glowstep.EndToEnd.Tests.Launch;

public sealed class ServicesOptionTests
{
    private static readonly string[] Scenes = ["Play"];

    [Fact]
    public void Services_and_offline_are_read_in_either_form()
    {
        var options = CommandLine.Parse(["--services", "http://127.0.0.1:8765/", "--offline"], Scenes, out var error);
        var inline = CommandLine.Parse(["--services=https://example.test/game/"], Scenes, out _);

        Assert.Null(error);
        Assert.Equal(new Uri("http://127.0.0.1:8765/"), options!.Services);
        Assert.True(options.Offline);
        Assert.Equal(new Uri("https://example.test/game/"), inline!.Services);
        Assert.False(inline.Offline);
    }

    /// <summary>
    /// "localhost:8765" is refused because .NET reads the text before the colon as the scheme,
    /// which is neither http nor https.
    /// </summary>
    [Theory]
    [InlineData("--services needs a value", "--services")]
    [InlineData("--services needs an http or https address", "--services", "ftp://127.0.0.1/")]
    [InlineData("--services needs an http or https address", "--services", "localhost:8765")]
    [InlineData("--services needs an http or https address", "--services", "file:///tmp/cdn")]
    [InlineData("Unknown option \"--offline=yes\"", "--offline=yes")]
    public void A_bad_services_option_is_named(string message, params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, Scenes, out var error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void The_world_takes_the_services_address_and_the_offline_switch()
    {
        // Both options are given together, so reachability has to report false even though there
        // is an address to reach.
        var world = Launcher.CreateWorld(new LaunchOptions { Services = new Uri("http://127.0.0.1:8765/"), Offline = true }, new Engine.Diagnostics.Log());

        Assert.Equal(new Uri("http://127.0.0.1:8765/"), world.Platform.ServicesAddress);
        Assert.False(world.Platform.Reachability.IsReachable);
    }
}
