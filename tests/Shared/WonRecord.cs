namespace Glowstep.Tests.Shared;

/// <summary>
/// Save records past the first-run levels over the shipped catalogue, so that tests of a finished game take in
/// each level as soon as it is listed.
/// </summary>
internal static class WonRecord
{
    /// <summary>Every shipped level won except <paramref name="open"/>, which are unlocked and not won.</summary>
    public static string Except(params (int Chapter, int Level)[] open)
    {
        var chapters = ShippedLevels.List().GroupBy(l => l.Chapter).OrderBy(c => c.Key)
            .Select(c => "{\"unlock\":1,\"levelSave\":" + Levels(c.Key, open) + "}");
        return "{\"specialFlow\":4,\"tutorial\":true,\"chapterSave\":[" + string.Join(',', chapters) + "]}";
    }

    /// <summary>The stored level list of <paramref name="chapter"/>, every level won except <paramref name="open"/>.</summary>
    public static string Levels(int chapter, params (int Chapter, int Level)[] open)
    {
        var levels = ShippedLevels.List().Where(l => l.Chapter == chapter).OrderBy(l => l.Level)
            .Select(l => open.Contains(l) ? "{\"levelUnlock\":1}" : "{\"levelUnlock\":2}");
        return "[" + string.Join(',', levels) + "]";
    }
}
