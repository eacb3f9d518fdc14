/*
 * Tests the settings a tester puts in a JSON file for the rewarded videos. Two tests write the
 * file into the platform's data folder, open the scene through the rig and ask for a video, then
 * look at the controller and its test network. The third calls AdSettings.ReadFile directly on a
 * folder of its own and needs no scene.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Game.Core;
using Glowstep.Game.Services;
using Glowstep.Game.Tests.Level;

namespace Glowstep.Game.Tests.Services;

/// <summary>A tester's "ads.json" in the data folder, read by the rewarded videos of the real "Play" scene.</summary>
public sealed class AdSettingsTests : IDisposable
{
    private readonly PlayRig rig = new(LevelRig.Waiting(DataParam.TYPEOBJ.HOLDPLAYANIMMAIN).Json());

    public void Dispose() => rig.Dispose();

    private AdsController Ads => AdsController.instance!;

    private TestAdNetwork Network => (TestAdNetwork)Ads.Mediation!;

    [Fact]
    public void The_file_replaces_the_key_and_unit_and_can_make_the_network_fail_to_show()
    {
        Settings("""{ "appKey": "tester-key", "rewardedUnit": "tester-unit", "failDisplay": true }""");
        // Opened only after the file is written, so that the scene finds the settings when it
        // starts.
        rig.Open();
        Assert.True(rig.Host.RunUntil(() => Network.IsRewardedVideoReady("tester-unit"), 5f));
        var rewards = 0;

        Ads.ShowVideo(() => rewards++, "test");
        rig.Host.RunFor(1f);

        Assert.Equal("tester-key", Ads.appIdTemp);
        Assert.Equal("tester-unit", Ads.videoId);
        Assert.True(Network.failDisplay);
        Assert.Equal(0, rewards);
        // A video that failed to show must not leave the game paused, so the time scale has to be
        // back at 1.
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.Null(Network.card);
    }

    [Fact]
    public void Without_a_key_the_network_never_starts_and_no_video_is_ever_ready()
    {
        Settings("""{ "appKey": "" }""");
        rig.Open();
        rig.Host.RunFor(2f);
        var rewards = 0;

        Ads.ShowVideo(() => rewards++, "test");
        rig.Host.RunFor(2f);

        Assert.False(Network.IsInitialised);
        Assert.False(Network.IsRewardedVideoReady(Ads.videoId));
        Assert.Equal(0, rewards);
        Assert.Contains(rig.Problems, p => p.Contains("no application key", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("""{ "appKey": 3 }""")]
    [InlineData("""{ "unknown": true }""")]
    public void A_missing_or_malformed_file_keeps_the_authored_settings(string? text)
    {
        // A folder of its own under the rig's folder, so the case with null text really has no
        // file in it.
        var folder = Path.Combine(rig.Folder, "settings");
        Directory.CreateDirectory(folder);
        if (text is not null)
        {
            File.WriteAllText(Path.Combine(folder, AdSettings.FileName), text);
        }

        var lines = new List<string>();
        var log = new Log();
        log.AddSink((_, line) => lines.Add(line));
        var settings = AdSettings.ReadFile(folder, log);

        Assert.Null(settings.appKey);
        Assert.Null(settings.rewardedUnit);
        Assert.Null(settings.failLoad);
        Assert.Null(settings.failDisplay);
        // A missing file is normal and logs nothing, while each of the three bad texts, the
        // unknown property included, logs exactly one line.
        Assert.Equal(text is null ? 0 : 1, lines.Count);
    }

    private void Settings(string text)
    {
        Directory.CreateDirectory(rig.World.Platform.DataFolder);
        File.WriteAllText(Path.Combine(rig.World.Platform.DataFolder, AdSettings.FileName), text);
    }
}
