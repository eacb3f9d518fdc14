using System.IO.Compression;

namespace Glowstep.Tools.Bundles;

/// <summary>
/// A bundle's file: a zip archive of its entries in asset-list order, stored without compression (pictures are
/// compressed already) and stamped with one fixed time, so the same entries always make the same bytes.
/// </summary>
public static class BundleArchive
{
    public static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Write(IReadOnlyList<BundleEntry> entries)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var entry in entries)
            {
                var item = zip.CreateEntry(entry.Name, CompressionLevel.NoCompression);
                item.LastWriteTime = FixedTime;
                using var content = item.Open();
                content.Write(entry.Bytes);
            }
        }

        return stream.ToArray();
    }

    /// <summary>The entries of an archive in order; null with the reason when the bytes are not a readable zip.</summary>
    public static List<BundleEntry>? Read(byte[] archive, out string problem)
    {
        problem = "";
        try
        {
            using var zip = new ZipArchive(new MemoryStream(archive), ZipArchiveMode.Read);
            var entries = new List<BundleEntry>(zip.Entries.Count);
            foreach (var item in zip.Entries)
            {
                using var content = item.Open();
                using var bytes = new MemoryStream();
                content.CopyTo(bytes);
                entries.Add(new BundleEntry(item.FullName, bytes.ToArray()));
            }

            return entries;
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
            return null;
        }
    }
}
