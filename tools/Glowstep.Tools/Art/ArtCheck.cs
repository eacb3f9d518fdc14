/*
 * Compares the manifest left by ArtBuild with the files on disk and changes none of them. Find
 * reads each source again and holds its hashes and output names against its entry, then looks for
 * entries whose source is gone, PNGs that no entry names and parts files that differ. Run prints
 * the lines found and derives the exit code from their count. Settings that cannot be parsed, or a
 * missing or unreadable manifest, end Find early with a single line.
 */
namespace Glowstep.Tools.Art;

/// <summary>
/// Verifies without rasterising that every picture exists and was made from the current source and settings, and
/// that the parts manifest matches the sources' notes. Lists every stale file.
/// </summary>
public static class ArtCheck
{
    /// <summary>0 when everything is current, 1 when anything is stale or unreadable.</summary>
    public static int Run(ArtLayout layout, TextWriter log)
    {
        var stale = Find(layout);
        foreach (var line in stale)
        {
            log.WriteLine($"art --check: stale: {line}");
        }

        log.WriteLine(stale.Count == 0
            ? "art --check: all pictures are current"
            : $"art --check: {stale.Count} stale; run 'art' to rasterise again");
        return stale.Count == 0 ? 0 : 1;
    }

    /// <summary>One line per stale or missing file.</summary>
    public static List<string> Find(ArtLayout layout)
    {
        var stale = new List<string>();
        ArtConfig config;
        try
        {
            config = ArtConfig.Load(layout.Config);
        }
        catch (Exception e) when (e is ArtException or System.Text.Json.JsonException)
        {
            stale.Add($"art/src/art.json: {e.Message}");
            return stale;
        }

        var manifest = ArtManifest.Load(layout.Manifest);
        if (manifest == null)
        {
            stale.Add("art/manifest.json: missing or unreadable");
            return stale;
        }

        var entries = new Dictionary<string, ArtManifestEntry>(StringComparer.Ordinal);
        foreach (var entry in manifest.Sources)
        {
            // Assigning through the indexer lets a later entry for the same source replace an
            // earlier one, where Add would throw.
            entries[entry.Source] = entry;
        }

        var relatives = ArtSource.Find(layout);
        var sources = new List<ArtSource>();
        foreach (var relative in relatives)
        {
            try
            {
                var source = ArtSource.Read(layout, config, relative);
                // Added before its pictures are checked, so an I/O error on a PNG does not drop
                // the source from the parts comparison. A source that cannot be read is left out
                // of it.
                sources.Add(source);
                CheckSource(layout, source, entries.GetValueOrDefault(relative), stale);
            }
            catch (Exception e) when (e is ArtException or IOException)
            {
                stale.Add($"{relative}: {e.Message}");
            }
        }

        // Built from the files found rather than those read successfully, so an unreadable source
        // is not also reported as removed.
        var present = relatives.ToHashSet(StringComparer.Ordinal);
        foreach (var entry in manifest.Sources.Where(e => !present.Contains(e.Source)))
        {
            stale.Add($"{entry.Source}: source removed, its pictures remain");
        }

        CheckUnrecorded(layout, manifest, stale);
        CheckParts(layout, sources, stale);
        return stale;
    }

    /// <summary>
    /// Differences are reported independently, so one source can give several lines. Editing only a
    /// colour in the SVG gives just the "changed" line, because its PNGs still match the hashes
    /// recorded for them.
    /// </summary>
    private static void CheckSource(ArtLayout layout, ArtSource source, ArtManifestEntry? entry, List<string> stale)
    {
        if (entry == null)
        {
            stale.Add($"{source.Relative}: not rasterised yet");
            return;
        }

        if (entry.Sha256 != source.Sha256)
        {
            stale.Add($"{source.Relative}: changed since it was rasterised");
        }

        // Scale and palette come from art.json, so changing them leaves the SVG's own hash as it
        // was; this second hash catches that.
        if (entry.SettingsSha256 != ArtBuild.SettingsHash(source.Settings))
        {
            stale.Add($"{source.Relative}: its scale or palette in art.json changed");
        }

        var expected = source.Outputs.Select(o => o.Png);
        // Order counts as well as names, so the same variants listed in another order are
        // reported.
        if (!expected.SequenceEqual(entry.Outputs.Select(o => o.Png)))
        {
            stale.Add($"{source.Relative}: now makes {string.Join(", ", expected)}");
        }

        // Walks the recorded outputs, since only they have a hash to compare; a newly added
        // variant shows up in the name comparison above.
        foreach (var output in entry.Outputs)
        {
            var path = Path.Combine(layout.Output, output.Png);
            if (!File.Exists(path))
            {
                stale.Add($"content/Resources/Art/{output.Png}: missing");
            }
            else if (ArtSource.Hash(File.ReadAllBytes(path)) != output.Sha256)
            {
                stale.Add($"content/Resources/Art/{output.Png}: differs from what {source.Relative} made");
            }
        }
    }

    private static void CheckUnrecorded(ArtLayout layout, ArtManifest manifest, List<string> stale)
    {
        if (!Directory.Exists(layout.Output))
        {
            return;
        }

        var recorded = manifest.Sources.SelectMany(e => e.Outputs).Select(o => o.Png).ToHashSet(StringComparer.Ordinal);
        // Sorted by ordinal so the report does not depend on the order in which the file system
        // lists files.
        var pictures = Directory.EnumerateFiles(layout.Output, "*.png", SearchOption.AllDirectories)
            .Select(path => ArtLayout.Relative(layout.Output, path))
            .Where(png => !recorded.Contains(png))
            .Order(StringComparer.Ordinal);
        foreach (var png in pictures)
        {
            stale.Add($"content/Resources/Art/{png}: made from no source");
        }
    }

    private static void CheckParts(ArtLayout layout, List<ArtSource> sources, List<string> stale)
    {
        var problems = new List<string>();
        // Goes through the same builder and writer as ArtBuild, so the comparison is of exact
        // text: even a change of spacing by hand makes a parts file stale.
        var text = ArtJson.Write(PartsBuilder.Build(sources, problems));
        stale.AddRange(problems);
        foreach (var path in new[] { layout.Parts, layout.PartsCopy })
        {
            if (!File.Exists(path) || File.ReadAllText(path) != text)
            {
                stale.Add($"{ArtLayout.Relative(layout.Root, path)}: does not match the sources' part notes");
            }
        }
    }
}
