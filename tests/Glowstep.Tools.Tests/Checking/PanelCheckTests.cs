/*
 * Breaks valid panel and string-table content in one place per test and expects the check to name
 * the file, object and field at fault. A case key selects an entry of Cases; the test reads that
 * file, swaps the one matching text, writes the file back and hands the check's result to
 * CheckFixture.AssertFinds. A separate test deletes whole files, and another holds the unbroken
 * content to no findings under the four rules. The search texts match the JSON in PanelFixture to
 * the space, so the two must change together.
 */
namespace Glowstep.Tools.Tests.Checking;

/// <summary>The panels, the settings and rating panels and the string tables, each broken in one place.</summary>
public sealed class PanelCheckTests : IDisposable
{
    /// <summary>
    /// File paths here start below content/Resources; the test adds that prefix before it reads or
    /// writes.
    /// </summary>
    private const string Settings = "Panel/SettingPopUp.prefab.json";
    private const string Rate = "Panel/RatePanel.prefab.json";
    private const string English = "Localization/en.json";
    private const string French = "Localization/fr.json";
    private const string List = "Localization/languages.json";
    /// <summary>
    /// A finding's location is the path from the repository root, then the object, then the
    /// component type in brackets. The cases append the field name and message to it.
    /// </summary>
    private const string SettingsAt = "content/Resources/Panel/SettingPopUp.prefab.json: SettingPopUp (SettingPopUp)";
    private const string RateAt = "content/Resources/Panel/RatePanel.prefab.json: RatePanel (RatingManager)";

    /// <summary>Each case replaces one text of one file; the finding expected, as the check prints it.</summary>
    private static readonly Dictionary<string, (string File, string Text, string Replacement, string Finding)> Cases = new()
    {
        ["panel without its component"] = ("Panel/ConfirmHomePopUp.prefab.json", "\"ConfirmHomePopUp\" }", "\"PopUpMess\" }",
            "error [panels] content/Resources/Panel/ConfirmHomePopUp.prefab.json: ConfirmHomePopUp: the root has no ConfirmHomePopUp, so the game cannot open \"Panel/ConfirmHomePopUp\""),
        ["four stars"] = (Rate, "{ \"ref\": \"s\" }, { \"ref\": \"s\" }]", "{ \"ref\": \"s\" }]",
            $"error [rating] {RateAt}: lstStar: holds 4 stars, but the panel offers 5"),
        ["empty star"] = (Rate, "[{ \"ref\": \"s\" },", "[null,",
            $"error [rating] {RateAt}: lstStar[0]: empty: every star must be an object of the panel"),
        ["store over another scheme"] = (Rate, "https://store.example", "file:///etc/passwd",
            $"error [rating] {RateAt}: storeAddress: is \"file:///etc/passwd\", not an absolute http or https address, so five stars open nothing"),
        ["no application id"] = (Rate, "\"com.example.game\"", "\"\"",
            $"error [rating] {RateAt}: applicationId: empty, so five stars open nothing"),
        ["switch face missing"] = (Settings, ", \"onMusic\": { \"ref\": \"face\" }", "",
            $"error [settings] {SettingsAt}: onMusic: not set: the pop-up cannot show it"),
        ["a picture short"] = (Settings, "\"laguageS\": [{ \"asset\": \"Art/a\" }, { \"asset\": \"Art/a\" }]", "\"laguageS\": [{ \"asset\": \"Art/a\" }]",
            $"error [settings] {SettingsAt}: laguageS: holds 1 pictures for 2 languages (languageName)"),
        ["an entry short"] = (Settings, "\"languageIcon\": [{ \"ref\": \"flag\" }, { \"ref\": \"flag\" }]", "\"languageIcon\": [{ \"ref\": \"flag\" }]",
            $"error [settings] {SettingsAt}: languageIcon: holds 1 list entries for 2 languages (languageName)"),
        ["a language without tables"] = (Settings, "[\"en\", \"fr\"]", "[\"en\", \"de\"]",
            $"error [settings] {SettingsAt}: languageName[1]: \"de\" is not a language of content/Resources/Localization/languages.json, so choosing it changes nothing"),
        ["a label key no table has"] = (Settings, "\"key\": \"ok\"", "\"key\": \"okay\"",
            "error [strings] content/Resources/Panel/SettingPopUp.prefab.json: SettingPopUp/Face (LocalizedLabel): key: \"okay\" is not a text of content/Resources/Localization/en.json, so the label shows the key"),
        ["a text the fonts cannot draw"] = (French, "\"Oui\"", "\"Oui \u263A\"",
            "error [strings] content/Resources/Localization/fr.json: strings.yes: holds U+263A, which the fonts do not draw"),
        ["a text missing in a language"] = (French, ", \"yes\": \"Oui\"", "",
            "warning [strings] content/Resources/Localization/fr.json: strings.yes: missing: the en text shows in fr"),
        ["a table that does not read"] = (English, "\"ok\": \"OK\"", "\"ok\": 1",
            "error [strings] content/Resources/Localization/en.json: $.strings.ok: not a text; it is left out."),
        ["a listed language without a table"] = (List, "\"fr\"]", "\"fr\", \"de\"]",
            "error [strings] content/Resources/Localization/languages.json: languages: names \"de\", but content/Resources/Localization/de.json is missing"),
    };

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a break made in one case
    /// does not reach the next.
    /// </summary>
    private readonly CheckFixture fixture = new();

    /// <summary>
    /// Only the keys go to xUnit, and the test looks the rest up. A new entry in Cases therefore
    /// becomes a test without further wiring, and its key is the name shown in the results.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The baseline for the break tests: if the unbroken content already gave a finding under one
    /// of these rules, a finding after a break would not prove that the break caused it. Findings
    /// of other rules are let through.
    /// </summary>
    [Fact]
    public void The_fixture_panels_and_tables_pass()
    {
        var findings = fixture.Check();

        Assert.DoesNotContain(findings.All, f => f.Rule is "panels" or "rating" or "settings" or "strings");
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_panel_break_is_found_with_file_object_and_field(string name)
    {
        var (file, text, replacement, expected) = Cases[name];
        var relative = "content/Resources/" + file;
        var content = fixture.Repo.Read(relative).ReplaceLineEndings("\n");
        // The search text has to single out one spot. In ConfirmHomePopUp the name is followed by
        // a comma and the component type by a space and a brace, so the text ending in the brace
        // hits only the type.
        var at = content.IndexOf(text, StringComparison.Ordinal);
        // The second search starts one character after the first hit, so it also sees an
        // overlapping repeat. A fixture edit that removes or doubles the text fails here with a
        // clear message, not later as a missing finding.
        Assert.True(at >= 0 && content.IndexOf(text, at + 1, StringComparison.Ordinal) < 0, $"{file} holds \"{text}\" not exactly once");
        // Cuts by position and keeps everything around the hit. Taking the "yes" entry out of the
        // French table, with its leading comma, leaves { "strings": { "ok": "OK" } }, which is
        // still valid JSON.
        fixture.Repo.Write(relative, content[..at] + replacement + content[(at + text.Length)..]);

        CheckFixture.AssertFinds(fixture.Check(), expected);
    }

    /// <summary>
    /// A missing file cannot be expressed as a text replacement, so these cases delete it. Both
    /// findings name the file itself and carry no object or field.
    /// </summary>
    [Theory]
    [InlineData("content/Resources/Panel/TestAdvert.prefab.json", "error [panels] content/Resources/Panel/TestAdvert.prefab.json: is missing, but the game opens the panel \"Panel/TestAdvert\"")]
    [InlineData("content/Resources/Localization/languages.json", "error [strings] content/Resources/Localization/languages.json: is missing, so the game knows no language")]
    public void A_missing_panel_or_language_list_is_an_error(string file, string expected)
    {
        File.Delete(Path.Combine(fixture.Repo.Root, file));

        CheckFixture.AssertFinds(fixture.Check(), expected);
    }
}
