using Glowstep.Engine.Rendering;

namespace Glowstep.Game.Content;

/// <summary>
/// A bundle's file opened and checked: its asset names in order and the pictures among them (an asset that is not
/// a PNG picture is an empty entry), or why it cannot be used. Made on a worker thread; nothing here touches a world.
/// </summary>
public sealed class BundleContent
{
    private BundleContent(IReadOnlyList<string> assetNames, IReadOnlyList<Texture?> pictures, string? problem)
    {
        AssetNames = assetNames;
        Pictures = pictures;
        Problem = problem;
    }

    public IReadOnlyList<string> AssetNames { get; }

    public IReadOnlyList<Texture?> Pictures { get; }

    /// <summary>Why the bundle cannot be used (unreadable, or not the version its manifest names); null when it can.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Reads <paramref name="archive"/> as bundle <paramref name="name"/> and checks it against <paramref name="hash"/>:
    /// a file that does not read, or whose entries do not hash to the manifest's hash, is refused. With
    /// <paramref name="storedAt"/>, the path of a copy of the archive that stays on disk, the pictures read their
    /// bytes from that copy whenever they are decoded instead of holding them (a bundle in place stays for the
    /// process, so held bytes would add up level after level); entries the copy cannot serve so are held.
    /// </summary>
    public static BundleContent Open(string name, UInt128 hash, byte[] archive, string? storedAt = null)
    {
        var entries = BundleArchiveReader.Read(archive, out var problem);
        if (entries is null)
        {
            return Refused($"the bundle {name} does not read ({problem})");
        }

        var actual = BundleHash.Of(entries);
        if (actual != hash)
        {
            return Refused($"the bundle {name} hashes to {BundleManifest.FormatHash(actual)}, not to {BundleManifest.FormatHash(hash)} as its manifest says");
        }

        var offsets = storedAt is null ? null : BundleArchiveReader.StoredAt(archive, entries);
        var names = new List<string>(entries.Count);
        var pictures = new List<Texture?>(entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var pictureName = name + "/" + entry.Name;
            names.Add(entry.Name);
            pictures.Add(ReadPicture(pictureName, entry.Bytes, offsets is null ? null : PictureFile.Within(pictureName, storedAt!, offsets[i], entry.Bytes.Length)));
        }

        return new BundleContent(names, pictures, null);
    }

    private static Texture? ReadPicture(string name, byte[] png, PictureFile? stored)
    {
        try
        {
            return stored is null ? EncodedPicture.FromPng(name, png) : EncodedPicture.FromPng(name, png, stored);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static BundleContent Refused(string problem) => new([], [], problem);
}
