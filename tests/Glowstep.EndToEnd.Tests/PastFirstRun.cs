using Glowstep.Tests.Shared;

namespace Glowstep.EndToEnd.Tests;

/// <summary>Stored save records past the first run (its flow done, the tutorial finished) over the shipped catalogue.</summary>
internal static class PastFirstRun
{
    /// <summary>Every level of the shipped catalogue won except <paramref name="notWon"/>.</summary>
    public static string Record(params (int Chapter, int Level)[] notWon)
    {
        var chapters = ShippedLevels.List().Select(l => l.Chapter).Distinct().Select(c => $"{{\"unlock\":1,\"levelSave\":{LevelSaves(c, notWon)}}}");
        return $"{{\"specialFlow\":4,\"tutorial\":true,\"chapterSave\":[{string.Join(",", chapters)}]}}";
    }

    /// <summary>The stored level list of <paramref name="chapter"/>: every level won except <paramref name="notWon"/>.</summary>
    public static string LevelSaves(int chapter, params (int Chapter, int Level)[] notWon) =>
        "[" + string.Join(",", ShippedLevels.List().Where(l => l.Chapter == chapter)
            .Select(l => $"{{\"levelUnlock\":{(notWon.Contains(l) ? 1 : 2)}}}")) + "]";
}
