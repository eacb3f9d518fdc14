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

    public static void Write(ContentRepo repo)
    {
        repo.Resource("Localization/languages.json", """{ "languages": ["en", "fr"] }""");
        repo.Resource("Localization/en.json", """{ "strings": { "ok": "OK", "yes": "Yes" } }""");
        repo.Resource("Localization/fr.json", """{ "strings": { "ok": "OK", "yes": "Oui" } }""");
        repo.Resource("Panel/SettingPopUp.prefab.json", Settings);
        repo.Resource("Panel/RatePanel.prefab.json", Rating);
        foreach (var (name, type) in new[]
        {
            ("PopUpMess", "PopUpMess"), ("ConfirmHomePopUp", "ConfirmHomePopUp"), ("PopUpSpecialFlow", "PopUpSpecialFlow"), ("TestAdvert", "TestAdvertCard"),
        })
        {
            repo.Resource($"Panel/{name}.prefab.json", $$"""{ "name": "{{name}}", "components": [{ "type": "{{type}}" }] }""");
        }
    }
}
