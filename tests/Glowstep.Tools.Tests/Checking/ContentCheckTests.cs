/*
 * Shows that the content check reports each kind of damage with the right severity, rule, file,
 * object and field. Cases maps a name to an action that damages the fixture's repository and to
 * the beginning of the printed finding; the theory runs them one by one on a fresh fixture. Around
 * it stand a test that the undamaged fixture gives no findings, without which the cases would
 * prove little, a test that a file reached in two ways is reported once, and a test of the exit
 * codes and output of the command.
 */
using Glowstep.Tools.Checking;
using Glowstep.Tools.Commands;
using Glowstep.Tools.Tests.Content;

namespace Glowstep.Tools.Tests.Checking;

/// <summary>
/// Most breaks overwrite a whole file, and the expected text follows from the new content. A
/// catalogue of (1, [1]), (2, [1]), (1, [2]) lists three chapters against a table of two rows. Two
/// music clips against one music file leave bgsCl[1] without an index to match. Bundles for Level1
/// and Level2 with a story bundle for Story1 alone leave level 2 unpaired. The skeleton name cases
/// leave the other names empty, so that a single name is wrong. Indices in a field path count from
/// 0, while chapters and levels count from 1.
/// </summary>
public sealed class ContentCheckTests : IDisposable
{
    /// <summary>Each case breaks the fixture in one place; the finding expected, in the form the check prints.</summary>
    private static readonly Dictionary<string, (Action<ContentRepo> Break, string Finding)> Cases = new()
    {
        ["unknown component type"] = (
            r => r.Resource("Panel/Bad.prefab.json", """{ "name": "Bad", "components": [{ "type": "Nope" }] }"""),
            "error [files] content/Resources/Panel/Bad.prefab.json: Bad (Nope): type: unknown component type \"Nope\""),
        ["field of the wrong kind in a child"] = (
            r => r.Resource("Panel/Bad.prefab.json", """{ "name": "Panel", "children": [{ "name": "Pool", "components": [{ "type": "ObjectPoolerHaveScript", "fields": { "PoolLength": 3 } }] }] }"""),
            "error [files] content/Resources/Panel/Bad.prefab.json: Panel/Pool (ObjectPoolerHaveScript): PoolLength: unknown field \"PoolLength\""),
        ["invalid JSON"] = (
            r => r.Resource("Panel/Bad.prefab.json", "{ \"name\": }"),
            "error [files] content/Resources/Panel/Bad.prefab.json: $.name: invalid JSON"),
        ["lone surrogate in a prefab"] = (
            r => r.Resource("Panel/Bad.prefab.json", """{ "name": "Bad", "\udc00": 1, "children": [{ "name": "x\ud800" }] }"""),
            "error [files] content/Resources/Panel/Bad.prefab.json: $: the text holds a lone surrogate escape"),
        ["null row in a table"] = (
            r => r.Resource("Panel/Bad.prefab.json", """{ "name": "Bad", "components": [{ "type": "RoomData", "fields": { "lstRoomData": [null] } }] }"""),
            "error [files] content/Resources/Panel/Bad.prefab.json: Bad (RoomData): lstRoomData[0]: expected a value of type LstRoomData, found null"),
        ["dangling reference"] = (
            r => r.Resource("Panel/Bad.prefab.json", """{ "name": "Pool", "components": [{ "type": "ObjectPoolerHaveScript", "fields": { "Parent": { "ref": "nowhere" }, "unitPooledObject": { "asset": "Prefab/Figure" } } }] }"""),
            "error [files] content/Resources/Panel/Bad.prefab.json: Pool (ObjectPoolerHaveScript): Parent: no object has the id \"nowhere\""),
        ["malformed scene"] = (
            r => r.Write("content/Scenes/Menu.scene.json", """{ "objects": [] }"""),
            "error [files] content/Scenes/Menu.scene.json: objects: unknown key \"objects\""),
        ["malformed skeleton"] = (
            r => r.Resource("Figure/girl.skeleton.json", CheckFixture.Skeleton.Replace("\"parent\": \"root\"", "\"parent\": \"rot\"", StringComparison.Ordinal)),
            "error [files] content/Resources/Figure/girl.skeleton.json: Figure/girl: $.bones[1].parent: unknown bone \"rot\""),
        ["missing catalogue"] = (
            r => File.Delete(Path.Combine(r.Root, "content/Resources/TextAsset/Level.txt")),
            "error [files] content/Resources/TextAsset/Level.txt: the packaged level catalogue is missing"),
        ["missing chapter table"] = (
            r => File.Delete(Path.Combine(r.Root, "content/Resources/Data/ChapterData.prefab.json")),
            "error [files] content/Resources/Data/ChapterData.prefab.json: the chapter table \"Data/ChapterData\" is missing"),
        ["unreadable sound index"] = (
            r => r.Resource("Sound/sounds.json", """{ "effects": [{ "file": "sfx_000.wav" }] }"""),
            "error [files] content/Resources/Sound/sounds.json: not a sound index"),
        ["unreadable bundle description"] = (
            r => r.Write("content/bundles.json", "{}"),
            "error [files] content/bundles.json: $.bundles: missing"),
        ["missing asset"] = (
            r => r.Resource("Prefab/Datacontroller.prefab.json", CheckFixture.Datacontroller("Data/Nope")),
            "error [assets] content/Resources/Prefab/Datacontroller.prefab.json: Datacontroller (Datacontroller): roomData: the RoomData \"Data/Nope\" does not resolve"),
        ["missing picture"] = (
            r => r.Resource("Data/ShopData.prefab.json", """{ "name": "ShopData", "components": [{ "type": "ShopData", "fields": { "infoShopSkin": [{ "icon": { "asset": "Art/none" } }] } }] }"""),
            "warning [assets] content/Resources/Data/ShopData.prefab.json: ShopData (ShopData): infoShopSkin[0].icon: the Sprite \"Art/none\" is missing (content/Resources/Art/none.png); a placeholder shows instead"),
        ["picture that does not decode"] = (
            r =>
            {
                // Twenty bytes hold the PNG signature (8), the length and type of the header chunk
                // (8) and the width (4), so the data ends before the height and cannot decode. The
                // next case cuts the end instead: its header is whole, and the trouble starts at
                // byte 33, where the second chunk begins (8 + 25).
                r.Picture("Art/broken", [.. ContentRepo.Png[..20]]);
                // The shop icon refers to the picture, so a Sprite has to be made from it and the
                // finding carries the tag [engine]. The next case has no such reference and
                // expects its finding from [pictures].
                r.Resource("Data/ShopData.prefab.json", """{ "name": "ShopData", "components": [{ "type": "ShopData", "fields": { "infoShopSkin": [{ "icon": { "asset": "Art/broken" } }] } }] }""");
            },
            "warning [engine] Art/broken"),
        ["picture whose image data is damaged"] = (
            r => r.Picture("Art/cut", [.. ContentRepo.Png[..^20]]),
            "warning [pictures] content/Resources/Art/cut.png: Art/cut: at byte 33: the chunk claims"),
        ["catalogue with more chapters than rows"] = (
            r => r.Catalogue(ContentRepo.CatalogueText((1, [1]), (2, [1]), (1, [2]))),
            "error [catalogue-chapters] content/Resources/TextAsset/Level.txt: infoChapter: lists 3 chapters but the chapter table has 2 rows"),
        ["catalogue level outside the table"] = (
            r => r.Catalogue(ContentRepo.CatalogueText((2, [2]))),
            "error [catalogue-numbers] content/Resources/TextAsset/Level.txt: infoChapter[0].infoLevel[0].prefab: prefab 2 is outside chapter 2's levels (1 to 1)"),
        ["catalogue chapter outside the table"] = (
            r => r.Catalogue(ContentRepo.CatalogueText((0, [1]))),
            "error [catalogue-numbers] content/Resources/TextAsset/Level.txt: infoChapter[0].pathChapter: pathChapter 0 is outside the chapter table (rows 1 to 2)"),
        ["level with a level bundle but no story bundle"] = (
            r => r.Resource("Prefab/Datacontroller.prefab.json", CheckFixture.Datacontroller("Data/RoomData").Replace(
                "\"toolData\"",
                "\"infoAssetBundles\": [{ \"chapterName\": \"Chapter1\", \"infoAssetBundle\": [{ \"levelName\": \"Level1\" }, { \"levelName\": \"Level2\" }] }], \"infoAssetBundlesForStory\": [{ \"chapterName\": \"Chapter1\", \"infoAssetBundle\": [{ \"levelName\": \"Story1\" }] }], \"toolData\"",
                StringComparison.Ordinal)),
            "error [bundle-pairs] content/Resources/Prefab/Datacontroller.prefab.json: Datacontroller (Datacontroller): infoAssetBundlesForStory[0].infoAssetBundle: chapter 1, level 2 has an entry in infoAssetBundles but none here; a level needs both bundles or neither"),
        ["music clip out of order"] = (
            r => r.Resource("Prefab/MusicController.prefab.json", CheckFixture.Music(["music_000"], ["sfx_001", "sfx_000"], ["click_000"])),
            "error [music-clips] content/Resources/Prefab/MusicController.prefab.json: MusicController (MusicController): soundOtherCl[0]: is \"Sound/sfx_001\", but sound index 0 of the effects is \"Sound/sfx_000\""),
        ["music clip beyond the index"] = (
            r => r.Resource("Prefab/MusicController.prefab.json", CheckFixture.Music(["music_000", "sfx_000"], ["sfx_000", "sfx_001"], ["click_000"])),
            "error [music-clips] content/Resources/Prefab/MusicController.prefab.json: MusicController (MusicController): bgsCl[1]: sound index 1 names no file: the music of content/Resources/Sound/sounds.json have no index 1"),
        ["empty music clip entry"] = (
            r => r.Resource("Prefab/MusicController.prefab.json", CheckFixture.Music(["music_000"], ["sfx_000", null], ["click_000"])),
            "error [music-clips] content/Resources/Prefab/MusicController.prefab.json: MusicController (MusicController): soundOtherCl[1]: empty, but sound index 1 of the effects is \"Sound/sfx_001\""),
        ["short clip list"] = (
            r => r.Resource("Prefab/MusicController.prefab.json", CheckFixture.Music(["music_000"], ["sfx_000"], ["click_000"])),
            "warning [music-clips] content/Resources/Prefab/MusicController.prefab.json: MusicController (MusicController): soundOtherCl: holds 1 clips, so sound indices 1 of the effects play nothing"),
        ["music controller without a sound index"] = (
            r => File.Delete(Path.Combine(r.Root, "content/Resources/Sound/sounds.json")),
            "error [music-clips] content/Resources/Prefab/MusicController.prefab.json: MusicController (MusicController): content/Resources/Sound/sounds.json is missing or did not read"),
        ["sound index with no file"] = (
            r => r.Resource("Prefab/Sounds.prefab.json", """{ "name": "Sounds", "components": [{ "type": "SoundSetHolder", "fields": { "infoSound": [{ "indexSound": [0] }, { "indexSound": [1, 7] }] } }] }"""),
            "error [sound-indices] content/Resources/Prefab/Sounds.prefab.json: Sounds (SoundSetHolder): infoSound[1].indexSound[1]: sound index 7 names no file in the effects of content/Resources/Sound/sounds.json"),
        ["bundle picture missing"] = (
            r => r.Write("content/bundles.json", """{ "bundles": [{ "name": "B", "pictures": ["Art/a", "Art/none"] }] }"""),
            "warning [bundle-pictures] content/bundles.json: bundle B: pictures[1]: the picture \"Art/none\" is missing; the bundle is not built until it is there"),
        ["bundle picture not a png"] = (
            r =>
            {
                // The bytes are the signature of a GIF under a .png name. The file exists but
                // holds the wrong format, which is an error, whereas a bundle picture that is
                // missing is a warning.
                r.WriteBytes("content/Resources/Art/b.png", "GIF89a"u8.ToArray());
                // This replaces the fixture's bundle description, so the mislabelled picture is
                // the only one the bundle lists.
                r.Write("content/bundles.json", """{ "bundles": [{ "name": "B", "pictures": ["Art/b"] }] }""");
            },
            "error [bundle-pictures] content/bundles.json: bundle B: pictures: content/Resources/Art/b.png is not a PNG picture"),
        ["bundle picture index out of range"] = (
            r => r.Write("content/bundles.json", """{ "bundles": [{ "name": "B", "pictures": ["Art/a"], "materials": { "girl/body": 0, "girl/hair": 1 } }] }"""),
            "error [bundle-indices] content/bundles.json: bundle B: materials[\"girl/hair\"]: picture index 1 is outside the bundle's 1 pictures (0 to 0)"),
        ["pool description without a template"] = (
            r => r.Resource("Prefab/Pools.prefab.json", """{ "name": "Pools", "components": [{ "type": "ObjectPoolManagerHaveScript", "fields": { "unitPooler": [{ "unit": null, "amount": 5 }] } }] }"""),
            "error [pool-templates] content/Resources/Prefab/Pools.prefab.json: Pools (ObjectPoolManagerHaveScript): unitPooler[0].unit: not set: the pool has no template to copy"),
        ["pool without a template"] = (
            r => r.Resource("Prefab/Pool.prefab.json", """{ "name": "Pool", "components": [{ "type": "ObjectPoolerHaveScript" }] }"""),
            "error [pool-templates] content/Resources/Prefab/Pool.prefab.json: Pool (ObjectPoolerHaveScript): unitPooledObject: not set: the pool has no template to copy"),
        ["data singleton without a table"] = (
            r => r.Resource("Prefab/Datacontroller.prefab.json", CheckFixture.Datacontroller("")),
            "error [datacontroller-tables] content/Resources/Prefab/Datacontroller.prefab.json: Datacontroller (Datacontroller): roomData: not set: the data singleton needs this table"),
        ["unknown skin"] = (
            r => r.Resource("Prefab/Figure.prefab.json", CheckFixture.Figure("\"hair/9\"", "[]", "[]", "\"\"")),
            "error [skeleton-names] content/Resources/Prefab/Figure.prefab.json: Figure/Girl (FigureHolder): skin: the skeleton \"Figure/girl\" has no skin \"hair/9\"; it has hair/1"),
        ["unknown animation"] = (
            r => r.Resource("Prefab/Figure.prefab.json", CheckFixture.Figure("\"\"", "[\"wave\", \"jump\"]", "[]", "\"\"")),
            "error [skeleton-names] content/Resources/Prefab/Figure.prefab.json: Figure/Girl (FigureHolder): animations[1]: the skeleton \"Figure/girl\" has no animation \"jump\"; it has wave"),
        ["unknown bone"] = (
            r => r.Resource("Prefab/Figure.prefab.json", CheckFixture.Figure("\"\"", "[]", "[\"root\", \"tail\"]", "\"\"")),
            "error [skeleton-names] content/Resources/Prefab/Figure.prefab.json: Figure/Girl (FigureHolder): bones[1]: the skeleton \"Figure/girl\" has no bone \"tail\"; it has root, head"),
        ["unknown material"] = (
            r => r.Resource("Prefab/Figure.prefab.json", CheckFixture.Figure("\"\"", "[]", "[]", "\"girl/hat\"")),
            "error [skeleton-names] content/Resources/Prefab/Figure.prefab.json: Figure/Girl (FigureHolder): material: the skeleton \"Figure/girl\" has no material \"girl/hat\"; it has girl/body, girl/hair"),
        ["names without a skeleton"] = (
            r => r.Resource("Prefab/Figure.prefab.json", CheckFixture.Figure("\"hair/1\"", "[]", "[]", "\"\"").Replace("{ \"asset\": \"Figure/girl\" }", "null", StringComparison.Ordinal)),
            "error [skeleton-names] content/Resources/Prefab/Figure.prefab.json: Figure/Girl (FigureHolder): figure: not set, but skin names skins of it"),
    };

    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so a break is not
    /// carried over from one case to the next.
    /// </summary>
    private readonly CheckFixture fixture = new();

    /// <summary>
    /// The theory receives the names and looks the case up itself, because a delegate cannot be
    /// serialised as test data and a name reads well in the test list. MemberData needs this member
    /// to be public and static.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The baseline for the other tests. They ask only whether the expected finding is among those
    /// found, so they cannot tell whether the fixture was at fault before the break.
    /// </summary>
    [Fact]
    public void The_fixture_keeps_every_rule()
    {
        var findings = fixture.Check();

        // Warnings count here as well as errors. When a new rule is added and this fails, the
        // fixture needs content that satisfies the rule.
        Assert.Empty(findings.All);
    }

    /// <summary>
    /// A new rule is covered by adding an entry to Cases; the method itself stays as it is.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_rule_catches_its_break_and_names_file_object_and_field(string name)
    {
        var (breakIt, expected) = Cases[name];
        // The break must come before the check, since Check reads the files from disk when it is
        // called.
        breakIt(fixture.Repo);

        var findings = fixture.Check();

        // The comparison runs on the printed form, severity, rule in brackets, file, object, field
        // and message, so a change to that format fails all the cases together.
        var lines = findings.All.Select(f => f.ToString()).ToList();
        // The expected text is a beginning, so a case can stop before the part of a message that
        // it does not care about: the one for unreadable sounds ends at "not a sound index". Other
        // findings may stand beside it, and the failure text lists them all.
        Assert.True(lines.Any(line => line.StartsWith(expected, StringComparison.Ordinal)),
            $"Expected a finding starting with:\n{expected}\nFound:\n{string.Join('\n', lines)}");
        // The severity is read from the first word of the expected text, so a case states it once.
        // Anything that does not start with "error" is taken as a warning.
        var severity = expected.StartsWith("error", StringComparison.Ordinal) ? Severity.Error : Severity.Warning;
        // This works in both directions. An expected error needs at least one error, and an
        // expected warning needs none, so the missing shop icon must not also raise an error
        // somewhere else.
        Assert.Equal(severity == Severity.Error, findings.Errors > 0);
    }

    /// <summary>
    /// The room table is met twice during a load, once as a content file of its own and once
    /// through the roomData reference of the Datacontroller prefab. Its fault must still give one
    /// finding.
    /// </summary>
    [Fact]
    public void A_broken_file_reached_through_a_reference_is_reported_once()
    {
        // The file stays valid JSON with a known type and field; only the value is wrong, a number
        // where an array belongs.
        fixture.Repo.Resource("Data/RoomData.prefab.json", """{ "name": "RoomData", "components": [{ "type": "RoomData", "fields": { "lstRoomData": 3 } }] }""");

        var findings = fixture.Check();

        // Filtering by message keeps any finding that merely follows from the broken table out of
        // the count.
        var found = findings.All.Where(f => f.Message.Contains("expected an array", StringComparison.Ordinal)).ToList();
        Assert.Single(found);
        // The finding must point at the table that holds the fault and not at the Datacontroller
        // prefab that refers to it.
        Assert.Equal("content/Resources/Data/RoomData.prefab.json", found[0].File);
        Assert.Equal("RoomData (RoomData)", found[0].Object);
        Assert.Equal("lstRoomData", found[0].Field);
    }

    /// <summary>
    /// Runs the command three times on one repository, and the breaks add up: first a warning
    /// alone, then a warning and an error, then the same content with an option the command does
    /// not take.
    /// </summary>
    [Fact]
    public void The_command_fails_on_errors_passes_on_warnings_and_prints_every_finding()
    {
        // The tool gets its loader as a delegate, so the test can pass the assembly that holds
        // FigureHolder. Loader and rules match those of CheckFixture.Check.
        var tool = new CheckTool(layout => ContentModelLoader.Load(layout, [typeof(FigureHolder).Assembly]), CheckFixture.Checker());
        // One effect clip for two effect sounds leaves index 1 silent, which is a warning and no
        // more.
        Cases["short clip list"].Break(fixture.Repo);

        // Warnings alone must not fail the command, though they are still printed and counted.
        Assert.Equal(ExitCodes.Success, fixture.Repo.Run(tool));
        Assert.Contains("warning [music-clips]", fixture.Repo.Out);
        Assert.Contains("0 errors, 1 warnings", fixture.Repo.Out);

        // Added on top of the first break, which stays in place. The rewritten figure has one
        // wrong name, hair/9, and its other names are empty, so exactly one error joins the one
        // warning.
        Cases["unknown skin"].Break(fixture.Repo);
        Assert.Equal(ExitCodes.Failure, fixture.Repo.Run(tool));
        // Errors are printed to the error stream, while warnings and the closing summary go to the
        // normal output.
        Assert.Contains("error [skeleton-names]", fixture.Repo.Error);
        // The text differs from the first summary, "0 errors, 1 warnings", so a match cannot come
        // from the first run.
        Assert.Contains("1 errors, 1 warnings", fixture.Repo.Out);

        // The repository still holds the error, so the usage code shows that the bad option
        // decides the result and not the findings.
        Assert.Equal(ExitCodes.Usage, fixture.Repo.Run(tool, "--all"));
    }
}
