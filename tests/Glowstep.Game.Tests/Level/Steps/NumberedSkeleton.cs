/*
 * Supplies a small skeleton as JSON text, which Load parses directly and StepRig adds to its
 * resources under ResourcePath. The skin and sound tests expect the names, order and times written
 * here, so an edit to the text changes their results.
 */
using Glowstep.Engine.Skeletal;

namespace Glowstep.Game.Tests.Level.Steps;

/// <summary>A tiny step skeleton: skins named by number, two begin animations with numbered sound events, a 1 s impact.</summary>
internal static class NumberedSkeleton
{
    /// <summary>Where a run that needs it as a resource finds it.</summary>
    public const string ResourcePath = "Test/numbered";

    /// <summary>
    /// begin_a and begin_b both fire sound_1 at 0.1 s, then sound_2 or sound_3 at 0.2 s, so the
    /// pair holds four events under three names. The three skins differ in material alone, which
    /// leaves the skin name as the thing to check.
    /// </summary>
    public const string Json = """
        {
          "version": 1,
          "bones": [ { "name": "root" }, { "name": "point", "parent": "root", "position": [0, -1] } ],
          "slots": [ { "name": "body", "bone": "root", "attachment": "body" } ],
          "skins": {
            "1": { "body": { "body": { "material": "Test/one", "region": [0, 0, 10, 10], "size": [1, 1], "pivot": [0.5, 0.5] } } },
            "2": { "body": { "body": { "material": "Test/two", "region": [0, 0, 10, 10], "size": [1, 1], "pivot": [0.5, 0.5] } } },
            "3": { "body": { "body": { "material": "Test/three", "region": [0, 0, 10, 10], "size": [1, 1], "pivot": [0.5, 0.5] } } }
          },
          "animations": {
            "begin_a": { "events": [ { "time": 0.1, "name": "sound_1" }, { "time": 0.2, "name": "sound_2" } ], "duration": 0.3 },
            "begin_b": { "events": [ { "time": 0.1, "name": "sound_1" }, { "time": 0.2, "name": "sound_3" } ], "duration": 0.3 },
            "impact": {
              "bones": { "point": { "translate": [ { "time": 0, "value": [0, 0] }, { "time": 1, "value": [2, 0] } ] } },
              "events": [ { "time": 0.5, "name": "display_effect" } ],
              "duration": 1
            }
          }
        }
        """;

    public static SkeletonData Load() => SkeletonData.Load(Json, "numbered.skeleton.json");
}
