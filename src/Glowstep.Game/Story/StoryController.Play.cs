using System.Collections;
using Glowstep.Engine.Timing;
using Glowstep.Game.Core;

namespace Glowstep.Game.Story;

public sealed partial class StoryController
{
    private Routine? playing;
    private int plays;
    private bool linesPending;
    private bool itemsPending;

    /// <summary>
    /// One step as it plays. Its animation starts the moment it is set, and <see cref="StartFunc"/> runs then
    /// (pictures, objects, the first item, camera, music) rather than a frame later with the skeleton's started
    /// notification. A step with lines waits for its animation's first "text" event and types them one after another
    /// (<see cref="TypeLines"/>); a step without lines or items goes on at its animation's first end
    /// (<see cref="CompleteFunc"/>). Items lead on by their taps (<see cref="ClickDestroyItem"/>) alongside, and the
    /// animation's sound events play through <see cref="EventFunc"/>. An animation that cannot play is not waited for.
    /// </summary>
    private IEnumerator PlayStep(StepStory step)
    {
        var entry = sa?.SetAnimation(0, step.nameAnim, step.loopAnim);
        if (entry is null)
        {
            World.Log.Warn($"story \"{GameObject.Name}\": step {currentStepStory} cannot play animation \"{step.nameAnim}\"; it goes on without it");
        }

        StartFunc(entry);
        if (step.talkText.Length > 0)
        {
            if (entry is not null)
            {
                yield return entry.WaitForEvent(TextEvent);
                if (entry.HasEnded)
                {
                    yield break;
                }
            }

            activeEvent = true;
            yield return TypeLines(step);
        }
        else if (step.itemStory.Length == 0)
        {
            if (entry is not null)
            {
                yield return entry.WaitForCompletion();
            }

            CompleteFunc(entry);
        }
    }

    /// <summary>
    /// The step's lines from <see cref="currentTalkText"/> on, each typed whole (or skipped) before the next starts in
    /// its own label; then the way on: Close on the last step, else Next and the automatic advance.
    /// </summary>
    private IEnumerator TypeLines(StepStory step)
    {
        btnNextText?.SetActive(false);
        if (step.talkTexts.Length == 0)
        {
            yield break;
        }

        while (currentTalkText < step.talkText.Length)
        {
            var line = currentTalkText++;
            if (line >= step.talkTexts.Length || step.talkTexts[line] is not { } label)
            {
                World.Log.Warn($"story \"{GameObject.Name}\": line {line} of step {currentStepStory} has no label; it is not shown");
                continue;
            }

            var writer = TypeLine(label, step.talkText[line]);
            yield return Wait.Until(writer, static w => !w.IsActive());
            btnNextText?.SetActive(false);
        }

        linesPending = false;
        OfferWayOn(step);
    }

    /// <summary>
    /// The step is done once its lines are typed and its items tapped: Close on the last step, else Next, and for a
    /// step with lines the automatic advance.
    /// </summary>
    private void OfferWayOn(StepStory step)
    {
        if (linesPending || itemsPending)
        {
            return;
        }

        if (OnLastStep)
        {
            ShowCloseButton();
            handTut?.SetActive(false);
            return;
        }

        ShowNextButton(step);
        if (step.talkText.Length > 0)
        {
            StopPendingAdvance();
            pendingAdvance = StartRoutine(DelayNextStep());
        }
    }

    /// <summary>The automatic advance: 3 s of game time after the lines, the next step.</summary>
    private IEnumerator DelayNextStep()
    {
        yield return DataParam.TIME3S;
        pendingAdvance = null;
        NextStepFunc();
    }

    /// <summary>
    /// Makes <paramref name="body"/> the step's routine in place of the one before. A routine that starts the next
    /// step before its first wait (an animation that cannot play) leaves that step's routine in charge.
    /// </summary>
    private void PlayRoutine(IEnumerator body)
    {
        StopRoutine(playing);
        playing = null;
        var started = ++plays;
        var routine = StartRoutine(body);
        if (started == plays)
        {
            playing = routine;
        }
        else
        {
            StopRoutine(routine);
        }
    }
}
