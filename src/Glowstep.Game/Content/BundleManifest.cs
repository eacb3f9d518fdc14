using System.Globalization;

namespace Glowstep.Game.Content;

/// <summary>
/// The text published beside a content bundle, read for the bundle's version: a usable manifest contains
/// "ManifestFileVersion", and its line at index 5 (lines split at '\n') holds, after its first colon and
/// trimmed of blanks, 32 hexadecimal digits: the bundle's 128-bit hash.
/// </summary>
public sealed class BundleManifest
{
    public const string VersionMarker = "ManifestFileVersion";

    public const int HashLineIndex = 5;

    public const int HashDigits = 32;

    private BundleManifest(BundleManifestStatus status, string hashText, UInt128 hash, string? problem)
    {
        Status = status;
        HashText = hashText;
        Hash = hash;
        Problem = problem;
    }

    public BundleManifestStatus Status { get; }

    public bool IsUsable => Status == BundleManifestStatus.Usable;

    /// <summary>The text after the first colon of line index 5, trimmed; empty when there is no such line or colon.</summary>
    public string HashText { get; }

    /// <summary>The bundle's hash; 0 when the manifest is not usable.</summary>
    public UInt128 Hash { get; }

    /// <summary>Why the manifest is not usable; null when it is.</summary>
    public string? Problem { get; }

    public static BundleManifest Read(string? text)
    {
        if (text is null || !text.Contains(VersionMarker, StringComparison.Ordinal))
        {
            return new(BundleManifestStatus.NoVersionMarker, "", 0, $"the text does not contain \"{VersionMarker}\"");
        }

        var lines = text.Split('\n');
        if (lines.Length <= HashLineIndex)
        {
            return Invalid("", string.Create(CultureInfo.InvariantCulture,
                $"the text has {lines.Length} lines; the hash belongs on line index {HashLineIndex}"));
        }

        var line = lines[HashLineIndex];
        var colon = line.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0)
        {
            return Invalid("", $"line index {HashLineIndex} (\"{line.Trim()}\") has no colon before the hash");
        }

        var hashText = line[(colon + 1)..].Trim();
        if (!IsHexDigits(hashText))
        {
            return Invalid(hashText, string.Create(CultureInfo.InvariantCulture,
                $"the hash \"{hashText}\" is not {HashDigits} hexadecimal digits"));
        }

        var hash = UInt128.Parse(hashText, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        return new(BundleManifestStatus.Usable, hashText, hash, null);
    }

    /// <summary>The hash as a manifest writes it: 32 lower-case hexadecimal digits.</summary>
    public static string FormatHash(UInt128 hash) => hash.ToString("x32", CultureInfo.InvariantCulture);

    private static BundleManifest Invalid(string hashText, string problem) => new(BundleManifestStatus.InvalidHash, hashText, 0, problem);

    private static bool IsHexDigits(string text)
    {
        if (text.Length != HashDigits)
        {
            return false;
        }

        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
