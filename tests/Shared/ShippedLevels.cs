using System.Text.Json;

namespace Glowstep.Tests.Shared;

/// <summary>
/// Every level of the shipped catalogue (content/Resources/TextAsset/Level.txt) as chapter and level resource
/// numbers, in play order, so that tests over the shipped levels take in each level as soon as it is listed.
/// </summary>
internal static class ShippedLevels
{
    public static TheoryData<int, int> All
    {
        get
        {
            var data = new TheoryData<int, int>();
            foreach (var (chapter, level) in List())
            {
                data.Add(chapter, level);
            }

            return data;
        }
    }

    public static IEnumerable<(int Chapter, int Level)> List()
    {
        using var catalogue = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryFolders.Resources, "TextAsset", "Level.txt")));
        var levels = new List<(int, int)>();
        foreach (var chapter in catalogue.RootElement.GetProperty("infoChapter").EnumerateArray())
        {
            var number = chapter.GetProperty("pathChapter").GetInt32();
            foreach (var level in chapter.GetProperty("infoLevel").EnumerateArray())
            {
                levels.Add((number, level.GetProperty("prefab").GetInt32()));
            }
        }

        return levels;
    }
}
