/*
 * Plays the game's sounds through separate audio sources for music, effects, button clicks and one
 * looping sound. Awake decides which copy survives and publishes it through GameState, then Start
 * applies the saved switches once. The play methods look clips up with At and do nothing when
 * their source is missing. Muting goes through SetMute, apart from starting and stopping, so a
 * muted source keeps its clip and can be restored.
 */
using Glowstep.Engine.Audio;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Data;

namespace Glowstep.Game.Services;

/// <summary>
/// The one audio component of the game, alive for the whole process: music, effects, clicks and one looping
/// object sound, each played by clip index; the player's sound and music switches; vibration. A click also
/// reports the pressed button to analytics. An index outside its list plays nothing.
/// </summary>
public sealed class MusicController : Component
{
    public static MusicController? instance { get => GameState.Current.musicController; set => GameState.Current.musicController = value; }

    /// <summary>
    /// Entries pair by position with the amplitudes below: steps 1 and 3 run at 50, with step 2 at
    /// 0 as the gap between the two pulses.
    /// </summary>
    private static readonly int[] VibrationTimings = [0, 10, 10, 10];
    private static readonly int[] VibrationAmplitudes = [0, 50, 0, 50];

    public AudioSource? music;
    public AudioSource? soundOther;
    public AudioSource? soundBtnClick;
    public AudioSource? soundLoopObject;
    public List<AudioClip?> bgsCl = [];
    public List<AudioClip?> soundOtherCl = [];
    public List<AudioClip?> soundBtn = [];

    [NonSerialized]
    public Datacontroller? _datacontrol;

    /// <summary>
    /// Null when there is no data controller or no save. Callers then treat the switches as not
    /// off, so sound, music and vibration stay on.
    /// </summary>
    private SaveData? Save => (_datacontrol ?? Datacontroller.instance)?.saveData;

    public void SoundClickButton(int indexSoundBtn)
    {
        soundBtnClick?.PlayOneShot(At(soundBtn, indexSoundBtn));
        var selected = EventSystem.Of(World).CurrentSelected;
        if (selected is null)
        {
            return;
        }

        var scene = World.Scenes.ActiveScene.Name;
        // A missing save counts as a later session. For a button named "Shop" in scene "Menu",
        // session 1 sends "flow_first_open_Shop_Scene_Menu", any other
        // "menu_click_Shop_Scene_Menu".
        if (Save?.session == 1)
        {
            EventController.FLOW_FIRST_OPEN(selected.Name, scene);
        }
        else
        {
            EventController.FOLLOW_BUTTON(selected.Name, scene);
        }
    }

    public void PlaySoundOther(bool play, int index, float volume)
    {
        if (soundOther is null)
        {
            return;
        }

        if (!play)
        {
            soundOther.Stop();
            return;
        }

        var clip = At(soundOtherCl, index);
        if (clip is not null)
        {
            soundOther.clip = clip;
            soundOther.PlayOneShot(clip, volume);
        }
    }

    public void PlaySoundBG(bool play, int index, float volume)
    {
        if (music is null)
        {
            return;
        }

        if (!play)
        {
            music.Stop();
            return;
        }

        // Set before the track check, so asking for the track already playing still changes its
        // volume without restarting it.
        music.volume = volume;
        var track = At(bgsCl, index);
        if (track is not null && (track != music.clip || !music.IsPlaying))
        {
            music.clip = track;
            music.Play();
        }
    }

    public void PlayObjectLoop(bool play, int index)
    {
        if (soundLoopObject is null)
        {
            return;
        }

        if (!play)
        {
            soundLoopObject.Stop();
            return;
        }

        // A running loop wins even over a different index; to change the sound, stop it first with
        // play false.
        if (soundLoopObject.IsPlaying)
        {
            return;
        }

        // Loop clips come from the same list as the effects, so both share one numbering.
        var clip = At(soundOtherCl, index);
        if (clip is not null)
        {
            soundLoopObject.clip = clip;
            soundLoopObject.Play();
        }
    }

    /// <summary>
    /// Restarts whatever clip the loop source last held, normally the one PlayObjectLoop set, so no
    /// index is needed.
    /// </summary>
    public void PlayAgainSoundLoop(bool play)
    {
        if (soundLoopObject is null)
        {
            return;
        }

        if (!play)
        {
            soundLoopObject.Stop();
        }
        else if (!soundLoopObject.IsPlaying)
        {
            soundLoopObject.Play();
        }
    }

    public void ChangeSettingSound()
    {
        var off = Save?.offsound ?? false;
        SetMute(soundOther, off);
        SetMute(soundBtnClick, off);
    }

    public void ChangeSettingMusic() => SetMute(music, Save?.offmusic ?? false);

    /// <summary>
    /// Leaves the save untouched, so ChangeSettingSound can later bring back the player's own
    /// choice.
    /// </summary>
    public void MuteAllSound()
    {
        SetMute(soundOther, true);
        SetMute(soundBtnClick, true);
    }

    public void MuteAllMusic() => SetMute(music, true);

    /// <summary>Silences or restores the looping object sound without stopping it (no player switch governs it).</summary>
    public void MuteObjectLoop(bool mute) => SetMute(soundLoopObject, mute);

    /// <summary>A short double buzz, unless the player switched vibration off; repeats from step <paramref name="repeat"/> (-1: once).</summary>
    public void VibrateDevice(int repeat)
    {
        if (Save?.offvibra == true)
        {
            return;
        }

        World.Platform.Haptics.Vibrate(VibrationTimings, VibrationAmplitudes, repeat);
    }

    /// <summary>Stops any vibration, whatever the switch says.</summary>
    public void CancelVibrate() => World.Platform.Haptics.Cancel();

    protected override void Awake()
    {
        // The later copy goes at once with its whole object, before it can replace the instance or
        // apply settings.
        if (LongLived.IsLaterCopy(this, instance))
        {
            World.DestroyImmediate(GameObject);
            return;
        }

        instance = this;
        World.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        var state = GameState.Current;
        if (state.musicSettingsApplied)
        {
            return;
        }

        state.musicSettingsApplied = true;
        ChangeSettingSound();
        ChangeSettingMusic();
    }

    protected override void OnDestroy()
    {
        // A discarded copy must not clear the surviving one. Resetting the flag lets the next
        // owner's Start apply the switches again.
        if (instance == this)
        {
            instance = null;
            GameState.Current.musicSettingsApplied = false;
        }
    }

    /// <summary>
    /// Also null for an empty slot in the list, not just for an index out of range.
    /// </summary>
    private static AudioClip? At(List<AudioClip?> list, int index) => index >= 0 && index < list.Count ? list[index] : null;

    private static void SetMute(AudioSource? source, bool mute)
    {
        if (source is not null)
        {
            source.mute = mute;
        }
    }
}
