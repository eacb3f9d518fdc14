using Glowstep.Game.Services;

namespace Glowstep.Game.Level;

public sealed partial class ObjectController
{
    /// <summary>Starts or stops the sound repeated at random intervals (whole seconds from 5 to 8) while the step is playable.</summary>
    public void PlaySoundSpecialLoop(bool play)
    {
        if (indexSoundLoopSpecial < 0)
        {
            return;
        }

        CancelInvoke(nameof(PlaySoundLoopSpecialInvoke));
        if (play)
        {
            InvokeRepeating(PlaySoundLoopSpecialInvoke, 1f, World.Random.Next(5, 9));
        }
        else
        {
            StopOneShot();
        }
    }

    public void PlaySoundLoopSpecialInvoke() => PlayOneShot(indexSoundLoopSpecial);

    public void PlaySoundForSelectOption()
    {
        if (indexSoundForSelectOption >= 0)
        {
            PlayOneShot(indexSoundForSelectOption);
        }
    }

    /// <summary>The sound at the end of the post-step wait; index 0 counts as none.</summary>
    public void PlaySoundAfterTimeWait()
    {
        if (indexSoundAfterTimeWait > 0)
        {
            PlayOneShot(indexSoundAfterTimeWait);
        }
    }

    public void PlaySoundImpactForManyStep(bool play)
    {
        if (playSoundLoopWhenMove)
        {
            return;
        }

        if (!play)
        {
            StopOneShot();
        }
        else if (indexSoundImpact.Length > 0)
        {
            PlayOneShot(At(indexSoundImpact, CurrentStep, -1));
        }
    }

    /// <summary>The peel sound: started at most once until it is stopped, since every drag frame asks for it.</summary>
    public void PlaySoundMaskCurl(bool play)
    {
        if (playSoundLoopWhenMove)
        {
            return;
        }

        if (!play)
        {
            StopOneShot();
            playSoundDrawType = false;
        }
        else if (!playSoundDrawType)
        {
            if (indexSoundImpact.Length > 0)
            {
                PlayOneShot(At(indexSoundImpact, CurrentStep, -1));
            }

            playSoundDrawType = true;
        }
    }

    /// <summary>
    /// The scratch sound: one one-shot per in-progress mark, with vibration and the effect until the clip's
    /// length has passed or the sound is stopped. With several sounds the object's numbered skin picks one.
    /// </summary>
    public void PlaySoundForDrawObj(bool play)
    {
        if (playSoundLoopWhenMove)
        {
            return;
        }

        if (!play)
        {
            if (playSoundDrawType)
            {
                Effect(false);
                StopSoundForDraw();
            }

            return;
        }

        if (playSoundDrawType)
        {
            return;
        }

        if (indexSoundImpact.Length == 1)
        {
            PlayOneShot(indexSoundImpact[0]);
        }
        else if (indexSoundImpact.Length > 1)
        {
            PlayOneShot(indexSoundImpact[DrawSoundEntry()]);
        }

        Vibrate(1);
        Effect(true);
        playSoundDrawType = true;
        ActiveInvokAudioClipForDrawObj();
    }

    /// <summary>The end of the scratch sound's mark, made once: a scratch schedules it at every sound.</summary>
    private Action? stopSoundForDraw;

    /// <summary>Ends the scratch sound's mark after the length of its clip.</summary>
    public void ActiveInvokAudioClipForDrawObj()
    {
        if (audioClip is not null)
        {
            Invoke(stopSoundForDraw ??= StopSoundForDraw, audioClip.Length);
        }
    }

    public void StopSoundForDraw()
    {
        StopVibrate();
        playSoundDrawType = false;
        if (indexSoundImpact.Length > 0)
        {
            MusicController.instance?.PlayObjectLoop(false, 0);
        }

        Effect(false);
    }

    /// <summary>The looping sound of use while the pointer is down, for steps that loop it.</summary>
    public void PlaySoundImpactLoopWhenMove(bool play)
    {
        if (!playSoundLoopWhenMove)
        {
            return;
        }

        if (play)
        {
            var index = At(indexSoundImpact, CurrentStep, -1);
            if (index >= 0)
            {
                MusicController.instance?.PlayObjectLoop(true, index);
            }

            Effect(true);
        }
        else
        {
            MusicController.instance?.PlayObjectLoop(false, 0);
            Effect(false);
        }
    }

    /// <summary>The device vibration, when the step allows it; <paramref name="loop"/> 1 repeats until cancelled, −1 plays once.</summary>
    public void Vibrate(int loop)
    {
        if (vibrate)
        {
            MusicController.instance?.VibrateDevice(loop);
        }
    }

    public void StopVibrate()
    {
        if (vibrate)
        {
            MusicController.instance?.CancelVibrate();
        }
    }

    /// <summary>Entry n − 1 of the impact sounds for the object's skin named n; entry 0 when the name is not such a number.</summary>
    private int DrawSoundEntry() =>
        int.TryParse(objectSkinName, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
        && n >= 1 && n <= indexSoundImpact.Length
            ? n - 1
            : 0;

    private static void PlayOneShot(int index)
    {
        if (index >= 0)
        {
            MusicController.instance?.PlaySoundOther(true, index, 1f);
        }
    }

    private static void StopOneShot() => MusicController.instance?.PlaySoundOther(false, 0, 1f);
}
