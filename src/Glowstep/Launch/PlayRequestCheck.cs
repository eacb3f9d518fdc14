using Glowstep.Engine.Scene;
using Glowstep.Game.Content;
using Glowstep.Game.DevTools;

namespace Glowstep.Launch;

/// <summary>Checks a "--play C:L" request against the packaged level catalogue before anything starts.</summary>
public static class PlayRequestCheck
{
    /// <summary>The packaged catalogue's file under the resource folder (the resource "TextAsset/Level").</summary>
    public static readonly string CatalogueFile = Path.Combine("TextAsset", "Level.txt");

    /// <summary>
    /// Null when the catalogue in <paramref name="resourceFolder"/> has the level, or when there is no catalogue to
    /// read there (the game then says so itself); else a line naming the chapters and levels it has.
    /// </summary>
    public static string? Problem(string resourceFolder, int chapter, int level)
    {
        string text;
        try
        {
            text = File.ReadAllText(Path.Combine(resourceFolder, CatalogueFile));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return CatalogueCodec.TryRead(text, out var catalogue, out _) ? DirectPlay.Missing(catalogue, chapter, level) : null;
    }

    /// <summary>The check against the catalogue shipped next to the executable.</summary>
    public static string? Problem(int chapter, int level) => Problem(ResourceStore.DefaultRootFolder, chapter, level);
}
