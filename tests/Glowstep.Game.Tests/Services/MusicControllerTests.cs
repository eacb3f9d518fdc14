/*
 * Tests playback, muting, vibration and click reports of the music controller on a hand-built
 * object, without the game's scene. The constructor makes the data, gives the component its four
 * audio sources and short silent clips, and only then activates it. Tests change the saved
 * switches on the shared Datacontroller and read the result from the sources, the recording
 * haptics or the analytics sink.
 */
using Glowstep.Engine.Audio;
using Glowstep.Engine.Platform;
using Glowstep.Engine.UI;
using Glowstep.Game.Services;
using Glowstep.Game.Tests.Data;

namespace Glowstep.Game.Tests.Services;

public sealed class MusicControllerTests : IDisposable
{
    private readonly DataRig rig = new();
    private readonly RecordingAnalytics sink = new();
    private readonly MusicController music;

    public MusicControllerTests()
    {
        rig.Create();
        EventController.analytics = sink;
        EventController.remoteInitDone = true;
        var obj = rig.World.CreateObject("MusicController");
        // Kept inactive until sources and clips are in place, so the component does not start up
        // with empty fields.
        obj.SetActive(false);
        music = obj.AddComponent<MusicController>();
        music.music = obj.AddComponent<AudioSource>();
        music.soundOther = obj.AddComponent<AudioSource>();
        music.soundBtnClick = obj.AddComponent<AudioSource>();
        music.soundLoopObject = obj.AddComponent<AudioSource>();
        music.soundLoopObject.loop = true;
        // Thirty seconds each, so the track is still playing after the two seconds a test runs.
        music.bgsCl = [Clip(30f), Clip(30f)];
        music.soundOtherCl = [.. Enumerable.Range(0, 103).Select(_ => Clip(1f))];
        // Three click sounds, which makes 99 an index out of range in the last test.
        music.soundBtn = [Clip(0.1f), Clip(0.1f), Clip(0.1f)];
        obj.SetActive(true);
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Silence at 100 samples a second: 0.1 s gives 10 samples and 30 s gives 3000.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("clip", new short[(int)(seconds * 100)], 100, 1);

    [Fact]
    public void Asking_for_the_playing_track_only_changes_its_volume()
    {
        music.PlaySoundBG(true, 0, 1f);
        rig.Host.RunFor(2f);
        var position = music.music!.PlaybackTime;

        music.PlaySoundBG(true, 0, 0.18f);

        Assert.Equal(0.18f, music.music.volume);
        // A restart would have put the position back to 0; an equal position shows the track was
        // left running.
        Assert.Equal(position, music.music.PlaybackTime);
        music.PlaySoundBG(true, 1, 0.5f);
        Assert.Same(music.bgsCl[1], music.music.clip);
    }

    [Fact]
    public void A_running_object_loop_keeps_its_clip()
    {
        music.PlayObjectLoop(true, 3);
        // Ignored because loop 3 is still running; the running loop has to be stopped before
        // another can start.
        music.PlayObjectLoop(true, 5);

        Assert.Same(music.soundOtherCl[3], music.soundLoopObject!.clip);
        Assert.True(music.soundLoopObject.IsPlaying);
        // Stops the loop although it is given index 0 and not the 3 that is playing.
        music.PlayObjectLoop(false, 0);
        Assert.False(music.soundLoopObject.IsPlaying);
    }

    [Fact]
    public void The_sound_switch_mutes_effects_and_clicks_but_not_the_object_loop()
    {
        Glowstep.Game.Data.Datacontroller.instance!.saveData.offsound = true;
        // Changing the saved value alone is not relied on; this call applies it to the sources.
        music.ChangeSettingSound();
        music.PlayObjectLoop(true, 2);

        Assert.True(music.soundOther!.mute);
        Assert.True(music.soundBtnClick!.mute);
        Assert.False(music.soundLoopObject!.mute);
        // Music has its own switch, so turning the sound off leaves it audible.
        Assert.False(music.music!.mute);
    }

    [Fact]
    public void Vibration_follows_its_switch_but_cancel_always_works()
    {
        var haptics = (RecordingHaptics)rig.World.Platform.Haptics;
        Glowstep.Game.Data.Datacontroller.instance!.saveData.offvibra = true;
        music.VibrateDevice(-1);
        Assert.Equal(0, haptics.Started);

        Glowstep.Game.Data.Datacontroller.instance.saveData.offvibra = false;
        music.VibrateDevice(1);
        Assert.True(haptics.IsVibrating);
        // Switched off while the device is vibrating; if cancelling obeyed the switch, the
        // vibration could not be stopped.
        Glowstep.Game.Data.Datacontroller.instance.saveData.offvibra = true;
        music.CancelVibrate();
        Assert.False(haptics.IsVibrating);
    }

    [Theory]
    [InlineData(1, "flow_first_open_BtnPlay_Scene_Menu")]
    [InlineData(2, "menu_click_BtnPlay_Scene_Menu")]
    public void A_click_reports_the_selected_button_by_session(int session, string expected)
    {
        rig.World.Scenes.Register("Menu", _ => { });
        // The event name ends in the active scene's name, so "Menu" has to be loaded before the
        // click.
        rig.World.Scenes.LoadScene("Menu");
        rig.Host.Step();
        // The session number picks the event: 1 reports the first-open flow, 2 the ordinary menu
        // click.
        Glowstep.Game.Data.Datacontroller.instance!.saveData.session = session;
        var button = rig.World.CreateObject("BtnPlay");
        EventSystem.Of(rig.World).SetSelected(button);

        music.SoundClickButton(0);

        Assert.Equal([expected], sink.Names);
    }

    [Fact]
    public void A_click_with_nothing_selected_plays_and_reports_nothing()
    {
        EventSystem.Of(rig.World).SetSelected(null);

        music.SoundClickButton(0);
        // Neither the missing selection nor an index past the three clips may throw.
        music.SoundClickButton(99);

        Assert.Empty(sink.Names);
    }
}
