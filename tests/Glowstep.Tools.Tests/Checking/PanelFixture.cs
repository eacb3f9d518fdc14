using Glowstep.Tools.Tests.Content;

namespace Glowstep.Tools.Tests.Checking;

/// <summary>The panels the game opens and two languages of string tables, each keeping the panel and string rules.</summary>
public static class PanelFixture
{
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

    public const string Cheat = """
        {
          "name": "CheatPanel",
          "components": [{ "type": "CheatPanel", "fields": { "starIF": { "ref": "f" }, "cashIF": { "ref": "f" }, "chapterIF": { "ref": "f" }, "levelIF": { "ref": "f" } } }],
          "children": [{ "id": "f", "name": "Field", "transform": { "type": "RectTransform" }, "components": [{ "type": "InputField" }] }]
        }
        """;

    public static void Write(ContentRepo repo)
    {
        repo.Resource("Localization/languages.json", """{ "languages": ["en", "fr"] }""");
        repo.Resource("Localization/en.json", """{ "strings": { "ok": "OK", "yes": "Yes" } }""");
        repo.Resource("Localization/fr.json", """{ "strings": { "ok": "OK", "yes": "Oui" } }""");
        repo.Resource("Panel/SettingPopUp.prefab.json", Settings);
        repo.Resource("Panel/RatePanel.prefab.json", Rating);
        repo.Resource("Panel/SelectLevel.prefab.json", Map);
        repo.Resource("Panel/CheatPanel.prefab.json", Cheat);
        foreach (var (name, type) in new[]
        {
            ("PopUpMess", "PopUpMess"), ("ConfirmHomePopUp", "ConfirmHomePopUp"), ("PopUpSpecialFlow", "PopUpSpecialFlow"), ("TestAdvert", "TestAdvertCard"),
        })
        {
            repo.Resource($"Panel/{name}.prefab.json", $$"""{ "name": "{{name}}", "components": [{ "type": "{{type}}" }] }""");
        }
    }
}
