/*
 * Runs the shipped data prefab against damaged copies of its tables. The constructor copies the
 * repository's tables and the Datacontroller prefab into the rig's temporary folder and points the
 * world's resources there. A test then spoils one copied table on disk and calls Start, which
 * loads the prefab, so the damage has to be written first. Two records of the log are kept: the
 * rig's Lines for all levels and errors for the error level. The last check shows that the tables
 * left whole still fill the save record.
 */
using System.Text.Json.Nodes;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;
using Glowstep.Game.Data;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.Data;

/// <summary>The shipped data singleton with one of its tables broken: the game starts, and the log names the file and the JSON path.</summary>
public sealed class BrokenTablesTests : IDisposable
{
    private const string Marker = "\"@@row@@\"";
    private readonly DataRig rig = new();
    private readonly string resources;
    private readonly List<string> errors = [];

    public BrokenTablesTests()
    {
        resources = Path.Combine(rig.Folder, "Resources");
        Directory.CreateDirectory(Path.Combine(resources, "Data"));
        Directory.CreateDirectory(Path.Combine(resources, "Prefab"));
        // Tests overwrite these copies, so the repository's own tables stay as they are.
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryFolders.Resources, "Data")))
        {
            File.Copy(file, Path.Combine(resources, "Data", Path.GetFileName(file)));
        }

        File.Copy(Path.Combine(RepositoryFolders.Resources, "Prefab", "Datacontroller.prefab.json"), Path.Combine(resources, "Prefab", "Datacontroller.prefab.json"));
        rig.World.Resources.RootFolder = resources;
        rig.World.Resources.Types.Register(typeof(Datacontroller).Assembly);
        // Only error messages are collected here, so Assert.Single(errors) is not disturbed by
        // warnings or information, which the rig's own sink keeps in Lines.
        rig.World.Log.AddSink((level, m) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(m);
            }
        });
    }

    /// <summary>Rows: the table, its list, the row replaced, the text put in its place, and the JSON path the error names.</summary>
    public static TheoryData<string, string, int, string, string> BrokenRows => new()
    {
        { "ChapterData", "infoChapter", 0, "null", "[0]" },
        { "ChapterData", "infoChapter", 0, """{ "levelInfo": [null] }""", "[0].levelInfo[0]" },
        { "ChapterData", "infoChapter", 0, """{ "levelInfo": null }""", "[0].levelInfo" },
        { "ChapterData", "infoChapter", 0, """{ "nameChapter": null }""", "[0].nameChapter" },
        { "ChapterData", "infoChapter", 0, """{ "nameChapter": "\ud800" }""", "[0].nameChapter" },
        { "ChapterData", "infoChapter", 0, """{ "typeResource": "GOLD" }""", "[0].typeResource" },
        { "ToolData", "lstToolData", 1, "null", "[1]" },
        { "ToolData", "lstToolData", 1, """{ "info": [{ "name": "a" }, null] }""", "[1].info[1]" },
        { "ToolData", "lstToolData", 0, """{ "info": [{ "price": 1e39 }] }""", "[0].info[0].price" },
        { "ToolData", "lstToolData", 0, """{ "info": [{ "\udc00name": "a" }] }""", "[0].info[0]" },
        { "RoomData", "lstRoomData", 1, "null", "[1]" },
        { "RoomData", "lstRoomData", 0, """{ "info": [{ "price": "5" }] }""", "[0].info[0].price" },
        { "RoomData", "lstRoomData", 0, """{ "info": {} }""", "[0].info" },
        { "ItemSelectOptionData", "infoItemSelectOption", 0, "null", "[0]" },
        { "ItemSelectOptionData", "infoItemSelectOption", 0, """{ "info": [{ "price": 3000000000 }] }""", "[0].info[0].price" },
        { "ItemSelectOptionData", "infoItemSelectOption", 0, """{ "info": [{ "price": -1.5 }] }""", "[0].info[0].price" },
    };

    public void Dispose() => rig.Dispose();

    [Theory]
    [MemberData(nameof(BrokenRows))]
    public void A_broken_table_row_leaves_the_table_out_with_an_error_naming_file_and_path_and_the_game_starts(string table, string list, int row, string text, string at)
    {
        var file = Path.Combine(resources, "Data", table + ".prefab.json");
        var json = JsonNode.Parse(File.ReadAllText(file))!;
        // The table must already hold an entry at this index, because assigning to a JSON array
        // replaces an entry and does not extend the list. Rows that use index 1 therefore need a
        // table of at least two entries.
        json["components"]![0]!["fields"]![list]![row] = Marker[1..^1];
        File.WriteAllText(file, json.ToJsonString().Replace(Marker, text, StringComparison.Ordinal));

        var data = Start();

        var error = Assert.Single(errors);
        // For ToolData with row 1 and "[1].info[1]", the message has to begin with the file path
        // and then "$.components[0].fields.lstToolData[1].info[1]: ".
        Assert.StartsWith($"{file}: $.components[0].fields.{list}{at}: ", error);
        // The field name is the table name with its first letter in lower case, so ChapterData is
        // looked up as chapterData.
        Assert.Null(typeof(Datacontroller).GetField(char.ToLowerInvariant(table[0]) + table[1..])!.GetValue(data));
        // Besides the error about the table file, a log line has to tie the prefab to the resource
        // it could not use, for example "Data/ChapterData".
        Assert.Contains(rig.Lines, l => l.Contains("Datacontroller.prefab.json") && l.Contains($"\"Data/{table}\""));
        AssertOtherTablesTopUpTheRecord(data, table);
    }

    [Theory]
    [InlineData(0.3)]
    [InlineData(0.7)]
    [InlineData(0.99)]
    public void A_truncated_table_leaves_the_table_out_and_the_game_starts(double kept)
    {
        var file = Path.Combine(resources, "Data", "ChapterData.prefab.json");
        var text = File.ReadAllText(file);
        // The cast rounds down, so 0.99 loses about the last hundredth of the characters, where
        // only closing parts of the JSON may be missing.
        File.WriteAllText(file, text[..(int)(text.Length * kept)]);

        var data = Start();

        Assert.StartsWith($"{file}: $", Assert.Single(errors));
        Assert.Contains("invalid JSON", errors[0]);
        Assert.Null(data.chapterData);
        AssertOtherTablesTopUpTheRecord(data, "ChapterData");
    }

    private Datacontroller Start()
    {
        // The prefab is loaded only now, after the test has damaged its table. The two frames that
        // follow let the singleton start and fill its record.
        var data = rig.World.Instantiate(rig.World.Resources.Load<GameObject>("Prefab/Datacontroller")!).GetComponent<Datacontroller>()!;
        rig.Host.Step(2);
        return data;
    }

    /// <summary>
    /// The record starts fresh, so each list gets its entries from its table and a missing table
    /// leaves its list at 0. The counts 3, 3, 3 and 2 follow the shipped tables and must change
    /// when rows are added there.
    /// </summary>
    private static void AssertOtherTablesTopUpTheRecord(Datacontroller data, string broken)
    {
        var save = data.saveData;
        Assert.Equal(broken == "ChapterData" ? 0 : 3, save.chapterSave.Count);
        Assert.Equal(broken == "ToolData" ? 0 : 3, save.toolSave.Count);
        Assert.Equal(broken == "RoomData" ? 0 : 3, save.roomSave.Count);
        Assert.Equal(broken == "ItemSelectOptionData" ? 0 : 2, save.itemSelectOptionSave.Count);
    }
}
