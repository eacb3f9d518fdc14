/*
 * Runs the rig command, which generates skeleton files from the parts manifest into a folder
 * shared with skeletons from elsewhere. Run finds the repository root, builds all the files in
 * memory through RigBuild and hands the same name and byte pairs to Write or Check. Write stores
 * only what differs, and Check reports what is missing or different. Both end by listing the
 * folder's other skeletons through NoteOthers, which has no effect on the exit code.
 */
using System.Text;
using System.Text.Json;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Skeletal;
using Glowstep.Tools.IO;
using Glowstep.Tools.Rig;

namespace Glowstep.Tools.Commands;

/// <summary>
/// Builds the skeletons of the character, the tools and the effects from the parts manifest into
/// content/Resources/Skeleton, or checks that the committed files are exactly what it would write.
/// </summary>
public sealed class RigTool : ITool
{
    /// <summary>
    /// Limits the search for other files to skeletons, so different kinds of file in the output
    /// folder are not mentioned.
    /// </summary>
    private const string Pattern = "*" + SkeletonDataLoader.Extension;

    public string Name => "rig";

    public string Summary => "Build the character, tool and effect skeletons from art/parts.json, or check they are current.";

    public string Usage =>
        $"""
        rig [--check] [--root DIR]

          --check     Write nothing; exit 1 naming every generated skeleton that is missing or differs.
          --root DIR  The repository folder (default: found upwards from the current folder).

        Reads {RigBuild.PartsPath}; writes *{SkeletonDataLoader.Extension} into {RigBuild.OutputFolder}, each through a
        temporary file and a rename, leaving unchanged files untouched. Other skeletons in the folder are left alone.
        """;

    public int Run(IReadOnlyList<string> arguments, ToolContext context)
    {
        var check = false;
        string? rootOption = null;
        for (var i = 0; i < arguments.Count; i++)
        {
            switch (arguments[i])
            {
                case "--check":
                    check = true;
                    break;
                // Matches only when a folder follows; a trailing --root reaches the default case
                // and gets its own message there.
                case "--root" when i + 1 < arguments.Count:
                    rootOption = arguments[++i];
                    break;
                default:
                    context.Error.WriteLine(arguments[i] == "--root" ? "--root needs a folder." : $"Unknown option '{arguments[i]}'.");
                    context.Error.WriteLine("Usage: rig [--check] [--root DIR]");
                    return ExitCodes.Usage;
            }
        }

        // Null can come only from the upward search, as a folder given with --root is simply made
        // absolute against the working directory.
        var root = rootOption is null ? RepositoryRoot.Find(context.WorkingDirectory) : Path.GetFullPath(rootOption, context.WorkingDirectory);
        if (root is null)
        {
            context.Error.WriteLine($"No {RepositoryRoot.SolutionFile} found at or above '{context.WorkingDirectory}'; give the folder with --root.");
            return ExitCodes.Usage;
        }

        IReadOnlyList<RigFile> files;
        try
        {
            // Reading, parsing and building all happen before the output folder is touched, so a
            // bad manifest changes nothing on disk. The listed exceptions become a one-line
            // message and the failure code; other types pass through to the caller.
            files = RigBuild.Make(RigBuild.ReadParts(File.ReadAllText(Path.Combine(root, RigBuild.PartsPath))));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or SkeletonFormatException)
        {
            context.Error.WriteLine($"Could not build the skeletons from {RigBuild.PartsPath}: {e.Message}");
            return ExitCodes.Failure;
        }

        var folder = Path.Combine(root, RigBuild.OutputFolder);
        // Encoding happens once, ahead of the choice between writing and checking, so both compare
        // the same bytes. No byte order mark is added.
        var output = files.Select(f => (f.Name, Encoding.UTF8.GetBytes(f.Text))).ToList();
        return check ? Check(folder, output, context) : Write(folder, output, context);
    }

    /// <summary>
    /// Compares before writing, so a file that is already current is not rewritten. If 2 of 12
    /// skeletons differ, the summary reads 2 written and 10 unchanged, and a second run with the
    /// same input writes none.
    /// </summary>
    private static int Write(string folder, IReadOnlyList<(string Name, byte[] Bytes)> files, ToolContext context)
    {
        var written = 0;
        try
        {
            // Does nothing if the folder exists; on a first run it makes the folder that the files
            // need.
            Directory.CreateDirectory(folder);
            foreach (var (name, bytes) in files)
            {
                var path = Path.Combine(folder, name);
                if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                {
                    AtomicFile.Write(path, bytes);
                    // Counted after the write returns, so the number covers completed writes only.
                    written++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            context.Error.WriteLine($"Could not write the skeletons to '{folder}': {e.Message}");
            return ExitCodes.Failure;
        }

        context.Out.WriteLine($"{files.Count} skeletons in {folder}: {written} written, {files.Count - written} unchanged.");
        NoteOthers(folder, files, context);
        return ExitCodes.Success;
    }

    /// <summary>Skeletons made by hand or by other tools share the folder; they are listed, not judged.</summary>
    private static void NoteOthers(string folder, IReadOnlyList<(string Name, byte[] Bytes)> files, ToolContext context)
    {
        var others = GeneratedFolder.NotGenerated(folder, files, Pattern).ToList();
        if (others.Count > 0)
        {
            context.Out.WriteLine($"Not made by rig (left alone): {string.Join(", ", others)}.");
        }
    }

    private static int Check(string folder, IReadOnlyList<(string Name, byte[] Bytes)> files, ToolContext context)
    {
        // GeneratedFolder also reports files that the generator did not make, marked by a prefix.
        // Those lines are dropped here because such skeletons may share the folder, and keeping
        // them would make the check fail for each one.
        var problems = GeneratedFolder.Problems(folder, files, Pattern).Where(p => !p.StartsWith(GeneratedFolder.NotGeneratedPrefix, StringComparison.Ordinal)).ToList();
        foreach (var problem in problems)
        {
            context.Error.WriteLine(problem);
        }

        // Names the files filtered out above, as information on normal output.
        NoteOthers(folder, files, context);

        // Only missing or differing generated files count, so the message and the exit code rest
        // on the same filtered list.
        context.Out.WriteLine(problems.Count == 0
            ? $"{files.Count} skeletons in {folder} match the generator."
            : $"{problems.Count} of the skeletons in {folder} do not match; run 'rig' to rebuild them.");
        return problems.Count == 0 ? ExitCodes.Success : ExitCodes.Failure;
    }
}
