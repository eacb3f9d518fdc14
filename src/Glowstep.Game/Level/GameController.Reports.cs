using Glowstep.Game.Core;
using Glowstep.Game.UI;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Level;

public sealed partial class GameController
{
    /// <summary>A tapped target's reaction is over; the progress bar shows the share tapped, as drags show theirs.</summary>
    public void PassObjTAP()
    {
        countDetectObj++;
        GamePlayUI.Instance.CalculateProcess(Fraction(countDetectObj, maxDetectObj));

        // The tutorial hint moves on to the next target, as it does after a drag's target.
        if (countDetectObj < maxDetectObj)
        {
            currentObj?.DisplayTut(true);
        }

        PassObj(false);
    }

    /// <summary>A target finished its reaction: end the step when all are done, else let the object be used again.</summary>
    public void PassObj(bool activeAgainCurrentObj)
    {
        if (countDetectObj >= maxDetectObj)
        {
            CheckDoneStep();
            return;
        }

        if (!activeAgainCurrentObj || currentObj is null)
        {
            return;
        }

        if (currentObj.typeObj.Has(StepKind.SubSteps))
        {
            currentObj.currentStepForManyStep++;
            currentObj.PlayAnimBegin();
            return;
        }

        currentObj.GameObject.SetActive(true);
        if (!string.IsNullOrEmpty(currentObj.idleAnim))
        {
            currentObj.PlayAnim(currentObj.idleAnim, false);
        }

        state = STATE.PLAY;
        NoteUsefulAction();
        currentObj.DisplayTut(true);
    }

    public void AfterPlayAnimForMain()
    {
        if (showPanelInGamePlay || currentObj is null)
        {
            return;
        }

        switch (currentObj.typeObj)
        {
            case var type when type.Has(StepKind.EndsOnCharacterAnimation):
                CheckDoneStep();
                break;
            case TYPEOBJ.DRAGTOTARGETBUTPLAYANIMMAIN:
                PassObj(true);
                break;
            case TYPEOBJ.DRAGTOMANYTARGETPLAYMAINANIM:
                AllWarningObDetectObject(true);
                ApplyAfterSkinsOfTarget();
                PassObj(true);
                break;
        }
    }

    public void AfterPlayAnimIntro()
    {
        if (!showPanelInGamePlay)
        {
            CheckDoneStep();
        }
    }

    public void AfterPlayAnimHold()
    {
        if (!showPanelInGamePlay)
        {
            CheckDoneStep();
        }
    }

    public void PassDraw()
    {
        if (!showPanelInGamePlay)
        {
            CheckDoneStep();
        }
    }

    public void PassMaskCurl()
    {
        if (showPanelInGamePlay)
        {
            return;
        }

        CheckDoneStep();
        DisplayHandTut(false, "", default);
    }

    public void SetDoneForMaskCurlObj()
    {
        currentObj?.PlaySoundMaskCurl(false);
        currentObj?.PlaySoundMaskCurl(true);
        currentObj?.SetZPos();
    }

    /// <summary>Ends the current step now: a scratch step completes its surface; the step object's done reaction runs.</summary>
    public void CheckDoneStep()
    {
        var step = currentObj;
        if (step is null || stepDone)
        {
            return;
        }

        // A late or repeated report must not run the done reaction of a step a second time.
        stepDone = true;
        if (step.typeObj.Has(StepKind.Scratch) && ScratchSurfaceOf(step) is { } surface)
        {
            if (step.Mode == Engine.Scratch.ScratchMode.Restore)
            {
                surface.RestoreAll();
            }
            else
            {
                surface.EraseAll();
            }

            GamePlayUI.Instance.CalculateProcess(1f);
        }

        state = STATE.WAIT;
        step.DoneFunc();
        cannotAction = true;
    }

    /// <summary>The step object's done reaction is over: the after-done timer, or the end look and the done display.</summary>
    public void AfterAnimDoneObjectDrag()
    {
        var step = currentObj!;
        if (step.objectAfterDone is { } afterDone)
        {
            timeWait = 2f;
            GamePlayUI.Instance.DisplayTimeWait(true, 2f, Flat(afterDone.Transform.Position));
            state = STATE.TIMECOUNT;
        }
        else
        {
            ChangeSkin(step.infoSkinChangeBefore);
            ChangeSkin(step.lstInfoSkinChangeBefore, step.currentSkin);
            ChangeSkin(step.lstInfoSkinChangeBeforeForEyeClose, step.currentSkin);
            if (step.typeObj.Has(StepKind.SubSteps))
            {
                step.DisableAllObjectDragForManyStep();
            }

            if (step.typeObj.Has(StepKind.Scratch) && step.disableDetectObjectAfterPass)
            {
                ScratchSurfaceOf(step)?.Hide();
            }

            StartRoutine(DelayDisplayDoneStepUI());
        }

        step.GameObject.SetActive(false);
        if (step.resetEye)
        {
            levelController!.ResetEyeFollow();
        }
    }

    private System.Collections.IEnumerator DelayDisplayDoneStepUI()
    {
        var step = currentObj!;
        var hud = GamePlayUI.Instance;
        showDoneStep = true;
        Services.EventController.DONE_PLAY_STEP(nameChapter, nameLevel, step.index);
        hud.DisplayProcess(false);
        if (OffersPreview(step) && !lstObjectTempForSelectOption.Contains(step))
        {
            lstObjectTempForSelectOption.Add(step);
        }

        currentObjectTempForSelectOption = lstObjectTempForSelectOption.Count - 1;
        yield return TIME0_3S;

        if (!step.displayNext)
        {
            // A stage end without a Next button still pays its reward and clears the browse list.
            if (step.endOfBigStep)
            {
                DisplayInterInGamePlay();
            }
            else
            {
                CheckReult();
            }
        }
        else if (OffersPreview(step))
        {
            hud.ShowSelectOptionPanel();
            activeShowSelectOptionAuto = true;
        }
        else
        {
            hud.ShowBtnNext();
        }
    }

    private static bool OffersPreview(ObjectController step) => step.showPreview && step.spOptions.Count > 0;

    /// <summary>Goes on to the next step, or to the level end after the last one.</summary>
    public void CheckReult()
    {
        showDoneStep = false;
        currentObj?.objectAfterDone?.SetActive(false);
        currentStep++;
        if (currentStep < levelController!.objectControllers.Count)
        {
            GetDataStep();
        }
        else
        {
            EndOfLevel();
        }
    }

    private void ApplyAfterSkinsOfTarget()
    {
        if (objectDetect is null)
        {
            return;
        }

        var slots = objectDetect.indexSoundEffect;
        var skins = objectDetect.impactAnim;
        for (var i = 0; i < slots.Length && i < skins.Length; i++)
        {
            levelController!.ChangeSkin(slots[i], skins[i]);
        }
    }

    private void ChangeSkin(InfoSkinChange change)
    {
        if (change.indexSkinChange >= 0)
        {
            levelController!.ChangeSkin(change.indexSkinChange, change.nameSkinChange);
        }
    }

    /// <summary>Applies the variant of the chosen option; an option outside the list changes nothing.</summary>
    private void ChangeSkin(LstInfoSkinChange change, int option)
    {
        if (change.indexSkinChange < 0)
        {
            return;
        }

        if (option >= 0 && option < change.nameSkinChange.Count)
        {
            levelController!.ChangeSkin(change.indexSkinChange, change.nameSkinChange[option]);
        }
        else
        {
            World.Log.Warn($"{pathTemp}: step {currentStep} has no skin for option {option} of slot {change.indexSkinChange}");
        }
    }
}
