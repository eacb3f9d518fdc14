using System.Buffers.Binary;
using System.IO.Compression;

namespace Glowstep.Game.Content;

/// <summary>Reads a bundle's file: a zip archive whose entries, in order, are the bundle's asset list.</summary>
public static class BundleArchiveReader
{
    /// <summary>The most a bundle may unpack to, so a damaged or hostile file cannot take all memory.</summary>
    public const long MaxBytes = 256L * 1024 * 1024;

    private const uint EndSignature = 0x06054b50;
    private const uint DirectorySignature = 0x02014b50;
    private const uint LocalSignature = 0x04034b50;
    private const int EndLength = 22;
    private const int DirectoryLength = 46;
    private const int LocalLength = 30;
    private const int Stored = 0;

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

    /// <summary>
    /// Where in <paramref name="archive"/> the bytes of each of its <paramref name="entries"/> (as <see cref="Read"/>
    /// gave them) stand, so they can be read from a copy of the file instead of being held; null unless every entry
    /// is stored as it is (not compressed) and found there byte for byte.
    /// </summary>
    public static long[]? StoredAt(ReadOnlySpan<byte> archive, IReadOnlyList<BundleEntry> entries)
    {
        var end = archive.Length - EndLength;
        while (end >= 0 && BinaryPrimitives.ReadUInt32LittleEndian(archive[end..]) != EndSignature)
        {
            end--;
        }

        if (end < 0 || BinaryPrimitives.ReadUInt16LittleEndian(archive[(end + 10)..]) != entries.Count)
        {
            return null;
        }

        var at = (long)BinaryPrimitives.ReadUInt32LittleEndian(archive[(end + 16)..]);
        var offsets = new long[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            if (DataOf(archive, at, entries[i].Bytes, out var next) is not { } data)
            {
                return null;
            }

            offsets[i] = data;
            at = next;
        }

        return offsets;
    }

    /// <summary>The offset of the bytes of the entry whose directory record is at <paramref name="record"/>, when they are <paramref name="bytes"/> stored as they are.</summary>
    private static long? DataOf(ReadOnlySpan<byte> archive, long record, byte[] bytes, out long next)
    {
        next = 0;
        if (record < 0 || record > archive.Length - DirectoryLength)
        {
            return null;
        }

        var entry = archive[(int)record..];
        if (BinaryPrimitives.ReadUInt32LittleEndian(entry) != DirectorySignature
            || BinaryPrimitives.ReadUInt16LittleEndian(entry[10..]) != Stored
            || BinaryPrimitives.ReadUInt32LittleEndian(entry[20..]) != bytes.Length
            || BinaryPrimitives.ReadUInt32LittleEndian(entry[24..]) != bytes.Length)
        {
            return null;
        }

        next = record + DirectoryLength + BinaryPrimitives.ReadUInt16LittleEndian(entry[28..])
            + BinaryPrimitives.ReadUInt16LittleEndian(entry[30..]) + BinaryPrimitives.ReadUInt16LittleEndian(entry[32..]);
        var local = (long)BinaryPrimitives.ReadUInt32LittleEndian(entry[42..]);
        if (local > archive.Length - LocalLength || BinaryPrimitives.ReadUInt32LittleEndian(archive[(int)local..]) != LocalSignature)
        {
            return null;
        }

        var header = archive[(int)local..];
        var data = local + LocalLength + BinaryPrimitives.ReadUInt16LittleEndian(header[26..]) + BinaryPrimitives.ReadUInt16LittleEndian(header[28..]);
        return data <= archive.Length - bytes.Length && archive.Slice((int)data, bytes.Length).SequenceEqual(bytes) ? data : null;
    }
}
