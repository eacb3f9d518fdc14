/*
 * Shows that the rules for the tool shop, rooms panel, star packs and their data tables stay quiet
 * on good content and speak up on bad. PanelFixture.WriteMeta fills the repo of a CheckFixture
 * with matching panels and tables before each test. The theory then takes one entry of Cases,
 * replaces a single text in one of five files, runs Check and looks for the expected finding. Many
 * rules compare a panel with a table, so a case may break either side: a card removed from the
 * panel, or a tool added to the table.
 */
namespace Glowstep.Tools.Tests.Checking;

/// <summary>The tool shop, the rooms panel, the star exchange and their tables, each broken in one place.</summary>
public sealed class MetaCheckTests : IDisposable
{
    /// <summary>
    /// Like the other file constants, relative to content/Resources; the theory puts that prefix in
    /// front, while the "At" constants below already carry it.
    /// </summary>
    private const string Shop = "Panel/ToolPanel.prefab.json";
    private const string Rooms = "Panel/RoomPanel.prefab.json";
    private const string Exchange = "Panel/MoreStarAndCashPanel.prefab.json";
    private const string Tools = "Data/ToolData.prefab.json";
    private const string RoomTable = "Data/RoomData.prefab.json";
    /// <summary>
    /// The "At" constants name the file, the root object and, in brackets, its component, because
    /// the findings in this class are reported on the root. Each case adds the field after a colon.
    /// </summary>
    private const string ShopAt = "content/Resources/Panel/ToolPanel.prefab.json: ToolPanel (ToolPanel)";
    private const string RoomsAt = "content/Resources/Panel/RoomPanel.prefab.json: RoomPanel (RoomPanel)";
    private const string ExchangeAt = "content/Resources/Panel/MoreStarAndCashPanel.prefab.json: MoreStarAndCashPanel (MoreStarAndCashPanel)";
    /// <summary>
    /// Positions in the tables count from 0 in the findings. The case that appends a third tool is
    /// therefore reported at lstToolData[2], with the skeleton "Skeleton/tool2", and the skin
    /// changed from "nap/2" to "nap/9" is info[1], the second of tool 0.
    /// </summary>
    private const string ToolsAt = "content/Resources/Data/ToolData.prefab.json: ToolData (ToolData)";
    private const string RoomTableAt = "content/Resources/Data/RoomData.prefab.json: RoomData (RoomData)";

    /// <summary>Each case replaces one text of one file; the finding expected, as the check prints it.</summary>
    private static readonly Dictionary<string, (string File, string Text, string Replacement, string Finding)> Cases = new()
    {
        ["a tab short"] = (Shop, "\"tabTools\": [{ \"ref\": \"tab0\" }, { \"ref\": \"tab1\" }]", "\"tabTools\": [{ \"ref\": \"tab0\" }]",
            $"error [tool-shop] {ShopAt}: tabTools: holds 1 tabs, but the tool table has 2 tools"),
        ["a card short"] = (Shop, "{ \"name\": \"Card\", \"components\": [{ \"type\": \"BouderTool\" }] }, { \"name\": \"Card\", \"components\": [{ \"type\": \"BouderTool\" }] }", "{ \"name\": \"Card\", \"components\": [{ \"type\": \"BouderTool\" }] }",
            $"error [tool-shop] {ShopAt}: tabTools[0]: the tab \"Tab 0\" holds 1 cards, but tool 0 has 2 skins"),
        ["a tab without its scroll"] = (Shop, "\"TabTool\", \"fields\": { \"sc\": { \"ref\": \"sc1\" } }", "\"TabTool\"",
            $"error [tool-shop] {ShopAt}: tabTools[1]: the tab \"Tab 1\" has no scroll view with a content for its cards"),
        ["no frame of the skin in use"] = (Shop, "\"selectBouder\": { \"asset\": \"Art/a\" }, ", "",
            $"error [tool-shop] {ShopAt}: selectBouder: not set: the cards cannot show which skin is in use"),
        ["a skin the skeleton lacks"] = (Tools, "\"name\": \"nap/2\"", "\"name\": \"nap/9\"",
            $"error [tool-skins] {ToolsAt}: lstToolData[0].info[1].name: \"nap/9\" is not a skin of content/Resources/Skeleton/tool0.skeleton.json"),
        ["a tool without a skeleton"] = (Tools, "{ \"name\": \"len/1\", \"icon\": { \"asset\": \"Art/a\" } }] }", "{ \"name\": \"len/1\", \"icon\": { \"asset\": \"Art/a\" } }] }, { \"info\": [] }",
            $"error [tool-skins] {ToolsAt}: lstToolData[2]: has no skeleton: the levels draw tool 2 with \"Skeleton/tool2\""),
        ["a skin without a picture"] = (Tools, "{ \"name\": \"len/1\", \"icon\": { \"asset\": \"Art/a\" } }", "{ \"name\": \"len/1\" }",
            $"warning [table-pictures] {ToolsAt}: lstToolData[1].info[0].icon: names no picture: the card of the skin \"len/1\" draws the placeholder"),
        ["an item without a picture"] = (RoomTable, "{ \"nameItem\": \"Rug\", \"iconItem\": { \"asset\": \"Art/a\" } }", "{ \"nameItem\": \"Rug\" }",
            $"warning [table-pictures] {RoomTableAt}: lstRoomData[1].info[0].iconItem: names no picture: the card of the item \"Rug\" draws the placeholder"),
        ["a room without a picture"] = (RoomTable, "\"nameRoom\": \"Bed\", \"iconRoom\": { \"asset\": \"Art/a\" },", "\"nameRoom\": \"Bed\",",
            $"warning [table-pictures] {RoomTableAt}: lstRoomData[1].iconRoom: names no picture: the card of the room \"Bed\" draws the placeholder"),
        ["an item card short"] = (Rooms, "{ \"name\": \"Item\", \"components\": [{ \"type\": \"ItemDisplay\" }] }, ", "",
            $"error [room-panel] {RoomsAt}: sc: holds 1 item cards, but the largest room has 2 items"),
        ["a room card short"] = (Rooms, "{ \"name\": \"Room\", \"components\": [{ \"type\": \"RoomDisplay\" }] }, ", "",
            $"error [room-panel] {RoomsAt}: selectRoomPanel: the room list holds 1 room cards in a scroll content, but the room table has 2 rooms"),
        ["no room list"] = (Rooms, ", \"selectRoomPanel\": { \"ref\": \"list\" }", "",
            $"error [room-panel] {RoomsAt}: selectRoomPanel: not set: the player cannot switch rooms"),
        ["one pack"] = (Exchange, "\"numberStar\": [100, 300]", "\"numberStar\": [100]",
            $"error [star-packs] {ExchangeAt}: numberStar: holds 1 packs, but the video pays pack 1"),
        ["a price short"] = (Exchange, "\"priceDollar\": [1, 2]", "\"priceDollar\": [1]",
            $"error [star-packs] {ExchangeAt}: priceDollar: holds 1 entries for 2 packs (numberStar)"),
        ["a free pack"] = (Exchange, "\"priceDollar\": [1, 2]", "\"priceDollar\": [1, 0]",
            $"error [star-packs] {ExchangeAt}: pack 1: gives 300 stars for 0 dollars; both must be above 0"),
    };

    private readonly CheckFixture fixture = new();

    /// <summary>
    /// Has to run before any test body: the cases edit files that this call writes, and Read would
    /// have no matching text without them.
    /// </summary>
    public MetaCheckTests() => PanelFixture.WriteMeta(fixture.Repo);

    /// <summary>
    /// Built from the keys of Cases, so the theory covers an added entry without further wiring.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_fixture_panels_and_tables_pass()
    {
        var findings = fixture.Check();

        // Also covers the rule "panels", which no entry of Cases expects, so the fixture must
        // satisfy it too. Findings of other rules don't matter here.
        Assert.DoesNotContain(findings.All, f => f.Rule is "tool-shop" or "tool-skins" or "table-pictures" or "room-panel" or "star-packs" or "panels");
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_break_is_found_with_file_object_and_field(string name)
    {
        // Take "a price short": the file is Exchange, and "priceDollar": [1, 2] becomes [1] while
        // numberStar keeps its two packs, so the finding speaks of 1 entries for 2 packs.
        var (file, text, replacement, expected) = Cases[name];
        var relative = "content/Resources/" + file;
        // With uniform line endings the fragment is found whichever kind the stored file uses; the
        // edited file is then written back with "\n" throughout.
        var content = fixture.Repo.Read(relative).ReplaceLineEndings("\n");
        var at = content.IndexOf(text, StringComparison.Ordinal);
        // The fragment must fit exactly one place, which shapes the cases. A single tool card's
        // text repeats, so "a card short" quotes two neighbouring cards and puts one back. "an
        // item card short" includes the comma after the card, so the last card in the list, which
        // has none, doesn't match.
        Assert.True(at >= 0 && content.IndexOf(text, at + 1, StringComparison.Ordinal) < 0, $"{file} holds \"{text}\" not exactly once");
        fixture.Repo.Write(relative, content[..at] + replacement + content[(at + text.Length)..]);

        // Check runs only after the edited file is stored, because it judges the repo's content
        // and not the string held here.
        CheckFixture.AssertFinds(fixture.Check(), expected);
    }
}
