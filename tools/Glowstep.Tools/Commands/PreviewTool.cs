/*
 * Runs the preview command, which renders one skeleton frame without a display and saves it as a
 * PNG. Run reads the options into locals, settles the resource folder and the skeleton reference,
 * and passes them as PreviewOptions to SkeletonPreview.Render. Only a finished picture is encoded
 * and written, so bad options or a failed render leave the target untouched. Problems with the
 * command line give the usage exit code, while render and write problems give the failure code.
 */
using System.Globalization;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Rendering;
using Glowstep.Tools.IO;
using Glowstep.Tools.Preview;

namespace Glowstep.Tools.Commands;

/// <summary>
/// Draws one frame of a skeleton into a PNG file, on the CPU: no window and no display are needed, so it runs
/// the same on a desk, in CI and over SSH.
/// </summary>
public sealed class PreviewTool : ITool
{
    private const string DefaultResources = "content/Resources";
    private const int DefaultSize = 512;
    private const int LargestSize = 8192;

    public string Name => "preview";

    public string Summary => "Draw one frame of a skeleton into a PNG picture (no display needed).";

    public string Usage =>
        """
        preview SKELETON --out FILE.png [--anim NAME] [--skin NAME]... [--time SECONDS] [--size W[xH]]
                [--background COLOR] [--resources DIR]

          SKELETON          A *.skeleton.json file, or a resource path such as "Skeleton/sample".
          --out FILE        The PNG to write (its folder is made if missing).
          --anim NAME       The animation to pose, looping. Default: the skeleton's first animation.
          --skin NAME       The skin to wear; repeat to compose several in order. Default: "default" if the
                            skeleton has it, else its first skin.
          --time SECONDS    How far into the animation. Default: 0.
          --size W[xH]      Picture size in pixels. Default: 512 (square).
          --background C    #RRGGBB or #RRGGBBAA behind the skeleton. Default: transparent.
          --resources DIR   Where material pictures (and resource paths) are found. Default: content/Resources
                            of the repository.

        The skeleton is framed to fill the picture, centred, with a small margin.
        """;

    public int Run(IReadOnlyList<string> arguments, ToolContext context)
    {
        string? skeleton = null;
        string? output = null;
        string? animation = null;
        string? resources = null;
        var skins = new List<string>();
        var time = 0f;
        var (width, height) = (DefaultSize, DefaultSize);
        var background = Color.Clear;
        for (var i = 0; i < arguments.Count; i++)
        {
            var option = arguments[i];
            // Whatever does not start with two dashes is taken as the skeleton, wherever it stands
            // among the options.
            if (!option.StartsWith("--", StringComparison.Ordinal))
            {
                if (skeleton is not null)
                {
                    return UsageError(context, $"Only one skeleton can be drawn; '{option}' is a second one.");
                }

                skeleton = option;
                continue;
            }

            // Names are tested before values, so an unknown option in last place is reported as
            // unknown and not as lacking a value. An option added to the switch must be added to
            // this list too, or it is refused here.
            if (option is not ("--out" or "--anim" or "--skin" or "--time" or "--size" or "--background" or "--resources"))
            {
                return UsageError(context, $"Unknown option '{option}'.");
            }

            if (i + 1 >= arguments.Count)
            {
                return UsageError(context, $"{option} needs a value.");
            }

            // Each option takes exactly one value; the increment makes the loop skip it.
            var value = arguments[++i];
            switch (option)
            {
                case "--out":
                    output = value;
                    break;
                case "--anim":
                    animation = value;
                    break;
                case "--skin":
                    // Adds where the other options overwrite, so repeated skins keep the order in
                    // which they were typed.
                    skins.Add(value);
                    break;
                case "--resources":
                    resources = value;
                    break;
                // The guard does the work here: parsing stores the number in time, and the case
                // body runs only if the value is bad. For "1.5" the guard is false, no case
                // matches and the loop goes on with time set to 1.5. "-1" fails the sign test, and
                // IsFinite refuses NaN and infinity. The next two cases work the same way.
                case "--time" when !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out time) || !float.IsFinite(time) || time < 0f:
                    return UsageError(context, $"--time needs a number of seconds, 0 or more, not '{value}'.");
                case "--size" when !TryParseSize(value, out width, out height):
                    return UsageError(context, $"--size needs W or WxH in pixels, each 1 to {LargestSize}, not '{value}'.");
                case "--background" when !Color.TryParse(value, out background):
                    return UsageError(context, $"--background needs #RRGGBB or #RRGGBBAA, not '{value}'.");
            }
        }

        if (skeleton is null || output is null)
        {
            return UsageError(context, skeleton is null ? "Name the skeleton to draw." : "Name the picture to write with --out.");
        }

        // Null comes back only when --resources is absent and no repository root is found, hence
        // the advice in the message.
        var folder = ResourceFolder(resources, context);
        if (folder is null)
        {
            return UsageError(context, $"No {RepositoryRoot.SolutionFile} found at or above '{context.WorkingDirectory}'; give the resource folder with --resources.");
        }

        // An existing file, relative to the working directory, wins. Otherwise the text goes on as
        // typed, so that a resource path such as "Skeleton/sample" is not turned into a disk path.
        var file = Path.GetFullPath(skeleton, context.WorkingDirectory);
        var options = new PreviewOptions(File.Exists(file) ? file : skeleton, folder, animation, skins, time, width, height, background);
        var log = new Log();
        // Log lines go to the error stream, which leaves normal output with just the closing
        // result line.
        log.AddSink((level, message) => context.Error.WriteLine($"[{level}] {message}"));
        var picture = SkeletonPreview.Render(options, log, out var problem);
        if (picture is null)
        {
            context.Error.WriteLine(problem);
            return ExitCodes.Failure;
        }

        var target = Path.GetFullPath(output, context.WorkingDirectory);
        try
        {
            // GetDirectoryName gives null for a root path, and the fallback keeps CreateDirectory
            // from being handed null. An existing folder is left as it is.
            Directory.CreateDirectory(Path.GetDirectoryName(target) ?? ".");
            AtomicFile.Write(target, PngWriter.Encode(picture.Rgba, picture.Width, picture.Height));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            context.Error.WriteLine($"Could not write '{target}': {e.Message}");
            return ExitCodes.Failure;
        }

        // Animation and skin are taken from the picture and not from the options, since either may
        // have been left to its default.
        context.Out.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"Wrote {target} ({picture.Width}×{picture.Height}): animation {picture.Animation} at {time:0.###} s, skin {picture.Skin}, {picture.Regions} regions."));
        return ExitCodes.Success;
    }

    /// <summary>
    /// Makes the folder path absolute without testing that it exists.
    /// </summary>
    private static string? ResourceFolder(string? option, ToolContext context)
    {
        if (option is not null)
        {
            return Path.GetFullPath(option, context.WorkingDirectory);
        }

        var root = RepositoryRoot.Find(context.WorkingDirectory);
        return root is null ? null : Path.Combine(root, DefaultResources);
    }

    /// <summary>
    /// Reads "W" or "WxH", with either case of x. "640x480" splits into two parts and gives 640 and
    /// 480; "512" gives one part, which is both first and last, so the picture is square. "1x2x3"
    /// has too many parts, and "x480" fails on its empty first part.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        var parts = text.Split('x', 'X');
        // Both out values need a value before the early return, because the condition may stop
        // before either parse runs.
        width = height = 0;
        // NumberStyles.None accepts digits only, so signs and spaces are refused.
        if (parts.Length is not (1 or 2)
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out height))
        {
            return false;
        }

        // Both ends are included: 1 and 8192 pass, 0 and 8193 do not.
        return width is >= 1 and <= LargestSize && height is >= 1 and <= LargestSize;
    }

    private static int UsageError(ToolContext context, string message)
    {
        context.Error.WriteLine(message);
        context.Error.WriteLine("Usage: preview SKELETON --out FILE.png [--anim NAME] [--skin NAME]... [--time SECONDS] [--size W[xH]] [--background COLOR] [--resources DIR]");
        return ExitCodes.Usage;
    }
}
