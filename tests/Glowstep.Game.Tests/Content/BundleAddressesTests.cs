/*
 * Checks which address BundleAddresses gives for a bundle, where null means refused. With derive
 * off, an authored address is used if it is a web address or stays below the root, and an empty
 * one falls back to the link folder and name. With derive on, the address is built from the link
 * folder and the authored one is ignored. Two theories fix known cases, and a fuzz test holds both
 * modes to the same rule.
 */
using CsCheck;
using Glowstep.Game.Content;
using Glowstep.Tests.Shared.Fuzzing;

namespace Glowstep.Game.Tests.Content;

/// <summary>Bundle addresses lead only to web addresses or below the bundle root, whatever content names.</summary>
public sealed class BundleAddressesTests
{
    private static readonly Uri Packaged = new("/game/content/cdn/");
    private static readonly Uri Services = new("http://127.0.0.1:8765/cdn/");

    [Theory]
    [InlineData("Bundle", "", "file:///game/content/cdn/Bundle/Chapter1Level1")]
    [InlineData("Bundle", "Bundle/Chapter1Level1", "file:///game/content/cdn/Bundle/Chapter1Level1")]
    [InlineData("Bundle", "https://cdn.example/Chapter1Level1", "https://cdn.example/Chapter1Level1")]
    [InlineData("..", "", null)]
    [InlineData("Bundle", "../../etc/passwd", null)]
    [InlineData("Bundle", "file:///etc/passwd", null)]
    [InlineData("Bundle", "/etc/passwd", null)]
    [InlineData("Bundle", "Bundle/%2e%2e/%2e%2e/secret", null)]
    [InlineData("Bundle", "ftp://files.example/Chapter1Level1", null)]
    [InlineData("Bundle", "javascript:alert(1)", null)]
    [InlineData("Bundle", ".", null)]
    public void A_packaged_address_stays_in_the_packaged_folder_or_is_a_web_address(string link, string authored, string? address)
    {
        var bundle = new InfoAssetbundle.InfoAssetBundle { nameBundleLink = link, urlBundleLevel = authored };

        Assert.Equal(address, new BundleAddresses(Packaged, derive: false).Bundle(bundle, "Chapter1Level1"));
    }

    /// <summary>
    /// The link is escaped as a single path segment: "%2e%2e" becomes "%252e%252e", and the slashes
    /// in "a/../.." become %2F, so neither can climb. A bare ".." has nothing to escape and is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("Bundle", "http://127.0.0.1:8765/cdn/Bundle/Chapter1Level1.manifest")]
    [InlineData("..", null)]
    [InlineData("%2e%2e", "http://127.0.0.1:8765/cdn/%252e%252e/Chapter1Level1.manifest")]
    [InlineData("a/../..", "http://127.0.0.1:8765/cdn/a%2F..%2F../Chapter1Level1.manifest")]
    public void A_services_address_stays_below_the_services_bundle_folder(string link, string? address)
    {
        var bundle = new InfoAssetbundle.InfoAssetBundle { nameBundleLink = link, urlBundleManifest = "file:///etc/passwd" };

        Assert.Equal(address, new BundleAddresses(Services, derive: true).Manifest(bundle, "Chapter1Level1"));
    }

    [Fact]
    public void No_link_folder_or_authored_address_leads_anywhere_but_the_web_or_below_the_root()
    {
        string[] corpus = ["Bundle", "Bundle/Chapter1Level1", "Bundle/Chapter1Level1.manifest", "https://cdn.example/x", "../x", "file:///etc/passwd"];
        // Four in five inputs are mutations of realistic addresses, which reach deeper than the
        // noise making up the rest.
        var text = Gen.Frequency((4, TextMutations.Mutated(corpus)), (1, TextMutations.Noise));

        Fuzz.Check(Gen.Select(text, text, Gen.Bool), static input =>
        {
            var (link, authored, derive) = input;
            var root = derive ? Services : Packaged;
            var bundle = new InfoAssetbundle.InfoAssetBundle { nameBundleLink = link, urlBundleLevel = authored };

            // A refusal satisfies the rule, so only addresses that were given out are checked.
            if (new BundleAddresses(root, derive).Bundle(bundle, "Chapter1Level1") is { } address)
            {
                var uri = new Uri(address);
                Assert.True(uri.Scheme is "http" or "https" || address.StartsWith(root.AbsoluteUri, StringComparison.Ordinal), address);
                // LocalPath is unescaped, so a ".." hidden behind percent signs in a file address
                // is caught as well.
                Assert.True(!uri.IsFile || !uri.LocalPath.Split('/').Contains(".."), address);
            }
        }, seed: 20270123);
    }
}
