using System.Globalization;
using System.Text;
using Glowstep.Game.Content;

namespace Glowstep.Tools.Bundles;

/// <summary>
/// Writes a bundle's manifest: lines of "key: value", the format version first and the hash on line index 5,
/// where the game reads it (<see cref="BundleManifest"/>), then the asset list, one name a line.
/// </summary>
public static class BundleManifestText
{
    public const int FormatVersion = 1;

    public static string Write(string bundleName, IReadOnlyList<BundleEntry> entries, UInt128 hash)
    {
        var text = new StringBuilder();
        Line(text, $"{BundleManifest.VersionMarker}: {FormatVersion}");
        Line(text, $"Bundle: {bundleName}");
        Line(text, $"Archive: zip, stored, entries in asset-list order");
        Line(text, $"Assets: {entries.Count}");
        Line(text, $"AssetBytes: {entries.Sum(e => e.Bytes.LongLength)}");
        Line(text, $"Hash: {BundleManifest.FormatHash(hash)}");
        Line(text, $"AssetList:");
        foreach (var entry in entries)
        {
            Line(text, $"- {entry.Name}");
        }

        return text.ToString();
    }

    private static void Line(StringBuilder text, FormattableString line) => text.Append(line.ToString(CultureInfo.InvariantCulture)).Append('\n');
}
