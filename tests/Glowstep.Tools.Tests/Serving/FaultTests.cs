/*
 * Checks how a fault switch written as PATH=KIND, or PATH=KIND:VALUE, is parsed into a Fault, how
 * a bad one is explained, and which request paths a Fault matches.
 */
using Glowstep.Tools.Serving;

namespace Glowstep.Tools.Tests.Serving;

public sealed class FaultTests
{
    /// <summary>
    /// The whole Fault is compared, so a number must land in the right member: "delay:2.5" in
    /// Seconds, "status:503" in StatusCode.
    /// </summary>
    public static TheoryData<string, Fault> Switches => new()
    {
        { "/cdn/Bundle/A=delay:2.5", new Fault("/cdn/Bundle/A", FaultKind.Delay, Seconds: 2.5) },
        { "/config=error-page", new Fault("/config", FaultKind.ErrorPage) },
        { "/cdn/*=status:503", new Fault("/cdn/*", FaultKind.Status, StatusCode: 503) },
        { "/cdn/Bundle/A=truncate", new Fault("/cdn/Bundle/A", FaultKind.Truncate) },
        { "/cdn/Bundle/A.manifest=wrong-hash", new Fault("/cdn/Bundle/A.manifest", FaultKind.WrongHash) },
        { "/version=refuse", new Fault("/version", FaultKind.Refuse) },
        { "/cdn/Bundle/A=restart", new Fault("/cdn/Bundle/A", FaultKind.Restart) },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_reads_as_its_path_and_kind(string text, Fault expected) => Assert.Equal(expected, Fault.Parse(text, out _));

    /// <summary>
    /// The rows fail for different causes: no leading slash, no "=", an unknown kind, a number out
    /// of range, and a value given to a kind that takes none.
    /// </summary>
    [Theory]
    [InlineData("cdn/A=truncate", "starting with '/'")]
    [InlineData("/cdn/A", "PATH=KIND")]
    [InlineData("/cdn/A=slow", "is not a fault")]
    [InlineData("/cdn/A=delay:-1", "is not a fault")]
    [InlineData("/cdn/A=status:99", "is not a fault")]
    [InlineData("/cdn/A=truncate:3", "is not a fault")]
    [InlineData("/cdn/A=restart:1", "is not a fault")]
    public void A_malformed_switch_says_why(string text, string reason)
    {
        Assert.Null(Fault.Parse(text, out var problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Without a star the path must be equal, so a fault on a bundle leaves its manifest alone.
    /// </summary>
    [Theory]
    [InlineData("/cdn/*", "/cdn/Bundle/A", true)]
    [InlineData("/cdn/*", "/config", false)]
    [InlineData("/cdn/Bundle/A", "/cdn/Bundle/A.manifest", false)]
    [InlineData("/cdn/Bundle/A", "/cdn/Bundle/A", true)]
    public void A_trailing_star_matches_every_path_it_starts(string path, string request, bool matches) =>
        Assert.Equal(matches, new Fault(path, FaultKind.Refuse).Matches(request));
}
