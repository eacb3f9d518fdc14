using System.Numerics;
using System.Text.Json.Nodes;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Core;
using Glowstep.Game.Level;
using Glowstep.Game.Services;

namespace Glowstep.Game.Tests.Level;

/// <summary>
/// A fixture level running in the "Play" scene, waiting for the player on its first step, beside which a test
/// builds characters and targets of its own: whatever they report goes to the running sequencer, whose state
/// shows it. The sound output records the name of every clip started.
/// </summary>
public sealed class LevelRig : IDisposable
{
    private readonly PlayRig play;

    public LevelRig(FixtureLevel? level = null)
    {
        play = new PlayRig((level ?? Waiting(DataParam.TYPEOBJ.HOLDPLAYANIMMAIN)).Json());
        World.Audio.Backend = Audio;
        play.Open();
        Assert.True(Host.RunUntil(() => DataParam.state == DataParam.STATE.PLAY, 10f), string.Join(" | ", Lines));
        Audio.Started.Clear();
    }

    public Engine.Hosting.HeadlessHost Host => play.Host;

    public World World => play.World;

    /// <summary>Warnings and errors logged.</summary>
    public List<string> Lines => play.Problems;

    public RecordingAudio Audio { get; } = new();

    public MusicController Music => MusicController.instance!;

    public GameController Game => GameController.Instance;

    /// <summary>The running level's character.</summary>
    public LevelController Running => Game.levelController!;

    /// <summary>The steps the sequencer reported done, in order.</summary>
    public List<int> DoneSteps => [.. play.DoneSteps];

    public Services.RecordingAnalytics Analytics => play.Analytics;

    public SkeletonData Character => World.Resources.Load<SkeletonData>("Skeleton/character")!;

    /// <summary>
    /// <paramref name="steps"/> steps of <paramref name="type"/> that wait for the player: a character hold, taps
    /// on two targets, a drag to two targets, or a drag to two targets in turn.
    /// </summary>
    public static FixtureLevel Waiting(DataParam.TYPEOBJ type, int steps = 2)
    {
        var level = new FixtureLevel();
        if (type != DataParam.TYPEOBJ.HOLDPLAYANIMMAIN)
        {
            level.Targets(2, "Skeleton/splash");
        }

        for (var i = 0; i < steps; i++)
        {
            _ = type switch
            {
                DataParam.TYPEOBJ.HOLDPLAYANIMMAIN => level.Step(type, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "nod"),
                DataParam.TYPEOBJ.TAP => level.Step(type, tool: null),
                DataParam.TYPEOBJ.DRAGTOTARGETBUTMANYSTEP => level.Step(type, fields: s =>
                {
                    s["beginAnims"] = new JsonArray("begin", "begin");
                    s["strbone"] = new JsonArray("point", "point");
                    s["objectDragForManyStep"] = new JsonArray(FixtureLevel.Ref($"item{i}_0"), FixtureLevel.Ref($"item{i}_1"));
                }, children: [FixtureLevel.Picture($"item{i}_0"), FixtureLevel.Picture($"item{i}_1")]),
                _ => level.Step(type),
            };
        }

        return level;
    }

    /// <summary>The name of sound <paramref name="index"/> of the sound list.</summary>
    public string Sound(int index) => Music.soundOtherCl[index]!.Name;

    /// <summary>A skeleton object of <paramref name="skeletonData"/> under <paramref name="parent"/>.</summary>
    public SkeletonAnimation Skeleton(string name, SkeletonData skeletonData, Transform? parent = null, Vector3 at = default)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        var skeleton = obj.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = skeletonData;
        return skeleton;
    }

    /// <summary>A level root of the test's own with <paramref name="variants"/> character variants of <paramref name="skeletonData"/>.</summary>
    public LevelController Level(SkeletonData skeletonData, int variants = 1)
    {
        var level = World.CreateObject("Level").AddComponent<LevelController>();
        level.infoSA.saTemp = [.. Enumerable.Range(0, variants).Select(i => Skeleton("variant " + i, skeletonData, level.Transform))];
        return level;
    }

    /// <summary>Names of the clips started since the last call.</summary>
    public List<string> TakeSounds()
    {
        var started = Audio.Started.ToList();
        Audio.Started.Clear();
        return started;
    }

    public void Dispose() => play.Dispose();
}
