/*
 * Checks when a bundle's pictures take their bytes from the archive file on disk and when they
 * keep them in memory. Store zips three pictures into a temporary folder at a chosen compression
 * level and returns the archive's bytes, path and hash, which the tests pass to
 * BundleContent.Open. Deleting the file before the pictures are decoded shows which of them
 * depended on it. Another test checks the offsets from BundleArchiveReader.StoredAt against
 * shipped bundles.
 */
using System.IO.Compression;
using Glowstep.Game.Content;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.Content;

/// <summary>A bundle opened with the path of its copy on disk: its pictures read their bytes from there when decoded.</summary>
public sealed class StoredBundleTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glowstep-stored-bundle-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> ShippedBundles => ["Chapter1Level5", "Chapter1Story1", "Chapter3Level4"];

    [Theory]
    [MemberData(nameof(ShippedBundles))]
    public void A_shipped_bundle_is_found_entry_by_entry_in_its_file(string bundle)
    {
        var archive = File.ReadAllBytes(Path.Combine(RepositoryFolders.Root, "content", "cdn", "Bundle", bundle));
        var entries = BundleArchiveReader.Read(archive, out _)!;

        var offsets = BundleArchiveReader.StoredAt(archive, entries);

        Assert.NotNull(offsets);
        for (var i = 0; i < entries.Count; i++)
        {
            // Offset i belongs to entry i and must point at its first data byte, past the zip
            // header; a slice of the entry's length from there then equals its bytes.
            Assert.Equal(entries[i].Bytes, archive.AsSpan((int)offsets[i], entries[i].Bytes.Length).ToArray());
        }
    }

    [Fact]
    public void Stored_pictures_decode_as_held_ones_do_and_hold_no_bytes_of_their_own()
    {
        var (archive, path, hash) = Store("stored", CompressionLevel.NoCompression);
        var held = BundleContent.Open("Sample", hash, archive);
        var stored = BundleContent.Open("Sample", hash, archive, storedAt: path);
        // Opened while the file is there but not decoded until it is gone, unlike the stored
        // bundle, whose pixels are compared before the deletion.
        var afterRemoval = BundleContent.Open("Sample", hash, archive, storedAt: path);

        Assert.Null(stored.Problem);
        Assert.Equal(held.Pictures.Select(static p => p!.Pixels), stored.Pictures.Select(static p => p!.Pixels));
        Assert.Equal(held.Pictures.Select(static p => p!.Name), stored.Pictures.Select(static p => p!.Name));
        File.Delete(path);
        Assert.All(afterRemoval.Pictures, static picture =>
        {
            // Pixels is read first because that is what decodes the picture; the missing state and
            // the problem text are looked at afterwards.
            Assert.Null(picture!.Pixels);
            Assert.True(picture.IsMissing);
            Assert.Contains("stored", picture.Problem, StringComparison.Ordinal);
        });
    }

    [Fact]
    public void Compressed_entries_are_held_since_their_file_cannot_serve_them_as_they_are()
    {
        var (archive, path, hash) = Store("deflated", CompressionLevel.Optimal);
        var entries = BundleArchiveReader.Read(archive, out _)!;
        var content = BundleContent.Open("Sample", hash, archive, storedAt: path);

        // Deleted before any pixels are read, so a picture that still decodes must have its bytes
        // in memory.
        File.Delete(path);

        Assert.Null(BundleArchiveReader.StoredAt(archive, entries));
        Assert.All(content.Pictures, static picture => Assert.NotNull(picture!.Pixels));
    }

    private (byte[] Archive, string Path, UInt128 Hash) Store(string name, CompressionLevel level)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the archive before the buffer is copied, since a zip's
        // directory is written only on disposal; leaveOpen keeps the buffer usable after that.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var resource in new[] { "Art/Tool/tool0/brush.png", "Skeleton/sample_hair.png", "Skeleton/sample_face.png" })
            {
                // Disposed at the end of each pass, as a zip in create mode allows just one open
                // entry at a time.
                using var entry = zip.CreateEntry(resource, level).Open();
                entry.Write(File.ReadAllBytes(Path.Combine(RepositoryFolders.Resources, resource)));
            }
        }

        var archive = buffer.ToArray();
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, archive);
        return (archive, path, BundleHash.Of(BundleArchiveReader.Read(archive, out _)!));
    }
}
