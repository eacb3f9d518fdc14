using System.Globalization;
using Glowstep.Engine.Diagnostics;
using Glowstep.Game.Core;
using Glowstep.Game.Data;

namespace Glowstep.Game.DevTools;

/// <summary>
/// A level asked for on the command line ("C:L", catalogue positions counted from 1): the first scene that
/// starts the services points the save record at it once.
/// </summary>
public static class DirectPlay
{
    /// <summary>Reads "C:L" with both numbers from 1; false for anything else.</summary>
    public static bool TryParse(string text, out int chapter, out int level)
    {
        chapter = 0;
        level = 0;
        var parts = text.Split(':');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out chapter) && chapter >= 1
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out level) && level >= 1;
    }

    public static void Request(int chapter, int level) => GameState.Current.directPlay = (chapter, level);

    public static void Clear() => GameState.Current.directPlay = null;

    /// <summary>Points the record at the requested level when the catalogue has it; logs and keeps the record otherwise.</summary>
    public static void ApplyTo(SaveData save, Log log)
    {
        var state = GameState.Current;
        if (state.directPlay is not { } request)
        {
            return;
        }

        state.directPlay = null;
        var chapters = DataParam.createChapter.infoChapter;
        if (request.Chapter > chapters.Count || request.Level > chapters[request.Chapter - 1].infoLevel.Count)
        {
            log.Error($"--play {request.Chapter}:{request.Level}: the level catalogue has no such level ({chapters.Count} chapters); playing the saved level");
            return;
        }

        save.currentChapter = request.Chapter - 1;
        save.currentLevel = request.Level - 1;
    }
}
