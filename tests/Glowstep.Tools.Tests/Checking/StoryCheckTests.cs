/*
 * Checks the story rule on one small story whose skeleton the constructor stores. One test stores
 * the story unchanged and expects no errors; the other runs once per entry of Cases, changes one
 * text of the story before storing it and looks for the expected finding. The story itself is
 * stored by the tests and not by the constructor, because each needs its own version of it.
 */
namespace Glowstep.Tools.Tests.Checking;

public sealed class StoryCheckTests : IDisposable
{
    /// <summary>
    /// Common start of the expected findings: file, root object and component. The cases append the
    /// field path, such as stepStorysBegin[0].nameAnim, so a finding that points at the wrong step
    /// or field does not match.
    /// </summary>
    private const string At = "content/Resources/Chapter/Chapter 1/Story/Story 1.prefab.json: Story 1 (StoryController)";

    /// <summary>
    /// Only "talk" has the "text" event, which a step with lines needs. Giving the talking step
    /// "walk" therefore yields an animation that exists but never types, while "run" is in neither
    /// entry and tests the missing animation. An event added to "walk" would spoil the first of
    /// these cases.
    /// </summary>
    private const string Skeleton = """
        {
          "version": 1,
          "bones": [{ "name": "root" }],
          "animations": { "talk": { "duration": 1, "events": [{ "time": 0.2, "name": "text" }] }, "walk": { "duration": 1 } }
        }
        """;

    /// <summary>A story that keeps the rule: a talking step with a picture change and an item step, a closing step.</summary>
    private const string Story = """
        {
          "name": "Story 1",
          "components": [{
            "type": "StoryController",
            "fields": {
              "sa": { "ref": "scene" }, "bgs": [{ "asset": "Art/a" }],
              "stepStorysBegin": [
                { "nameAnim": "talk", "talkText": ["Hello"], "talkTexts": [{ "ref": "line" }], "indexBgChange": 0, "indexSound": [1] },
                { "nameAnim": "walk", "itemStory": [{ "ref": "item" }], "indexSoundBG": 0 }
              ],
              "stepStoryEnd": [{ "nameAnim": "walk", "indexBgChangeEnd": -1 }],
              "btnNextStory": { "ref": "next" }, "btnCloseStory_Begin": { "ref": "close" }, "btnCloseStory_End": { "ref": "close" }, "btnNextText": { "ref": "skip" }
            }
          }],
          "children": [
            { "id": "scene", "name": "Scene", "components": [{ "type": "SkeletonAnimation", "fields": { "skeletonData": { "asset": "Chapter/Chapter 1/Story/scene" } } }] },
            { "id": "line", "name": "Line", "components": [{ "type": "WorldLabel" }] },
            { "id": "item", "name": "Item", "active": false, "components": [{ "type": "BoxCollider2D" }, { "type": "ItemStory", "fields": { "box": { "ref": "item" }, "indexSound": 0 } }] },
            { "id": "next", "name": "Next" }, { "id": "close", "name": "Close" }, { "id": "skip", "name": "Skip" }
          ]
        }
        """;

    /// <summary>Each case replaces one text of the good story; the finding expected, in the form the check prints.</summary>
    private static readonly Dictionary<string, (string Text, string Replacement, string Finding)> Cases = new()
    {
        ["lines without a text event"] = ("{ \"nameAnim\": \"talk\", \"talkText\"", "{ \"nameAnim\": \"walk\", \"talkText\"",
            $"error [story] {At}: stepStorysBegin[0].nameAnim: the animation \"walk\" has no \"text\" event, so the step's 1 lines are never typed"),
        ["animation missing"] = ("{ \"nameAnim\": \"walk\", \"itemStory\"", "{ \"nameAnim\": \"run\", \"itemStory\"",
            $"error [story] {At}: stepStorysBegin[1].nameAnim: the skeleton \"Chapter/Chapter 1/Story/scene\" of the story has no animation \"run\""),
        ["a line without a label"] = ("\"talkTexts\": [{ \"ref\": \"line\" }]", "\"talkTexts\": []",
            $"error [story] {At}: stepStorysBegin[0].talkTexts: holds 0 labels for the step's 1 lines: one label per line"),
        ["picture outside the story"] = ("\"indexBgChange\": 0", "\"indexBgChange\": 1",
            $"error [story] {At}: stepStorysBegin[0].indexBgChange: is 1, but the story has 1 backgrounds (bgs); -1 keeps the picture"),
        ["closing picture outside the story"] = ("\"indexBgChangeEnd\": -1", "\"indexBgChangeEnd\": -2",
            $"error [story] {At}: stepStoryEnd[0].indexBgChangeEnd: is -2, but the story has 1 backgrounds (bgs); -1 keeps the picture"),
        ["step sound missing"] = ("\"indexSound\": [1]", "\"indexSound\": [5]",
            $"error [story] {At}: stepStorysBegin[0].indexSound[0]: sound index 5 names no file in the effects of content/Resources/Sound/sounds.json"),
        ["music track missing"] = ("\"indexSoundBG\": 0", "\"indexSoundBG\": 3",
            $"error [story] {At}: stepStorysBegin[1].indexSoundBG: sound index 3 names no file in the music of content/Resources/Sound/sounds.json"),
        ["item shown from the start"] = ("\"name\": \"Item\", \"active\": false,", "\"name\": \"Item\",",
            $"error [story] {At}: stepStorysBegin[1].itemStory[0]: the item \"Item\" starts shown"),
        ["item without collider"] = ("\"box\": { \"ref\": \"item\" }, ", "",
            $"error [story] {At}: stepStorysBegin[1].itemStory[0].box: the item \"Item\" has no collider to take the tap"),
        ["item entry empty"] = ("\"itemStory\": [{ \"ref\": \"item\" }]", "\"itemStory\": [null]",
            $"error [story] {At}: stepStorysBegin[1].itemStory[0]: empty: every entry is an item to tap"),
        ["no next button for a sequence of two"] = ("\"btnNextStory\": { \"ref\": \"next\" }, ", "",
            $"error [story] {At}: btnNextStory: not set: stepStorysBegin has 2 steps"),
        ["no close button for the closing sequence"] = ("\"btnCloseStory_End\": { \"ref\": \"close\" }, ", "",
            $"error [story] {At}: btnCloseStory_End: not set: the last step of stepStoryEnd offers it"),
        ["no skip button for lines"] = (", \"btnNextText\": { \"ref\": \"skip\" }", "",
            $"error [story] {At}: btnNextText: not set: stepStorysBegin[0] types lines"),
        ["no skeleton"] = ("\"sa\": { \"ref\": \"scene\" }, ", "",
            $"error [story] {At}: sa: no skeleton data"),
    };

    /// <summary>
    /// The good story also leans on content that CheckFixture must supply: the picture Art/a,
    /// effect sounds 0 and 1 and music track 0. In turn, effect 5 and track 3 must stay absent,
    /// since two cases use them as missing sounds.
    /// </summary>
    private readonly CheckFixture fixture = new();

    /// <summary>
    /// The story's Scene object refers to this file as "Chapter/Chapter 1/Story/scene", without the
    /// extension. It has to be in place for the good story too, as its animation names are looked
    /// up there.
    /// </summary>
    public StoryCheckTests()
    {
        fixture.Repo.Resource("Chapter/Chapter 1/Story/scene.skeleton.json", Skeleton);
    }

    /// <summary>
    /// Passes the case names alone to the theory, which keeps the test names readable; texts and
    /// findings are fetched from Cases by key.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_good_story_passes()
    {
        fixture.Repo.Resource("Chapter/Chapter 1/Story/Story 1.prefab.json", Story);

        var findings = fixture.Check();

        // Only errors fail the test, so a warning would pass, but the message lists all findings
        // to give the context of a failure.
        Assert.True(findings.Errors == 0, string.Join('\n', findings.All));
    }

    /// <summary>
    /// Most breaks remove or change one reference and leave its object in place. The case without a
    /// collider, for instance, drops only the "box" field while the BoxCollider2D stays on the
    /// item, and a finding is still expected: the reference is what counts.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_story_rule_catches_its_break_and_names_file_object_and_field(string name)
    {
        var (text, replacement, expected) = Cases[name];
        // Without this check a text that no longer occurs would leave the story unbroken, and the
        // test would complain of a missing finding instead of the outdated case.
        Assert.Contains(text, Story, StringComparison.Ordinal);
        // Replace changes every occurrence, so a case text must be long enough to fit one place.
        // "nameAnim": "walk" stands in two steps, which is why the case for the item step also
        // includes "itemStory". In the same way, the closing quote in "indexBgChange" keeps that
        // case away from "indexBgChangeEnd".
        fixture.Repo.Resource("Chapter/Chapter 1/Story/Story 1.prefab.json", Story.Replace(text, replacement, StringComparison.Ordinal));

        var lines = fixture.Check().All.Select(f => f.ToString()).ToList();

        // One matching line is enough, so a break may cause further findings without failing the
        // case. Comparing only the start leaves the rest of a message free to change, as with the
        // item that starts shown.
        Assert.True(lines.Any(line => line.StartsWith(expected, StringComparison.Ordinal)),
            $"Expected a finding starting with:\n{expected}\nFound:\n{string.Join('\n', lines)}");
    }
}
