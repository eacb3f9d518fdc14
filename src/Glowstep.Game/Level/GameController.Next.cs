/*
 * Moves the level on after a finished step and applies the player's option choices. Next goes to
 * CheckReult either at once or, at a stage end inside the level, after the reward is paid and its
 * star flight has called back. An option choice takes one of three routes: it restyles a finished
 * step, completes a pick step, or prepares the tool of a step still to be played. The showDoneStep
 * flag, set by the done display and cleared by CheckReult, selects the first route.
 */
using System.Numerics;
using Glowstep.Game.Core;
using Glowstep.Game.UI;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Level;

public sealed partial class GameController
{
    public const int StageRewardStars = 50;
    public const int StageRewardIcons = 5;

    /// <summary>Next after a finished step: the stage reward with its star flight, or straight on.</summary>
    public void DisplayInterInGamePlay()
    {
        activeShowSelectOptionAuto = false;
        if (currentObj is not { } step || levelController is null)
        {
            World.Log.Warn("Next was pressed with no level step running; nothing follows");
            return;
        }

        var hud = GamePlayUI.Instance;
        var isLast = step.index >= levelController.objectControllers.Count - 1;
        // A pick step or the level's last step skips the stage reward even at a stage end; only
        // the browse list is cleared then.
        if (step.typeObj.Has(StepKind.Pick) || isLast)
        {
            if (step.endOfBigStep)
            {
                lstObjectTempForSelectOption.Clear();
            }

            hud.NextFunc();
            CheckReult();
            return;
        }

        if (!step.endOfBigStep)
        {
            hud.NextFunc();
            CheckReult();
            return;
        }

        var scale = StarScale(cam?.orthographicSize ?? maxOrthor);
        xScaleStar = scale;
        yScaleStar = scale;
        scaleTempStar = new Vector2(xScaleStar, yScaleStar);
        // The whole reward is paid here, before the flight, so a run without a pool pays the same
        // amount.
        dataController?.AddCoin(StageRewardStars);
        hud.BouderStarText()?.SetActive(true);
        lstObjectTempForSelectOption.Clear();
        if (ObjectPoolManagerHaveScript.Instance is { } pool)
        {
            // HaveShowAdsAddReward is handed over as the callback that moves the level on, so the
            // step does not advance in this method.
            pool.SpawnResources(0, ScreenPoints.WorldPointOf(World, hud.GetBtnNext()), scaleTempStar, hud.StarText(), StageRewardIcons, false, 0.5f, 0.1f, HaveShowAdsAddReward);
        }
        else
        {
            World.Log.Warn("no reward pool in this run; the stage reward is paid without its flight");
            HaveShowAdsAddReward();
        }
    }

    /// <summary>The reward stars' scale: the share of the full view still shown, the last factor when zoomed out past it.</summary>
    public float StarScale(float cameraSize)
    {
        // With maxOrthor at 10, a camera size of 5 gives 0.5, and a size of 2 gives 0.2, which the
        // clamp raises to 0.3. A size of 12 reuses xScaleStar from the last reward.
        var scale = cameraSize == maxOrthor ? 1f : cameraSize < maxOrthor ? cameraSize / maxOrthor : xScaleStar;
        return Math.Clamp(scale, 0.3f, 1f);
    }

    public void HaveShowAdsAddReward() => StartRoutine(DelayHaveShowAdsAddReward());

    /// <summary>
    /// CheckReult raises currentStep, so each run of this routine advances the level by one step
    /// and it must be started once per reward.
    /// </summary>
    private System.Collections.IEnumerator DelayHaveShowAdsAddReward()
    {
        yield return TIME1S;
        GamePlayUI.Instance.NextFunc();
        CheckReult();
    }

    /// <summary>The player chose option <paramref name="index"/> in the option picker.</summary>
    public void SelectOption(int index)
    {
        var step = currentObj;
        if (step is null)
        {
            return;
        }

        // Once the step is done, the choice applies to objectTempForSelectOption, the step being
        // browsed, which is held separately from currentObj.
        if (showDoneStep)
        {
            var shown = objectTempForSelectOption;
            // Choosing the option already worn changes no skin and reports no event.
            if (shown is null || index == shown.currentSkin)
            {
                return;
            }

            shown.currentSkin = index;
            SelectAgainOption();
            Services.EventController.SELECTOPTION(nameChapter, nameLevel, shown.index, index);
            if (step.typeObj.Has(StepKind.Pick))
            {
                shown.PlaySoundForSelectOption();
            }

            return;
        }

        if (step.typeObj.Has(StepKind.Pick))
        {
            // The option is stored before the step ends because the end look reads currentSkin to
            // pick its variant.
            step.currentSkin = index;
            CheckDoneStep();
            Services.EventController.SELECTOPTION(nameChapter, nameLevel, step.index, index);
            objectTempForSelectOption?.PlaySoundForSelectOption();
            return;
        }

        if (step.typeObj.Has(StepKind.Scratch) && ScratchSurfaceOf(step) is { } surface)
        {
            surface.ShowOption(index);
        }

        // The step is still to be played here, so the choice changes its look and sends the tool
        // to its origin without ending the step.
        step.SetSkinForOptions(index);
        MoveCurrentObjToOrigin();
        Services.EventController.SELECTOPTION(nameChapter, nameLevel, step.index, index);
    }

    /// <summary>Puts the finished step's end look on again with its new option.</summary>
    public void SelectAgainOption()
    {
        var shown = objectTempForSelectOption;
        if (shown is null)
        {
            return;
        }

        ChangeSkin(shown.infoSkinChangeBefore);
        // The variants are looked up by currentSkin, so the new index must be stored before this
        // method is called. Option 2 takes the third name of each list; a list with a negative
        // slot is skipped, and an index outside the list only logs a warning.
        ChangeSkin(shown.lstInfoSkinChangeBefore, shown.currentSkin);
        ChangeSkin(shown.lstInfoSkinChangeBeforeForEyeClose, shown.currentSkin);
        foreach (var change in shown.lstInfoSkinChangeForObjectManyStep)
        {
            ChangeSkin(change, shown.currentSkin);
        }

        foreach (var change in shown.lstInfoSkinChangeForObjectManyStepForEyeClose)
        {
            ChangeSkin(change, shown.currentSkin);
        }
    }
}
