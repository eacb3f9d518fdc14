using System.IO.Compression;

namespace Glowstep.Game.Content;

/// <summary>Reads a bundle's file: a zip archive whose entries, in order, are the bundle's asset list.</summary>
public static class BundleArchiveReader
{
    /// <summary>The most a bundle may unpack to, so a damaged or hostile file cannot take all memory.</summary>
    public const long MaxBytes = 256L * 1024 * 1024;

    /// <summary>The entries of an archive in order; null with the reason when the bytes are not a readable bundle.</summary>
    public static List<BundleEntry>? Read(byte[] archive, out string problem)
    {
        problem = "";
        try
        {
            using var zip = new ZipArchive(new MemoryStream(archive, writable: false), ZipArchiveMode.Read);
            var entries = new List<BundleEntry>(zip.Entries.Count);
            long total = 0;
            foreach (var item in zip.Entries)
            {
                total += item.Length;
                if (total > MaxBytes)
                {
                    problem = $"the entries unpack to more than {MaxBytes} bytes";
                    return null;
                }

                using var content = item.Open();
                var bytes = new byte[item.Length];
                content.ReadExactly(bytes);
                entries.Add(new BundleEntry(item.FullName, bytes));
            }

            return entries;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            problem = e.Message;
            return null;
        }
    }
}
