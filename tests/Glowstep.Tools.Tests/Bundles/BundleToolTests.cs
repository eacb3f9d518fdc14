/*
 * Runs the bundle tool on a temporary content repository and checks the archive and manifest it
 * publishes. The constructor writes three pictures and a description of one bundle; tests then
 * build, change something, and build or check again. A plain run writes the files, while --check
 * only compares them with what the description and pictures call for. The results are read back
 * through the game's own archive and manifest readers, so the tool and the game must agree on the
 * format and the hash.
 */
using System.IO.Compression;
using Glowstep.Game.Content;
using Glowstep.Tools.Bundles;
using Glowstep.Tools.Commands;
using Glowstep.Tools.Tests.Content;

namespace Glowstep.Tools.Tests.Bundles;

public sealed class BundleToolTests : IDisposable
{
    private const string Archive = "content/cdn/Bundle/Chapter1Level1";
    private const string Manifest = Archive + ".manifest";

    private readonly ContentRepo repo = new();

    public BundleToolTests()
    {
        repo.Picture("Art/Background/bath");
        // Bytes after the shared PNG data make each picture's content differ, so mixed-up entries
        // would show and a picture can be changed later by its tail alone.
        repo.Picture("Art/Character/head", [.. ContentRepo.Png, 1, 2, 3]);
        repo.Picture("Art/Tool/brush", [.. ContentRepo.Png, 9]);
        Describe("Art/Background/bath", "Art/Character/head", "Art/Tool/brush");
    }

    public void Dispose() => repo.Dispose();

    [Fact]
    public void Builds_a_zip_of_the_pictures_in_asset_list_order_and_a_manifest_whose_hash_the_game_reads_back()
    {
        Assert.Equal(ExitCodes.Success, repo.Run(new BundleTool()));

        using var zip = ZipFile.OpenRead(Path.Combine(repo.Root, Archive));
        Assert.Equal(["Art/Background/bath.png", "Art/Character/head.png", "Art/Tool/brush.png"], zip.Entries.Select(e => e.FullName));
        // A fixed time on each entry keeps the clock out of the archive, which repeatable bytes
        // depend on. A zip stores no time zone, so only the DateTime parts are compared.
        Assert.All(zip.Entries, e => Assert.Equal(BundleArchive.FixedTime.DateTime, e.LastWriteTime.DateTime));
        var entries = BundleArchiveReader.Read(File.ReadAllBytes(Path.Combine(repo.Root, Archive)), out _)!;
        Assert.Equal([.. ContentRepo.Png, 1, 2, 3], entries[1].Bytes);

        var manifest = repo.Read(Manifest);
        var read = BundleManifest.Read(manifest);
        Assert.True(read.IsUsable, read.Problem);
        // The hash is worked out again from the entries read out of the archive, which proves that
        // the manifest describes this archive's content.
        Assert.Equal(BundleHash.Of(entries), read.Hash);
        Assert.StartsWith("ManifestFileVersion: 1\nBundle: Chapter1Level1\n", manifest, StringComparison.Ordinal);
        Assert.Equal($"Hash: {read.HashText}", manifest.Split('\n')[BundleManifest.HashLineIndex]);
        Assert.EndsWith("AssetList:\n- Art/Background/bath.png\n- Art/Character/head.png\n- Art/Tool/brush.png\n", manifest, StringComparison.Ordinal);
    }

    [Fact]
    public void Building_again_gives_the_same_bytes_and_another_order_another_hash()
    {
        repo.Run(new BundleTool());
        var first = File.ReadAllBytes(Path.Combine(repo.Root, Archive));
        var firstHash = BundleManifest.Read(repo.Read(Manifest)).Hash;

        repo.Run(new BundleTool());
        Assert.Equal(first, File.ReadAllBytes(Path.Combine(repo.Root, Archive)));

        // Same pictures, with the first two swapped: order is part of the hash, since pictures are
        // referred to by position.
        Describe("Art/Character/head", "Art/Background/bath", "Art/Tool/brush");
        repo.Run(new BundleTool());
        Assert.NotEqual(firstHash, BundleManifest.Read(repo.Read(Manifest)).Hash);
    }

    [Fact]
    public void Check_passes_on_fresh_files_and_names_each_stale_one_without_writing()
    {
        repo.Run(new BundleTool());
        Assert.Equal(ExitCodes.Success, repo.Run(new BundleTool(), "--check"));

        repo.Picture("Art/Tool/brush", [.. ContentRepo.Png, 7]);
        repo.Write("content/cdn/Bundle/Old", "left over");
        var code = repo.Run(new BundleTool(), "--check");

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Contains("Chapter1Level1.manifest: differs", repo.Error);
        Assert.Contains("content/cdn/Bundle/Old: belongs to no bundle", repo.Error);
        // The check reports the stray file but must leave it in place.
        Assert.Equal("left over", repo.Read("content/cdn/Bundle/Old"));

        // The archive is still there, but a bundle counts as published only when its manifest is
        // there too.
        File.Delete(Path.Combine(repo.Root, Manifest));
        repo.Run(new BundleTool(), "--check");
        Assert.Contains("bundle Chapter1Level1: not published", repo.Error);
    }

    [Fact]
    public void Check_accepts_an_archive_with_the_same_entries_written_another_way()
    {
        repo.Run(new BundleTool());
        var path = Path.Combine(repo.Root, Archive);
        var entries = BundleArchiveReader.Read(File.ReadAllBytes(path), out _)!;
        // ZipArchiveMode.Create refuses a path that already exists, so the old archive has to go
        // first.
        File.Delete(path);
        // The block closes the zip before the check runs; its directory of entries is written only
        // on disposal.
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            foreach (var entry in entries)
            {
                // The stream is disposed at the end of each pass, as a zip being created allows
                // only one entry open for writing at a time.
                using var stream = zip.CreateEntry(entry.Name, CompressionLevel.SmallestSize).Open();
                stream.Write(entry.Bytes);
            }
        }

        Assert.Equal(ExitCodes.Success, repo.Run(new BundleTool(), "--check"));

        // Three bytes that form no zip: the check must report a difference instead of failing on
        // the unreadable archive.
        File.WriteAllBytes(path, [1, 2, 3]);
        Assert.Equal(ExitCodes.Failure, repo.Run(new BundleTool(), "--check"));
        Assert.Contains("its entries differ", repo.Error);
    }

    [Fact]
    public void A_bundle_waiting_for_a_picture_is_not_built_and_its_old_files_go()
    {
        repo.Run(new BundleTool());
        File.Delete(Path.Combine(repo.Root, "content/Resources/Art/Tool/brush.png"));

        Assert.Equal(ExitCodes.Failure, repo.Run(new BundleTool(), "--check"));
        Assert.Contains("published, but its bundle cannot be built now", repo.Error);

        // A missing picture is a warning and not a failure, so unfinished bundles do not stop a
        // build. The old archive and manifest are removed, and the check then passes because
        // nothing is published.
        Assert.Equal(ExitCodes.Success, repo.Run(new BundleTool()));
        Assert.Contains("warning: bundle Chapter1Level1 waits for its pictures: Art/Tool/brush", repo.Error);
        Assert.False(repo.Exists(Archive));
        Assert.False(repo.Exists(Manifest));
        Assert.Equal(ExitCodes.Success, repo.Run(new BundleTool(), "--check"));
    }

    [Fact]
    public void A_picture_that_is_not_a_png_fails_the_build()
    {
        // The file keeps its .png name but starts with a GIF signature, so the tool has to look at
        // the content.
        repo.Picture("Art/Tool/brush", "GIF89a"u8.ToArray());

        Assert.Equal(ExitCodes.Failure, repo.Run(new BundleTool()));
        Assert.Contains("content/Resources/Art/Tool/brush.png is not a PNG picture", repo.Error);
        Assert.False(repo.Exists(Archive));
    }

    [Theory]
    [InlineData(null, "cannot be read")]
    [InlineData("""{ "bundles": [{ "name": "../up", "pictures": [] }] }""", "not a plain bundle name")]
    public void A_missing_or_bad_description_fails_and_writes_nothing(string? description, string expected)
    {
        File.Delete(repo.Layout.BundleDescription);
        // With null the description stays deleted, which is the missing-file case; otherwise the
        // bad text takes its place.
        if (description is not null)
        {
            repo.Write("content/bundles.json", description);
        }

        Assert.Equal(ExitCodes.Failure, repo.Run(new BundleTool()));
        Assert.Contains(expected, repo.Error);
        Assert.False(Directory.Exists(Path.Combine(repo.Root, "content/cdn")));
    }

    /// <summary>
    /// The order of the arguments becomes the picture order in the bundle. The comment inside the
    /// JSON also makes each test that builds from it rely on the reader accepting comments.
    /// </summary>
    private void Describe(params string[] pictures) =>
        repo.Write("content/bundles.json", $$"""
            {
              // comments are allowed
              "bundles": [{ "name": "Chapter1Level1", "pictures": [{{string.Join(", ", pictures.Select(p => $"\"{p}\""))}}] }]
            }
            """);
}
