/*
 * Mutated link texts are given both to the address check and to the opener, and the two must
 * agree. The check decides which log line is expected: a failed opening for an accepted address, a
 * refusal for the rest.
 */
using CsCheck;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;
using Glowstep.Tests.Shared.Fuzzing;

namespace Glowstep.Engine.Tests.Fuzzing;

/// <summary>
/// Link addresses from content and the network: only an absolute http or https address is ever handed to the
/// browser; anything else is refused with a log line.
/// </summary>
public sealed class LinkAddressFuzzTests
{
    /// <summary>
    /// Mixes web addresses with other schemes, a scheme-less address and shell or option syntax, so
    /// mutations start on both sides of the rule.
    /// </summary>
    private static readonly string[] Corpus =
    [
        "https://store.glowstep.example", "http://127.0.0.1:8080/privacy?lang=en#top", "https://example.org/a b/../c?x=<y>&z=\"q\"",
        "HTTPS://EXAMPLE.ORG:443/", "file:///etc/passwd", "javascript:alert(1)", "mailto:a@example.org", "//example.org/page",
        "; rm -rf / #", "$(touch /tmp/x)", "-a http://example.org", "http://user:pass@[::1]:70/", "data:text/html,<b>",
    ];

    private static Gen<string> Inputs => TextMutations.Inputs(Corpus, ["url", "http", "https"]);

    [Fact]
    public void Only_absolute_web_addresses_are_opened_and_every_other_text_is_refused()
    {
        var lines = new List<string>();
        var log = new Log();
        log.AddSink((_, line) => lines.Add(line));
        // The opener program doesn't exist, so no browser starts and Open returns false even for
        // accepted addresses; only the log line tells the cases apart.
        var opener = new AddressOpener(log, opener: "/nonexistent-opener");

        Fuzz.Check(Inputs, text =>
        {
            // The log outlives each input, so old lines must go before Assert.Single can count.
            lines.Clear();
            var openable = AddressOpener.IsOpenable(text, out var uri);

            Assert.False(opener.Open(text));

            var line = Assert.Single(lines);
            if (openable)
            {
                Assert.True(uri!.IsAbsoluteUri);
                Assert.Contains(uri.Scheme, new[] { Uri.UriSchemeHttp, Uri.UriSchemeHttps });
                Assert.StartsWith(uri.Scheme + "://", uri.AbsoluteUri, StringComparison.Ordinal);
                Assert.StartsWith("Could not open", line, StringComparison.Ordinal);
            }
            else
            {
                Assert.StartsWith("Not opening", line, StringComparison.Ordinal);
            }
        }, seed: 20270110);
    }
}
