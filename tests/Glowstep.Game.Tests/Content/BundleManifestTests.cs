/*
 * Pins down how BundleManifest.Read takes a hash from manifest text. It first looks for the
 * version marker, then takes what follows the first colon on the sixth line, trims it and expects
 * exactly 32 hexadecimal digits. Bad text gives a result with a status and a reason, not an
 * exception, so the tests compare those fields for good and bad manifests.
 */
using Glowstep.Game.Content;

namespace Glowstep.Game.Tests.Content;

public sealed class BundleManifestTests
{
    /// <summary>
    /// 32 digits make 128 bits, which fill a UInt128. The bad cases cut this text by position, so
    /// its length must stay 32.
    /// </summary>
    private const string Hash = "43f2e7763add0bef82d2f9b41e035b4a";

    /// <summary>
    /// Besides the plain form, the cases allow CRLF endings, spaces around the hash, the marker on
    /// a later line, other words before the colon and upper-case digits.
    /// </summary>
    [Theory]
    [InlineData("ManifestFileVersion: 1\nBundle: a\nArchive: zip\nAssets: 1\nAssetBytes: 9\nHash: " + Hash + "\nAssetList:\n- a.png\n")]
    [InlineData("ManifestFileVersion: 1\r\nx\r\nx\r\nx\r\nx\r\nHash:   " + Hash + "  \r\n")]
    [InlineData("x\nx\nManifestFileVersion\nx\nx\n anything before : " + Hash)]
    [InlineData("ManifestFileVersion: 1\nx\nx\nx\nx\nHash: 43F2E7763ADD0BEF82D2F9B41E035B4A")]
    public void Reads_the_hash_after_the_first_colon_of_line_index_5(string text)
    {
        var manifest = BundleManifest.Read(text);

        Assert.True(manifest.IsUsable, manifest.Problem);
        Assert.Equal(BundleManifestStatus.Usable, manifest.Status);
        Assert.Equal(UInt128.Parse(Hash, System.Globalization.NumberStyles.HexNumber), manifest.Hash);
        // FormatHash writes lower case, so the upper-case manifest also comes back as the
        // constant.
        Assert.Equal(Hash, BundleManifest.FormatHash(manifest.Hash));
        Assert.Null(manifest.Problem);
    }

    /// <summary>
    /// Each row holds the text, the status, the hash text kept for reporting and a part of the
    /// reason. The marker is checked first and by case, so a lower-case one fails even with a good
    /// hash. Several rows are 32 characters long and fail on content alone, such as "0x" or "a:"
    /// plus 30 digits, or 31 digits plus a non-ASCII digit. With one line missing, "AssetList:"
    /// moves to index 5 and gives an empty hash.
    /// </summary>
    public static TheoryData<string?, BundleManifestStatus, string, string> BadManifests => new()
    {
        { null, BundleManifestStatus.NoVersionMarker, "", "does not contain \"ManifestFileVersion\"" },
        { "", BundleManifestStatus.NoVersionMarker, "", "does not contain" },
        { "<html><body>404 Not Found</body></html>", BundleManifestStatus.NoVersionMarker, "", "does not contain" },
        { "manifestfileversion: 1\nx\nx\nx\nx\nHash: " + Hash, BundleManifestStatus.NoVersionMarker, "", "does not contain" },
        { "ManifestFileVersion: 1\nHash: " + Hash, BundleManifestStatus.InvalidHash, "", "has 2 lines" },
        { "ManifestFileVersion: 1\nx\nx\nx\nx\n", BundleManifestStatus.InvalidHash, "", "line index 5 (\"\") has no colon" },
        { "ManifestFileVersion: 1\nx\nx\nx\nx\nHash " + Hash, BundleManifestStatus.InvalidHash, "", "has no colon" },
        { "ManifestFileVersion: 1\nx\nx\nx\nx\nHash: " + Hash[..31], BundleManifestStatus.InvalidHash, Hash[..31], "is not 32 hexadecimal digits" },
        { "ManifestFileVersion: 1\nx\nx\nx\nx\nHash: " + Hash + "0", BundleManifestStatus.InvalidHash, Hash + "0", "is not 32" },
        { "ManifestFileVersion: 1\nx\nx\nx\nx\nHash: 0x" + Hash[2..], BundleManifestStatus.InvalidHash, "0x" + Hash[2..], "is not 32" },
        { "ManifestFileVersion: 1\nx\nx\nx\nx\nHash: " + Hash[..16] + " " + Hash[16..31], BundleManifestStatus.InvalidHash, Hash[..16] + " " + Hash[16..31], "is not 32" },
        { "ManifestFileVersion: 1\nx\nx\nx\nx\nHash: a:" + Hash[..30], BundleManifestStatus.InvalidHash, "a:" + Hash[..30], "is not 32" },
        { "ManifestFileVersion: 1\nx\nx\nx\nx\nHash: " + Hash[..31] + "g", BundleManifestStatus.InvalidHash, Hash[..31] + "g", "is not 32" },
        { "ManifestFileVersion: 1\nx\nx\nx\nx\nHash: " + Hash[..31] + "٣", BundleManifestStatus.InvalidHash, Hash[..31] + "٣", "is not 32" },
        { "ManifestFileVersion: 1\nx\nx\nx\nHash: " + Hash + "\nAssetList:", BundleManifestStatus.InvalidHash, "", "the hash \"\" is not 32" },
        { "ManifestFileVersion: 1\nx\nx\nx\nx\nHash: " + Hash[..31] + "\ud800", BundleManifestStatus.InvalidHash, Hash[..31] + "\ud800", "is not 32" },
        { "ManifestFileVersion: 1\nx\n\ud800\nx\nx\nHash: \udc00", BundleManifestStatus.InvalidHash, "\udc00", "is not 32" },
        { "ManifestFileVersion: 1\nx\nx\nx\nx\nHa", BundleManifestStatus.InvalidHash, "", "has no colon" },
        { "ManifestFileVersion: 1\nx\nx\nx\nx\nHash: " + new string('f', 100_000), BundleManifestStatus.InvalidHash, new string('f', 100_000), "is not 32" },
    };

    [Theory]
    [MemberData(nameof(BadManifests))]
    public void A_manifest_without_a_usable_hash_says_why(string? text, BundleManifestStatus status, string hashText, string reason)
    {
        var manifest = BundleManifest.Read(text);

        Assert.False(manifest.IsUsable);
        Assert.Equal(status, manifest.Status);
        Assert.Equal(hashText, manifest.HashText);
        // The hash is zero on failure even when some digits were readable, so callers have to look
        // at the status before using it.
        Assert.Equal(UInt128.Zero, manifest.Hash);
        Assert.Contains(reason, manifest.Problem);
    }
}
