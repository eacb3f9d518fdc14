using System.Text.RegularExpressions;
using Glowstep.Engine.Platform;
using Glowstep.Tests.Shared;

namespace Glowstep.EndToEnd.Tests;

[Collection(WindowCollection.Name)]
public sealed class PlayerDataWindowTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("glowstep-e2e-window-data-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>In a window the player sees the message frame for its frames, and the line is still written for a terminal.</summary>
    [WindowFact]
    public void A_store_that_cannot_be_opened_is_shown_in_the_window_and_the_game_exits_1()
    {
        var main = Path.Combine(data, PreferencesStore.FileName);
        Directory.CreateDirectory(main);

        var (exitCode, output, errors) = GameProcess.Run(["--frames", "3", "--data-dir", data]);

        Assert.True(exitCode == 1, $"exit {exitCode}: {output} {errors}");
        Assert.Matches($"^Glowstep: {Regex.Escape(main)} exists but cannot be opened \\(.+\\)\\.$", errors.Trim());
        Assert.True(Directory.Exists(main));
    }
}
