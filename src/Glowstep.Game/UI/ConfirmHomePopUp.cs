using Glowstep.Game.Services;

namespace Glowstep.Game.UI;

/// <summary>"Leave the level?" after Home: yes leaves for the menu, no goes back to the level where it was.</summary>
public sealed class ConfirmHomePopUp : PopUpPanel
{
    /// <summary>Where yes goes.</summary>
    public const string HomeScene = "Menu";

    public void OpenMe() => Open(toFront: false);

    /// <summary>Leaves the level for the menu: time runs again, completions stay blocked while the menu loads.</summary>
    public void BtnYes()
    {
        MusicController.instance?.SoundClickButton(GamePlayUI.PopUpClickSound);
        Close();
        Hud().LeaveLevel(HomeScene);
    }

    /// <summary>The back key answers No: the level goes on.</summary>
    public override bool OnBack()
    {
        BtnNo();
        return true;
    }

    /// <summary>Back to the level, exactly where it was.</summary>
    public void BtnNo()
    {
        MusicController.instance?.SoundClickButton(GamePlayUI.PopUpClickSound);
        Close();
        Hud().ShowUI(false, false);
    }

    private GamePlayUI Hud() => GetComponentInParent<GamePlayUI>() ?? GamePlayUI.Instance;
}
