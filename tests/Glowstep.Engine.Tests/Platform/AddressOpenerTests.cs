/*
 * Checks which addresses AddressOpener accepts and what happens when opening fails. Only absolute
 * http and https addresses pass; other schemes, bare host names and null do not.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;

namespace Glowstep.Engine.Tests.Platform;

public sealed class AddressOpenerTests
{
    [Theory]
    [InlineData("https://example.org/page?a=1", true)]
    [InlineData("http://127.0.0.1:8080/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf /", false)]
    [InlineData("example.org", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_addresses_are_openable(string? address, bool openable) =>
        Assert.Equal(openable, AddressOpener.IsOpenable(address, out _));

    [Fact]
    public void A_refused_address_is_logged_and_nothing_runs()
    {
        var lines = new List<string>();
        var log = new Log();
        log.AddSink((_, m) => lines.Add(m));
        // This program does not exist, so the https address below passes the check but fails to
        // start, and no browser opens during the test.
        var opener = new AddressOpener(log, opener: "/nonexistent-opener");

        Assert.False(opener.Open("file:///etc/passwd"));
        Assert.False(opener.Open("https://example.org/"));
        // One line for the refused scheme and one for the opener that could not start.
        Assert.Equal(2, lines.Count);
    }
}
