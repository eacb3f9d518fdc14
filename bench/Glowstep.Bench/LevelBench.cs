using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;
using Glowstep.Game.DevTools;
using Glowstep.Game.Services;

namespace Glowstep.Bench;

/// <summary>
/// The shipped levels: how long the game takes to build one, and the frames of play while a tool is dragged about
/// (the per-frame hit test, the character and the HUD, the draw list). A build is timed as the game does it, in the
/// frame that builds the level: the template read from its file, copied, woken and started, the HUD started and the
/// first step read, its pictures made from its bundles, which come from a warm bundle cache (a first process fills
/// the cache of a data folder the later ones share). Each level is built in <see cref="ColdProcesses"/> processes of
/// its own, so each first build is cold; budget: the median cold build under 30 ms (and the same for a level's
/// opening story). The drag frames run with the view shaking to a repeating vibration, as a scratch step with
/// vibration does.
/// </summary>
public static class LevelBench
{
    /// <summary>The bench's argument that times the loads of one level in the process, followed by "C:L".</summary>
    public const string OneLevelArgument = "level-load-one";

    private const float Frame = 1f / 60f;
    private const int Loads = 12;
    private const float StorySeconds = 300f;
    private const int ColdProcesses = 5;
    private const double BuildBudget = 30;

    /// <summary>What a process that builds one level prints first, for the bench to read: the level, its first build and its story's first load (NaN without one).</summary>
    private const string FiguresTag = "level-build-figures";

    public static FrameFigures Run()
    {
        var cache = Path.Combine(Path.GetTempPath(), "glowstep-level-bench-" + Environment.ProcessId);
        try
        {
            var allMet = true;
            foreach (var level in PlayWorld.CatalogueLevels())
            {
                ChildProcess.Output(OneLevelArgument, level, cache);
                var builds = new List<double>();
                var stories = new List<double>();
                for (var i = 0; i < ColdProcesses; i++)
                {
                    var lines = ChildProcess.Output(OneLevelArgument, level, cache);
                    var figures = lines.First(l => l.StartsWith(FiguresTag, StringComparison.Ordinal)).Split(' ');
                    builds.Add(double.Parse(figures[2], CultureInfo.InvariantCulture));
                    stories.Add(double.Parse(figures[3], CultureInfo.InvariantCulture));
                    if (i == 0)
                    {
                        lines.Where(l => !l.StartsWith(FiguresTag, StringComparison.Ordinal)).ToList().ForEach(Console.WriteLine);
                    }
                }

                var build = Spread.Of(builds);
                var story = Spread.Of(stories);
                var met = build.Median < BuildBudget && (double.IsNaN(story.Median) || story.Median < BuildBudget);
                allMet &= met;
                var storyText = double.IsNaN(story.Median) ? "" : $"; its opening story {story.Describe("0.0", "ms")}";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level build {level}, cold, in {ColdProcesses} processes: {build.Describe("0.0", "ms")}{storyText}; budget {BuildBudget:0} ms {(met ? "met" : "MISSED")}"));
            }

            Console.WriteLine(allMet ? "level build: every level within budget" : "level build: a level missed the budget");
        }
        finally
        {
            if (Directory.Exists(cache))
            {
                Directory.Delete(cache, recursive: true);
            }
        }

        return MeasureDragFrames();
    }

    /// <summary>
    /// Loads one level ("C:L", from 1) <see cref="Loads"/> times in this process on the data folder
    /// <paramref name="dataFolder"/>, each time in a fresh "Play" scene with the resources read again, and prints the
    /// first load and the spread of the others.
    /// </summary>
    public static bool MeasureLoads(string level, string dataFolder)
    {
        if (!DirectPlay.TryParse(level, out var chapter, out var number))
        {
            Console.Error.WriteLine($"level load: \"{level}\" is not a level (C:L, from 1)");
            return false;
        }

        var play = new PlayWorld(dataFolder: dataFolder);
        var player = AutoPlayer.Install(play.World);
        play.Host.PointerFromScript = false;
        var times = new List<double>();
        var storyTimes = new List<double>();
        for (var i = 0; i < Loads; i++)
        {
            play.World.Resources.ClearCache();
            play.Open(chapter, number);
            play.Frame();
            if (TimeLoadFrame(play, storyTimes) is not { } milliseconds)
            {
                Console.Error.WriteLine($"level load {level}: the level was not built within {StorySeconds} s");
                return false;
            }

            times.Add(milliseconds);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FiguresTag} {level} {times[0]} {(storyTimes.Count > 0 ? storyTimes[0] : double.NaN)}"));
        var game = play.Game!;
        var objects = CountObjects(game.levelController!.Transform);
        var again = Spread.Of(times.Skip(1));
        var story = game.storyController is null ? "" : ", after its story";
        Console.WriteLine($"level load \"{game.LevelPath}\" ({objects} objects{story}): first load in the process {times[0]:0.0} ms; "
            + $"then {again.Count} loads {again.Describe("0.0", "ms")}");
        if (storyTimes.Count > 0)
        {
            Console.WriteLine($"level load \"{game.LevelPath}\": its opening story, loaded with the HUD once its bundles are in place: "
                + $"first load {storyTimes[0]:0.0} ms; then {Spread.Of(storyTimes.Skip(1)).Describe("0.0", "ms")}");
        }

        return true;
    }

    /// <summary>
    /// Runs frames (the computer player reads any story) until the level is built, and times that frame; the time of
    /// the frame that loaded the opening story (the scene's first, or the first once the level's bundles are in
    /// place) goes to <paramref name="storyTimes"/>.
    /// </summary>
    private static double? TimeLoadFrame(PlayWorld play, List<double> storyTimes)
    {
        for (var frame = 0; frame < StorySeconds / Frame; frame++)
        {
            var hadStory = play.Game?.storyController is not null;
            var start = Stopwatch.GetTimestamp();
            play.Frame();
            var milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (play.Game?.levelController is not null)
            {
                return milliseconds;
            }

            if (!hadStory && play.Game?.storyController is not null)
            {
                storyTimes.Add(milliseconds);
            }
        }

        return null;
    }

    private static int CountObjects(Transform t)
    {
        var count = 1;
        for (var i = 0; i < t.ChildCount; i++)
        {
            count += CountObjects(t.GetChild(i));
        }

        return count;
    }

    /// <summary>Level 2 plays its first step by itself; its second is a drag, during which the tool circles near its rest.</summary>
    private static FrameFigures MeasureDragFrames()
    {
        var play = new PlayWorld();
        var world = play.World;
        play.Open(1, 2);
        bool Dragging() => DataParam.state == DataParam.STATE.PLAY && play.Game?.currentObj?.typeObj == DataParam.TYPEOBJ.DRAGTOMANYTARGETPLAYMAINANIM;
        for (var i = 0; i < 3600 && !Dragging(); i++)
        {
            play.Frame();
        }

        if (!Dragging())
        {
            throw new InvalidOperationException("the second level did not reach its drag step");
        }

        var game = play.Game!;
        var camera = Camera.FindMain(world)!;
        var rest = game.currentObj!.Transform.Position;
        var centre = new Vector2(rest.X, rest.Y);
        var frame = 0;
        play.Host.PointerFromScript = false;
        MusicController.instance?.VibrateDevice(1);
        return Measure.Frames("level: a tool dragged about in the second level (hit test, character, HUD, draw list, the view shaking)", () =>
        {
            var angle = frame++ * 0.05f;
            var finger = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.5f);
            world.Input.Report(camera.WorldToScreenPoint(finger), true);
            play.Frame();
        });
    }
}
