/*
 * Checks the rooms rule, which compares the room prefabs with the rows of the RoomData table. The
 * constructor stores a table and two rooms that agree with it, and one test confirms that they
 * pass. The other tests spoil one text of a stored file, or add a room file that has no row, and
 * look for the finding. Rows count from 0 and room files from 1, so row 0 belongs to Room 1.
 */
namespace Glowstep.Tools.Tests.Checking;

public sealed class RoomCheckTests : IDisposable
{
    /// <summary>
    /// This path and the table's are relative to content/Resources, as Repo.Resource takes them,
    /// and also mark in Cases which file a case edits.
    /// </summary>
    private const string Room1 = "Room/Room 1.prefab.json";
    private const string Table = "Data/RoomData.prefab.json";
    /// <summary>
    /// Start of the findings about the first room: full path, then the root object's name. A case
    /// adds the component in brackets where the finding concerns the RoomController, and leaves it
    /// out where that component is missing.
    /// </summary>
    private const string At = "content/Resources/Room/Room 1.prefab.json: Room 1";
    private const string TableAt = "content/Resources/Data/RoomData.prefab.json: RoomData (RoomData)";

    /// <summary>
    /// Row 0 has two items and row 1 has one, matching the items arrays of the two rooms. The
    /// layout matters as well: the case that removes the Bed row searches for a comma, a line break
    /// and four spaces, so indenting the rows differently breaks it. Putting Attic before Bed makes
    /// Bed row 2, which then asks for a Room 3 that does not exist.
    /// </summary>
    private const string GoodTable = """
        {
          "name": "RoomData",
          "components": [{ "type": "RoomData", "fields": { "lstRoomData": [
            { "nameRoom": "Bath", "info": [{ "nameItem": "Towel" }, { "nameItem": "Mirror" }] },
            { "nameRoom": "Bed", "info": [{ "nameItem": "Rug" }] }
          ] } }]
        }
        """;

    /// <summary>
    /// The mirror lies below Wall and not directly below the root, so the passing test also shows
    /// that an item may sit deeper in the room. The Cases texts are cut from this JSON and must
    /// each occur in it once, so an edit here may need the same edit there.
    /// </summary>
    private const string GoodRoom1 = """
        {
          "name": "Room 1",
          "components": [{ "type": "RoomController", "fields": { "index": 0, "items": [{ "ref": "towel" }, { "ref": "mirror" }], "effectAll": { "ref": "fx" } } }],
          "children": [
            { "id": "towel", "name": "Towel", "active": false, "components": [{ "type": "SpriteRenderer", "fields": { "sprite": { "asset": "Art/a" } } }] },
            { "name": "Wall", "children": [
              { "id": "mirror", "name": "Mirror", "active": false, "components": [{ "type": "SpriteRenderer", "fields": { "sprite": { "asset": "Art/a" } } }] }
            ] },
            { "id": "fx", "name": "Sparkle", "active": false }
          ]
        }
        """;

    /// <summary>
    /// The rug serves as both item and effectAll, starts shown and has a SpriteRenderer without a
    /// sprite. The passing test thereby holds that the rule accepts all of this.
    /// </summary>
    private const string GoodRoom2 = """
        {
          "name": "Room 2",
          "components": [{ "type": "RoomController", "fields": { "index": 1, "items": [{ "ref": "rug" }], "effectAll": { "ref": "rug" } } }],
          "children": [{ "id": "rug", "name": "Rug", "components": [{ "type": "SpriteRenderer" }] }]
        }
        """;

    /// <summary>Each case replaces one text of the first room (or of the table, when so marked); the finding expected, as the check prints it.</summary>
    private static readonly Dictionary<string, (string File, string Text, string Replacement, string Finding)> Cases = new()
    {
        ["room index off its row"] = (Room1, "\"index\": 0", "\"index\": 1",
            $"error [rooms] {At} (RoomController): index: is 1, but the file is the room of RoomData row 0 (\"Bath\")"),
        ["fewer items than the row"] = (Room1, "[{ \"ref\": \"towel\" }, { \"ref\": \"mirror\" }]", "[{ \"ref\": \"towel\" }]",
            $"error [rooms] {At} (RoomController): items: holds 1 items, but RoomData row 0 (\"Bath\") lists 2 (info)"),
        ["more items in the row"] = (Table, "{ \"nameItem\": \"Rug\" }", "{ \"nameItem\": \"Rug\" }, { \"nameItem\": \"Lamp\" }",
            "error [rooms] content/Resources/Room/Room 2.prefab.json: Room 2 (RoomController): items: holds 1 items, but RoomData row 1 (\"Bed\") lists 2 (info)"),
        ["empty item"] = (Room1, "{ \"ref\": \"towel\" }, { \"ref\": \"mirror\" }", "null, { \"ref\": \"mirror\" }",
            $"error [rooms] {At} (RoomController): items[0]: empty: every item must be an object of the room"),
        ["item without a sprite"] = (Room1, "\"name\": \"Mirror\", \"active\": false, \"components\": [{ \"type\": \"SpriteRenderer\", \"fields\": { \"sprite\": { \"asset\": \"Art/a\" } } }]", "\"name\": \"Mirror\", \"active\": false",
            $"error [rooms] {At} (RoomController): items[1]: the object \"Mirror\" has no SpriteRenderer at its root"),
        ["item outside the room"] = (Room1, "{ \"ref\": \"mirror\" }]", "{ \"asset\": \"Room/Room 2\" }]",
            $"error [rooms] {At} (RoomController): items[1]: the object \"Room 2\" is not an object of the room"),
        ["root without a room controller"] = (Room1, "\"components\": [{ \"type\": \"RoomController\", \"fields\": { \"index\": 0, \"items\": [{ \"ref\": \"towel\" }, { \"ref\": \"mirror\" }], \"effectAll\": { \"ref\": \"fx\" } } }],", "",
            $"error [rooms] {At}: the root has no RoomController, but it is the room of RoomData row 0 (\"Bath\")"),
        ["room without a celebration"] = (Room1, ", \"effectAll\": { \"ref\": \"fx\" }", "",
            $"warning [rooms] {At} (RoomController): effectAll: not set"),
        ["a row more than the rooms"] = (Table, "{ \"nameRoom\": \"Bed\"", "{ \"nameRoom\": \"Attic\" }, { \"nameRoom\": \"Bed\"",
            $"error [rooms] {TableAt}: lstRoomData[2]: has no room: the game shows \"Room/Room 3\", but content/Resources/Room/Room 3.prefab.json is missing"),
        ["a room more than the rows"] = (Table, ",\n    { \"nameRoom\": \"Bed\", \"info\": [{ \"nameItem\": \"Rug\" }] }", "",
            "warning [rooms] content/Resources/Room/Room 2.prefab.json: Room 2: is the room of RoomData row 1, but content/Resources/Data/RoomData.prefab.json has 1 rows; the game never shows it"),
    };

    private readonly CheckFixture fixture = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case starts from these good files
    /// and its break cannot leak into the next.
    /// </summary>
    public RoomCheckTests()
    {
        fixture.Repo.Resource(Table, GoodTable);
        fixture.Repo.Resource(Room1, GoodRoom1);
        fixture.Repo.Resource("Room/Room 2.prefab.json", GoodRoom2);
    }

    /// <summary>
    /// Hands out only the keys, so a case shows up under its readable name and the test looks up
    /// the rest in Cases. It is public because MemberData needs a public member, while Cases itself
    /// can stay private.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Rooms_that_match_their_rows_pass()
    {
        var findings = fixture.Check();

        // Looks at the rule's findings of any severity, because the rule also gives warnings,
        // which the error count below would miss.
        Assert.DoesNotContain(findings.All, f => f.Rule == "rooms");
        Assert.Equal(0, findings.Errors);
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_room_break_is_found_with_file_object_and_field(string name)
    {
        // A case names its file relative to content/Resources, but Read and Write want the path
        // from the repository root, hence the prefix.
        var (file, text, replacement, expected) = Cases[name];
        var relative = "content/Resources/" + file;
        // The stored JSON takes its line ends from this source file, which may be checked out with
        // either kind. One case text contains "\n", so without this step it would not be found in
        // a file with Windows line ends.
        var content = fixture.Repo.Read(relative).ReplaceLineEndings("\n");
        var at = content.IndexOf(text, StringComparison.Ordinal);
        // Guards the case itself: a text that is gone or has become ambiguous after an edit of the
        // good files fails here with its own message, and not later as a missing finding.
        Assert.True(at >= 0 && content.IndexOf(text, at + 1, StringComparison.Ordinal) < 0, $"{file} holds \"{text}\" not exactly once");
        fixture.Repo.Write(relative, content[..at] + replacement + content[(at + text.Length)..]);

        CheckFixture.AssertFinds(fixture.Check(), expected);
    }

    /// <summary>
    /// Three ways to have no row: a name without a number, a number with a leading zero, which does
    /// not count as Room 2, and a well-formed Room 3 that would be row 2 when the table ends at row
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("Room/Extra.prefab.json", "content/Resources/Room/Extra.prefab.json: Extra: \"Room/Extra\" is not a room's name")]
    [InlineData("Room/Room 02.prefab.json", "content/Resources/Room/Room 02.prefab.json: Extra: \"Room/Room 02\" is not a room's name")]
    [InlineData("Room/Room 3.prefab.json", "content/Resources/Room/Room 3.prefab.json: Extra: is the room of RoomData row 2, but content/Resources/Data/RoomData.prefab.json has 2 rows")]
    public void A_room_file_that_no_row_shows_warns(string file, string expected)
    {
        // The root is named Extra whatever the file is called, so the expected text shows that the
        // room is judged by its file name while the finding also prints the object's name.
        fixture.Repo.Resource(file, """{ "name": "Extra", "components": [{ "type": "RoomController" }] }""");

        CheckFixture.AssertFinds(fixture.Check(), "warning [rooms] " + expected);
    }
}
