using System.Numerics;
using Glowstep.Engine.Audio;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Core;
using Glowstep.Game.Level;
using Glowstep.Game.Services;
using Glowstep.Game.Tests.Data;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.Level;

/// <summary>
/// A headless world for the character and its targets: the data singleton, the audio singleton over 20 silent
/// clips "s0".."s19" whose starts are recorded, the shipped skeletons, and a sequencer instance that is held
/// inactive so that only the fields it is read for matter (its own frame and start never run).
/// </summary>
public sealed class LevelRig : IDisposable
{
    private readonly DataRig data = new();

    public LevelRig()
    {
        data.Create();
        World.Resources.RootFolder = RepositoryFolders.Resources;
        World.Audio.Backend = Audio;
        var musicObject = World.CreateObject("MusicController");
        musicObject.SetActive(false);
        Music = musicObject.AddComponent<MusicController>();
        Music.soundOther = musicObject.AddComponent<AudioSource>();
        Music.soundLoopObject = musicObject.AddComponent<AudioSource>();
        Music.soundLoopObject.loop = true;
        Music.soundOtherCl = [.. Enumerable.Range(0, 20).Select(i => new AudioClip("s" + i, new short[1000], 100, 1))];
        musicObject.SetActive(true);
        Game = World.CreateObject("GameController").AddComponent<GameController>();
        Assert.Same(Game, GameController.Instance);
        Game.GameObject.SetActive(false);
        Host.Step();
    }

    public Engine.Hosting.HeadlessHost Host => data.Host;

    public World World => data.World;

    public List<string> Lines => data.Lines;

    public RecordingAudio Audio { get; } = new();

    public MusicController Music { get; }

    public GameController Game { get; }

    public SkeletonData Character => World.Resources.Load<SkeletonData>("Skeleton/character")!;

    /// <summary>A skeleton object of <paramref name="skeletonData"/> under <paramref name="parent"/>.</summary>
    public SkeletonAnimation Skeleton(string name, SkeletonData skeletonData, Transform? parent = null, Vector3 at = default)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        var skeleton = obj.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = skeletonData;
        return skeleton;
    }

    /// <summary>A level root with <paramref name="variants"/> character variants of <paramref name="skeletonData"/>.</summary>
    public LevelController Level(SkeletonData skeletonData, int variants = 1)
    {
        var level = World.CreateObject("Level").AddComponent<LevelController>();
        level.infoSA.saTemp = [.. Enumerable.Range(0, variants).Select(i => Skeleton("variant " + i, skeletonData, level.Transform))];
        Game.levelController = level;
        return level;
    }

    /// <summary>The current step of the sequencer, of type <paramref name="type"/>.</summary>
    public ObjectController Step(DataParam.TYPEOBJ type, int index = 0)
    {
        var step = World.CreateObject("step " + index).AddComponent<ObjectController>();
        step.typeObj = type;
        step.index = index;
        Game.currentObj = step;
        return step;
    }

    /// <summary>Names of the clips started since the last call.</summary>
    public List<string> TakeSounds()
    {
        var started = Audio.Started.ToList();
        Audio.Started.Clear();
        return started;
    }

    public void Dispose()
    {
        MusicController.instance = null;
        data.Dispose();
    }
}
