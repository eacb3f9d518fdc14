using System.Globalization;
using System.Text;
using Glowstep.Game.Content;
using Glowstep.Game.Core;
using Glowstep.Game.Data;

namespace Glowstep.Game.DevTools;

/// <summary>
/// A level asked for on the command line ("C:L", catalogue positions counted from 1). It is played for the whole
/// run, replays included, in place of the saved position, which it never changes: the player's next ordinary
/// start goes on where the player was.
/// </summary>
public static class DirectPlay
{
    /// <summary>True while a level asked for on the command line is played in place of the saved one.</summary>
    public static bool IsRequested => GameState.Current.directPlay is not null;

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

    /// <summary>The catalogue position (counted from 0) to play: the requested one, else the saved one.</summary>
    public static (int Chapter, int Level) Position(SaveData save) =>
        GameState.Current.directPlay is { } r ? (r.Chapter - 1, r.Level - 1) : (save.currentChapter, save.currentLevel);

    /// <summary>The chapter's first level instead of the current one: of the request while there is one, else of the record.</summary>
    public static void StartChapterOver(SaveData save) => MoveToLevel(save, 0);

    /// <summary>Level <paramref name="level"/> (from 0) of the chapter played: the request moves while there is one, else the record.</summary>
    public static void MoveToLevel(SaveData save, int level)
    {
        var state = GameState.Current;
        if (state.directPlay is { } r)
        {
            state.directPlay = (r.Chapter, level + 1);
            return;
        }

        save.currentLevel = level;
    }

    /// <summary>The catalogue's first level instead of the current one: of the request while there is one, else of the record.</summary>
    public static void StartCatalogueOver(SaveData save)
    {
        var state = GameState.Current;
        if (state.directPlay is not null)
        {
            state.directPlay = (1, 1);
            return;
        }

        save.currentChapter = 0;
        save.currentLevel = 0;
    }

    /// <summary>Null when <paramref name="catalogue"/> has chapter <paramref name="chapter"/>, level <paramref name="level"/> (from 1); else a line naming what it has.</summary>
    public static string? Missing(CreateChapter catalogue, int chapter, int level)
    {
        var chapters = catalogue.infoChapter;
        if (chapter <= chapters.Count && level <= chapters[chapter - 1].infoLevel.Count)
        {
            return null;
        }

        var held = new StringBuilder();
        for (var c = 0; c < chapters.Count; c++)
        {
            var count = chapters[c].infoLevel.Count;
            held.Append(c == 0 ? "" : ", ")
                .Append(CultureInfo.InvariantCulture, $"chapter {c + 1} (")
                .Append(count switch { 0 => "no levels", 1 => "level 1", _ => $"levels 1-{count}" })
                .Append(')');
        }

        return chapters.Count == 0
            ? $"--play {chapter}:{level}: the level catalogue is empty."
            : $"--play {chapter}:{level}: the level catalogue has no such level; it has {held}.";
    }
}
