using Glowstep.Game.Core;

namespace Glowstep.Game.Level;

public sealed partial class ObjectController
{
    /// <summary>Finishes the step on the object's side; reports <see cref="GameController.AfterAnimDoneObjectDrag"/> at once or when the done animation ends.</summary>
    public void DoneFunc()
    {
        var character = GameController.Instance.levelController;
        if (typeObj.Has(StepKind.DoneAtOnce))
        {
            GameController.Instance.AfterAnimDoneObjectDrag();
        }
        else
        {
            PlayDoneAnim();
            if (typeObj.Has(StepKind.Peel))
            {
                PlaySoundMaskCurl(false);
            }
            else if (typeObj.Has(StepKind.Scratch))
            {
                PlaySoundForDrawObj(false);
                var afterDraw = At(nameSpecialAnimForManyStep, 0);
                if (playAnimMainAfterDraw && afterDraw.Length > 0)
                {
                    character?.PlayAnim(afterDraw, false, -1, 0);
                }
            }
        }

        DisplayListObjectAfterPass();
        DisableListObjectAfterPass();
        PlayAnimMainEndStep();
        SetSkinSpecialAfterPassForMainAnim();
        EnableTargetWarning(false);
        PlaySoundImpactLoopWhenMove(false);
        if (indexFinishSound >= 0)
        {
            PlayOneShot(indexFinishSound);
            if (playAnimForFinishSound)
            {
                character?.PlayAnimSmile();
            }
        }

        StopVibrate();
        PlaySoundSpecialLoop(false);
        DisplayTut(false);
    }

    /// <summary>The character starts the step's end animation, with sound set 0 for the eye blink and none otherwise.</summary>
    public void PlayAnimMainEndStep()
    {
        if (string.IsNullOrEmpty(nameSpecialForMainAnimEndStep))
        {
            return;
        }

        var soundSet = nameSpecialForMainAnimEndStep == "Eyes_Bling" ? 0 : -1;
        GameController.Instance.levelController?.PlayAnim(nameSpecialForMainAnimEndStep, loopMainAnim, soundSet, 0);
    }

    /// <summary>The character's skin becomes the step's single after-pass skin, when one is named.</summary>
    public void SetSkinSpecialAfterPassForMainAnim()
    {
        if (!string.IsNullOrEmpty(skinSpecialForMainAnimAfterPass))
        {
            // The skin is not written to a slot, so the next ChangeSkin composes from
            // nameSkinCustom again and replaces it.
            GameController.Instance.levelController?.ChangeSkinSpecialAfterPassStep(skinSpecialForMainAnimAfterPass);
        }
    }

    /// <summary>Gives the object its peel-release depth (local z), keeping local x and y; 0 keeps it.</summary>
    public void SetZPos()
    {
        if (zPos != 0f)
        {
            var local = Transform.LocalPosition;
            Transform.LocalPosition = local with { Z = zPos };
        }
    }

    private void PlayDoneAnim()
    {
        if (string.IsNullOrEmpty(doneAnim))
        {
            GameController.Instance.AfterAnimDoneObjectDrag();
            return;
        }

        // Once the animation is set, the report is left to CompleteFunc, which tests the current
        // begin animation first; doneAnim therefore needs a different name from that one, or its
        // end counts as a begin.
        if (sa is not null && sa.SetAnimation(0, doneAnim, false) is not null)
        {
            return;
        }

        World.Log.Warn($"{Name}: done animation \"{doneAnim}\" cannot play; the step ends at once.");
        GameController.Instance.AfterAnimDoneObjectDrag();
    }
}
