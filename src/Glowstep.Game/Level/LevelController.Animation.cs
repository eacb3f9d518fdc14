using System.Collections;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Core;
using Glowstep.Game.Services;

namespace Glowstep.Game.Level;

public sealed partial class LevelController
{
    /// <summary>
    /// Sets <paramref name="name"/> on track <paramref name="indexTrack"/> of the active variant; its numbered
    /// sound events use sound set <paramref name="_indexSound"/> (-1: none), counted again from 0.
    /// </summary>
    public void PlayAnim(string name, bool loop, int _indexSound, int indexTrack)
    {
        indexSound = _indexSound;
        countSound = 0;
        if (sa is null || string.IsNullOrEmpty(name))
        {
            return;
        }

        if (indexTrack < 0)
        {
            World.Log.Warn($"Level \"{Name}\": animation \"{name}\" asked for track {indexTrack}; nothing plays.");
            return;
        }

        sa.SetAnimation(indexTrack, name, loop);
    }

    /// <summary>
    /// Starts a step's main animation, whose first completion is reported to the sequencer, with the effect
    /// <paramref name="indexEffect"/> stuck to its bone meanwhile. An animation the character does not have is
    /// reported on the next frame, so the sequencer never waits for it.
    /// </summary>
    public void PlayAnimForMain(string nameAnim, bool loop, int indexSound, int indexEffect)
    {
        checkResultAfterAnimMain = false;
        nameAnimMain = nameAnim;
        PlayAnim(nameAnim, loop, indexSound, 0);
        effect = null;
        if (At(infoEffect, indexEffect) is { effectForAnim: { } attached } info)
        {
            effect = attached.GameObject;
            attached.ActiveMe(sa, info.strBoneEffect);
        }

        if (!HasAnimation(nameAnim))
        {
            World.Log.Warn($"Level \"{Name}\": the character has no main animation \"{nameAnim}\"; it counts as ended.");
            StartRoutine(DelayAfterMissingMainAnim(nameAnim));
        }
    }

    /// <summary>The smile, once, with sound set 1.</summary>
    public void PlayAnimSmile()
    {
        if (!string.IsNullOrEmpty(nameSmile))
        {
            PlayAnim(nameSmile, false, 1, 0);
        }
    }

    /// <summary>The flinch, once, with sound set 1.</summary>
    public void PlayAnimHurt()
    {
        if (!string.IsNullOrEmpty(nameHurt))
        {
            PlayAnim(nameHurt, false, 1, 0);
        }
    }

    /// <summary>With a held animation's loop sound playing, resumes (true) or stops (false) it.</summary>
    public void PlayAgainSoundForAnimMain(bool active)
    {
        if (activeSound == 1)
        {
            MusicController.instance?.PlayAgainSoundLoop(active);
        }
    }

    /// <summary>Events of the active variant: vibration, the shown effect, numbered sounds and the end of a loop sound.</summary>
    public void EventFunc(TrackEntry entry, SkeletonEvent e)
    {
        var name = e.Name;
        if (name == "vibrate")
        {
            MusicController.instance?.VibrateDevice(-1);
        }
        else if (name == "display_effect")
        {
            effectOfDisplayEffect?.SetActive(true);
        }
        else if (SoundEvent.IsNumbered(name, countSound + 1))
        {
            PlayNumberedSound();
            countSound++;
        }
        else if (name is "stopsound" or "stop_sound")
        {
            if (activeSound == 1)
            {
                activeSound = 2;
                MusicController.instance?.PlayAgainSoundLoop(false);
            }
        }
    }

    /// <summary>Completions of the active variant, by animation name; the first match wins.</summary>
    public void CompleteFunc(TrackEntry entry)
    {
        var name = entry.Name;
        if (IsNamed(name, nameAnimForManyStep))
        {
            SetSkinAfterDoneOneOfManyStep();
        }
        else if (IsNamed(name, nameEyeBling))
        {
            PlayAnim(nameEyeIdle, false, -1, 0);
        }
        else if (IsNamed(name, nameAnimMain))
        {
            AfterMainAnim();
        }
        else if (IsNamed(name, nameSmile) && IsLastStep())
        {
            PlayAnim(nameEyeIdle, false, -1, 0);
        }
    }

    private static bool IsNamed(string name, string awaited) => !string.IsNullOrEmpty(awaited) && name == awaited;

    private bool HasAnimation(string name) =>
        !string.IsNullOrEmpty(name) && sa?.Player.Data?.FindAnimation(name) is not null;

    private bool IsLastStep() =>
        GameController.Instance.currentObj is { } step && step.index + 1 == objectControllers.Count;

    /// <summary>
    /// The main animation is over: reported once, and not in the result state. This side's bookkeeping is done
    /// before the report, so a main animation the sequencer starts from the report is awaited in turn.
    /// </summary>
    private void AfterMainAnim()
    {
        if (DataParam.state == DataParam.STATE.RESULT || checkResultAfterAnimMain)
        {
            return;
        }

        checkResultAfterAnimMain = true;
        nameAnimMain = "";
        effect?.SetActive(false);
        // A held animation's loop sound ends with it; left on, it would play on through the rest of the level.
        if (activeSound == 1)
        {
            MusicController.instance?.PlayAgainSoundLoop(false);
        }

        activeSound = 0;
        GameController.Instance.AfterPlayAnimForMain();
    }

    private IEnumerator DelayAfterMissingMainAnim(string nameAnim)
    {
        yield return null;
        if (nameAnimMain == nameAnim)
        {
            AfterMainAnim();
        }
    }

    /// <summary>The current sound set's entry for this numbered event: a loop on a held step, a one-shot otherwise.</summary>
    private void PlayNumberedSound()
    {
        if (At(infoSound, indexSound) is not { } set || (uint)countSound >= (uint)set.indexSound.Length)
        {
            return;
        }

        var sound = set.indexSound[countSound];
        if (GameController.Instance.currentObj?.typeObj.Has(StepKind.Hold | StepKind.CharacterAnimation) == true)
        {
            if (activeSound == 0)
            {
                activeSound = 1;
                MusicController.instance?.PlayObjectLoop(true, sound);
            }
        }
        else
        {
            MusicController.instance?.PlaySoundOther(true, sound, 1f);
        }
    }
}
