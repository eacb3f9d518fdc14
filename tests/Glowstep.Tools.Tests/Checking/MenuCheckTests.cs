/*
 * Proves the level-map, cheat-panel and room-markers rules from both sides: the untouched fixture
 * gives no finding of these rules, and each entry of Cases, applied as one text replacement, gives
 * the finding it names. The constructor adds a sound room to the repo of a CheckFixture, a test
 * edits at most one file in it, and Check then runs over the result. xUnit creates the class anew
 * for each case, so one case's edit doesn't reach the next.
 */
namespace Glowstep.Tools.Tests.Checking;

/// <summary>The level map, the testers' panel (both of <see cref="PanelFixture"/>) and the room markers, each rule shown by a broken fixture (the catalogue has 2 chapters, the longest of 2 levels).</summary>
public sealed class MenuCheckTests : IDisposable
{
    /// <summary>
    /// These paths are relative to content/Resources, as Repo.Resource takes them; the theory adds
    /// that prefix before it reads or writes.
    /// </summary>
    private const string Map = "Panel/SelectLevel.prefab.json";
    private const string Cheat = "Panel/CheatPanel.prefab.json";
    private const string Room = "Prefab/MarkedRoom.prefab.json";
    /// <summary>
    /// Stops at the root object's name so that a case can go on with " (SelectLevel)" for a
    /// component on the root, or with "/…/Level 1 (BouderSelectLevel)" for one deeper down. The "…"
    /// is a literal character of the printed finding.
    /// </summary>
    private const string MapAt = "content/Resources/Panel/SelectLevel.prefab.json: SelectLevel";

    /// <summary>
    /// The markers stand at x -5 and 5, so the right one is truly on the right. The case that turns
    /// them round moves "Left" to x 6, past "Right" at 5. Findings quote the markers' names, not
    /// their ids "min" and "max".
    /// </summary>
    private const string GoodRoom = """
        {
          "name": "Marked",
          "components": [{ "type": "RoomController", "fields": { "claimMinXObj": { "ref": "min" }, "claimMaxXObj": { "ref": "max" } } }],
          "children": [{ "id": "min", "name": "Left", "transform": { "position": [-5, 0] } }, { "id": "max", "name": "Right", "transform": { "position": [5, 0] } }]
        }
        """;

    /// <summary>Each case replaces one text of one file; the finding expected, as the check prints it.</summary>
    private static readonly Dictionary<string, (string File, string Text, string Replacement, string Finding)> Cases = new()
    {
        ["a chapter card short"] = (Map, "{ \"type\": \"BouderSelectChapter\", \"fields\": { \"ownObj\": { \"ref\": \"c1\" }, \"ownObjSelected\": { \"ref\": \"c1\" }, \"featuredObj\": { \"ref\": \"c1\" }, \"featuredObjSelected\": { \"ref\": \"c1\" }, \"nameCharText\": { \"ref\": \"name1\" } } }", "{ \"type\": \"Image\" }",
            $"error [level-map] {MapAt} (SelectLevel): srSelectChapter: the chapter row holds 1 chapter cards, but the catalogue"),
        ["a level card short"] = (Map, "{ \"type\": \"BouderSelectLevel\", \"fields\": { \"btnStart\": { \"ref\": \"l1\" }, \"All\": { \"ref\": \"l1\" } } }", "{ \"type\": \"Image\" }",
            $"error [level-map] {MapAt} (SelectLevel): srSelectLevel: the level list holds 1 level cards, but the longest chapter of the catalogue has 2 levels"),
        ["no level list"] = (Map, "\"srSelectLevel\": { \"ref\": \"list\" }, ", "",
            $"error [level-map] {MapAt} (SelectLevel): srSelectLevel: not set, or its scroll view has no content"),
        ["a card without its start"] = (Map, "\"btnStart\": { \"ref\": \"l0\" }, ", "",
            $"error [level-map] {MapAt}/…/Level 1 (BouderSelectLevel): btnStart: not set"),
        ["a card that does not slide"] = (Map, ", \"All\": { \"ref\": \"l0\" }", "",
            $"warning [level-map] {MapAt}/…/Level 1 (BouderSelectLevel): All: not set"),
        ["a chapter card without a look"] = (Map, "\"featuredObj\": { \"ref\": \"c0\" }, ", "",
            $"warning [level-map] {MapAt}/…/Chapter 1 (BouderSelectChapter): featuredObj: not set"),
        ["no notice"] = (Map, ", \"commingSoonPanel\": { \"ref\": \"soon\" }", "",
            $"warning [level-map] {MapAt} (SelectLevel): commingSoonPanel: not set"),
        ["a cheat field missing"] = (Cheat, "\"cashIF\": { \"ref\": \"f\" }, ", "",
            "error [cheat-panel] content/Resources/Panel/CheatPanel.prefab.json: CheatPanel (CheatPanel): cashIF: not set"),
        ["a room without markers"] = (Room, "\"claimMinXObj\": { \"ref\": \"min\" }, ", "",
            "warning [room-markers] content/Resources/Prefab/MarkedRoom.prefab.json: Marked (RoomController): claimMinXObj: not set"),
        ["markers the wrong way round"] = (Room, "[-5, 0]", "[6, 0]",
            "error [room-markers] content/Resources/Prefab/MarkedRoom.prefab.json: Marked (RoomController): claimMaxXObj: \"Right\" is not right of claimMinXObj \"Left\""),
    };

    private readonly CheckFixture fixture = new();

    public MenuCheckTests()
    {
        fixture.Repo.Resource(Room, GoodRoom);
    }

    /// <summary>
    /// Hands xUnit only the keys, which keeps test names short; the theory looks the rest up in
    /// Cases, so a new entry there becomes a test by itself.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_map_panel_and_room_that_hold_what_they_need_pass()
    {
        var findings = fixture.Check();

        // Looks at these three rules alone, and at warnings as well as errors. The names must
        // equal those printed in brackets in Cases.
        Assert.DoesNotContain(findings.All, f => f.Rule is "level-map" or "cheat-panel" or "room-markers");
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_break_is_found_with_file_object_and_field(string name)
    {
        var (file, text, replacement, expected) = Cases[name];
        var relative = "content/Resources/" + file;
        // Line endings are made uniform first, so the match doesn't depend on how the fixture's
        // source was checked out.
        var content = fixture.Repo.Read(relative).ReplaceLineEndings("\n");
        var at = content.IndexOf(text, StringComparison.Ordinal);
        // Fails early if the fixture's text has drifted from the case; otherwise an edit that
        // changed nothing would look like a rule that found nothing.
        Assert.True(at >= 0 && content.IndexOf(text, at + 1, StringComparison.Ordinal) < 0, $"{file} holds \"{text}\" not exactly once");
        fixture.Repo.Write(relative, content[..at] + replacement + content[(at + text.Length)..]);

        var findings = fixture.Check();
        var lines = findings.All.Select(f => f.ToString()).ToList();
        // Compares beginnings, so a case may give just the first part of a finding, as "a chapter
        // card short" does by ending at "but the catalogue". Further findings are allowed, since
        // one break can upset several rules; on failure the message lists them all.
        Assert.True(lines.Any(line => line.StartsWith(expected, StringComparison.Ordinal)), $"Expected:\n{expected}\nFound:\n{string.Join('\n', lines)}");
    }
}
