/*
 * Turns the bundle descriptions into published archives and manifests, or compares those already
 * published with a fresh build. Run reads the options, finds the content layout, reads the plans
 * and builds each plan in memory, whichever mode was asked for. The resulting list then goes
 * either to Write, which replaces or deletes files, or to Check, which only reads them. Both
 * return a number of errors that Run adds to the build errors, and both use LeftOver to find files
 * that no plan accounts for.
 */
using System.Globalization;
using Glowstep.Engine.Platform;
using Glowstep.Game.Content;
using Glowstep.Tools.Bundles;
using Glowstep.Tools.Content;

namespace Glowstep.Tools.Commands;

/// <summary>
/// Builds the picture bundles that content/bundles.json describes into content/cdn/Bundle, each with its
/// manifest, or checks that the published files are exactly what would be built.
/// </summary>
public sealed class BundleTool : ITool
{
    public string Name => "bundle";

    public string Summary => "Build the picture bundles of content/bundles.json, with manifests, into content/cdn/Bundle.";

    public string Usage =>
        """
        bundle [--check]

          (no option)  For each bundle of content/bundles.json write content/cdn/Bundle/NAME (a zip of its
                       pictures in asset-list order) and NAME.manifest (its hash on line index 5). A bundle
                       whose pictures are not all there yet is not built, and its old files are removed.
          --check      Write nothing; exit 1 when a published file is missing, differs from what would be
                       built, belongs to a bundle that cannot be built, or belongs to no bundle.
        """;

    public int Run(IReadOnlyList<string> arguments, ToolContext context)
    {
        // Giving --check more than once has no further effect, and an unknown argument ends the
        // run before any content is read.
        var check = false;
        foreach (var argument in arguments)
        {
            if (argument != "--check")
            {
                context.Error.WriteLine($"Unknown option '{argument}'.");
                context.Error.WriteLine("Usage: bundle [--check]");
                return ExitCodes.Usage;
            }

            check = true;
        }

        var layout = ContentLayout.Find(context.WorkingDirectory, out var problem);
        if (layout is null)
        {
            context.Error.WriteLine(problem);
            return ExitCodes.Usage;
        }

        // A null here means the description could not be used. That is a failure of the content,
        // so the exit code differs from the usage code given above when no repository is found.
        var plans = BundleDescription.ReadFile(layout.BundleDescription, out problem);
        if (plans is null)
        {
            context.Error.WriteLine($"error: {layout.Show(layout.BundleDescription)}: {problem}");
            return ExitCodes.Failure;
        }

        // ToList makes each bundle build just once. The sequence is walked several times below,
        // and a lazy query would repeat the builds on each walk.
        var builds = plans.Select(plan => BundleBuilder.Build(plan, layout)).ToList();
        var errors = 0;
        foreach (var build in builds)
        {
            foreach (var error in build.Errors)
            {
                context.Error.WriteLine($"error: bundle {build.Plan.Name}: {error}");
                errors++;
            }

            // Missing pictures give a warning and leave the error count alone, so a bundle still
            // waiting for its pictures does not by itself fail the command.
            if (build.MissingPictures.Count > 0)
            {
                context.Error.WriteLine($"warning: bundle {build.Plan.Name} waits for its pictures: {string.Join(", ", build.MissingPictures)}");
            }
        }

        // The mode's count is added to the build errors: one build error and two check problems
        // make 3, which exits with Failure. Build errors do not stop the other bundles from being
        // written or checked.
        errors += check ? Check(builds, layout, context) : Write(builds, layout, context);
        return errors == 0 ? ExitCodes.Success : ExitCodes.Failure;
    }

    private static int Write(List<BundleBuild> builds, ContentLayout layout, ToolContext context)
    {
        var folder = BundleBuilder.Folder(layout);
        try
        {
            // The folder must exist before the loop, because File.Delete ignores an absent file
            // but throws when the folder itself is absent.
            Directory.CreateDirectory(folder);
            foreach (var build in builds)
            {
                var archive = BundleBuilder.ArchiveFile(layout, build.Plan.Name);
                var manifest = BundleBuilder.ManifestFile(layout, build.Plan.Name);
                if (build.Bundle is { } bundle)
                {
                    AtomicFile.Write(archive, bundle.Archive);
                    AtomicFile.Write(manifest, bundle.ManifestBytes);
                }
                else
                {
                    // Without a bundle, both old files go, so that no outdated copy stays
                    // published. A plan that was never published passes through here without
                    // effect.
                    File.Delete(archive);
                    File.Delete(manifest);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The first I/O failure ends the loop and counts as one error. Bundles handled before
            // it keep their new state, and later ones are left untouched.
            context.Error.WriteLine($"error: could not write the bundles to {layout.Show(folder)}: {e.Message}");
            return 1;
        }

        var built = builds.Where(b => b.Bundle is not null).Select(b => b.Bundle!).ToList();
        context.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Built {built.Count} of {builds.Count} bundles ({built.Sum(b => b.Entries.Count)} pictures, {built.Sum(b => b.Archive.LongLength) / 1024.0:0.0} KiB) into {layout.Show(folder)}."));
        // Left-over files are only mentioned here, neither deleted nor counted as errors, whereas
        // Check counts each one as a problem.
        foreach (var name in LeftOver(builds, layout))
        {
            context.Error.WriteLine($"Note: {layout.Show(Path.Combine(folder, name))} belongs to no bundle of {layout.Show(layout.BundleDescription)}; delete it if nothing uses it.");
        }

        return 0;
    }

    private static int Check(List<BundleBuild> builds, ContentLayout layout, ToolContext context)
    {
        var problems = new List<string>();
        foreach (var build in builds)
        {
            var archive = BundleBuilder.ArchiveFile(layout, build.Plan.Name);
            var manifest = BundleBuilder.ManifestFile(layout, build.Plan.Name);
            // An unbuildable bundle is a problem only for those of its files that still exist: two
            // files give two problems, and none gives none.
            if (build.Bundle is not { } bundle)
            {
                problems.AddRange(new[] { archive, manifest }.Where(File.Exists)
                    .Select(file => $"{layout.Show(file)}: published, but its bundle cannot be built now; run 'bundle'"));
                continue;
            }

            // The tests run from cheapest to dearest and stop at the first that fails, so a
            // buildable bundle adds at most one problem. The later branches may read both files
            // because this one has ruled out their absence.
            if (!File.Exists(archive) || !File.Exists(manifest))
            {
                problems.Add($"bundle {bundle.Name}: not published; run 'bundle'");
            }
            else if (File.ReadAllText(manifest) != bundle.Manifest)
            {
                problems.Add($"{layout.Show(manifest)}: differs from what would be built; run 'bundle'");
            }
            else if (!SameEntries(File.ReadAllBytes(archive), bundle))
            {
                problems.Add($"{layout.Show(archive)}: its entries differ from the pictures; run 'bundle'");
            }
        }

        problems.AddRange(LeftOver(builds, layout).Select(name => $"{layout.Show(Path.Combine(BundleBuilder.Folder(layout), name))}: belongs to no bundle"));
        foreach (var problem in problems)
        {
            context.Error.WriteLine($"error: {problem}");
        }

        var ready = builds.Count(b => b.Bundle is not null);
        context.Out.WriteLine(problems.Count == 0
            ? string.Create(CultureInfo.InvariantCulture, $"The {ready} buildable bundles of {builds.Count} are published and up to date.")
            : string.Create(CultureInfo.InvariantCulture, $"{problems.Count} problems with the published bundles."));
        return problems.Count;
    }

    /// <summary>Archives written elsewhere hold the same entries even when their bytes differ (another zip writer).</summary>
    private static bool SameEntries(byte[] archive, BuiltBundle bundle)
    {
        // Identical bytes settle the matter without unpacking the archive.
        if (archive.AsSpan().SequenceEqual(bundle.Archive))
        {
            return true;
        }

        // An archive that cannot be read yields null and so counts as different; the reader's
        // reason is dropped.
        var entries = BundleArchiveReader.Read(archive, out _);
        // Zip stops at the shorter list, so the counts must match first: otherwise 2 published
        // entries could pass against 3 built ones. Entries are paired by position, so the same
        // pictures in another order count as different.
        return entries is not null && entries.Count == bundle.Entries.Count
            && entries.Zip(bundle.Entries).All(pair => pair.First.Name == pair.Second.Name && pair.First.Bytes.AsSpan().SequenceEqual(pair.Second.Bytes));
    }

    /// <summary>
    /// Finds the names, in ordinal order, of files directly in the bundle folder that no plan would
    /// produce. Subfolders are not searched.
    /// </summary>
    private static IEnumerable<string> LeftOver(List<BundleBuild> builds, ContentLayout layout)
    {
        var folder = BundleBuilder.Folder(layout);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        // Names come from all plans, including those that could not be built. Their old files are
        // therefore not listed as belonging to no bundle; Check reports them in its own loop. The
        // comparison is case-sensitive.
        var made = builds.SelectMany(b => new[] { b.Plan.Name, b.Plan.Name + BundleDescription.ManifestSuffix }).ToHashSet(StringComparer.Ordinal);
        return Directory.EnumerateFiles(folder)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(name => !made.Contains(name))
            .Order(StringComparer.Ordinal);
    }
}
