using Glowstep.Game.Services;

namespace Glowstep.Game.Story;

public sealed partial class StoryController
{
    private long itemTapFrame = -1;

    /// <summary>Skip: the line being typed shows whole and the next one starts at once.</summary>
    public void BtnNextText()
    {
        ClickSound();
        if (currentText is not null)
        {
            TextWriter.RemoveWriter_Static(currentText);
            currentText.text = message;
        }

        EndEventDisplayText();
    }

    public void BtnNextStep()
    {
        ClickSound();
        NextStepFunc();
        btnNextStory?.SetActive(false);
    }

    /// <summary>Closes the sequence on its last step and runs what the level handed over, once.</summary>
    public void BtnCloseStory()
    {
        ClickSound();
        if (CurrentStep is { indexBgChangeEnd: >= 0 } step)
        {
            ShowBackground(step.indexBgChangeEnd);
        }

        if (!beginOrEnd)
        {
            currentText?.GameObject.SetActive(false);
        }

        Close();
        handTut?.SetActive(false);
    }

    /// <summary>Goes to the next step of the sequence; on the last step nothing changes.</summary>
    public void NextStepFunc()
    {
        handTut?.SetActive(false);
        if (!OnLastStep && CurrentStep is { } step)
        {
            LeaveStep(step);
            foreach (var label in step.talkTexts)
            {
                label?.GameObject.SetActive(false);
            }

            currentStepStory++;
            StartStep();
        }

        StopPendingAdvance();
    }

    /// <summary>
    /// A press on <paramref name="item"/>: taken when it is the waiting item and no item took a press this frame
    /// (the next item shows under the same finger).
    /// </summary>
    public bool TakeItemTap(ItemStory item)
    {
        var frame = World.Time.FrameCount;
        if (frame == itemTapFrame || CurrentStep is not { } step || currentItemStory >= step.itemStory.Length || step.itemStory[currentItemStory] != item)
        {
            return false;
        }

        itemTapFrame = frame;
        ClickDestroyItem();
        return true;
    }

    /// <summary>The tapped item is done: the next one waits, or the way on is offered.</summary>
    public void ClickDestroyItem()
    {
        if (CurrentStep is not { } step || currentItemStory >= step.itemStory.Length)
        {
            return;
        }

        SetItemWaiting(step.itemStory[currentItemStory], false);
        if (currentItemStory < step.itemStory.Length - 1)
        {
            currentItemStory++;
            ActivateItem();
            return;
        }

        itemsPending = false;
        handTut?.SetActive(false);
        OfferWayOn(step);
    }

    private void ActivateItem()
    {
        var item = CurrentStep!.itemStory[currentItemStory];
        if (item is null)
        {
            World.Log.Warn($"story \"{GameObject.Name}\": item {currentItemStory} of step {currentStepStory} is missing; it counts as tapped");
            ClickDestroyItem();
            return;
        }

        SetItemWaiting(item, true);
        PointHandAt(item.Transform.Position);
    }

    private static void SetItemWaiting(ItemStory? item, bool waiting)
    {
        if (item is null)
        {
            return;
        }

        if (item.box is not null)
        {
            item.box.Enabled = waiting;
        }

        item.line?.SetActive(waiting);
        item.GameObject.SetActive(waiting);
    }

    private void ShowNextButton(StepStory step)
    {
        btnNextStory?.SetActive(true);
        if (step.displayHandEndStep)
        {
            PointHandAtNext();
        }
        else
        {
            handTut?.SetActive(false);
        }
    }

    private void ShowCloseButton() => (beginOrEnd ? btnCloseStory_End : btnCloseStory_Begin)?.SetActive(true);

    private void HideButtons()
    {
        btnNextStory?.SetActive(false);
        btnCloseStory_Begin?.SetActive(false);
        btnCloseStory_End?.SetActive(false);
        btnNextText?.SetActive(false);
    }

    private void StopPendingAdvance()
    {
        if (pendingAdvance is not null)
        {
            StopRoutine(pendingAdvance);
            pendingAdvance = null;
        }
    }

    /// <summary>Leaving a step: its items stop waiting and its labels' writers are removed, so nothing of it goes on.</summary>
    private void LeaveStep(StepStory step)
    {
        foreach (var item in step.itemStory)
        {
            SetItemWaiting(item, false);
        }

        foreach (var label in step.talkTexts)
        {
            if (label is not null)
            {
                TextWriter.RemoveWriter_Static(label);
            }
        }
    }

    /// <summary>Runs the handed-over action once: a second press on Close does not build the level twice.</summary>
    private void Close()
    {
        if (CurrentStep is { } step)
        {
            LeaveStep(step);
        }

        var done = actionDoneStepStory;
        actionDoneStepStory = null;
        HideButtons();
        done?.Invoke();
    }

    private static void ClickSound() => MusicController.instance?.SoundClickButton(0);
}
