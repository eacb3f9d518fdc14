/*
 * Runs the catalogue command, which keeps the packaged level catalogue in step with the chapter
 * table. Run parses the options, finds the content layout and loads the table, then gives a
 * CreateJsonForChapter bound to that table to either Write or Check. Both work on the state that
 * object holds: Load fills it from the packaged file, and createChapter is what gets counted and
 * compared afterwards. Write therefore loads, optionally clears and only then creates, while Check
 * reads the results of Load only once the file is known to exist.
 */
using System.Globalization;
using Glowstep.Game.Data;
using Glowstep.Tools.Catalogue;
using Glowstep.Tools.Content;

namespace Glowstep.Tools.Commands;

/// <summary>
/// Writes the packaged level catalogue (content/Resources/TextAsset/Level.txt) from the chapter table, or
/// checks that the packaged catalogue reads and stays inside the table.
/// </summary>
public sealed class CatalogueTool : ITool
{
    public string Name => "catalogue";

    public string Summary => "Write the level catalogue TextAsset/Level.txt from the chapter table Data/ChapterData.";

    public string Usage =>
        """
        catalogue [--clear] [--check]

          (no option)  Read the packaged catalogue, append a chapter for each chapter table row it does not list
                       yet (chapter = pathChapter = row + 1, one level per level row), and write it back.
                       Chapters already listed are left as they are.
          --clear      Start from an empty chapter list: one chapter per table row, in table order.
          --check      Write nothing; exit 1 when the packaged catalogue is missing, cannot be read, lists more
                       chapters than the table has rows, or names a chapter or level the table does not have.

        The catalogue is written as compact JSON to the output and to the file.
        """;

    public int Run(IReadOnlyList<string> arguments, ToolContext context)
    {
        var clear = false;
        var check = false;
        foreach (var argument in arguments)
        {
            switch (argument)
            {
                case "--clear":
                    clear = true;
                    break;
                case "--check":
                    check = true;
                    break;
                default:
                    return UsageError(context, $"Unknown option '{argument}'.");
            }
        }

        // Refused before any content is loaded, since one option asks for a write and the other
        // forbids it.
        if (clear && check)
        {
            return UsageError(context, "--clear writes and --check does not; give one of them.");
        }

        var layout = ContentLayout.Find(context.WorkingDirectory, out var problem);
        if (layout is null)
        {
            return UsageError(context, problem);
        }

        var world = ContentWorld.Create(layout, ContentWorld.LogTo(context.Error));
        // Swaps in a handler that does nothing, so a missing table is reported by the message
        // below, which also says what was expected.
        world.Resources.MissingAssetHandler = static _ => { };
        var table = world.Resources.Load<ChapterData>(ContentPaths.ChapterTable);
        if (table is null)
        {
            context.Error.WriteLine($"The chapter table \"{ContentPaths.ChapterTable}\" is missing or cannot be read; expected a prefab whose root carries ChapterData.");
            return ExitCodes.Failure;
        }

        // The same object serves both paths; they differ only in which of its methods they call.
        var tool = new CreateJsonForChapter(world, context.Out) { chapterData = table };
        return check ? Check(tool, table, layout, context) : Write(tool, table, clear, layout, context);
    }

    private static int Write(CreateJsonForChapter tool, ChapterData table, bool clear, ContentLayout layout, ToolContext context)
    {
        // Load stands first in the condition so that it runs with --clear too. Its failure stops
        // the command only without --clear, so an unreadable catalogue is replaced only when the
        // user asks for that.
        if (!tool.Load() && !clear)
        {
            context.Error.WriteLine($"{layout.Show(tool.CatalogueFile)} cannot be read ({tool.LoadError}); fix it, or run 'catalogue --clear' to make it afresh from the table.");
            return ExitCodes.Failure;
        }

        if (clear)
        {
            // Has to come after Load and before CreateLevel, so that the chapters just read are
            // dropped and the list is built from the table alone.
            tool.ClearLevel();
        }

        try
        {
            tool.CreateLevel();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            context.Error.WriteLine($"Could not write {layout.Show(tool.CatalogueFile)}: {e.Message}");
            return ExitCodes.Failure;
        }

        // A non-null result is a phrase that completes the file name. It stays a warning because
        // chapters already listed are left as they are, so a catalogue that does not fit the table
        // can remain so after a successful write.
        if (CatalogueTableCheck.ChapterCount(tool.createChapter, table) is { } count)
        {
            context.Error.WriteLine($"warning: {layout.Show(tool.CatalogueFile)} {count}; 'catalogue --clear' makes it follow the table");
        }

        var levels = tool.createChapter.infoChapter.Sum(c => c.infoLevel.Count);
        context.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Wrote {tool.createChapter.infoChapter.Count} chapters with {levels} levels to {layout.Show(tool.CatalogueFile)}."));
        return ExitCodes.Success;
    }

    /// <summary>
    /// The tests run from the most basic to the most detailed: file present, file readable,
    /// catalogue not empty, contents within the table. Each depends on the one before, so only the
    /// first of the three basic failures is reported, while the last step can add several problems.
    /// </summary>
    private static int Check(CreateJsonForChapter tool, ChapterData table, ContentLayout layout, ToolContext context)
    {
        var file = layout.Show(tool.CatalogueFile);
        var problems = new List<string>();
        if (!File.Exists(tool.CatalogueFile))
        {
            problems.Add($"{file}: missing; run 'catalogue' to write it");
        }
        else if (!tool.Load())
        {
            problems.Add($"{file}: cannot be read: {tool.LoadError}");
        }
        else if (tool.tempCreateChapter is null)
        {
            problems.Add($"{file}: holds no catalogue (empty or \"[]\"); run 'catalogue' to write it");
        }
        else
        {
            if (CatalogueTableCheck.ChapterCount(tool.createChapter, table) is { } count)
            {
                problems.Add($"{file}: {count}");
            }

            problems.AddRange(CatalogueTableCheck.ResourceNumbers(tool.createChapter, table).Select(p => $"{file}: {p.Field}: {p.Message}"));
        }

        foreach (var line in problems)
        {
            context.Error.WriteLine($"error: {line}");
        }

        if (problems.Count > 0)
        {
            return ExitCodes.Failure;
        }

        // Reached only without problems, which means Load has succeeded and createChapter holds
        // the packaged chapters.
        var listed = tool.createChapter.infoChapter.Count;
        context.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{file} reads and lists {listed} of the chapter table's {table.infoChapter.Length} chapters."));
        // A short catalogue is valid: with 8 chapters listed and 10 table rows the note is printed
        // and the exit code is still success.
        if (listed < table.infoChapter.Length)
        {
            context.Out.WriteLine("Note: 'catalogue' would append the chapters it does not list.");
        }

        return ExitCodes.Success;
    }

    private static int UsageError(ToolContext context, string message)
    {
        context.Error.WriteLine(message);
        context.Error.WriteLine("Usage: catalogue [--clear] [--check]");
        return ExitCodes.Usage;
    }
}
