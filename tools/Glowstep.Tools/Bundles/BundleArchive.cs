using System.IO.Compression;
using Glowstep.Game.Content;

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
}
