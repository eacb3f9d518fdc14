using Glowstep.Engine.UI;
using Glowstep.Game.Data;
using Glowstep.Game.Services;

namespace Glowstep.Game.UI;

public sealed partial class GamePlayUI
{
    public const string ConfirmHomePanel = "ConfirmHomePopUp";

    public const string SettingPanel = "SettingPopUp";

    public const string SpecialFlowPanel = "PopUpSpecialFlow";

    public const string RatePanel = "RatePanel";

    /// <summary>The click sound of Home, Settings and the buttons of the home and first-run pop-ups.</summary>
    public const int PopUpClickSound = 0;

    [NonSerialized]
    public ConfirmHomePopUp? confirmHomePopUp;

    [NonSerialized]
    public SettingPopUp? settingPopUp;

    [NonSerialized]
    public PopUpSpecialFlow? popUpSpecialFlow;

    [NonSerialized]
    public RatingManager? ratePanel;

    /// <summary>Home: asks whether to leave, with the level paused meanwhile; nothing while a Next press is being handled.</summary>
    public void BtnHome()
    {
        if (coinFlyBtnNext)
        {
            return;
        }

        MusicController.instance?.SoundClickButton(PopUpClickSound);
        confirmHomePopUp = PanelLoader.Ensure(World, confirmHomePopUp, ConfirmHomePanel, Transform);
        if (confirmHomePopUp is null)
        {
            return;
        }

        confirmHomePopUp.OpenMe();
        ShowUI(true, true);
    }

    /// <summary>Settings, with the level paused while they are open.</summary>
    public void BtnSetting()
    {
        MusicController.instance?.SoundClickButton(PopUpClickSound);
        settingPopUp = PanelLoader.Ensure(World, settingPopUp, SettingPanel, Transform);
        if (settingPopUp is null)
        {
            return;
        }

        settingPopUp.OpenMe();
        ShowUI(true, true);
    }

    /// <summary>True from the moment the first-run choice is asked for until one of its buttons takes it.</summary>
    public bool FirstRunChoiceDue { get; internal set; }

    /// <summary>The first-run choice, in front of the HUD.</summary>
    public void ShowPopUpSpecialFlow()
    {
        FirstRunChoiceDue = true;
        popUpSpecialFlow = PanelLoader.Ensure(World, popUpSpecialFlow, SpecialFlowPanel, Transform);
        popUpSpecialFlow?.OpenMe();
    }

    public void ShowRatePanel()
    {
        ratePanel = PanelLoader.Ensure(World, ratePanel, RatePanel, Transform);
        ratePanel?.OpenMe();
    }

    /// <summary>The rating panel the first time only in the life of the installation: the save record marks it asked as it opens.</summary>
    public void AskForRatingOnce()
    {
        var save = (dataController ?? Datacontroller.instance)?.saveData;
        if (save is null || save.rated)
        {
            return;
        }

        ShowRatePanel();
        save.rated = true;
        (dataController ?? Datacontroller.instance)?.SaveSoon();
    }

    /// <summary>
    /// Leaves the level for <paramref name="scene"/> through <see cref="ShowLoadingPanel"/>: time runs again and
    /// step completions stay blocked while it loads. A scene the game does not have yet is logged and the level
    /// simply goes on.
    /// </summary>
    public void LeaveLevel(string scene)
    {
        if (!World.Scenes.Exists(scene))
        {
            World.Log.Warn($"Leaving the level for \"{scene}\" is not possible: the game has no scene \"{scene}\" yet, so the level goes on.");
            ShowUI(false, false);
            return;
        }

        ShowUI(true, false);
        ShowLoadingPanel(scene);
    }
}
