/*
 * Builds a content repository on disk that passes the check, so that a test can damage one thing
 * and see what is found. The constructor writes the files through Repo; the static builders return
 * prefab JSON, which tests call again with a wrong value to overwrite the good file. Check loads
 * the repository as it stands at that moment and runs the rules from Checker over it, so a break
 * has to be written before Check is called.
 */
using System.Buffers.Binary;
using Glowstep.Tools.Checking;
using Glowstep.Tools.Checking.Rules;
using Glowstep.Tools.Tests.Content;

namespace Glowstep.Tools.Tests.Checking;

/// <summary>
/// A small repository whose content keeps every rule (tables, catalogue, sounds, a music controller, a bundle,
/// a skeleton and a component naming its parts, the levels), which each test then breaks in one place.
/// </summary>
public sealed class CheckFixture : IDisposable
{
    /// <summary>
    /// The material girl/hair occurs only inside the skin hair/1 and girl/body only among the
    /// default attachments, so a list of the skeleton's materials has to draw on both. A test makes
    /// the parent of head unknown by replacing the exact text "parent": "root", so the spacing here
    /// matters.
    /// </summary>
    public const string Skeleton = """
        {
          "version": 1,
          "bones": [{ "name": "root" }, { "name": "head", "parent": "root" }],
          "slots": [{ "name": "body", "bone": "root", "attachment": "body" }],
          "attachments": { "body": { "body": { "material": "girl/body", "region": [0, 0, 8, 8], "size": [1, 1] } } },
          "skins": { "hair/1": { "body": { "body": { "material": "girl/hair", "region": [0, 0, 8, 8], "size": [1, 1] } } } },
          "animations": { "wave": { "bones": { "head": { "rotate": [{ "time": 0, "value": 0 }, { "time": 1, "value": 20 }] } } } }
        }
        """;

    public CheckFixture()
    {
        // The chapter table and the catalogue must agree: the catalogue plays levels 1 and 2 of
        // chapter 1 and level 1 of chapter 2, all inside the table.
        Repo.ChapterTable(2, 1);
        Repo.Catalogue(ContentRepo.CatalogueText((1, [1, 2]), (2, [1])));
        Table("RoomData", "lstRoomData");
        Table("ToolData", "lstToolData");
        Table("ItemSelectOptionData", "infoItemSelectOption");
        Repo.Resource("Prefab/Datacontroller.prefab.json", Datacontroller("Data/RoomData"));
        Repo.Resource("Sound/sounds.json", """
            {
              "sampleRate": 22050,
              "music": [{ "index": 0, "file": "music_000.wav" }],
              "clicks": [{ "index": 0, "file": "click_000.wav" }],
              "effects": [{ "index": 0, "file": "sfx_000.wav" }, { "index": 1, "file": "sfx_001.wav" }]
            }
            """);
        foreach (var name in new[] { "music_000", "click_000", "sfx_000", "sfx_001" })
        {
            Repo.WriteBytes($"content/Resources/Sound/{name}.wav", Wav());
        }

        // The position in a list is the sound index, so sfx_000 and sfx_001 must stand in the
        // order that sounds.json gives them.
        Repo.Resource("Prefab/MusicController.prefab.json", Music(["music_000"], ["sfx_000", "sfx_001"], ["click_000"]));
        Repo.Picture("Art/a");
        Repo.Write("content/bundles.json", """{ "bundles": [{ "name": "Chapter1Level1", "pictures": ["Art/a"], "materials": { "girl/body": 0 } }] }""");
        Repo.Resource("Figure/girl.skeleton.json", Skeleton);
        Repo.Resource("Prefab/Figure.prefab.json", Figure("\"hair/1\"", "[\"wave\"]", "[\"root\", \"head\"]", "\"girl/hair\""));
        LevelFixture.Write(Repo);
        PanelFixture.Write(Repo);
        // The -1 is accepted as no sound, while 0 and 1 are both indices of the effects in
        // sounds.json.
        Repo.Resource("Prefab/Sounds.prefab.json", """{ "name": "Sounds", "components": [{ "type": "SoundSetHolder", "fields": { "infoSound": [{ "indexSound": [0, -1, 1] }] } }] }""");
    }

    public ContentRepo Repo { get; } = new();

    /// <summary>
    /// An empty roomData writes a JSON null, the state of a table that is not set, while
    /// "Data/RoomData" writes { "asset": "Data/RoomData" }.
    /// </summary>
    public static string Datacontroller(string roomData) => $$"""
        {
          "name": "Datacontroller",
          "components": [{
            "type": "Datacontroller",
            "fields": {
              "chapterData": { "asset": "Data/ChapterData" },
              "roomData": {{(roomData.Length == 0 ? "null" : $"{{ \"asset\": \"{roomData}\" }}")}},
              "toolData": { "asset": "Data/ToolData" },
              "itemSelectOptionData": { "asset": "Data/ItemSelectOptionData" }
            }
          }]
        }
        """;

    /// <summary>A music controller prefab whose lists hold these clips of Sound/ (null for an empty entry).</summary>
    public static string Music(string?[] music, string?[] effects, string?[] clicks) => $$"""
        {
          "name": "MusicController",
          "components": [{
            "type": "MusicController",
            "fields": { "bgsCl": {{Assets(music)}}, "soundOtherCl": {{Assets(effects)}}, "soundBtn": {{Assets(clicks)}} }
          }]
        }
        """;

    /// <summary>
    /// The arguments go into the JSON as they are, so a string must bring its own quotes
    /// ("\"hair/1\"") and a list its brackets; an empty name is "\"\"", not "".
    /// </summary>
    public static string Figure(string skin, string animations, string bones, string material) => $$"""
        {
          "name": "Figure",
          "children": [{
            "name": "Girl",
            "components": [{
              "type": "FigureHolder",
              "fields": { "figure": { "asset": "Figure/girl" }, "skin": {{skin}}, "animations": {{animations}}, "bones": {{bones}}, "material": {{material}} }
            }]
          }]
        }
        """;

    /// <summary>The rules a real check runs, with the skeleton name rule told about <see cref="FigureHolder"/>.</summary>
    public static ContentChecker Checker() => new(ContentChecker.Discover().Rules
        .Where(rule => rule is not SkeletonNameRule)
        .Append(new SkeletonNameRule(
        [
            new SkeletonNameField(typeof(FigureHolder), "figure", "skin", SkeletonNameKind.Skin),
            new SkeletonNameField(typeof(FigureHolder), "figure", "animations", SkeletonNameKind.Animation),
            new SkeletonNameField(typeof(FigureHolder), "figure", "bones", SkeletonNameKind.Bone),
            new SkeletonNameField(typeof(FigureHolder), "figure", "material", SkeletonNameKind.Material),
        ])));

    /// <summary>
    /// Loads from disk anew on each call. The test assembly is passed so that the loader can find
    /// FigureHolder, which the prefab names by its type.
    /// </summary>
    public Findings Check() => Checker().Check(ContentModelLoader.Load(Repo.Layout, [typeof(FigureHolder).Assembly]));

    public void Dispose() => Repo.Dispose();

    /// <summary>The finding is there, and errors are found exactly when it is an error.</summary>
    public static void AssertFinds(Findings findings, string expected)
    {
        var lines = findings.All.Select(f => f.ToString()).ToList();
        Assert.True(lines.Any(line => line.StartsWith(expected, StringComparison.Ordinal)),
            $"Expected a finding starting with:\n{expected}\nFound:\n{string.Join('\n', lines)}");
        // An expected warning therefore also demands that there are no errors at all, so a break
        // meant to warn fails the test if it trips an error elsewhere.
        Assert.Equal(expected.StartsWith("error", StringComparison.Ordinal), findings.Errors > 0);
    }

    private void Table(string type, string field) =>
        Repo.Resource($"Data/{type}.prefab.json", $$"""{ "name": "{{type}}", "components": [{ "type": "{{type}}", "fields": { "{{field}}": [] } }] }""");

    /// <summary>
    /// A null name keeps its place as a JSON null, so later clips keep their index: ["sfx_000",
    /// null] gives [{ "asset": "Sound/sfx_000" }, null].
    /// </summary>
    private static string Assets(string?[] names) =>
        "[" + string.Join(", ", names.Select(n => n is null ? "null" : $"{{ \"asset\": \"Sound/{n}\" }}")) + "]";

    /// <summary>A short 16-bit mono PCM sound.</summary>
    private static byte[] Wav()
    {
        const int samples = 4;
        // A 44-byte header and four samples of two bytes make 52 bytes; the samples stay zero,
        // which is silence.
        var bytes = new byte[44 + (samples * 2)];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out the first eight bytes, so it is 52 - 8 = 44 here.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), 22050);
        // Bytes per second must follow from the fields around it: 22050 samples of one channel at
        // 2 bytes each are 44100.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), 44100);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), samples * 2);
        return bytes;
    }
}
