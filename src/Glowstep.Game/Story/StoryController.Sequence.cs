using Glowstep.Engine.Rendering;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.UI;

namespace Glowstep.Game.Story;

public sealed partial class StoryController
{
    private Action<TrackEntry, SkeletonEvent>? eventHandler;

    /// <summary>The sequence that is playing: the closing one once <see cref="beginOrEnd"/> is set.</summary>
    public StepStory[] Steps => beginOrEnd ? stepStoryEnd : stepStorysBegin;

    /// <summary>The step that is playing, or none before a sequence starts.</summary>
    public StepStory? CurrentStep => currentStepStory >= 0 && currentStepStory < Steps.Length ? Steps[currentStepStory] : null;

    private bool OnLastStep => currentStepStory >= Steps.Length - 1;

    /// <summary>Plays the opening sequence; <paramref name="done"/> runs when the player closes it.</summary>
    public void OnActiveBegin(Action done)
    {
        if (bgs.Length > 0)
        {
            ShowBackground(0);
        }

        StartSequence(false, done);
    }

    /// <summary>Plays the closing sequence on the picture the level left; <paramref name="done"/> runs when the player closes it.</summary>
    public void OnActiveEnd(Action done)
    {
        GameObject.SetActive(true);
        StartSequence(true, done);
    }

    /// <summary>The background's current picture, which the level takes over.</summary>
    public Sprite? GetSpriteBG() => bgSp?.sprite;

    /// <summary>Starts a step: everything of the step before it cleared, then its routine (<see cref="PlayStep"/>).</summary>
    public void PlayAnimBegin() => StartStep();

    /// <summary>Starts a step of the closing sequence; the same as for the opening one.</summary>
    public void PlayAnimEnd() => StartStep();

    private void StartSequence(bool closing, Action done)
    {
        dataController = Datacontroller.instance;
        FitBackground();
        handTut?.SetActive(false);
        beginOrEnd = closing;
        RegisterAnimationHandlers();
        currentStepStory = 0;
        actionDoneStepStory = done;
        DataParam.state = DataParam.STATE.STORY;
        if (Steps.Length == 0)
        {
            World.Log.Warn($"story \"{GameObject.Name}\": its {(closing ? "closing" : "opening")} sequence has no steps; it ends at once");
            Close();
            return;
        }

        StartStep();
    }

    private void StartStep()
    {
        StopPendingAdvance();
        HideButtons();
        handTut?.SetActive(false);
        currentText = null;
        activeComplete = false;
        activeEvent = false;
        currentTalkText = 0;
        currentItemStory = 0;
        currentSound = 0;
        var step = CurrentStep!;
        linesPending = step.talkText.Length > 0;
        itemsPending = step.itemStory.Length > 0;
        PlayRoutine(PlayStep(step));
    }

    /// <summary>Hears the skeleton's events for the step sounds, once however often a sequence starts.</summary>
    private void RegisterAnimationHandlers()
    {
        if (sa is null)
        {
            return;
        }

        eventHandler ??= EventFunc;
        sa.Player.EventFired -= eventHandler;
        sa.Player.EventFired += eventHandler;
    }

    private void ShowBackground(int index)
    {
        if (bgSp is null)
        {
            return;
        }

        if (index >= bgs.Length || bgs[index] is not { } picture)
        {
            World.Log.Warn($"story \"{GameObject.Name}\": no background {index} (it has {bgs.Length}); the picture stays");
            return;
        }

        bgSp.sprite = picture;
    }

    /// <summary>Stretches the background to the screen's height; its width stays as drawn.</summary>
    private void FitBackground()
    {
        if (bgSp is not null && Camera.FindMain(World) is { } cam)
        {
            CheckResolution.FitToViewHeight(bgSp, cam.orthographicSize);
        }
    }
}
