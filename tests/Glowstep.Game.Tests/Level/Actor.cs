/*
 * Provides one small in-memory skeleton for the level tests, so that they depend on no content
 * files. The JSON is parsed on first use and the resulting data is then shared by every caller,
 * which must therefore treat it as read-only.
 */
using Glowstep.Engine.Skeletal;

namespace Glowstep.Game.Tests.Level;

/// <summary>
/// A small skeleton for event and completion tests: two look slots ("A/1", "A/2", "B/3", "special"), a bone
/// "tip" at (1, 2), and short animations whose events are named in their names.
/// </summary>
internal static class Actor
{
    /// <summary>
    /// Skins A/1, A/2 and special all fill slot a, while B/3 fills slot b, so a look from A and one
    /// from B can be worn together but two from A compete for the same slot. Event times matter:
    /// the 0.5-second animations fire theirs at 0.1 or 0.2, well before the end. "held" lasts 10
    /// seconds and fires its second sound at 0.6, later than the whole length of "held_short".
    /// "rest" and "short" have no events and differ only in length.
    /// </summary>
    private const string Json = """
        {
          "version": 1,
          "bones": [{ "name": "root" }, { "name": "tip", "parent": "root", "position": [1, 2] }],
          "slots": [{ "name": "a", "bone": "root", "attachment": "a" }, { "name": "b", "bone": "root", "attachment": "b" }],
          "skins": {
            "A/1": { "a": { "a": { "material": "test/a1", "region": [0, 0, 4, 4], "size": [1, 1] } } },
            "A/2": { "a": { "a": { "material": "test/a2", "region": [0, 0, 4, 4], "size": [1, 1] } } },
            "B/3": { "b": { "b": { "material": "test/b3", "region": [0, 0, 4, 4], "size": [1, 1] } } },
            "special": { "a": { "a": { "material": "test/special", "region": [0, 0, 4, 4], "size": [1, 1] } } }
          },
          "animations": {
            "rest": { "duration": 1 },
            "two_sounds": { "events": [{ "time": 0.1, "name": "sound_1" }, { "time": 0.2, "name": "sound_2" }], "duration": 0.5 },
            "third_sound": { "events": [{ "time": 0.1, "name": "sound_3" }], "duration": 0.5 },
            "vibrate": { "events": [{ "time": 0.1, "name": "vibrate" }], "duration": 0.5 },
            "effect": { "events": [{ "time": 0.1, "name": "display_effect" }], "duration": 0.5 },
            "short": { "duration": 0.5 },
            "finish": { "events": [{ "time": 0.1, "name": "sound_finish" }, { "time": 0.2, "name": "sound_effect" }], "duration": 0.5 },
            "held_short": { "events": [{ "time": 0.1, "name": "sound_1" }], "duration": 0.5 },
            "held": { "events": [{ "time": 0.1, "name": "sound_1" }, { "time": 0.6, "name": "sound_2" }], "duration": 10 },
            "held_stop": { "events": [{ "time": 0.1, "name": "sound_1" }, { "time": 0.3, "name": "stop_sound" }], "duration": 10 }
          }
        }
        """;

    /// <summary>
    /// Lazy runs the load once even when several threads ask together, and if the JSON fails to
    /// load, later callers get the same exception again.
    /// </summary>
    private static readonly Lazy<SkeletonData> Loaded = new(() => SkeletonData.Load(Json, "actor"));

    public static SkeletonData Data => Loaded.Value;
}
