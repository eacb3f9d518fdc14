/*
 * Follows developer switches from a file and the command line to a Datacontroller: ReadFile
 * parses, With adds named switches, and ApplyTo copies what was set. A switch that nothing set
 * stays null and leaves the target's own value alone.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Game.Data;

namespace Glowstep.Game.Tests.Data;

public sealed class DeveloperSwitchesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glowstep-switches-").FullName;
    private readonly List<string> lines = [];
    private readonly Log log = new();

    public DeveloperSwitchesTests() => log.AddSink((_, m) => lines.Add(m));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_file_sets_switches_the_command_line_adds_and_the_rest_keep_their_authored_values()
    {
        // The comment and the trailing comma must both be accepted without a log line.
        File.WriteAllText(Path.Combine(folder, DeveloperSwitches.FileName), "{ \"anUI\": true, \"debug\": false, // testers' copy\n }");
        var switches = DeveloperSwitches.ReadFile(folder, log).With(["testNameChar"]);
        var target = new Datacontroller { debug = true, anAds = true };

        switches.ApplyTo(target);

        // debug goes from true to false by the file, anAds keeps its own true, anUI comes from the
        // file and testNameChar from the command line.
        Assert.Equal((false, true, true, true, false), (target.debug, target.anAds, target.anUI, target.testNameChar, target.isNotDoneTut));
        Assert.Empty(lines);
    }

    /// <summary>
    /// The rows are a value that is not a boolean, an unknown switch, a root that is not an object,
    /// and no JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"anUI\": \"yes\" }")]
    [InlineData("{ \"cheat\": true }")]
    [InlineData("[1, 2]")]
    [InlineData("not json")]
    public void A_malformed_file_is_logged_and_sets_nothing(string text)
    {
        File.WriteAllText(Path.Combine(folder, DeveloperSwitches.FileName), text);

        var switches = DeveloperSwitches.ReadFile(folder, log);

        Assert.Null(switches.anUI);
        Assert.Single(lines);
        Assert.Contains(DeveloperSwitches.FileName, lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void No_file_sets_nothing_quietly()
    {
        var switches = DeveloperSwitches.ReadFile(folder, log);

        Assert.Null(switches.debug);
        Assert.Empty(lines);
    }
}
