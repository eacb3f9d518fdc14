/*
 * Feeds damaged manifests, bundle archives and pictures to the readers of downloaded content. Each
 * test hands a corpus of valid inputs to a mutator, and Fuzz.Check runs the test's assertions on
 * every result with a fixed seed. An input may be accepted or refused, but the outcome has to be
 * consistent: accepted content must agree with itself, and a refusal must carry a reason. An
 * exception the test does not expect fails the case.
 */
using System.IO.Compression;
using CsCheck;
using Glowstep.Engine.Rendering;
using Glowstep.Game.Content;
using Glowstep.Tests.Shared;
using Glowstep.Tests.Shared.Fuzzing;

namespace Glowstep.Game.Tests.Fuzzing;

/// <summary>
/// What the bundle server sends: a manifest is usable with its hash or says why not, and a bundle's file opens with
/// its asset list and pictures (each decodes to its pixels or counts as missing with the reason) or is refused.
/// </summary>
public sealed class BundleFuzzTests
{
    private static readonly string CdnFolder = Path.Combine(RepositoryFolders.Root, "content", "cdn", "Bundle");

    /// <summary>
    /// Sorted by ordinal path because the order in which GetFiles returns names is not guaranteed.
    /// </summary>
    private static readonly string[] Manifests = [.. Directory.GetFiles(CdnFolder, "*.manifest").Order(StringComparer.Ordinal).Select(File.ReadAllText)];

    /// <summary>The shipped bundles small enough to damage ten thousand times, and small bundles of shipped pictures, stored and deflated.</summary>
    private static readonly byte[][] Archives =
    [
        .. Directory.GetFiles(CdnFolder).Where(static f => !f.EndsWith(".manifest", StringComparison.Ordinal) && new FileInfo(f).Length < 4096).Select(File.ReadAllBytes),
        Archive(CompressionLevel.NoCompression, "Art/Tool/tool0/brush.png", "Skeleton/sample_hair.png"),
        Archive(CompressionLevel.Optimal, "Skeleton/sample_face.png", "Localization/languages.json"),
    ];

    [Fact]
    public void A_manifest_is_usable_with_its_hash_or_says_why_not()
    {
        Fuzz.Check(TextMutations.Inputs(Manifests, ["ManifestFileVersion", "Hash", "Bundle", "Assets"]), static text =>
        {
            var manifest = BundleManifest.Read(text);

            if (manifest.IsUsable)
            {
                Assert.Null(manifest.Problem);
                Assert.Equal(BundleManifest.HashDigits, manifest.HashText.Length);
                // The text may spell its hash in capitals while FormatHash writes small letters,
                // so the text is lowered before the two are compared.
                Assert.Equal(manifest.HashText.ToLowerInvariant(), BundleManifest.FormatHash(manifest.Hash));
            }
            else
            {
                Assert.False(string.IsNullOrEmpty(manifest.Problem));
                Assert.Equal(UInt128.Zero, manifest.Hash);
                // Compares two booleans, so it holds both ways: the status is NoVersionMarker
                // exactly when the text lacks the marker, and an unusable manifest that has the
                // marker must report another status.
                Assert.Equal(!text.Contains(BundleManifest.VersionMarker, StringComparison.Ordinal), manifest.Status == BundleManifestStatus.NoVersionMarker);
            }
        }, seed: 20270107);
    }

    [Fact]
    public void A_bundle_opens_with_its_asset_list_and_pictures_or_is_refused()
    {
        Fuzz.Check(ByteMutations.Inputs(Archives), static bytes =>
        {
            var entries = BundleArchiveReader.Read(bytes, out var problem);
            if (entries is null)
            {
                Assert.False(string.IsNullOrEmpty(problem));
                // The archive reader has already refused these bytes, so opening them as a bundle
                // must end in a problem and no pictures, whatever hash is passed.
                var refused = BundleContent.Open("Fuzzed", UInt128.Zero, bytes);
                Assert.NotNull(refused.Problem);
                Assert.Empty(refused.Pictures);
                return;
            }

            // StoredAt may give null, in which case there is nothing to check; when it does give
            // offsets, there must be one for each entry.
            if (BundleArchiveReader.StoredAt(bytes, entries) is { } offsets)
            {
                Assert.Equal(entries.Count, offsets.Length);
            }

            // One more than the true hash is certain to differ from it, so the same readable bytes
            // must be refused for the hash alone.
            Assert.NotNull(BundleContent.Open("Fuzzed", BundleHash.Of(entries) + 1, bytes).Problem);
            var content = BundleContent.Open("Fuzzed", BundleHash.Of(entries), bytes);
            Assert.Null(content.Problem);
            Assert.Equal(entries.Select(static e => e.Name), content.AssetNames);
            // Pictures run parallel to the entries, one slot each; a slot may be null, and the
            // loop below passes over it.
            Assert.Equal(entries.Count, content.Pictures.Count);
            foreach (var picture in content.Pictures)
            {
                if (picture?.Pixels is { } pixels)
                {
                    // Four bytes a pixel: a picture of 2 by 3 must hold 24 bytes.
                    Assert.Equal(picture.Width * picture.Height * 4, pixels.Length);
                }
                else if (picture is not null)
                {
                    Assert.True(picture.IsMissing);
                    Assert.False(string.IsNullOrEmpty(picture.Problem));
                }
            }
        }, seed: 20270108);
    }

    /// <summary>The zip's checksums catch most damage to an entry, so the pictures are also damaged on their own.</summary>
    [Fact]
    public void A_picture_of_a_bundle_decodes_to_its_pixels_or_counts_as_missing()
    {
        byte[][] pictures = [.. new[] { "Art/Tool/tool0/brush.png", "Skeleton/sample_hair.png", "Skeleton/sample_face.png" }.Select(static p => File.ReadAllBytes(Path.Combine(RepositoryFolders.Resources, p)))];
        Fuzz.Check(ByteMutations.Inputs(pictures), static bytes =>
        {
            Texture picture;
            try
            {
                // Damage may end in three ways: pixels, a picture marked missing, or an
                // InvalidDataException whose message starts with the given name. Another exception
                // type is not caught and fails the case.
                picture = EncodedPicture.FromPng("Fuzzed/picture.png", bytes);
            }
            catch (InvalidDataException refused)
            {
                Assert.StartsWith("Fuzzed/picture.png: ", refused.Message, StringComparison.Ordinal);
                return;
            }

            if (picture.Pixels is { } pixels)
            {
                Assert.Equal(picture.Width * picture.Height * 4, pixels.Length);
            }
            else
            {
                Assert.True(picture.IsMissing);
                Assert.False(string.IsNullOrEmpty(picture.Problem));
            }
        }, seed: 20270109);
    }

    private static byte[] Archive(CompressionLevel level, params string[] resources)
    {
        using var buffer = new MemoryStream();
        // The inner block closes the archive before the buffer is read, since ZipArchive writes
        // its central directory only on disposal.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var resource in resources)
            {
                // Disposed at the end of each pass, because an archive in Create mode allows only
                // one entry to be open for writing at a time.
                using var entry = zip.CreateEntry(resource, level).Open();
                entry.Write(File.ReadAllBytes(Path.Combine(RepositoryFolders.Resources, resource)));
            }
        }

        return buffer.ToArray();
    }
}
