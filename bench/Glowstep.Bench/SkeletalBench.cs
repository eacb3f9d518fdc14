/*
 * Times one frame of a crowd of skeletons that share a single generated figure. Run loads the text
 * from BuildJson once, gives each skeleton two tracks, a place and a starting time, then measures
 * Step, which moves the eye target, advances the animation and writes the quads. Handlers on each
 * skeleton add to the static Notifications count, printed at the end beside the budget verdict.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Bench;

/// <summary>
/// Frame cost of the skeletal runtime: 20 skeletons of 60 bones, each animated on two tracks, eyes
/// tracking a moving point, posed and turned into quads every frame.
/// </summary>
public static class SkeletalBench
{
    private const int SkeletonCount = 20;
    private const int BoneCount = 60;
    private const float Frame = 1f / 60f;
    private const double BudgetMilliseconds = 0.5;

    public static FrameFigures Run()
    {
        var data = SkeletonData.Load(BuildJson(), "bench-figure.json");
        var figures = new AnimatedSkeleton[SkeletonCount];
        for (var i = 0; i < figures.Length; i++)
        {
            var figure = new AnimatedSkeleton(data, new Log());
            figure.State.SetAnimation(0, "move", true);
            // The second track keys only the colour of slot s5, so it does not compete with the
            // bone keys of "move".
            figure.State.SetAnimation(1, "look", true);
            figure.State.EventFired += CountEvent;
            figure.State.Completed += CountCompletion;
            figure.Skeleton.RootTransform = Matrix3x2.CreateTranslation(i * 3f, 0f);
            // Starts the skeletons 37 ms apart, the last one 19 × 0.037 = 0.703 s in, so that
            // their events and loop ends do not all fall in the same frame.
            figure.Update(i * 0.037f);
            figures[i] = figure;
        }

        // One buffer with room for one quad per slot serves the whole crowd; each skeleton
        // overwrites the quads of the one before.
        var quads = new RegionQuad[data.Slots.Count];
        var frame = 0;
        var result = Measure.Frames(
            $"skeletal: {SkeletonCount} skeletons x {BoneCount} bones animated, eyes, quads",
            () => Step(figures, quads, frame++));
        // Anything under one byte per frame passes as the zero bytes of the printed budget.
        var withinBudget = result.MedianMilliseconds < BudgetMilliseconds && result.BytesPerFrame < 1;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"skeletal: {Notifications} notifications delivered; budget {BudgetMilliseconds} ms and 0 bytes per frame: {(withinBudget ? "met" : "MISSED")}"));
        return result;
    }

    /// <summary>
    /// Not reset after set-up, so it also holds whatever fired during the staggered first updates.
    /// </summary>
    private static int Notifications { get; set; }

    private static void CountEvent(TrackEntry entry, SkeletonEvent e) => Notifications++;

    private static void CountCompletion(TrackEntry entry) => Notifications++;

    private static void Step(AnimatedSkeleton[] figures, RegionQuad[] quads, int frame)
    {
        var (sin, cos) = MathF.SinCos(frame * 0.05f);
        foreach (var figure in figures)
        {
            // The target circles at radius 4 around a point 6 units along Y from the figure's own
            // root, so each figure sees the same motion. Frame 0 puts it at (4, 6), and a full
            // turn takes about 126 frames.
            figure.Skeleton.Eyes!.SetTarget(figure.Skeleton.RootTransform.Translation + new Vector2(cos * 4f, 6f + (sin * 4f)));
            figure.Update(Frame);
            figure.Skeleton.WriteRegionQuads(quads);
        }
    }

    /// <summary>A figure of ten limbs of six bones under one root, one region per bone, two eyes.</summary>
    internal static string BuildJson()
    {
        var json = new StringBuilder();
        json.Append("""{ "version": 1, "bones": [{ "name": "b0" }""");
        for (var i = 1; i < BoneCount; i++)
        {
            // Bones 1, 7, 13 and so on up to 55 hang from the root b0, and the others from the
            // bone before them, so a parent is written ahead of its children. The root takes one
            // of the 60 bones, which leaves five, b55 to b59, for the last limb.
            var parent = (i - 1) % 6 == 0 ? 0 : i - 1;
            // Invariant culture keeps the decimal point in values such as 0.3; a decimal comma
            // would split the number in the JSON array.
            json.Append(CultureInfo.InvariantCulture, $$""", { "name": "b{{i}}", "parent": "b{{parent}}", "position": [{{(i % 5) * 0.3f}}, 0.5], "rotation": {{i * 7 % 360}} }""");
        }

        json.Append("""], "slots": [""");
        for (var i = 0; i < BoneCount; i++)
        {
            json.Append(CultureInfo.InvariantCulture, $$"""{{(i == 0 ? "" : ", ")}}{ "name": "s{{i}}", "bone": "b{{i}}", "attachment": "part" }""");
        }

        json.Append("""], "attachments": {""");
        for (var i = 0; i < BoneCount; i++)
        {
            // Regions lie on a grid of 32-pixel tiles, eight to a row: bone 10 gets column 2, row
            // 1, at (64, 32).
            json.Append(CultureInfo.InvariantCulture, $$"""{{(i == 0 ? "" : ", ")}}"s{{i}}": { "part": { "material": "bench/parts", "region": [{{i % 8 * 32}}, {{i / 8 * 32}}, 32, 32], "size": [0.4, 0.4] } }""");
        }

        json.Append("""}, "eyes": { "bones": ["b5", "b11"], "radius": 0.1 }, "animations": { "move": { "bones": {""");
        for (var i = 0; i < BoneCount; i++)
        {
            // The highest rotation key runs from 10 to 29, with b25 getting 15, and every third
            // bone, 20 in all, also gets scale keys. Each list ends on the value it starts with,
            // so the loop closes without a jump.
            json.Append(CultureInfo.InvariantCulture, $$"""
                {{(i == 0 ? "" : ", ")}}"b{{i}}": {
                  "rotate": [{ "time": 0, "value": 0, "curve": "easeInOut" }, { "time": 0.7, "value": {{10 + (i % 20)}}, "curve": [0.3, 0.1, 0.6, 1] }, { "time": 1.4, "value": -10 }, { "time": 2, "value": 0 }],
                  "translate": [{ "time": 0, "value": [0, 0] }, { "time": 1, "value": [0.05, 0.1] }, { "time": 2, "value": [0, 0] }]
                  {{(i % 3 == 0 ? """, "scale": [{ "time": 0, "value": [1, 1] }, { "time": 1, "value": [1.1, 0.9], "curve": "stepped" }, { "time": 2, "value": [1, 1] }]""" : "")}}
                }
                """);
        }

        // The keys and events of "move" end at 2 s and "look" lasts 3 s, so the two loops line up
        // again every 6 s. Events at both 0 and 2 s put notifications right on the loop's edge.
        json.Append("""
            }, "events": [{ "time": 0, "name": "sound_1" }, { "time": 0.5, "name": "sound_2" }, { "time": 1.5, "name": "vibrate" }, { "time": 2, "name": "sound_3" }] },
            "look": { "duration": 3, "slots": { "s5": { "color": [{ "time": 0, "value": "ffffffff" }, { "time": 1.5, "value": "ffccccff" }, { "time": 3, "value": "ffffffff" }] } } } } }
            """);
        return json.ToString();
    }
}
