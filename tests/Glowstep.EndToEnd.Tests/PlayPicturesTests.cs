/*
 * Plays the first level in a real window through the executable and checks the files that
 * --screenshots leaves behind. The names are sorted and matched against PictureName, whose groups
 * give the running number and the pictured moment. Only the last picture is opened, to check its
 * size and that it is not blank.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Glowstep.Tests.Shared;

namespace Glowstep.EndToEnd.Tests;

/// <summary>The computer player in a window with --screenshots: a picture of each story page and of each step's start and end, named in play order.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class PlayPicturesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glowstep-e2e-pictures-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_first_level_s_story_pages_and_steps_are_pictured_in_play_order()
    {
        var pictures = Path.Combine(folder, "pictures");
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // Written before the run so that the window opens at 270 by 480, the picture size expected
        // at the end.
        File.WriteAllText(Path.Combine(data, "window.json"), """{ "x": 0, "y": 0, "width": 270, "height": 480, "fullscreen": false }""");

        var (exitCode, output, errors) = GameProcess.Run(["--play", "1:1", "--autoplay", "--screenshots", pictures, "--frames", "1200", "--data-dir", data]);

        // The frames run out before the level's end, so the run says so and fails.
        Assert.True(exitCode == 1, $"exit {exitCode}: {output} {errors}");
        var names = Directory.GetFiles(pictures).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Contains($"wrote {names.Count} pictures to {pictures}", output, StringComparison.Ordinal);
        var moments = names.Select(name => PictureName().Match(name!)).ToList();
        // Numbers start at 1 and have no gaps or repeats, so the third name in order must begin
        // with 0003.
        Assert.All(moments, (m, i) => Assert.True(m.Success && int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) == i + 1, names[i]));
        var shown = moments.Select(m => m.Groups[2].Value).ToList();
        Assert.StartsWith("story", shown[0], StringComparison.Ordinal);
        var steps = shown.SkipWhile(s => s.StartsWith("story", StringComparison.Ordinal)).ToList();
        Assert.Equal(["step00-start", "step00-end", "step01-start", "step01-end"], steps.Take(4));
        var picture = PngPicture.Load(Path.Combine(pictures, names[^1]!));
        Assert.Equal((270, 480), (picture.Width, picture.Height));
        Assert.True(PngPicture.Variety(picture).Colours >= 100, "the picture is blank or flat");
    }

    /// <summary>
    /// For "0003-01-01-step00-start.png", group 1 is "0003" and group 2 is "step00-start".
    /// </summary>
    [GeneratedRegex("^([0-9]{4})-01-01-(story[0-9]+|step[0-9]{2}-(?:start|end))\\.png$")]
    private static partial Regex PictureName();
}
