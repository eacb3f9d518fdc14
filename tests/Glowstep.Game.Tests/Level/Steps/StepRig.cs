using System.Numerics;
using Glowstep.Engine.Audio;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Core;
using Glowstep.Game.Level;
using Glowstep.Game.Services;
using Glowstep.Game.Tests.Data;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.Level.Steps;

/// <summary>
/// A headless level corner for one step object: the data singleton, a main camera of half-height 6.4 on a
/// 540×960 screen, the audio component with 20 one-second effect clips named by their index, and a recording
/// sequencer.
/// </summary>
internal sealed class StepRig : IDisposable
{
    public const int ClipCount = 20;

    private readonly DataRig data = new();

    public StepRig()
    {
        data.Create();
        World.Resources.RootFolder = RepositoryFolders.Resources;
        World.Audio.Backend = Audio;
        var camObject = World.CreateObject("Main Camera");
        camObject.Tag = Camera.MainCameraTag;
        Camera = camObject.AddComponent<Camera>();
        Camera.orthographicSize = 6.4f;
        camObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var musicObject = World.CreateObject("MusicController");
        musicObject.SetActive(false);
        Music = musicObject.AddComponent<MusicController>();
        Music.soundOther = musicObject.AddComponent<AudioSource>();
        Music.soundLoopObject = musicObject.AddComponent<AudioSource>();
        Music.soundLoopObject.loop = true;
        Music.soundOtherCl = [.. Enumerable.Range(0, ClipCount).Select(i => new AudioClip(i.ToString(), new short[100], 100, 1))];
        musicObject.SetActive(true);
        data.Host.Step();
    }

    public Engine.Hosting.HeadlessHost Host => data.Host;

    public World World => data.World;

    public Camera Camera { get; }

    public MusicController Music { get; }

    public RecordingAudioBackend Audio { get; } = new();

    public RecordingSequencer Sequencer { get; } = new();

    public RecordingHaptics Haptics => (RecordingHaptics)World.Platform.Haptics;

    public List<string> Lines => data.Lines;

    public Game.Data.SaveData Save => Game.Data.Datacontroller.instance!.saveData;

    /// <summary>Indices of the effect clips started as one-shots, in order.</summary>
    public IEnumerable<int> OneShots => Audio.OneShots.Select(c => int.Parse(c.Name));

    public IEnumerable<int> Loops => Audio.Loops.Select(c => int.Parse(c.Name));

    public SkeletonData Tool(int index) => World.Resources.Load<SkeletonData>("Skeleton/tool" + index)!;

    /// <summary>A step object of <paramref name="type"/>, with a skeleton when <paramref name="skeleton"/> is given, started as the level would.</summary>
    public ObjectController Step(DataParam.TYPEOBJ type, SkeletonData? skeleton, Action<ObjectController>? configure = null)
    {
        var obj = World.CreateObject("Step");
        obj.SetActive(false);
        var step = obj.AddComponent<ObjectController>();
        if (skeleton is not null)
        {
            step.sa = obj.AddComponent<SkeletonAnimation>();
            step.sa.skeletonData = skeleton;
        }

        step.typeObj = type;
        step.sequencer = Sequencer;
        configure?.Invoke(step);
        obj.SetActive(true);
        Host.Step();
        step.OnStart();
        return step;
    }

    public void Dispose()
    {
        MusicController.instance = null;
        data.Dispose();
    }
}
