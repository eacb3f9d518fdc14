/*
 * Turns the command's arguments into a target folder and a mode, then either writes the generated
 * sound files there or compares them with what is on disk. Run parses the options, lets
 * ResolveFolder settle the folder, and only then calls the makeFiles delegate, so a usage error
 * costs no synthesis. The resulting list goes to Write or Check, which both use GeneratedFolder to
 * find .wav files the generator does not make. Messages go through the ToolContext, and the
 * outcome is returned as an exit code.
 */
using System.Globalization;
using Glowstep.Engine.Platform;
using Glowstep.Tools.IO;
using Glowstep.Tools.Sound;
using Glowstep.Tools.Sound.Output;

namespace Glowstep.Tools.Commands;

/// <summary>
/// Synthesises the game's sounds (effects, clicks, music) and their index into a folder, or checks that the
/// folder already holds exactly what the synthesiser makes.
/// </summary>
public sealed class SoundsTool : ITool
{
    private const string DefaultFolder = "content/Resources/Sound";
    private readonly Func<IReadOnlyList<OutputFile>> makeFiles;

    /// <summary>
    /// ToolRouter.Discover needs this public parameterless constructor to find and create the
    /// command. The lambda puts off rendering until Run, so listing the commands stays cheap.
    /// </summary>
    public SoundsTool()
        : this(() => SoundLibrary.Files(SoundLibrary.RenderAll()))
    {
    }

    /// <summary>A tool that writes the files <paramref name="makeFiles"/> gives (tests reuse one rendering).</summary>
    public SoundsTool(Func<IReadOnlyList<OutputFile>> makeFiles) => this.makeFiles = makeFiles;

    public string Name => "sounds";

    public string Summary => "Synthesise the game's sound effects, clicks and music into content/Resources/Sound.";

    public string Usage =>
        """
        sounds [--out DIR] [--check]

          --out DIR   Folder to write to (created if missing). Default: content/Resources/Sound of the repository.
          --check     Write nothing; exit 1 if the folder's files differ from what would be written.

        Writes sfx_NNN.wav (effects), click_NNN.wav, music_NNN.wav (16-bit PCM mono, 22,050 Hz) and sounds.json.
        """;

    public int Run(IReadOnlyList<string> arguments, ToolContext context)
    {
        string? outOption = null;
        var check = false;
        for (var i = 0; i < arguments.Count; i++)
        {
            switch (arguments[i])
            {
                // The guard lets a trailing "--out" fall through to the default case, which
                // reports the missing folder. Whatever follows is taken as the folder, even
                // "--check"; if the option is repeated, the last one wins.
                case "--out" when i + 1 < arguments.Count:
                    outOption = arguments[++i];
                    break;
                case "--check":
                    check = true;
                    break;
                default:
                    return UsageError(context, arguments[i] == "--out" ? "--out needs a folder." : $"Unknown option '{arguments[i]}'.");
            }
        }

        var folder = ResolveFolder(outOption, context, out var problem);
        if (folder is null)
        {
            return UsageError(context, problem);
        }

        var files = makeFiles();
        return check ? Check(folder, files, context) : Write(folder, files, context);
    }

    /// <summary>
    /// Returns null with the reason in problem, or a full path with problem empty. The folder need
    /// not exist yet.
    /// </summary>
    private static string? ResolveFolder(string? option, ToolContext context, out string problem)
    {
        problem = "";
        if (option is null)
        {
            var root = RepositoryRoot.Find(context.WorkingDirectory);
            if (root is null)
            {
                problem = $"No {RepositoryRoot.SolutionFile} found at or above '{context.WorkingDirectory}'; give the folder with --out.";
                return null;
            }

            return Path.Combine(root, DefaultFolder);
        }

        // A relative folder is resolved against the context's working directory, not the
        // process's, so a test can pass its own; an absolute one is kept.
        var folder = Path.GetFullPath(option, context.WorkingDirectory);
        if (File.Exists(folder))
        {
            problem = $"--out must be a folder, but '{folder}' is a file.";
            return null;
        }

        return folder;
    }

    private static int Write(string folder, IReadOnlyList<OutputFile> files, ToolContext context)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var file in files)
            {
                // Each file is replaced whole, but the set is not: a failure partway leaves the
                // earlier files new and the later ones old.
                AtomicFile.Write(Path.Combine(folder, file.Name), file.Bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            context.Error.WriteLine($"Could not write the sounds to '{folder}': {e.Message}");
            return ExitCodes.Failure;
        }

        // Summed as long because Sum over int throws on overflow.
        var bytes = files.Sum(f => (long)f.Bytes.Length);
        // The invariant culture keeps the decimal point on every machine: 1,572,864 bytes print as
        // 1.50 MiB.
        context.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Wrote {files.Count} files ({bytes / 1048576.0:0.00} MiB) to {folder}."));
        // Leftover .wav files are only reported, never deleted, and the exit code stays Success;
        // under --check the same files count as problems and give Failure.
        foreach (var stale in GeneratedFolder.NotGenerated(folder, Named(files), "*.wav"))
        {
            context.Error.WriteLine($"Note: '{stale}' is not made by this tool any more; delete it if nothing uses it.");
        }

        return ExitCodes.Success;
    }

    private static int Check(string folder, IReadOnlyList<OutputFile> files, ToolContext context)
    {
        // The pattern limits only the search for leftovers: sounds.json is still compared byte for
        // byte as one of the made files. If the folder does not exist, each made file is listed as
        // missing.
        var problems = GeneratedFolder.Problems(folder, Named(files), "*.wav");
        foreach (var problem in problems)
        {
            context.Error.WriteLine(problem);
        }

        context.Out.WriteLine(problems.Count == 0
            ? $"{files.Count} sound files in {folder} match the synthesiser."
            : $"{problems.Count} of the sound files in {folder} do not match; run 'sounds' to regenerate them.");
        return problems.Count == 0 ? ExitCodes.Success : ExitCodes.Failure;
    }

    private static List<(string Name, byte[] Bytes)> Named(IReadOnlyList<OutputFile> files) => [.. files.Select(f => (f.Name, f.Bytes))];

    private static int UsageError(ToolContext context, string message)
    {
        context.Error.WriteLine(message);
        context.Error.WriteLine("Usage: sounds [--out DIR] [--check]");
        return ExitCodes.Usage;
    }
}
