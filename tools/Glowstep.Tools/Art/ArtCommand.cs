/*
 * Parses the arguments, settles the root folder and hands over to ArtCheck or ArtBuild, with an
 * optional preview sheet after a build. The exit code is 2 for bad arguments or a root without
 * art/src, and otherwise 0 or 1 from the work itself.
 */
namespace Glowstep.Tools.Art;

/// <summary>
/// <c>art [--check] [--sheet FILE] [--root DIR]</c>: rasterises <c>art/src/**/*.svg</c> into
/// <c>content/Resources/Art</c>, or with <c>--check</c> only verifies that the pictures are current.
/// </summary>
public static class ArtCommand
{
    private const string Usage = "usage: art [--check] [--sheet FILE] [--root DIR]";

    public static int Run(string[] args, TextWriter log)
    {
        var check = false;
        string? sheet = null;
        string? root = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--check":
                    check = true;
                    break;
                // The guard demands a value, so a trailing "--sheet" falls through to the
                // unknown-argument case. Advancing the index keeps the value from being read as an
                // option.
                case "--sheet" when i + 1 < args.Length:
                    sheet = args[++i];
                    break;
                case "--root" when i + 1 < args.Length:
                    root = args[++i];
                    break;
                default:
                    log.WriteLine($"art: unknown argument '{args[i]}'");
                    log.WriteLine(Usage);
                    return 2;
            }
        }

        // The upward search needs art.json, but a root given by hand needs only the art/src
        // folder; ArtConfig then supplies defaults.
        root ??= ArtLayout.FindRoot(Directory.GetCurrentDirectory());
        if (root == null || !Directory.Exists(Path.Combine(root, "art", "src")))
        {
            log.WriteLine("art: no art/src/art.json here or above; pass --root DIR");
            return 2;
        }

        var layout = new ArtLayout(root);
        if (check)
        {
            return ArtCheck.Run(layout, log);
        }

        var result = ArtBuild.Run(layout, log);
        if (sheet != null)
        {
            try
            {
                var complete = PreviewSheet.Write(layout, Path.GetFullPath(sheet), log);
                log.WriteLine($"art: preview sheet {sheet}");
                // An incomplete sheet forces 1, while a complete one keeps the build's code, so it
                // cannot hide a failed build.
                result = complete ? result : 1;
            }
            catch (Exception e) when (e is ArtException or IOException or System.Text.Json.JsonException)
            {
                log.WriteLine($"art: error: preview sheet: {e.Message}");
                return 1;
            }
        }

        return result;
    }
}
