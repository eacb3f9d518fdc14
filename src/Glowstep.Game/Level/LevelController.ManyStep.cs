/*
 * Plays one sub-step of a many-step object on the character and passes its target when the
 * animation ends. PlayAnimForManyStep stores the sub-step in fields, starts the animation and
 * changes the look. CompleteFunc recognises the end by nameAnimForManyStep and calls
 * SetSkinAfterDoneOneOfManyStep, which reads those fields; a routine makes the same call when the
 * animation is missing.
 */
using System.Collections;
using Glowstep.Game.Core;

namespace Glowstep.Game.Level;

public sealed partial class LevelController
{
    /// <summary>
    /// Sub-step <paramref name="_currentStepForManyStep"/> of a many-step object: the character plays the
    /// sub-step's animation and takes the sub-step's look for option <paramref name="_currentSkin"/>; the target
    /// passes when the animation ends (on the next frame when the character does not have it).
    /// </summary>
    public void PlayAnimForManyStep(int _currentSkin, int _currentStepForManyStep, ObjectController _currentObject, ObjectDetect _objectDetect)
    {
        currentSkin = _currentSkin;
        currentStepForManyStep = _currentStepForManyStep;
        currentObject = _currentObject;
        objectDetectTemp = _objectDetect;
        (nameSkin, indexSkinChange) = SubStepChange(_currentObject.lstInfoSkinChangeForObjectManyStep, _currentStepForManyStep, _currentSkin);
        // A sub-step without an entry gets an empty name, which HasAnimation rejects below, so it
        // still ends.
        nameAnimForManyStep = At(_currentObject.nameSpecialAnimForManyStep, _currentStepForManyStep) ?? "";
        PlayAnim(nameAnimForManyStep, false, -1, 0);
        if (indexSkinChange >= 0)
        {
            ChangeSkin(indexSkinChange, nameSkin);
        }

        // The eye-close look is applied second, on top of the sub-step's own change.
        if (_currentObject.lstInfoSkinChangeForObjectManyStepForEyeClose.Count > 0)
        {
            (nameSkinEyeClose, indexSkinChangeEyeClose) = SubStepChange(_currentObject.lstInfoSkinChangeForObjectManyStepForEyeClose, _currentStepForManyStep, _currentSkin);
            if (indexSkinChangeEyeClose >= 0)
            {
                ChangeSkin(indexSkinChangeEyeClose, nameSkinEyeClose);
            }
        }

        if (!HasAnimation(nameAnimForManyStep))
        {
            World.Log.Warn($"Level \"{Name}\": the character has no sub-step animation \"{nameAnimForManyStep}\"; the sub-step ends at once.");
            StartRoutine(DelayAfterMissingManyStepAnim(nameAnimForManyStep));
        }
    }

    /// <summary>The sub-step's animation ended: its target passes; then eye blink, eye idle or the step's own animation.</summary>
    public void SetSkinAfterDoneOneOfManyStep()
    {
        // Cleared before Pass, so the same completion is not matched twice and a name set during
        // Pass is not wiped.
        nameAnimForManyStep = "";
        var step = currentObject;
        objectDetectTemp?.Pass(true, step?.disableDetectObjectAfterPass ?? false);
        if (step is null)
        {
            return;
        }

        // The skin change list decides which sub-step is last: with 3 entries it is index 2. An
        // empty list makes any sub-step count as last.
        if (currentStepForManyStep >= step.lstInfoSkinChangeForObjectManyStep.Count - 1)
        {
            if (step.eyeBlling)
            {
                // Returning here keeps the step's own animation from replacing the blink on track
                // 0; CompleteFunc follows the blink with eye idle.
                PlayAnim(nameEyeBling, false, 0, 0);
                return;
            }

            if (step.resetEye)
            {
                ResetEyeFollow();
                return;
            }
        }

        PlayAnim(step.nameSpecialAnim, false, -1, 0);
    }

    /// <summary>
    /// Slot -1 means no change. With two names, option 1 gives the second name and the entry's
    /// slot, while option 2 gives -1. The uint casts turn negative indexes into huge ones, so one
    /// comparison covers both ends.
    /// </summary>
    private static (string Name, int Slot) SubStepChange(List<DataParam.LstInfoSkinChange> changes, int subStep, int option)
    {
        if ((uint)subStep >= (uint)changes.Count || changes[subStep] is not { } change)
        {
            return ("", -1);
        }

        var names = change.nameSkinChange;
        return (uint)option < (uint)names.Count ? (names[option], change.indexSkinChange) : ("", -1);
    }

    private IEnumerator DelayAfterMissingManyStepAnim(string nameAnim)
    {
        yield return null;
        // If another animation name has been set during the frame, this late report is dropped.
        if (nameAnimForManyStep == nameAnim && objectDetectTemp is not null)
        {
            SetSkinAfterDoneOneOfManyStep();
        }
    }
}
