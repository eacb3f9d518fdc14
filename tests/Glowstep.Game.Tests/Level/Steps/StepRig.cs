using System.Numerics;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Core;
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;
using Glowstep.Game.Services;

namespace Glowstep.Game.Tests.Level.Steps;

/// <summary>
/// The "Play" scene running one fixture level (by default a tap step that waits for its tap), with the sound
/// output recorded and <see cref="NumberedSkeleton"/> among the resources; step objects can also be built in
/// code beside the running level.
/// </summary>
internal sealed class StepRig : IDisposable
{
    private readonly PlayRig play;

    public StepRig(FixtureLevel? level = null)
    {
        level ??= new FixtureLevel().Targets(1).Step(DataParam.TYPEOBJ.TAP, tool: null);
        play = new PlayRig(level.Json());
        play.AddResource(NumberedSkeleton.ResourcePath + ".skeleton.json", NumberedSkeleton.Json);
        play.World.Audio.Backend = Audio;
        play.Open();
    }

    public Engine.Hosting.HeadlessHost Host => play.Host;

    public World World => play.World;

    public GameController Game => play.Game;

    public MusicController Music => MusicController.instance!;

    public RecordingAudio Audio { get; } = new();

    public RecordingHaptics Haptics => (RecordingHaptics)World.Platform.Haptics;

    /// <summary>Warnings and errors the run logged.</summary>
    public List<string> Lines => play.Problems;

    public Glowstep.Game.Data.SaveData Save => Glowstep.Game.Data.Datacontroller.instance!.saveData;

    /// <summary>The steps reported done, in order.</summary>
    public IEnumerable<int> DoneSteps => play.DoneSteps;

    /// <summary>Indices of the effect clips started as one-shots since the level opened, in order.</summary>
    public IEnumerable<int> OneShots => EffectIndices(WithoutLoops());

    /// <summary>Indices of the effect clips started as loops since the level opened, in order.</summary>
    public IEnumerable<int> Loops => EffectIndices(Audio.Loops);

    /// <summary>Step <paramref name="index"/> of the running level.</summary>
    public ObjectController LevelStep(int index = 0) => Game.levelController!.objectControllers[index];

    /// <summary>Whether <paramref name="step"/> is the current step and takes the pointer.</summary>
    public bool IsPlayable(ObjectController step) => DataParam.state == DataParam.STATE.PLAY && Game.currentObj == step;

    /// <summary>Runs until <paramref name="step"/> is playable (at most 5 s), then forgets the sounds started so far.</summary>
    public ObjectController Playable(ObjectController step)
    {
        Assert.True(Host.RunUntil(() => IsPlayable(step), 5f), $"{step.Name} never became playable");
        ForgetSounds();
        return step;
    }

    public void ForgetSounds()
    {
        Audio.Started.Clear();
        Audio.Loops.Clear();
    }

    /// <summary>Lets the computer player play the level to its end (at most <paramref name="seconds"/> of game time).</summary>
    public AutoPlayer AutoPlay(float seconds = 120f) => play.AutoPlay(seconds);

    /// <summary>Presses the pointer at the screen point of world point <paramref name="at"/>.</summary>
    public void PointerDown(Vector3 at) => Host.PointerDown(Camera.FindMain(World)!.WorldToScreenPoint(new Vector2(at.X, at.Y)));

    public SkeletonData Tool(int index) => World.Resources.Load<SkeletonData>("Skeleton/tool" + index)!;

    /// <summary>A step object of <paramref name="type"/> beside the level, with a skeleton when <paramref name="skeleton"/> is given, started as the level would.</summary>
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
        configure?.Invoke(step);
        obj.SetActive(true);
        Host.Step();
        step.OnStart();
        ForgetSounds();
        return step;
    }

    public void Dispose() => play.Dispose();

    private List<string> WithoutLoops()
    {
        var loops = Audio.Loops.ToList();
        return Audio.Started.Where(name => !loops.Remove(name)).ToList();
    }

    private IEnumerable<int> EffectIndices(IEnumerable<string> names)
    {
        var clips = Music.soundOtherCl;
        foreach (var name in names)
        {
            var index = clips.FindIndex(c => c?.Name == name);
            if (index >= 0)
            {
                yield return index;
            }
        }
    }
}
