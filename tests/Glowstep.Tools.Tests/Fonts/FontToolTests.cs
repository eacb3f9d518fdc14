/*
 * Runs the font tool over the committed fonts and over a temporary folder, and judges it by its
 * exit code, its error text and the files on disk. The temporary folder is the runner's root as
 * well as the place for test fonts. xUnit makes a new instance for each test, so no test sees
 * files that another has written.
 */
using Glowstep.Tools.Commands;
using Glowstep.Tools.IO;

using Glowstep.Tools.Tests.Sound;

namespace Glowstep.Tools.Tests.Fonts;

public sealed class FontToolTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly ToolRunner tool;

    /// <summary>
    /// The runner is made here because a field initializer cannot read temp, another instance
    /// field.
    /// </summary>
    public FontToolTests() => tool = new ToolRunner(temp.Path, new FontTool());

    public void Dispose() => temp.Dispose();

    private static string RepositoryFonts => Path.Combine(RepositoryRoot.Find(AppContext.BaseDirectory)!, "content", "Resources", "Fonts");


    [Fact]
    public void The_committed_fonts_are_what_baking_makes()
    {
        var code = tool.Run("font", "--dir", RepositoryFonts, "--check");

        // Passing the tool's error text as the message makes a failed run show what the tool
        // reported, not just two exit codes.
        Assert.True(code == ExitCodes.Success, tool.Error);
    }

    [Fact]
    public void Baking_writes_an_atlas_and_a_glyph_table_with_the_bold_face_and_check_names_each_difference()
    {
        File.Copy(Path.Combine(RepositoryFonts, "DejaVuSans.ttf"), Path.Combine(temp.Path, "Face.ttf"));
        File.Copy(Path.Combine(RepositoryFonts, "DejaVuSans-Bold.ttf"), Path.Combine(temp.Path, "Face-Bold.ttf"));

        Assert.Equal(ExitCodes.Success, tool.Run("font", "--dir", temp.Path));
        var json = File.ReadAllText(Path.Combine(temp.Path, "Face.font.json"));
        Assert.Contains("\"bold\": \"Fonts/Face-Bold\"", json);
        Assert.DoesNotContain("\"bold\"", File.ReadAllText(Path.Combine(temp.Path, "Face-Bold.font.json")));
        Assert.Contains("[8230, ", json);
        Assert.True(new FileInfo(Path.Combine(temp.Path, "Face.png")).Length > 1000);
        Assert.Equal(ExitCodes.Success, tool.Run("font", "--dir", temp.Path, "--check"));

        // One file is altered and another deleted, so a check that stopped at its first finding
        // would fail one of the two messages below.
        File.WriteAllText(Path.Combine(temp.Path, "Face.font.json"), "{}");
        File.Delete(Path.Combine(temp.Path, "Face-Bold.png"));
        Assert.Equal(ExitCodes.Failure, tool.Run("font", "--check", "--dir", temp.Path));
        Assert.Contains("differs: Face.font.json", tool.Error);
        Assert.Contains("missing: Face-Bold.png", tool.Error);
    }

    /// <summary>
    /// A folder that does not exist counts as a usage error, while one that exists but holds no
    /// fonts is a failure.
    /// </summary>
    [Theory]
    [InlineData(ExitCodes.Usage, "font", "--nope")]
    [InlineData(ExitCodes.Usage, "font", "--dir")]
    [InlineData(ExitCodes.Usage, "font", "--dir", "missing-folder")]
    [InlineData(ExitCodes.Failure, "font", "--dir", ".")]
    public void Bad_options_and_folders_without_fonts_fail_with_a_message(int expected, params string[] args)
    {
        Assert.Equal(expected, tool.Run(args));
        Assert.NotEqual("", tool.Error);
    }

    [Fact]
    public void A_file_that_is_not_a_font_fails_with_its_name()
    {
        File.WriteAllText(Path.Combine(temp.Path, "Broken.ttf"), "not a font");

        Assert.Equal(ExitCodes.Failure, tool.Run("font", "--dir", temp.Path));
        Assert.Contains("Broken.ttf", tool.Error);
    }
}
