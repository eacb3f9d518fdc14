/*
 * Shows that each rule about levels notices its fault and names the place. Cases holds, for each
 * fault, a text of the good level, its replacement and the beginning of the finding; the theory
 * applies one replacement to a fresh fixture, runs the check and leaves the comparison to
 * CheckFixture.AssertFinds. Two further tests cover faults that a replacement inside one level
 * cannot make: a level of the catalogue whose file is gone, and one whose root is not a level.
 */
namespace Glowstep.Tools.Tests.Checking;

/// <summary>
/// The replacements work on the raw JSON of the level, so each text must match it to the letter,
/// and some carry a neighbouring key only to pick out the right place. Expected values follow from
/// the level: Comb is entry 2 of the steps, so an index of 5 is off its position. Skin names are
/// joined from a slot category and a variant: variant 3 in slot 0 gives hair/3, and variant 7 in
/// slot 1 gives eyes/7. With two drawings, an indexSaTemp of 2 is one too many.
/// </summary>
public sealed class LevelCheckTests : IDisposable
{
    /// <summary>
    /// Ends at the name of the level root without a separator, so that a case can go on either way:
    /// "/Comb (ObjectController)" leads to a child and " (LevelController)" names a component of
    /// the root itself.
    /// </summary>
    private const string At = "content/Resources/Chapter/Chapter 1/Level/Level 1.prefab.json: Level 1";

    /// <summary>Each case replaces one text of the good level; the finding expected, in the form the check prints.</summary>
    private static readonly Dictionary<string, (string Text, string Replacement, string Finding)> Cases = new()
    {
        ["step index off its position"] = ("\"index\": 2, \"typeObj\"", "\"index\": 5, \"typeObj\"",
            $"error [level-lists] {At}/Comb (ObjectController): index: is 5, but the step is entry 2 of objectControllers"),
        ["steps out of child order"] = ("[{ \"ref\": \"polish\" }, { \"ref\": \"scrub\" }", "[{ \"ref\": \"scrub\" }, { \"ref\": \"polish\" }",
            $"error [level-lists] {At} (LevelController): objectControllers: lists \"Scrub\", \"Polish\", \"Comb\", \"Brush\", \"Dry\", but the children of the level root with an ObjectController are \"Polish\", \"Scrub\", \"Comb\", \"Brush\", \"Dry\""),
        ["empty step entry"] = ("{ \"ref\": \"scrub\" }, { \"ref\": \"comb\" }", "null, { \"ref\": \"comb\" }",
            $"error [level-lists] {At} (LevelController): objectControllers[1]: empty: every entry is a step"),
        ["level without drawings"] = ("\"infoSA\": { \"saTemp\": [{ \"ref\": \"girl\" }, { \"ref\": \"girl2\" }], \"yPosSa\": [0, 0], \"staticPosY\": [false, false] }", "\"infoSA\": { \"saTemp\": [], \"yPosSa\": [], \"staticPosY\": [] }",
            $"error [level-animations] {At} (LevelController): nameEyeIdle: names the animation \"eye_idle\", but character drawing 0 (infoSA.saTemp[0]) has no skeleton data"),
        ["target list index off its position"] = ("\"index\": 1, \"objectDetects\"", "\"index\": 0, \"objectDetects\"",
            $"error [level-lists] {At}/Girl/Strands (LstObjectDetect): index: is 0, but it is entry 1 of the level's lstObjDetect"),
        ["targets out of child order"] = ("[{ \"ref\": \"cheek\" }, { \"ref\": \"chin\" }]", "[{ \"ref\": \"chin\" }]",
            $"error [level-lists] {At}/Girl/Cheeks (LstObjectDetect): objectDetects: lists \"Chin\", but the children of \"Cheeks\" with an ObjectDetect are \"Cheek\", \"Chin\""),
        ["scratch surface index off its position"] = ("\"ScratchSurface\", \"fields\": { \"index\": 0 }", "\"ScratchSurface\", \"fields\": { \"index\": 3 }",
            $"error [level-lists] {At}/Girl/Card (ScratchSurface): index: is 3, but it is entry 0 of the level's cardManagers"),
        ["target list outside the level"] = ("\"typeObj\": \"DRAGTOTARGET\", \"indexLstObjDetect\": 0", "\"typeObj\": \"DRAGTOTARGET\", \"indexLstObjDetect\": 3",
            $"error [level-targets] {At}/Polish (ObjectController): indexLstObjDetect: is 3, but a DRAGTOTARGET step needs one of the level's 3 target lists"),
        ["target list without targets"] = ("\"objectDetects\": [{ \"ref\": \"nail\" }]", "\"objectDetects\": []",
            $"error [level-targets] {At}/Brush (ObjectController): indexLstObjDetect: names the target list \"Nails\", which holds no targets"),
        ["scratch surface outside the level"] = ("\"typeObj\": \"DRAW\", \"indexLstObjDetect\": 0", "\"typeObj\": \"DRAW\", \"indexLstObjDetect\": -1",
            $"error [level-targets] {At}/Scrub (ObjectController): indexLstObjDetect: is -1, but a DRAW step needs one of the level's 1 scratch surfaces"),
        ["target collider untagged"] = ("\"id\": \"chin\", \"name\": \"Chin\", \"tag\": \"ObjectDetect\"", "\"id\": \"chin\", \"name\": \"Chin\"",
            $"error [level-targets] {At}/Girl/Cheeks/Chin (ObjectDetect): collider: the collider's object \"Chin\" is tagged \"Untagged\""),
        ["target without collider"] = ("\"collider\": { \"ref\": \"nail\" }, ", "",
            $"error [level-targets] {At}/Girl/Nails/Nail (ObjectDetect): collider: not set"),
        ["entering step without begin animation"] = ("\"beginAnims\": [\"begin\"]", "\"beginAnims\": []",
            $"warning [level-entry] {At}/Polish (ObjectController): beginAnims: has no beginAnims[0]: when it enters from TOP the step waits for it"),
        ["many-step sub-step without begin animation"] = ("\"typeObj\": \"DRAGTOTARGET\",", "\"typeObj\": \"DRAGTOTARGETBUTMANYSTEP\",",
            $"warning [level-entry] {At}/Polish (ObjectController): beginAnims: has no beginAnims[1]: when sub-step 1 starts the step waits for it"),
        ["entering step without skeleton"] = ("\"typeMoveOrigin\": \"NONE\" } }] },", "\"typeMoveOrigin\": \"LEFT\" } }] },",
            $"warning [level-entry] {At}/Scrub (ObjectController): sa: no skeleton: when it enters from LEFT the step waits for beginAnims[0]"),
        ["step animation missing"] = ("\"impactAnim\": \"impact\"", "\"impactAnim\": \"jump\"",
            $"error [level-animations] {At}/Polish (ObjectController): impactAnim: the skeleton \"Chapter/Chapter 1/Level/girl\" of the step's sa has no animation \"jump\""),
        ["done animation missing"] = ("\"doneAnim\": \"done\"", "\"doneAnim\": \"bow\"",
            $"warning [level-animations] {At}/Polish (ObjectController): doneAnim: the skeleton \"Chapter/Chapter 1/Level/girl\" of the step's sa has no animation \"bow\""),
        ["character animation missing"] = ("\"nameSpecialAnim\": \"happy\"", "\"nameSpecialAnim\": \"dance\"",
            $"error [level-animations] {At}/Polish (ObjectController): nameSpecialAnim: the skeleton \"Chapter/Chapter 1/Level/girl\" of character drawing 0 (infoSA.saTemp[0]) has no animation \"dance\""),
        ["character animation of a second drawing missing"] = ("\"nameSpecialAnimForManyStep\": [\"hurt\"]", "\"nameSpecialAnimForManyStep\": [\"cry\"]",
            $"error [level-animations] {At}/Brush (ObjectController): nameSpecialAnimForManyStep[0]: the skeleton \"Chapter/Chapter 1/Level/girl\" of character drawing 1 (infoSA.saTemp[1]) has no animation \"cry\""),
        ["level animation missing"] = ("\"nameSmile\": \"smile\"", "\"nameSmile\": \"grin\"",
            $"error [level-animations] {At} (LevelController): nameSmile: the skeleton \"Chapter/Chapter 1/Level/girl\" of character drawing 0 (infoSA.saTemp[0]) has no animation \"grin\""),
        ["target reaction missing"] = ("\"impactAnim\": [\"impact\"]", "\"impactAnim\": [\"zap\"]",
            $"error [level-animations] {At}/Girl/Cheeks/Cheek (ObjectDetect): impactAnim[0]: the skeleton \"Chapter/Chapter 1/Level/girl\" of the target's sa has no animation \"zap\""),
        ["target animation index outside the step's"] = ("\"indexSoundImpact\": [0, 0]", "\"indexSoundImpact\": [4, 0]",
            $"error [level-animations] {At}/Girl/Strands/Strand (ObjectDetect): indexSoundImpact[0]: is 4, but the DRAGTOMANYTARGETPLAYMAINANIM step \"Comb\" plays the character animation nameSpecialAnimForManyStep[this] and has 1 entries"),
        ["target animation index not a number"] = ("\"idleAnim2\": \"0\"", "\"idleAnim2\": \"idle\"",
            $"error [level-animations] {At}/Girl/Nails/Nail (ObjectDetect): idleAnim2: holds no decimal index, but the DRAGTOTARGETBUTPLAYANIMMAIN step \"Brush\""),
        ["slot variants short"] = ("\"nameSkinCustom\": [\"1\", \"1\"]", "\"nameSkinCustom\": [\"1\"]",
            $"error [level-skins] {At} (LevelController): nameSkinCustom: holds 1 variants for the 2 slot categories of nameSkinOrigin"),
        ["slot skin missing"] = ("\"nameSkinCustom\": [\"1\", \"1\"]", "\"nameSkinCustom\": [\"3\", \"1\"]",
            $"error [level-skins] {At} (LevelController): nameSkinCustom[0]: the skeleton \"Chapter/Chapter 1/Level/girl\" of character drawing 0 (infoSA.saTemp[0]) has no skin \"hair/3\""),
        ["before-look skin missing"] = ("\"nameSkinOriginalCustom\": [\"2\", \"1\"]", "\"nameSkinOriginalCustom\": [\"2\", \"7\"]",
            $"error [level-skins] {At} (LevelController): nameSkinOriginalCustom[1]: the skeleton \"Chapter/Chapter 1/Level/girl\" of the before-look character (saOriginal) has no skin \"eyes/7\""),
        ["skin change outside the slots"] = ("\"nameSkinChange\": \"2\", \"indexSkinChange\": 0", "\"nameSkinChange\": \"2\", \"indexSkinChange\": 2",
            $"error [level-skins] {At}/Polish (ObjectController): infoSkinChangeBefore.indexSkinChange: slot 2 is outside the character's 2 slots"),
        ["skin change to a missing variant"] = ("\"nameSkinChange\": [\"1\", \"2\"]", "\"nameSkinChange\": [\"1\", \"5\"]",
            $"warning [level-skins] {At}/Polish (ObjectController): lstInfoSkinChangeBefore.nameSkinChange[1]: the skeleton \"Chapter/Chapter 1/Level/girl\" of character drawing 0 (infoSA.saTemp[0]) has no skin \"eyes/5\""),
        ["target skin change slot not a number"] = ("\"skinForStep\": [\"0\", \"2\"]", "\"skinForStep\": [\"hair\", \"2\"]",
            $"error [level-skins] {At}/Girl/Strands/Strand (ObjectDetect): skinForStep[0]: \"hair\" is not a decimal slot index"),
        ["target skin pairs uneven"] = ("\"impactAnim\": [\"2\"], \"indexSoundEffect\": [1]", "\"impactAnim\": [\"2\"], \"indexSoundEffect\": [1, 0]",
            $"error [level-skins] {At}/Girl/Strands/Strand (ObjectDetect): impactAnim: holds 1 variants for the 2 slots of indexSoundEffect"),
        ["drawing outside the level"] = ("\"indexSaTemp\": 1", "\"indexSaTemp\": 2",
            $"error [level-skins] {At}/Brush (ObjectController): indexSaTemp: is 2, but the level has 2 character drawings"),
        ["step bone missing"] = ("\"strbone\": [\"hand\"]", "\"strbone\": [\"paw\"]",
            $"error [level-bones] {At}/Polish (ObjectController): strbone[0]: the skeleton \"Chapter/Chapter 1/Level/girl\" of the step's sa has no bone \"paw\""),
        ["level effect bone missing"] = ("\"strBoneEffect\": \"head\", \"effectForAnim\"", "\"strBoneEffect\": \"tail\", \"effectForAnim\"",
            $"error [level-bones] {At} (LevelController): infoEffect[0].strBoneEffect: the skeleton \"Chapter/Chapter 1/Level/girl\" of character drawing 0 (infoSA.saTemp[0]) has no bone \"tail\""),
        ["target effect bone missing"] = ("\"strBoneEffect\": \"head\", \"indexSoundFinish\"", "\"strBoneEffect\": \"neck\", \"indexSoundFinish\"",
            $"error [level-bones] {At}/Girl/Cheeks/Cheek (ObjectDetect): strBoneEffect: the skeleton \"Chapter/Chapter 1/Level/girl\" of the target's sa has no bone \"neck\""),
        ["bone effect bone missing"] = ("\"bone\": \"hand\"", "\"bone\": \"foot\"",
            $"error [level-bones] {At}/Glow (EffectForMainAnim): bone: the skeleton \"Chapter/Chapter 1/Level/girl\" of its sa has no bone \"foot\""),
        ["step sound missing"] = ("\"indexFinishSound\": 1", "\"indexFinishSound\": 7",
            $"error [level-sounds] {At}/Polish (ObjectController): indexFinishSound: sound index 7 names no file in the effects of content/Resources/Sound/sounds.json"),
        ["after-wait sound missing"] = ("\"indexSoundAfterTimeWait\": 0", "\"indexSoundAfterTimeWait\": 2",
            $"error [level-sounds] {At}/Polish (ObjectController): indexSoundAfterTimeWait: sound index 2 names no file"),
        ["target sound missing"] = ("\"indexSoundEffect\": [1] }", "\"indexSoundEffect\": [1, 9] }",
            $"error [level-sounds] {At}/Girl/Cheeks/Cheek (ObjectDetect): indexSoundEffect[1]: sound index 9 names no file"),
        ["sound set outside the level"] = ("\"indexSoundForAnimMain\": 0", "\"indexSoundForAnimMain\": 3",
            $"error [level-sounds] {At}/Comb (ObjectController): indexSoundForAnimMain: is 3, but the level has 1 sound sets (infoSound); -1 is none"),
        ["effect outside the level"] = ("\"indexEffectForAnimMain\": 0", "\"indexEffectForAnimMain\": 1",
            $"error [level-sounds] {At}/Comb (ObjectController): indexEffectForAnimMain: is 1, but the level has 1 effects (infoEffect); -1 is none"),
        ["target sound set outside the level"] = ("\"indexSoundImpact\": [0, 0]", "\"indexSoundImpact\": [0, 2]",
            $"error [level-sounds] {At}/Girl/Strands/Strand (ObjectDetect): indexSoundImpact[1]: is 2, but the level has 1 sound sets (infoSound); -1 is none"),
        ["probe point off the part that acts"] = ("\"position\": [0, 0.5] } }]", "\"position\": [0, -0.4] } }]",
            $"error [level-probe] {At}/Polish (ObjectController): pointCast: \"Point\" is at (0, -0.4) on the tool, but the tool \"Chapter/Chapter 1/Level/girl\" acts at its bone \"point\", (0, 0.5)"),
        ["probe point missing"] = ("\"pointCast\": { \"ref\": \"polish_point\" }", "\"pointCast\": null",
            $"error [level-probe] {At}/Polish (ObjectController): pointCast: not set: the tool \"Chapter/Chapter 1/Level/girl\" acts at its bone \"point\""),
        ["cream without its marker"] = (", \"targetWarning\": { \"ref\": \"cream_hint\" }", "",
            $"error [level-preparation] {At}/Girl/Cream (CreamObj): targetWarning: not set: the cream is touched before its step's surface shows"),
        ["hold on the character without a marker"] = ("\"targetWarning\": { \"ref\": \"dry_hint\" }, ", "",
            $"error [level-preparation] {At}/Dry (ObjectController): targetWarning: not set: a HOLDPLAYANIMMAIN step is held on the character"),
        ["hold marker not allowed to show"] = ("\"displayTargetWarning\": true", "\"displayTargetWarning\": false",
            $"error [level-preparation] {At}/Dry (ObjectController): displayTargetWarning: false, so the marker \"Hold here\" of the HOLDPLAYANIMMAIN step never shows"),
        ["camera goal without a move"] = ("\"zoom\": true", "\"zoom\": false",
            $"warning [level-camera] {At}/Polish (ObjectController): posMoveCam: set, but neither zoom nor moveCam is: the step moves no camera"),
        ["camera goal outside the level"] = ("\"posMoveCam\": { \"ref\": \"focus\" }", "\"posMoveCam\": { \"asset\": \"Prefab/Figure\" }",
            $"error [level-camera] {At}/Polish (ObjectController): posMoveCam: the camera goal \"Figure\" is not an object of the level"),
    };

    /// <summary>
    /// Every row of the theory gets its own instance of the class and with it a freshly written
    /// level, so a replacement always starts from the good text and not from the result of an
    /// earlier case.
    /// </summary>
    private readonly CheckFixture fixture = new();

    /// <summary>
    /// Only the keys go to the theory; the three texts are looked up by name. The test list then
    /// shows a readable fault instead of long pieces of JSON, and adding an entry to Cases is
    /// enough to have it run.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    /// <summary>
    /// xUnit calls this after each test, which releases the repository that the fixture wrote for
    /// it.
    /// </summary>
    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// One case traced through: "nameSkinCustom": ["1", "1"] becomes ["1"], the character has the
    /// two slot categories hair and eyes, and the check must print an error from level-skins saying
    /// that 1 variant stands for 2 categories. The level remains readable JSON after the
    /// replacement, so the finding comes from the rule and not from the parser.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_level_rule_catches_its_break_and_names_file_object_and_field(string name)
    {
        // The replacement may be empty, which removes the text, as for a target that loses its
        // collider. Commas belong to the text in such cases, so that what is left is still valid
        // JSON.
        var (text, replacement, expected) = Cases[name];
        // Has to run before Check, which reads the level from disk. If the level's JSON is
        // rewritten with other spacing or key order, the texts in Cases have to follow, or the
        // expected finding will not appear.
        LevelFixture.Break(fixture.Repo, text, replacement);

        // The severity in the expected text is tested too. A missing impactAnim is an error but a
        // missing doneAnim is a warning, and for the warning the check must report no errors at
        // all, so the replacement must not disturb another rule that raises one. Further warnings
        // beside the expected finding do no harm.
        CheckFixture.AssertFinds(fixture.Check(), expected);
    }

    /// <summary>
    /// A level that the catalogue plays but that has no file is a warning, so the check as a whole
    /// still counts no errors.
    /// </summary>
    [Fact]
    public void A_catalogue_level_that_is_missing_warns()
    {
        // The fixture's catalogue plays level 1 of chapter 2, so this is the file to remove.
        // File.Delete does not complain about a file that is not there, so a wrong file name would
        // show up only as a missing finding below.
        File.Delete(Path.Combine(fixture.Repo.Root, "content/Resources/Chapter/Chapter 2/Level/Level 1.prefab.json"));

        // The finding is placed in the catalogue, where the reference stands, and the message
        // names the absent file. The path counts from 0 and the names from 1:
        // infoChapter[1].infoLevel[0] is the second chapter's first level, played as "Chapter 2"
        // and "Level 1".
        CheckFixture.AssertFinds(fixture.Check(),
            "warning [catalogue-levels] content/Resources/TextAsset/Level.txt: infoChapter[1].infoLevel[0].prefab: plays \"Chapter/Chapter 2/Level/Level 1\", but content/Resources/Chapter/Chapter 2/Level/Level 1.prefab.json is missing");
    }

    /// <summary>
    /// Unlike an absent file, a file that is there but is no level counts as an error.
    /// </summary>
    [Fact]
    public void A_catalogue_level_without_a_level_root_is_an_error()
    {
        // The prefab is readable and its component type is known, so loading has nothing to object
        // to. What it lacks is a LevelController on the root, which the catalogue rule looks for.
        fixture.Repo.Resource("Chapter/Chapter 1/Level/Level 2.prefab.json", """{ "name": "Level 2", "components": [{ "type": "LstObjectDetect" }] }""");

        // Level 2 is the second entry of the first chapter, hence infoChapter[0].infoLevel[1]. As
        // above, the finding points to the catalogue entry and its message to the prefab. The
        // expected text begins with "error", so AssertFinds also requires the error count to be
        // above zero.
        CheckFixture.AssertFinds(fixture.Check(),
            "error [catalogue-levels] content/Resources/TextAsset/Level.txt: infoChapter[0].infoLevel[1].prefab: plays \"Chapter/Chapter 1/Level/Level 2\", but the root of content/Resources/Chapter/Chapter 1/Level/Level 2.prefab.json has no LevelController");
    }
}
