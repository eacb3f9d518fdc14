/*
 * Builds the JSON of a story prefab in memory, so that a test can state just the steps it needs.
 * Step appends to Begin or End and collects the labels and items it creates in one shared child
 * list; Json then joins these with the fixed objects under a StoryController whose fields point at
 * them by id. The test registers the result under Path and the skeleton text under SkeletonPath
 * before the scene opens.
 */
using System.Text.Json.Nodes;

namespace Glowstep.Game.Tests.Story;

/// <summary>
/// Writes a small story for chapter 1, level 1: a skeleton of timed events only, two background pictures, a
/// label per line, items to tap at fixed places and plain objects for the buttons and the hand.
/// </summary>
public sealed class FixtureStory
{
    public const string Path = "Chapter/Chapter 1/Story/Story 1.prefab.json";
    /// <summary>
    /// The file is registered with its extension, while the asset reference in Json leaves it out
    /// and reads "Chapter/Chapter 1/Story/scene".
    /// </summary>
    public const string SkeletonPath = "Chapter/Chapter 1/Story/scene.skeleton.json";
    /// <summary>
    /// Entry 0 of the story's bgs and the sprite the background starts with; Backdrop is entry 1,
    /// so a step with indexBgChange 1 switches to it.
    /// </summary>
    public const string Bathroom = "Art/Background/bathroom";
    public const string Backdrop = "Art/Background/backdrop";

    /// <summary>Where item i of a step sits in the world.</summary>
    public static readonly float[][] ItemPlaces = [[-2f, -3f], [0f, -3f], [2f, -3f]];

    /// <summary>
    /// "talk" types at 0.2 s and plays sounds 1, 3 and 2; "loop" (0.5 s) types at 0.1 s; "plain" (0.5 s) and
    /// "short" (0.3 s) have no events.
    /// </summary>
    public const string Skeleton = """
        {
          "version": 1,
          "bones": [{ "name": "root" }],
          "animations": {
            "talk": { "duration": 1.0, "events": [{ "time": 0.2, "name": "text" }, { "time": 0.3, "name": "sound_1" }, { "time": 0.4, "name": "sound_3" }, { "time": 0.5, "name": "sound_2" }] },
            "loop": { "duration": 0.5, "events": [{ "time": 0.1, "name": "text" }] },
            "plain": { "duration": 0.5 },
            "short": { "duration": 0.3 }
          }
        }
        """;

    private readonly JsonArray children = [];
    /// <summary>
    /// Both counters run on across steps and across Begin and End, which keeps ids unique: two
    /// lines in one step and one in the next give line0, line1 and line2.
    /// </summary>
    private int labels;
    private int items;

    public JsonArray Begin { get; } = [];

    public JsonArray End { get; } = [];

    /// <summary>Adds a step to <paramref name="sequence"/> with its lines (a label each) and <paramref name="itemCount"/> items.</summary>
    public FixtureStory Step(JsonArray sequence, string anim, string[]? lines = null, int itemCount = 0, Action<JsonObject>? fields = null)
    {
        // Optional parts are left out altogether when not asked for, so a step may consist of
        // nameAnim alone.
        var step = new JsonObject { ["nameAnim"] = anim };
        if (lines is { Length: > 0 })
        {
            // talkText and talkTexts run in parallel: the text at an index is typed into the label
            // at the same index.
            step["talkText"] = new JsonArray([.. lines.Select(l => JsonValue.Create(l))]);
            var refs = new JsonArray();
            foreach (var _ in lines)
            {
                var id = $"line{labels++}";
                // The label starts inactive and without text, so a test can tell from either when
                // its line begins.
                children.Add(new JsonObject
                {
                    ["id"] = id,
                    ["name"] = id,
                    ["active"] = false,
                    ["components"] = new JsonArray(new JsonObject { ["type"] = "WorldLabel", ["fields"] = new JsonObject { ["font"] = Asset("Fonts/DejaVuSans") } }),
                });
                refs.Add(Ref(id));
            }

            step["talkTexts"] = refs;
        }

        if (itemCount > 0)
        {
            var refs = new JsonArray();
            // The place restarts with each step while the id runs on. ItemPlaces holds three
            // entries, so an itemCount above 3 throws.
            for (var i = 0; i < itemCount; i++)
            {
                var id = $"item{items++}";
                var place = ItemPlaces[i];
                // The box reference points back at the item itself and the line reference at its
                // inactive "Highlight" child, whose id is the item's plus "_line". The 1 by 1
                // collider is narrower than the 2 units between places, so a tap at one place
                // cannot hit its neighbour.
                children.Add(new JsonObject
                {
                    ["id"] = id,
                    ["name"] = id,
                    ["active"] = false,
                    ["transform"] = new JsonObject { ["position"] = new JsonArray(place[0], place[1], 0) },
                    ["components"] = new JsonArray(
                        new JsonObject { ["type"] = "BoxCollider2D", ["fields"] = new JsonObject { ["size"] = new JsonArray(1, 1) } },
                        new JsonObject { ["type"] = "ItemStory", ["fields"] = new JsonObject { ["box"] = Ref(id), ["line"] = Ref(id + "_line"), ["indexSound"] = 3 } }),
                    ["children"] = new JsonArray(new JsonObject { ["id"] = id + "_line", ["name"] = "Highlight", ["active"] = false }),
                });
                refs.Add(Ref(id));
            }

            step["itemStory"] = refs;
        }

        // Runs after the standard fields are in place, so the callback can replace them as well as
        // add others such as loopAnim.
        fields?.Invoke(step);
        sequence.Add(step);
        return this;
    }

    /// <summary>
    /// Begin, End and the children are cloned because a JsonNode can have just one parent; adding
    /// the originals to a second tree would throw. It also lets Json be called again after more
    /// steps are added.
    /// </summary>
    public string Json()
    {
        // The buttons and the hand start inactive, so seeing one active in a test means the story
        // showed it.
        var all = new JsonArray(
            Plain("bg", "Background", true, new JsonObject { ["type"] = "SpriteRenderer", ["fields"] = new JsonObject { ["sprite"] = Asset(Bathroom) } }),
            Plain("scene", "Scene", true, new JsonObject { ["type"] = "SkeletonAnimation", ["fields"] = new JsonObject { ["skeletonData"] = Asset("Chapter/Chapter 1/Story/scene") } }),
            Plain("next", "Next", false),
            Plain("closeBegin", "CloseBegin", false),
            Plain("closeEnd", "CloseEnd", false),
            Plain("skip", "Skip", false),
            Plain("hand", "Hand", false));
        foreach (var child in children)
        {
            all.Add(child!.DeepClone());
        }

        return new JsonObject
        {
            ["name"] = "Story 1",
            ["components"] = new JsonArray(new JsonObject
            {
                ["type"] = "StoryController",
                ["fields"] = new JsonObject
                {
                    ["bgs"] = new JsonArray(Asset(Bathroom), Asset(Backdrop)),
                    ["bgSp"] = Ref("bg"),
                    ["sa"] = Ref("scene"),
                    ["stepStorysBegin"] = Begin.DeepClone(),
                    ["stepStoryEnd"] = End.DeepClone(),
                    ["btnNextStory"] = Ref("next"),
                    ["btnCloseStory_Begin"] = Ref("closeBegin"),
                    ["btnCloseStory_End"] = Ref("closeEnd"),
                    ["btnNextText"] = Ref("skip"),
                    ["handTut"] = Ref("hand"),
                },
            }),
            ["children"] = all,
        }.ToJsonString();
    }

    private static JsonObject Plain(string id, string name, bool active, JsonObject? component = null) => new()
    {
        ["id"] = id,
        ["name"] = name,
        ["active"] = active,
        ["components"] = component is null ? new JsonArray() : new JsonArray(component),
    };

    /// <summary>
    /// Points at an object of the same prefab by its id, whereas Asset names a resource by path.
    /// </summary>
    private static JsonObject Ref(string id) => new() { ["ref"] = id };

    private static JsonObject Asset(string path) => new() { ["asset"] = path };
}
