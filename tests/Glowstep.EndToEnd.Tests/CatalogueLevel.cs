/*
 * Turns the level catalogue copied beside the test binaries into data for the end-to-end tests.
 * All reads and checks the catalogue, and both Positions and AllWonRecord build on its order, the
 * first to give theories their cases, the second to write a matching save. StepTypes opens the
 * file of a single level and walks its JSON. Nothing but the resource path is cached, so each call
 * reads the disk again.
 */
using System.Text.Json;
using Glowstep.Game.Content;
using Glowstep.Game.Core;

namespace Glowstep.EndToEnd.Tests;

/// <summary>A level of the catalogue the executable ships with (the copy beside it): its position, counted from 1, and its steps.</summary>
internal sealed record CatalogueLevel(int Chapter, int Level, string File)
{
    private static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "content", "Resources");

    /// <summary>Every level of the catalogue, in its order.</summary>
    public static IReadOnlyList<CatalogueLevel> All()
    {
        Assert.True(CatalogueCodec.TryRead(System.IO.File.ReadAllText(Path.Combine(Resources, "TextAsset", "Level.txt")), out var catalogue, out var error), error);
        var levels = new List<CatalogueLevel>();
        for (var c = 0; c < catalogue.infoChapter.Count; c++)
        {
            var chapter = catalogue.infoChapter[c];
            for (var l = 0; l < chapter.infoLevel.Count; l++)
            {
                // Folder and file names come from the catalogue's own pathChapter and prefab
                // values, while the position comes from the loop indexes, so the two may differ. A
                // missing file shows only when StepTypes opens it.
                var file = Path.Combine(Resources, "Chapter", $"Chapter {chapter.pathChapter}", "Level", $"Level {chapter.infoLevel[l].prefab}.prefab.json");
                levels.Add(new CatalogueLevel(c + 1, l + 1, file));
            }
        }

        return levels;
    }

    /// <summary>The positions as "C:L", for theories.</summary>
    public static TheoryData<string> Positions
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var level in All())
            {
                data.Add(level.Position);
            }

            return data;
        }
    }

    /// <summary>A save record past the first-run path with every level of the catalogue won but those at <paramref name="open"/> ("C:L").</summary>
    public static string AllWonRecord(params string[] open)
    {
        // Groups keep the order in which All first meets each chapter, so levels stand in the save
        // as they do in the catalogue. With three levels in chapter 1 and "1:2" open, its
        // levelUnlock values come out as 2, 1, 2.
        var chapters = All().GroupBy(l => l.Chapter)
            .Select(c => "{\"unlock\":1,\"levelSave\":[" + string.Join(",", c.Select(l => $"{{\"levelUnlock\":{(open.Contains(l.Position) ? 1 : 2)}}}")) + "]}");
        return "{\"specialFlow\":4,\"tutorial\":true,\"chapterSave\":[" + string.Join(",", chapters) + "]}";
    }

    public string Position => $"{Chapter}:{Level}";

    /// <summary>The step types of the level file, in order.</summary>
    public IReadOnlyList<DataParam.TYPEOBJ> StepTypes()
    {
        using var level = JsonDocument.Parse(System.IO.File.ReadAllText(File), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var types = new List<DataParam.TYPEOBJ>();
        Collect(level.RootElement, types);
        return types;
    }

    /// <summary>
    /// Walks depth first, so types come out in document order. A typeObj holding text or a number
    /// is recorded; other values are searched further, and plain scalars end the recursion.
    /// </summary>
    private static void Collect(JsonElement element, List<DataParam.TYPEOBJ> types)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in element.EnumerateObject())
            {
                if (member.Name == "typeObj" && member.Value.ValueKind == JsonValueKind.String)
                {
                    // Enum.Parse is case-sensitive and throws on a name the enum lacks, which
                    // fails the calling test.
                    types.Add(Enum.Parse<DataParam.TYPEOBJ>(member.Value.GetString()!));
                }
                else if (member.Name == "typeObj" && member.Value.ValueKind == JsonValueKind.Number)
                {
                    types.Add((DataParam.TYPEOBJ)member.Value.GetInt32());
                }
                else
                {
                    Collect(member.Value, types);
                }
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                Collect(item, types);
            }
        }
    }
}
