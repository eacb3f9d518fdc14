/*
 * Turns a plan into a finished bundle, or into lists of what stands in the way, and gives the
 * paths for the archive and its manifest. Build only reads files and works in memory; it writes
 * nothing. A missing picture or a wrong file does not end the loop, so one run reports them all.
 */
using Glowstep.Game.Content;
using Glowstep.Tools.Content;

namespace Glowstep.Tools.Bundles;

/// <summary>Makes bundles from the pictures under content/Resources and says where they are published.</summary>
public static class BundleBuilder
{
    private static readonly byte[] PngSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static BundleBuild Build(BundlePlan plan, ContentLayout layout)
    {
        var entries = new List<BundleEntry>(plan.Pictures.Count);
        var missing = new List<string>();
        var errors = new List<string>();
        for (var i = 0; i < plan.Pictures.Count; i++)
        {
            var file = layout.ResourceFile(plan.Pictures[i], BundleDescription.PictureExtension);
            if (!File.Exists(file))
            {
                missing.Add(plan.Pictures[i]);
                continue;
            }

            var bytes = File.ReadAllBytes(file);
            if (!bytes.AsSpan().StartsWith(PngSignature))
            {
                errors.Add($"{layout.Show(file)} is not a PNG picture");
                continue;
            }

            // The name comes from the picture's position in the plan, so i is the plan index, not
            // the count of entries so far.
            entries.Add(new BundleEntry(plan.EntryName(i), bytes));
        }

        // A bundle is made only when no picture was skipped, so its entries match the plan one for
        // one.
        return missing.Count > 0 || errors.Count > 0
            ? new BundleBuild(plan, null, missing, errors)
            : new BundleBuild(plan, new BuiltBundle(plan.Name, entries), [], []);
    }

    /// <summary>content/cdn/Bundle: the folder bundles and manifests are published in.</summary>
    public static string Folder(ContentLayout layout) => Path.Combine(layout.Cdn, BundleDescription.Folder);

    public static string ArchiveFile(ContentLayout layout, string name) => Path.Combine(Folder(layout), name);

    public static string ManifestFile(ContentLayout layout, string name) => Path.Combine(Folder(layout), name + BundleDescription.ManifestSuffix);
}
