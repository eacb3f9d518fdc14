/*
 * Supplies JSON for panels, data tables, skeletons and rooms that agree with one another, so that
 * a test can break one detail and see only its effect. Write lays down the string tables and the
 * panels, and WriteMeta adds the tool and room tables with the skeletons, rooms and menu panels
 * that match them. Both go through ContentRepo.Resource, which replaces a file already there, so
 * where they share a path the later call wins. Within a document, a "ref" names the "id" of an
 * object in it, and many fields share one object to keep the text short.
 */
using Glowstep.Tools.Checking;
using Glowstep.Tools.Tests.Content;

namespace Glowstep.Tools.Tests.Checking;

/// <summary>The panels the game opens and two languages of string tables, each keeping the panel and string rules.</summary>
public static class PanelFixture
{
    /// <summary>
    /// The languages are parallel lists: languageName, laguageS and languageIcon hold two entries
    /// each, and both names are listed in the languages.json that Write creates. The label's key
    /// "ok" is in both string tables. The remaining fields all point at the same two children,
    /// since they only have to be set. PanelCheckTests cuts pieces such as ["en", "fr"] out of this
    /// text and needs each piece exactly once, so changes to spacing or field order can fail its
    /// cases.
    /// </summary>
    public const string Settings = """
        {
          "id": "root",
          "name": "SettingPopUp",
          "components": [{ "type": "SettingPopUp", "fields": {
            "languageImg": { "ref": "flag" }, "laguageS": [{ "asset": "Art/a" }, { "asset": "Art/a" }], "languageName": ["en", "fr"],
            "languageIcon": [{ "ref": "flag" }, { "ref": "flag" }], "languageSelect": { "ref": "face" },
            "offSound": { "ref": "face" }, "onSound": { "ref": "face" }, "offMusic": { "ref": "face" }, "onMusic": { "ref": "face" },
            "offVibrate": { "ref": "face" }, "onVibrate": { "ref": "face" }, "multiLanguagePanel": { "ref": "face" }
          } }],
          "children": [
            { "id": "flag", "name": "Flag", "components": [{ "type": "Image" }] },
            { "id": "face", "name": "Face", "components": [{ "type": "Label" }, { "type": "LocalizedLabel", "fields": { "key": "ok" } }] }
          ]
        }
        """;

    /// <summary>
    /// The panel offers five stars, so lstStar has five entries, all pointing at the one Star
    /// child. The address is absolute https and the application id is not empty, as the rating rule
    /// asks. PanelCheckTests tells the first and last star entries apart by the square bracket
    /// beside them, so those brackets must stay next to the entries.
    /// </summary>
    public const string Rating = """
        {
          "name": "RatePanel",
          "components": [{ "type": "RatingManager", "fields": {
            "lstStar": [{ "ref": "s" }, { "ref": "s" }, { "ref": "s" }, { "ref": "s" }, { "ref": "s" }],
            "storeAddress": "https://store.example", "applicationId": "com.example.game"
          } }],
          "children": [{ "id": "s", "name": "Star" }]
        }
        """;

    /// <summary>Two tabs: two cards for tool 0 and one for tool 1, as <see cref="MetaTables"/> lists them.</summary>
    public const string ToolShop = """
        {
          "name": "ToolPanel",
          "components": [{ "type": "ToolPanel", "fields": {
            "tabTools": [{ "ref": "tab0" }, { "ref": "tab1" }], "selectBouder": { "asset": "Art/a" }, "unlockBouder": { "asset": "Art/a" }
          } }],
          "children": [
            { "id": "tab0", "name": "Tab 0", "components": [{ "type": "TabTool", "fields": { "sc": { "ref": "sc0" } } }], "children": [
              { "id": "sc0", "name": "Scroll", "components": [{ "type": "ScrollView", "fields": { "content": { "ref": "cards0" } } }], "children": [
                { "id": "cards0", "name": "Cards", "transform": { "type": "RectTransform" }, "children": [
                  { "name": "Card", "components": [{ "type": "BouderTool" }] }, { "name": "Card", "components": [{ "type": "BouderTool" }] }
                ] }
              ] }
            ] },
            { "id": "tab1", "name": "Tab 1", "components": [{ "type": "TabTool", "fields": { "sc": { "ref": "sc1" } } }], "children": [
              { "id": "sc1", "name": "Scroll", "components": [{ "type": "ScrollView", "fields": { "content": { "ref": "cards1" } } }], "children": [
                { "id": "cards1", "name": "Cards", "transform": { "type": "RectTransform" }, "children": [{ "name": "Card", "components": [{ "type": "BouderTool" }] }] }
              ] }
            ] }
          ]
        }
        """;

    /// <summary>Two item cards and a room list of two rooms, as <see cref="MetaTables"/> lists them.</summary>
    public const string Rooms = """
        {
          "name": "RoomPanel",
          "components": [{ "type": "RoomPanel", "fields": { "sc": { "ref": "items" }, "selectRoomPanel": { "ref": "list" } } }],
          "children": [
            { "id": "items", "name": "Items", "components": [{ "type": "ScrollView", "fields": { "content": { "ref": "cards" } } }], "children": [
              { "id": "cards", "name": "Cards", "transform": { "type": "RectTransform" }, "children": [
                { "name": "Item", "components": [{ "type": "ItemDisplay" }] }, { "name": "Item", "components": [{ "type": "ItemDisplay" }] }
              ] }
            ] },
            { "id": "list", "name": "Room list", "components": [{ "type": "SelectRoomPanel", "fields": { "sc": { "ref": "roomsc" } } }], "children": [
              { "id": "roomsc", "name": "Rooms", "components": [{ "type": "ScrollView", "fields": { "content": { "ref": "rooms" } } }], "children": [
                { "id": "rooms", "name": "Cards", "transform": { "type": "RectTransform" }, "children": [
                  { "name": "Room", "components": [{ "type": "RoomDisplay" }] }, { "name": "Room", "components": [{ "type": "RoomDisplay" }] }
                ] }
              ] }
            ] }
          ]
        }
        """;

    /// <summary>
    /// Six parallel lists with two entries each, one per pack: index 1 pairs 300 stars with price 2
    /// and takes its texts and pictures from the same index. A third pack would need an entry in
    /// all six. The text entries share one Label object and the icon entries one Image object.
    /// </summary>
    public const string Exchange = """
        {
          "name": "MoreStarAndCashPanel",
          "components": [{ "type": "MoreStarAndCashPanel", "fields": {
            "numberStar": [100, 300], "priceDollar": [1, 2], "numberStarText": [{ "ref": "l" }, { "ref": "l" }], "priceDollarText": [{ "ref": "l" }, { "ref": "l" }],
            "iconStarPack": [{ "asset": "Art/a" }, { "asset": "Art/a" }], "iconStar": [{ "ref": "i" }, { "ref": "i" }]
          } }],
          "children": [{ "id": "l", "name": "Label", "components": [{ "type": "Label" }] }, { "id": "i", "name": "Image", "components": [{ "type": "Image" }] }]
        }
        """;

    /// <summary>The tables the menu panels above are laid out for, and the tools' skeletons.</summary>
    public const string ToolTable = """
        { "name": "ToolData", "components": [{ "type": "ToolData", "fields": { "lstToolData": [
          { "info": [{ "name": "nap/1", "icon": { "asset": "Art/a" } }, { "name": "nap/2", "icon": { "asset": "Art/a" } }] },
          { "info": [{ "name": "len/1", "icon": { "asset": "Art/a" } }] }
        ] } }] }
        """;

    /// <summary>
    /// Bath has two items and Bed has one. WriteMeta repeats these counts in its Room calls, and
    /// Rooms has two item cards, enough for the longer room, and two room cards. Adding an item or
    /// a room here means changing those as well.
    /// </summary>
    public const string RoomTable = """
        { "name": "RoomData", "components": [{ "type": "RoomData", "fields": { "lstRoomData": [
          { "nameRoom": "Bath", "iconRoom": { "asset": "Art/a" }, "info": [{ "nameItem": "Towel", "iconItem": { "asset": "Art/a" } }, { "nameItem": "Mirror", "iconItem": { "asset": "Art/a" } }] },
          { "nameRoom": "Bed", "iconRoom": { "asset": "Art/a" }, "info": [{ "nameItem": "Rug", "iconItem": { "asset": "Art/a" } }] }
        ] } }] }
        """;

    /// <summary>A level map with a chapter card per chapter and a level card per level of the longest chapter of the fixture catalogue.</summary>
    public const string Map = """
        {
          "name": "SelectLevel",
          "components": [{ "type": "SelectLevel", "fields": { "srSelectChapter": { "ref": "row" }, "srSelectLevel": { "ref": "list" }, "commingSoonPanel": { "ref": "soon" } } }],
          "children": [
            { "id": "row", "name": "Row", "components": [{ "type": "ScrollView", "fields": { "content": { "ref": "rowContent" } } }], "children": [
              { "id": "rowContent", "name": "Content", "transform": { "type": "RectTransform" }, "children": [
                { "id": "c0", "name": "Chapter 1", "components": [{ "type": "BouderSelectChapter", "fields": { "ownObj": { "ref": "c0" }, "ownObjSelected": { "ref": "c0" }, "featuredObj": { "ref": "c0" }, "featuredObjSelected": { "ref": "c0" }, "nameCharText": { "ref": "name0" } } }],
                  "children": [{ "id": "name0", "name": "Name", "transform": { "type": "RectTransform" }, "components": [{ "type": "Label" }] }] },
                { "id": "c1", "name": "Chapter 2", "components": [{ "type": "BouderSelectChapter", "fields": { "ownObj": { "ref": "c1" }, "ownObjSelected": { "ref": "c1" }, "featuredObj": { "ref": "c1" }, "featuredObjSelected": { "ref": "c1" }, "nameCharText": { "ref": "name1" } } }],
                  "children": [{ "id": "name1", "name": "Name", "transform": { "type": "RectTransform" }, "components": [{ "type": "Label" }] }] }
              ] }
            ] },
            { "id": "list", "name": "List", "components": [{ "type": "ScrollView", "fields": { "content": { "ref": "listContent" } } }], "children": [
              { "id": "listContent", "name": "Content", "transform": { "type": "RectTransform" }, "children": [
                { "id": "l0", "name": "Level 1", "transform": { "type": "RectTransform" }, "components": [{ "type": "BouderSelectLevel", "fields": { "btnStart": { "ref": "l0" }, "All": { "ref": "l0" } } }] },
                { "id": "l1", "name": "Level 2", "transform": { "type": "RectTransform" }, "components": [{ "type": "BouderSelectLevel", "fields": { "btnStart": { "ref": "l1" }, "All": { "ref": "l1" } } }] }
              ] }
            ] },
            { "id": "soon", "name": "Soon" }
          ]
        }
        """;

    /// <summary>
    /// All four input fields point at the same InputField object, so each reference resolves
    /// without four children.
    /// </summary>
    public const string Cheat = """
        {
          "name": "CheatPanel",
          "components": [{ "type": "CheatPanel", "fields": { "starIF": { "ref": "f" }, "cashIF": { "ref": "f" }, "chapterIF": { "ref": "f" }, "levelIF": { "ref": "f" } } }],
          "children": [{ "id": "f", "name": "Field", "transform": { "type": "RectTransform" }, "components": [{ "type": "InputField" }] }]
        }
        """;

    /// <summary>
    /// Builds a skeleton with a single bone and one empty skin per name: "len/1" gives "skins": {
    /// "len/1": {} }, and no names give an empty object. The names go into the JSON as they stand,
    /// so they must not contain quotes or backslashes.
    /// </summary>
    public static string ToolSkeleton(params string[] skins) =>
        "{ \"version\": 1, \"bones\": [{ \"name\": \"root\" }], \"skins\": { " + string.Join(", ", skins.Select(s => $"\"{s}\": {{}}")) + " } }";

    /// <summary>A room of <paramref name="items"/> items for row <paramref name="index"/>, with its celebration.</summary>
    public static string Room(int index, int items) =>
        $$"""{ "name": "Room {{index + 1}}", "components": [{ "type": "RoomController", "fields": { "index": {{index}}, "items": [{{string.Join(", ", Enumerable.Repeat("{ \"ref\": \"item\" }", items))}}], "effectAll": { "ref": "item" } } }], "children": [{ "id": "item", "name": "Item", "components": [{ "type": "SpriteRenderer" }] }] }""";

    /// <summary>The menu panels with the tables and skeletons they are laid out for.</summary>
    public static void WriteMeta(ContentRepo repo)
    {
        // The two tables set the counts and names that the other files written here follow.
        repo.Resource("Data/ToolData.prefab.json", ToolTable);
        repo.Resource("Data/RoomData.prefab.json", RoomTable);
        // The skins repeat the info names of ToolTable by position: tool0 has the two names of the
        // first entry, tool1 the single name of the second. Renaming one side only would leave a
        // tool name without its skin.
        repo.Resource("Skeleton/tool0.skeleton.json", ToolSkeleton("nap/1", "nap/2"));
        repo.Resource("Skeleton/tool1.skeleton.json", ToolSkeleton("len/1"));
        // The index counts from 0 but the room's name from 1, so Room(0, 2) is "Room 1" with two
        // items for Bath, and Room(1, 1) is "Room 2" with one item for Bed.
        repo.Resource("Room/Room 1.prefab.json", Room(0, 2));
        repo.Resource("Room/Room 2.prefab.json", Room(1, 1));
        // This ToolPanel has tabs and cards, unlike the short one in Write at the same path. A
        // test that uses both methods must call WriteMeta last, or the tabs are lost. RoomPanel
        // and MoreStarAndCashPanel are the same text in both, so for them the order does not
        // matter.
        repo.Resource("Panel/ToolPanel.prefab.json", ToolShop);
        repo.Resource("Panel/RoomPanel.prefab.json", Rooms);
        repo.Resource("Panel/MoreStarAndCashPanel.prefab.json", Exchange);
    }

    /// <summary>
    /// Needs only a ContentRepo, which creates the folders on the way. Calling it again restores
    /// these files to their valid state but does not remove others a test has added.
    /// </summary>
    public static void Write(ContentRepo repo)
    {
        // Each language listed needs a table of its own, and Settings may only name languages from
        // this list.
        repo.Resource("Localization/languages.json", """{ "languages": ["en", "fr"] }""");
        // Both tables have the same keys. A key found only in English would be reported as missing
        // in French, and "ok" must stay because the label in Settings uses it.
        repo.Resource("Localization/en.json", """{ "strings": { "ok": "OK", "yes": "Yes" } }""");
        repo.Resource("Localization/fr.json", """{ "strings": { "ok": "OK", "yes": "Oui" } }""");
        repo.Resource("Panel/SettingPopUp.prefab.json", Settings);
        repo.Resource("Panel/RatePanel.prefab.json", Rating);
        // Map has two chapter cards and two level cards, so it suits a catalogue of two chapters
        // whose longest has two levels.
        repo.Resource("Panel/SelectLevel.prefab.json", Map);
        repo.Resource("Panel/CheatPanel.prefab.json", Cheat);
        // A ToolPanel without tabTools, for content that has no tool table to lay tabs out for.
        repo.Resource("Panel/ToolPanel.prefab.json", """{ "name": "ToolPanel", "components": [{ "type": "ToolPanel", "fields": { "selectBouder": { "asset": "Art/a" }, "unlockBouder": { "asset": "Art/a" } } }] }""");
        repo.Resource("Panel/RoomPanel.prefab.json", Rooms);
        repo.Resource("Panel/MoreStarAndCashPanel.prefab.json", Exchange);
        // The first text names both file and root object, the second the component on the root.
        // They differ for TestAdvert, whose root carries TestAdvertCard, so the type cannot simply
        // be taken from the name.
        foreach (var (name, type) in new[]
        {
            ("PopUpMess", "PopUpMess"), ("ConfirmHomePopUp", "ConfirmHomePopUp"), ("PopUpSpecialFlow", "PopUpSpecialFlow"), ("TestAdvert", "TestAdvertCard"),

        })
        {
            // With two dollar signs, single braces are plain JSON and only double braces insert a
            // value. The space before the brace that closes the component is part of a text
            // PanelCheckTests searches for.
            repo.Resource($"Panel/{name}.prefab.json", $$"""{ "name": "{{name}}", "components": [{ "type": "{{type}}" }] }""");
        }
    }
}
