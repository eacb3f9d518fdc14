using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Level;
using Glowstep.Game.Services;

namespace Glowstep.Game.UI;

/// <summary>
/// Settings: the sound, music and vibration switches of the save record, each heard or felt at once, and the
/// language list of the localisation service. Opened in the level it pauses play; in the menu, closing it
/// frees the menu camera again.
/// </summary>
public sealed class SettingPopUp : PopUpPanel
{
    public const int SwitchClickSound = 1;

    /// <summary>Shows the current language's picture.</summary>
    public Image? languageImg;

    /// <summary>One picture per entry of <see cref="languageName"/>.</summary>
    public Sprite?[] laguageS = [];

    /// <summary>The languages as the localisation service names them ("en", "fr").</summary>
    public string[] languageName = [];

    /// <summary>One image per language in the list, that the marker sits on.</summary>
    public Image?[] languageIcon = [];

    public GameObject? languageSelect;
    public GameObject? offSound;
    public GameObject? onSound;
    public GameObject? offMusic;
    public GameObject? onMusic;
    public GameObject? offVibrate;
    public GameObject? onVibrate;
    public GameObject? multiLanguagePanel;

    [NonSerialized]
    public int currentLanguage;

    [NonSerialized]
    public int currentLanguageTemp;

    private static SaveData? Save => Datacontroller.instance?.saveData;

    /// <summary>Opens on the player's switches and on the language in use.</summary>
    public void OpenMe()
    {
        Open(toFront: false);
        var current = Array.IndexOf(languageName, World.Platform.Localization.Current);
        if (current >= 0)
        {
            currentLanguage = current;
            ShowLanguagePicture();
        }

        DisplaySetting();
    }

    public void DisplaySetting()
    {
        var save = Save;
        ShowSwitch(offSound, onSound, save?.offsound ?? false);
        ShowSwitch(offMusic, onMusic, save?.offmusic ?? false);
        ShowSwitch(offVibrate, onVibrate, save?.offvibra ?? false);
    }

    public void BtnClose()
    {
        Close();
        MusicController.instance?.SoundClickButton(GamePlayUI.PopUpClickSound);
        if (World.Scenes.ActiveScene.Name == GameController.PlayScene)
        {
            (GetComponentInParent<GamePlayUI>() ?? GamePlayUI.Instance).ShowUI(false, false);
        }
        else
        {
            DataParam.moveCamDrag = true;
        }
    }

    public void BtnSound()
    {
        if (Save is { } save)
        {
            save.offsound = !save.offsound;
            Datacontroller.instance?.SaveSoon();
        }

        DisplaySetting();
        MusicController.instance?.ChangeSettingSound();
        MusicController.instance?.SoundClickButton(SwitchClickSound);
    }

    public void BtnMusic()
    {
        if (Save is { } save)
        {
            save.offmusic = !save.offmusic;
            Datacontroller.instance?.SaveSoon();
        }

        DisplaySetting();
        MusicController.instance?.ChangeSettingMusic();
        MusicController.instance?.SoundClickButton(SwitchClickSound);
    }

    /// <summary>Flips the vibration switch; switched off, a vibration that is running stops too.</summary>
    public void BtnVibra()
    {
        if (Save is { } save)
        {
            save.offvibra = !save.offvibra;
            Datacontroller.instance?.SaveSoon();
            if (save.offvibra)
            {
                MusicController.instance?.CancelVibrate();
            }
        }

        DisplaySetting();
        MusicController.instance?.SoundClickButton(SwitchClickSound);
    }

    public void BtnShowMultiLanguage()
    {
        currentLanguageTemp = currentLanguage;
        if (multiLanguagePanel is { IsDestroyed: false } list)
        {
            list.SetActive(true);
        }

        PutMarker(currentLanguageTemp);
    }

    public void ClickLanguage(int index)
    {
        if (index < 0 || index >= languageIcon.Length)
        {
            World.Log.Warn($"The language list has no entry {index} (it holds {languageIcon.Length}); the choice stays.");
            return;
        }

        currentLanguageTemp = index;
        PutMarker(index);
    }

    /// <summary>Takes the marked language: the localisation service switches to it when it knows it (shown labels relabel), and its picture shows.</summary>
    public void SelectLanguageBtn()
    {
        currentLanguage = currentLanguageTemp;
        var name = currentLanguage < languageName.Length ? languageName[currentLanguage] : null;
        if (World.Platform.Localization.Knows(name) && World.Platform.Localization.SetCurrent(name))
        {
            ShowLanguagePicture();
        }
        else
        {
            World.Log.Warn($"The language \"{name}\" is not known to the localisation service; the game's language stays.");
        }
    }

    /// <summary>The back key closes the language list when it is open, else the settings.</summary>
    public override bool OnBack()
    {
        if (multiLanguagePanel is { IsDestroyed: false, ActiveSelf: true })
        {
            BtnCloseMultiLanguage();
        }
        else
        {
            BtnClose();
        }

        return true;
    }

    public void BtnCloseMultiLanguage()
    {
        if (multiLanguagePanel is { IsDestroyed: false } list)
        {
            list.SetActive(false);
        }
    }

    private static void ShowSwitch(GameObject? off, GameObject? on, bool isOff)
    {
        if (off is { IsDestroyed: false })
        {
            off.SetActive(isOff);
        }

        if (on is { IsDestroyed: false })
        {
            on.SetActive(!isOff);
        }
    }

    private void ShowLanguagePicture()
    {
        if (languageImg is not null && currentLanguage < laguageS.Length && laguageS[currentLanguage] is { } picture)
        {
            languageImg.sprite = picture;
        }
    }

    /// <summary>Makes the marker a child of language <paramref name="index"/>'s image, at its middle.</summary>
    private void PutMarker(int index)
    {
        if (languageSelect is not { IsDestroyed: false } marker || index < 0 || index >= languageIcon.Length || languageIcon[index] is not { IsDestroyed: false } icon)
        {
            return;
        }

        marker.Transform.SetParent(icon.Transform, worldPositionStays: false);
        if (marker.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
        else
        {
            marker.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
