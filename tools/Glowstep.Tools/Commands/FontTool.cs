/*
 * Runs the font command, which turns the TrueType files of one folder into atlas and glyph table
 * files beside them. Run settles the folder, bakes all fonts in memory and passes the results to
 * Write or Check. Both get their file names and bytes from FilesOf, so a check compares exactly
 * what a write would store.
 */
using System.Text;
using Glowstep.Engine.Platform;
using Glowstep.Tools.Fonts;
using Glowstep.Tools.IO;

namespace Glowstep.Tools.Commands;

/// <summary>
/// Bakes every TrueType font of the font folder into the glyph atlas and glyph table the engine draws text
/// with, or checks that the folder already holds exactly what baking makes. "NAME-Bold.ttf" beside "NAME.ttf"
/// becomes the bold face of NAME.
/// </summary>
public sealed class FontTool : ITool
{
    private const string DefaultFolder = "content/Resources/Fonts";
    private const string BoldSuffix = "-Bold";

    public string Name => "font";

    public string Summary => "Bake the fonts of content/Resources/Fonts into glyph atlases (NAME.png) and glyph tables (NAME.font.json).";

    public string Usage =>
        $"""
        font [--dir DIR] [--check]

          --dir DIR   Folder holding the *.ttf files, written to as well. Default: {DefaultFolder} of the repository.
          --check     Write nothing; exit 1 if a baked file is missing or differs from what would be written.

        Each font is rasterised at {FontBaker.Size} pixels with Latin-1, typographic quotes, dashes and the ellipsis.
        """;

    public int Run(IReadOnlyList<string> arguments, ToolContext context)
    {
        string? dirOption = null;
        var check = false;
        for (var i = 0; i < arguments.Count; i++)
        {
            switch (arguments[i])
            {
                // The guard lets this case match only when a value follows. A trailing --dir drops
                // to the default case, which picks its own message for it.
                case "--dir" when i + 1 < arguments.Count:
                    dirOption = arguments[++i];
                    break;
                case "--check":
                    check = true;
                    break;
                default:
                    context.Error.WriteLine(arguments[i] == "--dir" ? "--dir needs a folder." : $"Unknown option '{arguments[i]}'.");
                    context.Error.WriteLine("Usage: font [--dir DIR] [--check]");
                    return ExitCodes.Usage;
            }
        }

        // A relative --dir is resolved against the context's working directory. The result is null
        // only when no folder was given and no repository root was found, which is how the message
        // below tells the two failures apart.
        var folder = dirOption is null
            ? RepositoryRoot.Find(context.WorkingDirectory) is { } root ? Path.Combine(root, DefaultFolder) : null
            : Path.GetFullPath(dirOption, context.WorkingDirectory);
        if (folder is null || !Directory.Exists(folder))
        {
            context.Error.WriteLine(folder is null
                ? $"No {RepositoryRoot.SolutionFile} found at or above '{context.WorkingDirectory}'; give the folder with --dir."
                : $"The font folder '{folder}' does not exist.");
            return ExitCodes.Usage;
        }

        // Directory listings come in no guaranteed order, so an ordinal sort keeps the baking
        // order and the printed names the same on each machine.
        var fonts = Directory.GetFiles(folder, "*.ttf").Order(StringComparer.Ordinal).ToList();
        if (fonts.Count == 0)
        {
            context.Error.WriteLine($"There is no *.ttf file in '{folder}'.");
            return ExitCodes.Failure;
        }

        // Baking finishes for the whole list before anything is written, so a font that cannot be
        // baked leaves the folder as it was.
        var baked = new List<BakedFont>();
        try
        {
            foreach (var ttf in fonts)
            {
                baked.Add(FontBaker.Bake(ttf, BoldOf(ttf)));
            }
        }
        catch (InvalidDataException ex)
        {
            context.Error.WriteLine($"Could not bake the fonts: {ex.Message}");
            return ExitCodes.Failure;
        }

        return check ? Check(folder, baked, context) : Write(folder, baked, context);
    }

    /// <summary>
    /// Returns the resource path of the bold face, without extension, or null if there is none.
    /// With Sans.ttf and Sans-Bold.ttf in the folder, Sans gets the resource folder plus
    /// "/Sans-Bold". Sans-Bold itself gets null because of the suffix test, so no bold of a bold is
    /// looked for; it is still baked as a font of its own.
    /// </summary>
    private static string? BoldOf(string ttf)
    {
        var name = Path.GetFileNameWithoutExtension(ttf);
        var bold = Path.Combine(Path.GetDirectoryName(ttf)!, name + BoldSuffix + ".ttf");
        return !name.EndsWith(BoldSuffix, StringComparison.Ordinal) && File.Exists(bold) ? $"{FontBaker.ResourceFolder}/{name}{BoldSuffix}" : null;
    }

    /// <summary>
    /// Each font gives two files. GetBytes adds no byte order mark, so the JSON is stored and
    /// compared as plain UTF-8.
    /// </summary>
    private static IEnumerable<(string Name, byte[] Bytes)> FilesOf(BakedFont font) =>
        [(font.AtlasFile, font.Atlas), (font.JsonFile, Encoding.UTF8.GetBytes(font.Json))];

    /// <summary>
    /// Files are replaced one at a time, and the first I/O or access error ends the loop, with
    /// those already written staying in place.
    /// </summary>
    private static int Write(string folder, List<BakedFont> baked, ToolContext context)
    {
        try
        {
            foreach (var (name, bytes) in baked.SelectMany(FilesOf))
            {
                AtomicFile.Write(Path.Combine(folder, name), bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            context.Error.WriteLine($"Could not write the fonts to '{folder}': {e.Message}");
            return ExitCodes.Failure;
        }

        context.Out.WriteLine($"Baked {baked.Count} fonts ({string.Join(", ", baked.Select(f => f.Name))}) into {folder}.");
        return ExitCodes.Success;
    }

    private static int Check(string folder, List<BakedFont> baked, ToolContext context)
    {
        // Collects all differences before reporting, so one run names each stale file. The count
        // is of files, not fonts: one font with neither of its outputs present gives 2 problems.
        var problems = new List<string>();
        foreach (var (name, bytes) in baked.SelectMany(FilesOf))
        {
            var path = Path.Combine(folder, name);
            if (!File.Exists(path))
            {
                problems.Add($"missing: {name}");
            }
            else if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            {
                problems.Add($"differs: {name}");
            }
        }

        foreach (var problem in problems)
        {
            context.Error.WriteLine(problem);
        }

        context.Out.WriteLine(problems.Count == 0
            ? $"The {baked.Count} baked fonts in {folder} are up to date."
            : $"{problems.Count} baked font files in {folder} are not up to date; run 'font' to bake them again.");
        return problems.Count == 0 ? ExitCodes.Success : ExitCodes.Failure;
    }
}
