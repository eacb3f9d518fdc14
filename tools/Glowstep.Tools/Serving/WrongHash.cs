using System.Text;
using Glowstep.Game.Content;

namespace Glowstep.Tools.Serving;

/// <summary>
/// The "wrong-hash" fault: a manifest keeps its form but its hash line names another valid hash (every digit
/// turned to the next one), so the bundle it describes does not match; any other file gets its last byte changed.
/// </summary>
public static class WrongHash
{
    public static byte[] Apply(byte[] body)
    {
        var text = Encoding.UTF8.GetString(body);
        var manifest = BundleManifest.Read(text);
        if (!manifest.IsUsable)
        {
            var changed = (byte[])body.Clone();
            if (changed.Length > 0)
            {
                changed[^1] ^= 0xFF;
            }

            return changed;
        }

        var lines = text.Split('\n');
        var line = lines[BundleManifest.HashLineIndex];
        var colon = line.IndexOf(':', StringComparison.Ordinal);
        lines[BundleManifest.HashLineIndex] = line[..(colon + 1)] + " " + BundleManifest.FormatHash(~manifest.Hash);
        return Encoding.UTF8.GetBytes(string.Join('\n', lines));
    }
}
