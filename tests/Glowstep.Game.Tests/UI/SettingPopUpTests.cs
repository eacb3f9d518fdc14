/*
 * Opens the settings pop-up over a level and checks that each change is saved, shown and acted on
 * without delay. The constructor opens it through the HUD, so each test starts with the level
 * paused. The three switches share one theory: Switch maps a name to its button, saved flag and on
 * and off pictures, and AssertFollowed checks the effect on the audio sources or the haptics. The
 * language tests click an entry, confirm it and then compare the labels, the localization service
 * and the stored preference.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Services;
using Glowstep.Game.Tests.Level;
using Glowstep.Game.UI;

namespace Glowstep.Game.Tests.UI;

/// <summary>The settings pop-up over a waiting level: switches stored and heard or felt at once, and the language list.</summary>
public sealed class SettingPopUpTests : IDisposable
{
    private readonly LevelRig rig = new();

    public SettingPopUpTests()
    {
        Hud.BtnSetting();
        rig.Host.Step();
    }

    /// <summary>
    /// The names are matched in Switch and AssertFollowed, where anything other than "sound" or
    /// "music" is treated as vibration.
    /// </summary>
    public static TheoryData<string> Switches => ["sound", "music", "vibration"];

    public void Dispose() => rig.Dispose();

    private GamePlayUI Hud => GamePlayUI.Instance;

    private SettingPopUp Settings => Hud.settingPopUp!;

    private SaveData Save => Datacontroller.instance!.saveData;

    private MusicController Music => rig.Music;

    /// <summary>
    /// The rig's platform carries a recording implementation, which lets tests count the vibrations
    /// started and cancelled.
    /// </summary>
    private RecordingHaptics Haptics => (RecordingHaptics)rig.World.Platform.Haptics;

    [Fact]
    public void Settings_pause_the_level_and_closing_resumes_it()
    {
        Assert.True(Settings.GameObject.ActiveInHierarchy);
        // Opening the pop-up stops game time by setting the scale to zero, so closing must set it
        // back to 1 or the level would stay frozen.
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.True(DataParam.showPanelInGamePlay);

        Settings.BtnClose();

        Assert.False(Settings.GameObject.ActiveSelf);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.False(DataParam.showPanelInGamePlay);
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_is_stored_shown_and_followed_at_once(string name)
    {
        var (press, stored, off, on) = Switch(name);

        press();
        rig.Host.Step();

        Assert.True(stored());
        Assert.True(off.ActiveSelf);
        Assert.False(on.ActiveSelf);
        AssertFollowed(name, switchedOff: true);
        // Leaves time for the changed save to be handed over for writing; the wait that follows
        // then makes sure the write has finished before the folder is read.
        rig.Host.RunFor(1.2f);
        rig.World.Platform.Preferences.WaitForPendingWrite();
        // A second store opened on the same folder reads what was really written, not values the
        // running store still holds in memory.
        var written = new PreferencesStore(rig.World.Platform.DataFolder!, new Log(), TimeProvider.System).GetString(DataParam.SAVEDATA);
        Assert.Equal(SaveDataCodec.Write(Datacontroller.instance!.saveData), written);

        // The second press has to undo the first completely, in the save, the pictures and the
        // effect.
        press();
        rig.Host.Step();

        Assert.False(stored());
        Assert.False(off.ActiveSelf);
        Assert.True(on.ActiveSelf);
        AssertFollowed(name, switchedOff: false);
    }

    [Fact]
    public void Vibration_switched_off_stops_a_running_vibration_and_a_cancel_still_works()
    {
        Music.VibrateDevice(1);
        Assert.True(Haptics.IsVibrating);

        Settings.BtnVibra();

        Assert.False(Haptics.IsVibrating);
        // Nothing is vibrating and the switch is off, yet the request must still reach the haptics
        // and be counted.
        Music.CancelVibrate();
        Assert.Equal(2, Haptics.Cancelled);
    }

    [Fact]
    public void Choosing_a_language_relabels_the_labels_on_screen_and_is_kept()
    {
        var title = Label(Settings.Transform, "Title");
        Assert.Equal("Settings", title.text);

        Settings.BtnShowMultiLanguage();
        Assert.Same(Settings.languageIcon[0]!.Transform, Settings.languageSelect!.Transform.Parent);
        // A click moves the selection frame to entry 1. The language is checked only after
        // SelectLanguageBtn has confirmed the choice.
        Settings.ClickLanguage(1);
        Assert.Same(Settings.languageIcon[1]!.Transform, Settings.languageSelect.Transform.Parent);
        Settings.SelectLanguageBtn();
        Settings.BtnCloseMultiLanguage();

        Assert.Equal("Réglages", title.text);
        Assert.Equal("fr", rig.World.Platform.Localization.Current);
        // The stored preference is what keeps the choice beyond this run, so it is checked apart
        // from the current language.
        Assert.Equal("fr", rig.World.Platform.Preferences.GetString(StringTableLocalization.PreferenceKey));
        Assert.Same(Settings.laguageS[1], Settings.languageImg!.sprite);
        Assert.Equal(1, Settings.currentLanguage);
        Assert.False(Settings.multiLanguagePanel!.ActiveSelf);
    }

    [Fact]
    public void A_message_shows_in_the_chosen_language()
    {
        rig.World.Platform.Localization.SetCurrent("fr");

        Hud.ShowMessPopUp(PopUpSpecialFlow.NotEnoughStar);

        Assert.Equal("Pas assez d'étoiles", Hud.popupMess!.desText!.text);
    }

    [Fact]
    public void A_language_the_service_does_not_know_moves_the_choice_but_not_the_language()
    {
        // Entry 1 now names a language that the service lacks. Confirming it still moves
        // currentLanguage to 1, while the service stays on "en" and the button keeps its picture.
        Settings.languageName = ["en", "xx"];
        var picture = Settings.languageImg!.sprite;

        Settings.BtnShowMultiLanguage();
        Settings.ClickLanguage(1);
        Settings.SelectLanguageBtn();

        Assert.Equal(1, Settings.currentLanguage);
        Assert.Equal("en", rig.World.Platform.Localization.Current);
        Assert.Same(picture, Settings.languageImg.sprite);
    }

    private static Label Label(Transform root, string name)
    {
        var found = new List<Label>();
        root.GameObject.GetComponentsInChildren(found);
        return found.First(l => l.Name == name);
    }

    /// <summary>
    /// Stored is a function so that the flag is read from the save after each press; a plain value
    /// would keep the state from before the first one.
    /// </summary>
    private (Action Press, Func<bool> Stored, GameObject Off, GameObject On) Switch(string name) => name switch
    {
        "sound" => (Settings.BtnSound, () => Save.offsound, Settings.offSound!, Settings.onSound!),
        "music" => (Settings.BtnMusic, () => Save.offmusic, Settings.offMusic!, Settings.onMusic!),
        _ => (Settings.BtnVibra, () => Save.offvibra, Settings.offVibrate!, Settings.onVibrate!),
    };

    private void AssertFollowed(string name, bool switchedOff)
    {
        switch (name)
        {
            case "sound":
                Assert.Equal(switchedOff, Music.soundOther!.mute);
                Assert.Equal(switchedOff, Music.soundBtnClick!.mute);
                // The sound switch covers effects and button clicks only, so music and the looping
                // object sound must go on playing.
                Assert.False(Music.music!.mute);
                Assert.False(Music.soundLoopObject!.mute);
                break;
            case "music":
                Assert.Equal(switchedOff, Music.music!.mute);
                Assert.False(Music.soundOther!.mute);
                break;
            default:
                // Vibration has no mute flag to inspect, so the check asks for one and compares
                // the count: unchanged when switched off, one higher when switched on.
                var started = Haptics.Started;
                Music.VibrateDevice(-1);
                Assert.Equal(switchedOff ? started : started + 1, Haptics.Started);
                break;
        }
    }
}
