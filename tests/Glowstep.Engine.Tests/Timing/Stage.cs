using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Engine.Tests.Timing;

/// <summary>
/// A skeleton of timed events only: "act" lasts 1 s with "cue" at 0.25 s and "hit" at 0.55 s; "rest" lasts 0.5 s
/// with no events.
/// </summary>
internal static class Stage
{
    private static readonly Lazy<SkeletonData> Loaded = new(() => SkeletonData.Load(
        """
        {
          "version": 1,
          "bones": [{ "name": "root" }],
          "animations": {
            "act": { "duration": 1.0, "events": [{ "time": 0.25, "name": "cue" }, { "time": 0.55, "name": "hit" }] },
            "rest": { "duration": 0.5 }
          }
        }
        """,
        "stage.json"));

    public static SkeletonAnimation Add(World world)
    {
        var figure = world.CreateObject("stage").AddComponent<SkeletonAnimation>();
        figure.skeletonData = Loaded.Value;
        return figure;
    }
}
