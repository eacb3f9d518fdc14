/*
 * Turns the SVG sources into PNGs and records in the manifest the hashes of each source, its
 * settings and its pictures, which ArtCheck later compares. Run loads the config, rasterises the
 * sources in parallel, then goes through the results in order on the calling thread. Only then
 * does it delete PNGs that no entry names and write the parts and manifest files. A source that
 * fails is logged and skipped while the others go on.
 */
using Glowstep.Engine.Platform;
namespace Glowstep.Tools.Art;

/// <summary>Rasterises every source, then writes the manifest and the parts manifest.</summary>
public static class ArtBuild
{
    /// <summary>0 when every source was rasterised, 1 when any was skipped or the parts disagree.</summary>
    public static int Run(ArtLayout layout, TextWriter log)
    {
        ArtConfig config;
        try
        {
            config = ArtConfig.Load(layout.Config);
        }
        catch (Exception e) when (e is ArtException or System.Text.Json.JsonException)
        {
            log.WriteLine($"art: error: art/src/art.json: {e.Message}");
            return 1;
        }

        // Loaded before the manifest is rewritten below. When it is null, a source that fails now
        // has no earlier entry to fall back on.
        var old = ArtManifest.Load(layout.Manifest);
        var relatives = ArtSource.Find(layout);
        var results = new SourceResult[relatives.Count];
        // Each iteration fills only its own slot, so no lock is needed and the results keep the
        // order of the sources, whichever worker finishes first.
        Parallel.For(0, relatives.Count, i => results[i] = Rasterise(layout, config, relatives[i]));

        var failed = 0;
        var written = 0;
        var sources = new List<ArtSource>();
        var entries = new List<ArtManifestEntry>();
        foreach (var result in results)
        {
            if (result.Error != null)
            {
                log.WriteLine($"art: error: {result.Relative}: {result.Error}");
                failed++;
                // The old entry keeps this source's earlier PNGs from being deleted as orphans.
                // Its old hashes also let ArtCheck still report a source that has changed.
                if (old?.Sources.FirstOrDefault(e => e.Source == result.Relative) is { } kept)
                {
                    entries.Add(kept);
                }

                continue;
            }

            sources.Add(result.Source!);
            entries.Add(result.Entry!);
            written += result.Written;
        }

        // Has to wait until the loop has collected both new and kept entries, because a PNG
        // missing from them is deleted.
        var removed = RemoveOrphans(layout, entries, log);
        var problems = new List<string>();
        // Only sources rasterised in this run contribute, so the parts notes of a failed source
        // are absent until it builds again.
        var parts = PartsBuilder.Build(sources, problems);
        foreach (var problem in problems)
        {
            log.WriteLine($"art: error: {problem}");
        }

        var partsText = ArtJson.Write(parts);
        WriteIfChanged(layout.Parts, partsText);
        WriteIfChanged(layout.PartsCopy, partsText);
        WriteIfChanged(layout.Manifest, ArtJson.Write(new ArtManifest { Sources = entries }));
        var pictures = entries.Sum(e => e.Outputs.Count);
        log.WriteLine($"art: {relatives.Count} sources, {pictures} pictures, {written} written, {removed} removed, {failed} skipped");
        return failed == 0 && problems.Count == 0 ? 0 : 1;
    }

    /// <summary>The manifest entry's settings hash for a source's settings.</summary>
    public static string SettingsHash(ArtSettings settings) => ArtSource.Hash(settings.Fingerprint());

    /// <summary>
    /// Runs on several threads at once, so it leaves the log alone and returns the error text in
    /// its result for Run to print.
    /// </summary>
    private static SourceResult Rasterise(ArtLayout layout, ArtConfig config, string relative)
    {
        try
        {
            var source = ArtSource.Read(layout, config, relative);
            var outputs = new List<ArtManifestOutput>();
            var written = 0;
            foreach (var output in source.Outputs)
            {
                var png = PngCodec.Encode(SvgRasterizer.Render(output.SvgText, source.Settings.Scale));
                var path = Path.Combine(layout.Output, output.Png);
                // Identical bytes are not written again, so an unchanged picture keeps its file
                // time and stays out of the written count. It is recorded in the manifest either
                // way.
                if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(png))
                {
                    AtomicFile.Write(path, png);
                    written++;
                }

                outputs.Add(new ArtManifestOutput { Png = output.Png, Sha256 = ArtSource.Hash(png) });
            }

            var entry = new ArtManifestEntry
            {
                Source = relative,
                Sha256 = source.Sha256,
                SettingsSha256 = SettingsHash(source.Settings),
                Outputs = outputs,
            };
            return new SourceResult(relative, source, entry, written, null);
        }
        catch (Exception e) when (e is ArtException or IOException or UnauthorizedAccessException)
        {
            return new SourceResult(relative, null, null, 0, e.Message);
        }
    }

    /// <summary>Deletes every PNG in the output folder that no source made, so the folder holds only current art.</summary>
    private static int RemoveOrphans(ArtLayout layout, List<ArtManifestEntry> entries, TextWriter log)
    {
        if (!Directory.Exists(layout.Output))
        {
            return 0;
        }

        var kept = entries.SelectMany(e => e.Outputs).Select(o => o.Png).ToHashSet(StringComparer.Ordinal);
        var removed = 0;
        // ToList completes the listing before the first delete, so the folder is not changed while
        // it is being walked.
        foreach (var path in Directory.EnumerateFiles(layout.Output, "*.png", SearchOption.AllDirectories).ToList())
        {
            var png = ArtLayout.Relative(layout.Output, path);
            if (!kept.Contains(png))
            {
                File.Delete(path);
                log.WriteLine($"art: removed content/Resources/Art/{png}, made from no source");
                removed++;
            }
        }

        return removed;
    }

    private static void WriteIfChanged(string path, string text)
    {
        if (!File.Exists(path) || File.ReadAllText(path) != text)
        {
            AtomicFile.Write(path, System.Text.Encoding.UTF8.GetBytes(text));
        }
    }
}
