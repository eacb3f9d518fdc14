/*
 * Runs the rig command through ToolRunner and checks its exit codes, its messages and the files it
 * leaves behind. Plain rig writes the skeletons, while --check compares them with what the
 * generator makes and fails on a difference. Tests that write do so in a temporary root with its
 * own solution file and manifest, so the repository's committed skeletons are only read. The
 * culture test needs no command and calls RigBuild directly.
 */
using System.Globalization;
using Glowstep.Tools.Commands;
using Glowstep.Tools.Rig;
using Glowstep.Tools.Tests.Sound;

namespace Glowstep.Tools.Tests.Rig;

public sealed class RigToolTests
{
    [Fact]
    public void The_committed_skeletons_are_what_the_generator_makes()
    {
        var runner = new ToolRunner(GeneratedRigs.Root, new RigTool());
        var made = RigBuild.Make(RigBuild.ReadParts(File.ReadAllText(Path.Combine(GeneratedRigs.Root, RigBuild.PartsPath))));

        // Fails when the manifest or the generator has changed and the skeletons were not rebuilt
        // and committed with it.
        Assert.Equal(ExitCodes.Success, runner.Run("rig", "--check"));
        Assert.Contains($"{made.Count.ToString(CultureInfo.InvariantCulture)} skeletons", runner.Out);
    }

    [Theory]
    [InlineData("edit", "differs: tool1.skeleton.json")]
    [InlineData("delete", "missing: tool1.skeleton.json")]
    public void The_check_names_a_stale_file_and_a_rebuild_mends_it(string change, string problem)
    {
        using var root = CopyOfParts();
        var runner = new ToolRunner(root.Path, new RigTool());
        Assert.Equal(ExitCodes.Success, runner.Run("rig"));
        // Proves a clean start, so the failure further down can only come from the change made in
        // between.
        Assert.Equal(ExitCodes.Success, runner.Run("rig", "--check"));
        var folder = Path.Combine(root.Path, RigBuild.OutputFolder);
        var file = Path.Combine(folder, "tool1.skeleton.json");
        switch (change)
        {
            case "edit":
                // Renaming an animation keeps the JSON readable but alters its text, which is
                // enough for the check to report a difference.
                File.WriteAllText(file, File.ReadAllText(file).Replace("\"idle\"", "\"idle2\"", StringComparison.Ordinal));
                break;
            default:
                File.Delete(file);
                break;
        }

        Assert.Equal(ExitCodes.Failure, runner.Run("rig", "--check"));
        // Compares the whole error text, so the stale file must be the only one reported.
        Assert.Equal(problem, runner.Error.Trim());

        Assert.Equal(ExitCodes.Success, runner.Run("rig"));
        // Only the stale skeleton is written again; the ones already up to date are not counted.
        Assert.Contains("1 written", runner.Out);
        Assert.Equal(ExitCodes.Success, runner.Run("rig", "--check"));
    }

    [Fact]
    public void Other_skeletons_in_the_folder_are_named_but_left_alone()
    {
        using var root = CopyOfParts();
        var runner = new ToolRunner(root.Path, new RigTool());
        // The name must be one the generator does not make, or the run would overwrite the file.
        var other = Path.Combine(root.Path, RigBuild.OutputFolder, "story.skeleton.json");
        Directory.CreateDirectory(Path.GetDirectoryName(other)!);
        File.WriteAllText(other, "{}");

        Assert.Equal(ExitCodes.Success, runner.Run("rig"));
        Assert.Equal(ExitCodes.Success, runner.Run("rig", "--check"));
        Assert.Contains("Not made by rig (left alone): story.skeleton.json.", runner.Out);
        Assert.Equal("{}", File.ReadAllText(other));
    }

    [Theory]
    [InlineData(null, "Could not find")]
    [InlineData("{ \"rigs\": [", "Could not build")]
    [InlineData("{ \"format\": 1, \"rigs\": [], \"images\": [] }", "no rig \"character\"")]
    public void Bad_parts_fail_with_a_reason_and_write_nothing(string? parts, string reason)
    {
        using var root = new TempFolder();
        File.WriteAllText(Path.Combine(root.Path, "Glowstep.slnx"), "<Solution />");
        // Null stands for a manifest that does not exist; the other cases are JSON cut short and
        // valid JSON without the character rig.
        if (parts is not null)
        {
            Directory.CreateDirectory(Path.Combine(root.Path, "art"));
            File.WriteAllText(Path.Combine(root.Path, RigBuild.PartsPath), parts);
        }

        var runner = new ToolRunner(root.Path, new RigTool());

        Assert.Equal(ExitCodes.Failure, runner.Run("rig"));
        Assert.Contains(reason, runner.Error);
        // Not even the folder may appear, so the manifest has to be read and built completely
        // before anything is written.
        Assert.False(Directory.Exists(Path.Combine(root.Path, RigBuild.OutputFolder)));
    }

    /// <summary>
    /// The first option is not one the command accepts; the second comes last, without the value it
    /// needs.
    /// </summary>
    [Theory]
    [InlineData("--fast")]
    [InlineData("--root")]
    public void A_bad_command_line_is_a_usage_error(string option)
    {
        var runner = new ToolRunner(GeneratedRigs.Root, new RigTool());

        Assert.Equal(ExitCodes.Usage, runner.Run("rig", option));
        Assert.Contains("Usage: rig", runner.Error);
    }

    [Fact]
    public void The_output_is_the_same_on_every_run_and_in_every_culture()
    {
        var first = RigBuild.Make(GeneratedRigs.Parts);
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes 0.5 as 0,5, so a number formatted with the current culture would
            // change the skeleton's text.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var second = RigBuild.Make(GeneratedRigs.Parts);

            Assert.Equal(first.Select(f => f.Name), second.Select(f => f.Name));
            Assert.Equal(first.Select(f => f.Text), second.Select(f => f.Text));
        }
        finally
        {
            // The culture outlives the test on its thread, so it is put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Builds the smallest root the command can run in, with no skeletons yet. The caller owns the
    /// folder and disposes it.
    /// </summary>
    private static TempFolder CopyOfParts()
    {
        var root = new TempFolder();
        File.WriteAllText(Path.Combine(root.Path, "Glowstep.slnx"), "<Solution />");
        // File.Copy does not create folders, so this one must exist first.
        Directory.CreateDirectory(Path.Combine(root.Path, "art"));
        File.Copy(Path.Combine(GeneratedRigs.Root, RigBuild.PartsPath), Path.Combine(root.Path, RigBuild.PartsPath));
        return root;
    }
}
