/*
 * Checks that the player's record survives hang-ups, kills, a second game, bad contents and
 * folders that cannot be written. Most tests prepare the folder under a temporary root, run the
 * game as a separate process, then compare its exit code, its output and the files left behind.
 * LongRun is for games that the test itself ends, ShortRun for games that end alone. The last test
 * needs file systems of its own and runs the game through a shell script in a private mount
 * namespace.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;
using Glowstep.Game.Core;

namespace Glowstep.EndToEnd.Tests;

/// <summary>The player's data folder seen from outside the game: real processes, signals, kills and file systems.</summary>
public sealed class PlayerDataTests : IDisposable
{
    private const int HangUp = 1;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string root = Directory.CreateTempSubdirectory("glowstep-e2e-data-").FullName;

    private string Data => Path.Combine(root, "data");

    private string MainFile => Path.Combine(Data, PreferencesStore.FileName);

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Two billion frames do not run out within a test, so such a game ends only by a signal or a
    /// kill.
    /// </summary>
    private string[] LongRun() => ["--headless", "--frames", "2000000000", "--data-dir", Data];

    private string[] ShortRun() => ["--headless", "--frames", "5", "--data-dir", Data];

    private PreferencesStore OpenStore(Log? log = null) => new(Data, log ?? new Log(), TimeProvider.System);

    [Fact]
    public void A_hang_up_saves_the_record_and_ends_the_run_normally()
    {
        using var game = GameProcess.Start(LongRun());
        // Until the game has its handler in place, a hang-up would simply end the process, with
        // nothing saved.
        Assert.True(game.WaitForSignalHandler(HangUp, Patience), "the game never listened for a hang-up");
        // With no file yet, the record found at the end can only have been written after this
        // point.
        Assert.False(File.Exists(MainFile), "nothing should have been written before the hang-up");

        game.Signal("HUP");
        var (exitCode, output, errors) = game.Finish(Patience);

        Assert.True(exitCode == 0, $"exit {exitCode}: {output} {errors}");
        Assert.Contains("\"session\":1,", OpenStore().GetString(DataParam.SAVEDATA), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_says_so_and_the_folder_is_free_again_once_the_first_dies()
    {
        using (var first = GameProcess.Start(LongRun()))
        {
            // Without this wait the second game could take the folder first, and the wrong process
            // would be refused.
            Assert.True(first.WaitForFolderLock(Patience), "the first game never took its data folder");

            var (exitCode, output, errors) = GameProcess.Run(ShortRun());

            Assert.Equal(1, exitCode);
            Assert.Equal("", output);
            Assert.Equal($"Glowstep: another game is already using the data folder {Data}; close it first.", errors.Trim());
            // A kill gives the game no chance to release the folder itself, so the later run
            // succeeds only if the lock does not outlast its owner.
            first.Process.Kill();
            first.Finish(Patience);
        }

        var again = GameProcess.Run(ShortRun());
        Assert.True(again.ExitCode == 0, $"exit {again.ExitCode}: {again.Errors}");
    }

    /// <summary>
    /// A big stored value makes each write long; the game is killed while it writes the backup. Afterwards every
    /// file of the store is whole, the record is the one stored before, and the next run cleans up.
    /// </summary>
    [Fact]
    public void A_kill_during_the_backup_write_leaves_every_file_of_the_store_whole()
    {
        var record = """{"session":5,"totalCoin":4321}""";
        var store = OpenStore();
        store.SetString(DataParam.SAVEDATA, record);
        // The shift gives 50,331,648 characters, enough for the polling below to catch the
        // temporary file while it exists.
        store.SetString("filler", new string('x', 48 << 20));
        Assert.True(store.Save());
        var backup = Path.Combine(Data, PreferencesStore.BackupFileName);
        var backupTemporary = Path.Combine(Data, PreferencesStore.BackupTemporaryFileName);

        var caught = false;
        // Polling can miss the moment, so the game is started up to three times. The inner loop
        // stops when the file is seen or the game exits; killing a game that has already exited
        // does nothing.
        for (var attempt = 0; attempt < 3 && !caught; attempt++)
        {
            using var game = GameProcess.Start(["--headless", "--frames", "1", "--data-dir", Data]);
            while (!game.Process.HasExited && !caught)
            {
                caught = File.Exists(backupTemporary);
            }

            game.Process.Kill();
            game.Finish(Patience);
        }

        Assert.True(caught, "the game was never caught writing its backup");
        var lines = new List<string>();
        var log = new Log();
        log.AddSink((level, message) => lines.Add($"{level}: {message}"));
        var session = Session(OpenStore(log).GetString(DataParam.SAVEDATA));
        // The stored session is 5 and a game's start raises it by one, so both the old record and
        // the next one are accepted, but not a damaged one.
        Assert.InRange(session, 5, 6);
        // The sink collects whatever the store logs while opening, so an empty list means it had
        // nothing to report.
        Assert.Empty(lines);
        // The kill can come before a backup is in place, so a missing one is accepted; one that
        // exists must parse and hold session 5.
        if (File.Exists(backup))
        {
            using var whole = JsonDocument.Parse(File.ReadAllBytes(backup));
            Assert.Equal(5, Session(whole.RootElement.GetProperty(DataParam.SAVEDATA).GetString()!));
        }

        var next = GameProcess.Run(ShortRun());
        Assert.True(next.ExitCode == 0, $"exit {next.ExitCode}: {next.Errors}");
        Assert.Empty(Directory.GetFiles(Data, "*.tmp"));
        // One more completed run adds exactly one: a session of 5 after the kill becomes 6 here.
        Assert.Equal(session + 1, Session(OpenStore().GetString(DataParam.SAVEDATA)));
    }

    /// <summary>
    /// Takes the digits between "session": and the next comma, so {"session":5,"totalCoin":4321}
    /// gives 5. When nothing matches, int.Parse throws and the test fails.
    /// </summary>
    private static int Session(string record) =>
        int.Parse(Regex.Match(record, "\"session\":([0-9]+),").Groups[1].Value, CultureInfo.InvariantCulture);

    [Fact]
    public void A_store_that_cannot_be_opened_is_left_as_it_is_and_the_game_says_so_in_one_line()
    {
        // A folder in place of the main file makes opening fail while the data folder itself stays
        // usable.
        Directory.CreateDirectory(MainFile);

        var (exitCode, output, errors) = GameProcess.Run(ShortRun());

        Assert.Equal(1, exitCode);
        Assert.Equal("", output);
        Assert.Matches($"^Glowstep: {Regex.Escape(MainFile)} exists but cannot be opened \\(.+\\)\\.$", errors.Trim());
        Assert.True(Directory.Exists(MainFile));
        Assert.False(File.Exists(Path.Combine(Data, PreferencesStore.BackupFileName)));
    }

    /// <summary>
    /// The rows hold indexes below zero and past the end, and a skin name that does not exist. The
    /// run must still exit 0, beginning at chapter 1, level 1 and winning the whole catalogue.
    /// </summary>
    [Theory]
    [InlineData("""{"currentChapter":-5,"currentLevel":99,"currentRoomBG":-3}""")]
    [InlineData("""{"currentChapter":99,"currentLevel":-1,"toolSave":[{"currentSkin":-4,"currentNameSkin":"gone"}]}""")]
    public void Stored_positions_outside_the_content_play_the_first_run_path_from_the_first_level(string record)
    {
        var store = OpenStore();
        store.SetString(DataParam.SAVEDATA, record);
        Assert.True(store.Save());

        var (exitCode, output, errors) = GameProcess.Run(["--autoplay", "--headless", "--data-dir", Data]);

        Assert.True(exitCode == 0, $"exit {exitCode}: {output} {errors}");
        Assert.StartsWith("autoplay: chapter 1, level 1: ", output.Split('\n').First(line => line.StartsWith("autoplay: ", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.Contains("autoplay: every level of the catalogue is won", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_stops_the_game_in_one_line()
    {
        // A plain file stands at the data path, so no folder can be created beneath it.
        File.WriteAllText(Data, "a file where the folder should be");
        var errors = new StringWriter();

        // Dropping the last argument removes the usual folder and leaves --data-dir waiting for
        // the new path. Launcher.Run is called in this process, so its errors arrive in the
        // writer.
        var exitCode = Glowstep.Launch.Launcher.Run([.. ShortRun()[..^1], Path.Combine(Data, "inner")], new StringWriter(), errors);

        Assert.Equal(1, exitCode);
        Assert.Matches($"^Glowstep: the data folder {Regex.Escape(Path.Combine(Data, "inner"))} cannot be made \\(.+\\)\\.$", errors.ToString().Trim());
    }

    /// <summary>
    /// A real read-only folder and a real full disk (file systems mounted for the test, which root cannot write
    /// past): the game says so in one line, exits 1, and the stored record is untouched.
    /// </summary>
    [PrivateMountFact]
    public void A_read_only_folder_or_a_full_disk_stops_the_game_in_one_line_and_leaves_the_record_alone()
    {
        var stored = Path.Combine(root, "stored.json");
        var store = new PreferencesStore(Path.Combine(root, "seed"), new Log(), TimeProvider.System);
        store.SetString(DataParam.SAVEDATA, """{"session":5}""");
        Assert.True(store.Save());
        // This copy stays outside the mounted file system, where the game cannot touch it, and
        // serves both as the seed and for the comparison.
        File.Copy(store.FilePath, stored);

        // Read-only: the folder and its record are made, then the file system is mounted again read-only.
        var readOnly = InPrivateMount(stored, "mount -o remount,ro \"$root\"");
        // Full: a lock file from an earlier run is there, then a filler takes every free block.
        var full = InPrivateMount(stored, "printf '0000000000\\n' > \"$root/data/glowstep.lock\"; dd if=/dev/zero of=\"$root/fill\" bs=4k 2>/dev/null || true");

        foreach (var (name, (exitCode, output, errors)) in new[] { ("read-only", readOnly), ("full", full) })
        {
            Assert.True(exitCode == 1, $"{name}: exit {exitCode}: {output} {errors}");
            // Standard error also carries the script's own failures, so a single line shows that
            // the preparation added none.
            Assert.True(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length == 1, $"{name}: [{output}] [{errors}]");
            Assert.Matches("^Glowstep: the data folder .*/data cannot be written \\(.+\\)\\.$", errors.Trim());
            Assert.Equal("record unchanged", output.Trim());
        }
    }

    /// <summary>Runs the game in a private mount namespace on a small file system prepared by <paramref name="prepare"/>.</summary>
    private static (int ExitCode, string Output, string Errors) InPrivateMount(string stored, string prepare)
    {
        var mountPoint = Directory.CreateTempSubdirectory("glowstep-e2e-mount-").FullName;
        try
        {
            // The positional arguments are the mount point, the stored record, the dotnet host and
            // the game's assembly. Preparation runs under set -e, so a failed mount ends the
            // script; set +e then lets the game fail and its code be kept. The game's output is
            // discarded, so "record unchanged" is printed only when cmp finds the files equal, and
            // the script exits with the game's code.
            var script = "set -e; root=\"$1\"; mount -t tmpfs -o size=256k tmpfs \"$root\"; mkdir -m 700 \"$root/data\"; cp \"$2\" \"$root/data/prefs.json\"; "
                + prepare + "; set +e; \"$3\" \"$4\" --headless --frames 5 --data-dir \"$root/data\" >/dev/null; code=$?; "
                + "cmp -s \"$2\" \"$root/data/prefs.json\" && echo 'record unchanged'; exit $code";
            // The "sh" after the script fills $0, which makes the mount point $1.
            var start = GameProcess.StartInfo("unshare", ["-m", "sh", "-c", script, "sh", mountPoint, stored, GameProcess.DotnetHost(), GameProcess.ExecutablePath]);
            using var process = System.Diagnostics.Process.Start(start)!;
            // Both streams are read while the process runs; a full pipe would otherwise block it
            // and the wait would time out.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(Patience), "the game did not stop");
            return (process.ExitCode, output.Result, errors.Result);
        }
        finally
        {
            // The mount existed only inside the namespace, so the folder is empty here and needs
            // no recursive delete.
            Directory.Delete(mountPoint);
        }
    }
}
