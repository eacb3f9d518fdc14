using System.Diagnostics;

namespace Glowstep.EndToEnd.Tests;

/// <summary>
/// A test that mounts a small file system of its own in a private mount namespace ("unshare -m"), to give the game
/// a real read-only folder or a real full disk: skipped, with the reason, where that is not allowed.
/// </summary>
public sealed class PrivateMountFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> MissingReason = new(Probe);

    public PrivateMountFactAttribute()
    {
        if (MissingReason.Value is { } reason)
        {
            Skip = "Needs a private mount namespace: " + reason;
        }
    }

    private static string? Probe()
    {
        try
        {
            var start = GameProcess.StartInfo("unshare", ["-m", "sh", "-c", "d=$(mktemp -d) && mount -t tmpfs -o size=64k tmpfs \"$d\" && umount \"$d\" && rmdir \"$d\""]);
            using var probe = Process.Start(start)!;
            var errors = probe.StandardError.ReadToEnd();
            probe.WaitForExit();
            return probe.ExitCode == 0 ? null : $"unshare and mount failed ({errors.Trim()})";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return "unshare cannot be run (" + e.Message + ")";
        }
    }
}
