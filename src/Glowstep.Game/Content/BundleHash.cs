using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Glowstep.Game.Content;

/// <summary>
/// A bundle's version: the first 16 bytes of SHA-256 over its entries in order, each as its UTF-8 name, a zero
/// byte, its length (8 bytes, little-endian) and its bytes. It depends only on the asset list and the pictures,
/// never on how the archive around them was written.
/// </summary>
public static class BundleHash
{
    public static UInt128 Of(IReadOnlyList<BundleEntry> entries)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> length = stackalloc byte[8];
        foreach (var entry in entries)
        {
            sha.AppendData(Encoding.UTF8.GetBytes(entry.Name));
            sha.AppendData([0]);
            BinaryPrimitives.WriteInt64LittleEndian(length, entry.Bytes.LongLength);
            sha.AppendData(length);
            sha.AppendData(entry.Bytes);
        }

        return BinaryPrimitives.ReadUInt128BigEndian(sha.GetHashAndReset());
    }
}
