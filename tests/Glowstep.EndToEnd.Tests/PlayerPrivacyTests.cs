using Glowstep.Engine.Platform;
using Glowstep.Game.Services;

namespace Glowstep.EndToEnd.Tests;

/// <summary>What a normal run leaves for others to see: the player's files and folders, and its log.</summary>
public sealed class PlayerPrivacyTests : IDisposable
{
    private const string AppKey = "app-key-7f3a9c";
    private const string RewardedUnit = "unit-id-5d21e8";

    private readonly string root = Directory.CreateTempSubdirectory("glowstep-e2e-privacy-").FullName;

    private string Data => Path.Combine(root, "player", "data");

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// A run from the start through the whole game, played by the computer: its save, lock and downloaded bundles. The
    /// computer waits for what comes in real time (the downloads on workers), which a count of unpaced frames does not.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Every_file_a_run_makes_is_readable_by_the_player_only_and_every_folder_enterable_by_the_player_only()
    {
        var (exitCode, _, errors) = GameProcess.Run(["--headless", "--autoplay", "--data-dir", Data]);

        Assert.True(exitCode == 0, errors);
        Assert.True(Directory.Exists(Path.Combine(Data, BundleCache.FolderName)), "the run downloaded no bundle");
        Assert.True(File.Exists(Path.Combine(Data, PreferencesStore.FileName)), "the run saved nothing");
        Assert.Equal(AtomicFile.PrivateFolder, File.GetUnixFileMode(Path.Combine(root, "player")));
        Assert.Equal(AtomicFile.PrivateFolder, File.GetUnixFileMode(Data));
        Assert.All(Directory.GetDirectories(Data, "*", SearchOption.AllDirectories), static folder => Assert.Equal(AtomicFile.PrivateFolder, File.GetUnixFileMode(folder)));
        Assert.All(Directory.GetFiles(Data, "*", SearchOption.AllDirectories), static file => Assert.Equal(AtomicFile.PrivateFile, File.GetUnixFileMode(file)));
    }

    /// <summary>With every information line written (the debug switch) and the advert service failing, so its failures are logged.</summary>
    [Fact]
    public void No_advert_key_or_unit_is_written_to_the_log()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, AdSettings.FileName), $$"""{ "appKey": "{{AppKey}}", "rewardedUnit": "{{RewardedUnit}}", "failLoad": true }""");

        var (exitCode, output, errors) = GameProcess.Run(["--headless", "--frames", "1500", "--dev", "debug", "--data-dir", Data]);

        Assert.True(exitCode == 0, errors);
        Assert.Contains("The rewarded video did not load", output + errors, StringComparison.Ordinal);
        Assert.DoesNotContain(AppKey, output + errors, StringComparison.Ordinal);
        Assert.DoesNotContain(RewardedUnit, output + errors, StringComparison.Ordinal);
        Assert.DoesNotContain(AdsController.UserId, output + errors, StringComparison.Ordinal);
    }
}
