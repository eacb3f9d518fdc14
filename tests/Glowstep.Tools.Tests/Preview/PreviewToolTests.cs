/*
 * Runs the preview command on the repository's sample skeleton and reads the written PNGs back to
 * check size, framing and pixels. The runner is rooted at the repository so that the sample can be
 * found, while pictures go to a temporary folder deleted after each test. Tests that compare
 * pictures go through Draw, which demands success and returns raw pixels. Tests of bad input look
 * at the exit code, the error text and the absence of an output file.
 */
using Glowstep.Engine.Rendering;
using Glowstep.Tools.Commands;
using Glowstep.Tools.IO;
using Glowstep.Tools.Preview;

using Glowstep.Tools.Tests.Sound;

namespace Glowstep.Tools.Tests.Preview;

public sealed class PreviewToolTests : IDisposable
{
    private const string Sample = "Skeleton/sample";

    private static readonly string Repository = RepositoryRoot.Find(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("The tests do not run inside the repository.");

    private readonly TempFolder temp = new();
    private readonly ToolRunner tool = new(Repository, new PreviewTool());

    public void Dispose() => temp.Dispose();

    private string Out(string name = "frame.png") => Path.Combine(temp.Path, name);

    /// <summary>The columns and rows, from the top, between which the picture is not transparent.</summary>
    private static (int Left, int Top, int Right, int Bottom) DrawnBox(Texture picture)
    {
        // The box starts inside out, so the first drawn pixel sets all four edges. A fully
        // transparent picture returns it that way, with right and bottom at -1. Otherwise right
        // and bottom are the last drawn column and row, not one past them.
        var (left, top, right, bottom) = (picture.Width, picture.Height, -1, -1);
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                if (picture.GetPixel(x, y).A > 0f)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }
        }

        return (left, top, right, bottom);
    }

    private byte[] Draw(params string[] options)
    {
        // A new name for each call keeps a test that draws several pictures from reading back an
        // earlier one.
        var path = Out(Guid.NewGuid().ToString("N") + ".png");
        var code = tool.Run(["preview", .. options, "--out", path]);
        Assert.True(code == ExitCodes.Success, tool.Error);
        return PngFiles.Read(path).Pixels!;
    }

    [Theory]
    [InlineData(null, 512, 512)]
    [InlineData("300x500", 300, 500)]
    [InlineData("640x200", 640, 200)]
    public void Writes_a_picture_of_the_size_asked_with_the_skeleton_framed_in_it(string? size, int width, int height)
    {
        // A null size leaves the option out, so that row checks the default of 512×512.
        string[] sizeOption = size is null ? [] : ["--size", size];

        var code = tool.Run(["preview", Sample, "--out", Out(), .. sizeOption]);

        Assert.True(code == ExitCodes.Success, tool.Error);
        Assert.Contains("animation idle at 0 s, skin hair/1, 10 regions", tool.Out);
        var picture = PngFiles.Read(Out());
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.Equal(1f, picture.GetPixel(width / 2, height / 2).A);
        Assert.Equal(0f, picture.GetPixel(0, 0).A);
        Assert.Equal(0f, picture.GetPixel(width - 1, height - 1).A);

        // The drawn part stays inside the margin and reaches it along the height or the width (the regions'
        // transparent edges may keep it a few pixels short).
        var (left, top, right, bottom) = DrawnBox(picture);
        // The margin is a share of each side, so it differs between the axes when the picture is
        // not square.
        var margin = (X: SkeletonPreview.Margin * width, Y: SkeletonPreview.Margin * height);
        Assert.True(
            left >= margin.X - 1 && right <= width - margin.X && top >= margin.Y - 1 && bottom <= height - margin.Y,
            $"drawn within x {left}..{right}, y {top}..{bottom} of {width}×{height}");
        // A skeleton scaled to fit need only touch the margins along one axis, so either test is
        // enough. Since bottom is itself a drawn row, height - 1 - bottom counts the empty rows
        // below: with height 512 and bottom 500 there are 11.
        var fitsHeight = top - margin.Y <= 6 && height - 1 - bottom - margin.Y <= 6;
        var fitsWidth = left - margin.X <= 6 && width - 1 - right - margin.X <= 6;
        Assert.True(fitsHeight || fitsWidth, $"drawn within x {left}..{right}, y {top}..{bottom} of {width}×{height}");
    }

    [Fact]
    public void Animation_time_and_skins_change_the_picture_and_later_skins_win()
    {
        var idle = Draw(Sample);
        var waving = Draw(Sample, "--anim", "wave", "--time", "0.3");
        var longHair = Draw(Sample, "--skin", "hair/2");
        var composed = Draw(Sample, "--skin", "hair/1", "--skin", "hair/2");

        Assert.NotEqual(idle, waving);
        Assert.NotEqual(idle, longHair);
        // Both skins dress the hair, so the result must match hair/2 alone, with nothing of hair/1
        // left.
        Assert.Equal(longHair, composed);
        // This rests on the sample's idle animation showing the same pose at 2 s as at the start;
        // an edit to that animation can fail it with the tool unchanged.
        Assert.Equal(idle, Draw(Sample, "--anim", "idle", "--time", "2"));
    }

    [Fact]
    public void A_skeleton_file_draws_like_its_resource()
    {
        Assert.Equal(Draw(Sample), Draw("content/Resources/Skeleton/sample.skeleton.json"));
    }

    [Fact]
    public void A_background_colour_fills_the_picture_behind_the_skeleton()
    {
        var pixels = Draw(Sample, "--background", "#336699");

        // The first four bytes are the top left pixel, which the margin keeps free of the
        // skeleton. A six-digit colour gets full alpha.
        Assert.Equal(new byte[] { 0x33, 0x66, 0x99, 0xFF }, pixels[..4]);
    }

    /// <summary>
    /// Usage rows are wrong in the command line itself; failure rows are well formed but name a
    /// skeleton, animation or skin that cannot be used.
    /// </summary>
    [Theory]
    [InlineData(ExitCodes.Usage, "--out", Sample)]
    [InlineData(ExitCodes.Usage, "Name the skeleton", "--out", "OUT")]
    [InlineData(ExitCodes.Usage, "--time needs", Sample, "--out", "OUT", "--time", "-1")]
    [InlineData(ExitCodes.Usage, "--size needs", Sample, "--out", "OUT", "--size", "0x10")]
    [InlineData(ExitCodes.Usage, "--background needs", Sample, "--out", "OUT", "--background", "teal")]
    [InlineData(ExitCodes.Usage, "Unknown option '--frames'", Sample, "--out", "OUT", "--frames", "2")]
    [InlineData(ExitCodes.Usage, "a second one", Sample, "Skeleton/other", "--out", "OUT")]
    [InlineData(ExitCodes.Failure, "no animation \"dance\"; it has \"idle\", \"wave\", \"blink\"", Sample, "--out", "OUT", "--anim", "dance")]
    [InlineData(ExitCodes.Failure, "no skin \"hat/9\"; it has \"hair/1\", \"hair/2\"", Sample, "--out", "OUT", "--skin", "hat/9")]
    [InlineData(ExitCodes.Failure, "neither a skeleton file nor", "Skeleton/nobody", "--out", "OUT")]
    [InlineData(ExitCodes.Failure, "was refused", "../../outside", "--out", "OUT")]
    public void Bad_command_lines_say_what_is_wrong_and_write_nothing(int expected, string message, params string[] arguments)
    {
        // Attribute arguments must be constants, so the rows write OUT and the real path, known
        // only at run time, is put in here.
        var code = tool.Run(["preview", .. arguments.Select(a => a == "OUT" ? Out() : a)]);

        Assert.Equal(expected, code);
        Assert.Contains(message, tool.Error);
        Assert.False(File.Exists(Out()));
    }

    [Fact]
    public void A_broken_skeleton_file_names_the_fault()
    {
        var file = Path.Combine(temp.Path, "broken.skeleton.json");
        // The slot names the bone "hed" while only "root" exists, and the error must give the JSON
        // path of that field.
        File.WriteAllText(file, """{ "version": 1, "bones": [{ "name": "root" }], "slots": [{ "name": "s", "bone": "hed" }] }""");

        var code = tool.Run("preview", file, "--out", Out());

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Contains("$.slots[0].bone", tool.Error);
        Assert.False(File.Exists(Out()));
    }
}
