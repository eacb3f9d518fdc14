using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.DevTools;
using Glowstep.Game.Services;

namespace Glowstep.Game.UI.Menu;

public sealed partial class MenuUI
{
    /// <summary>Play: the current chapter and level, through the loading switch; offline only the warning opens.</summary>
    public void BtnPlay()
    {
        MusicController.instance?.SoundClickButton(0);
        if (CheckNoInterNet())
        {
            ShowWarningInterNet();
            return;
        }

        ShowLoadingPanel();
    }

    /// <summary>The level map; offline only the warning opens.</summary>
    public void BtnSelectLevel()
    {
        MusicController.instance?.SoundClickButton(0);
        if (CheckNoInterNet())
        {
            ShowWarningInterNet();
            return;
        }

        ShowSelectLv();
    }

    /// <summary>The settings pop-up, the same as in a level; the menu body stays, panning stops while it shows (its close allows it again).</summary>
    public void BtnSetting()
    {
        MusicController.instance?.SoundClickButton(0);
        settingPopUp = PanelLoader.Ensure(World, settingPopUp, SettingPanel, Transform);
        if (settingPopUp is null)
        {
            return;
        }

        settingPopUp.OpenMe();
        DataParam.moveCamDrag = false;
    }

    public void BtnTool()
    {
        MusicController.instance?.SoundClickButton(0);
        ShowTool();
    }

    /// <summary>The rooms panel: the menu body goes, the room can still be panned behind the cards.</summary>
    public void BtnRoom()
    {
        MusicController.instance?.SoundClickButton(0);
        roomPanel = PanelLoader.Ensure(World, roomPanel, RoomPanel.PanelName, Transform);
        if (roomPanel is null)
        {
            return;
        }

        ActiveMenuAll(false);
        roomPanel.OpenMe();
    }

    /// <summary>The star exchange, from the star counter.</summary>
    public void BtnShowMoreStarAndCash(bool fromMenu)
    {
        MusicController.instance?.SoundClickButton(0);
        ShowMoreStarAndCashPanel(fromMenu);
    }

    /// <summary>Opens the level map over the menu: the menu body goes and panning stops.</summary>
    public void ShowSelectLv()
    {
        selectLevel = PanelLoader.Ensure(World, selectLevel, SelectLevelPanel, Transform);
        if (selectLevel is null)
        {
            return;
        }

        ActiveMenuAll(false);
        DataParam.moveCamDrag = false;
        selectLevel.OpenMe();
    }

    /// <summary>Opens the tool shop: the menu body goes and panning stops.</summary>
    public void ShowTool()
    {
        toolPanel = PanelLoader.Ensure(World, toolPanel, ToolPanel.PanelName, Transform);
        if (toolPanel is null)
        {
            return;
        }

        ActiveMenuAll(false);
        DataParam.moveCamDrag = false;
        toolPanel.OpenMe();
    }

    /// <summary>Opens the star exchange (<paramref name="fromMenu"/>: opened by the menu's star counter); panning stops.</summary>
    public void ShowMoreStarAndCashPanel(bool fromMenu)
    {
        moreStarAndCashPanel = PanelLoader.Ensure(World, moreStarAndCashPanel, MoreStarAndCashPanel.PanelName, Transform);
        if (moreStarAndCashPanel is null)
        {
            return;
        }

        DataParam.moveCamDrag = false;
        moreStarAndCashPanel.OpenMe(fromMenu);
    }

    public Startup.LoadingPanel? GetLoadingPanel() => loadingPanel;

    /// <summary>Opens the no-connection warning in front.</summary>
    public void ShowWarningInterNet() => OpenPanel(ref warningInterNetPanel, WarningInterNetPanelName);

    /// <summary>
    /// Goes to play the current chapter and level (in place of a level asked for on the command line): the content
    /// is marked not yet ready, this menu's totals stop following changes, panning stops, and the loading screen
    /// (made under the menu on first use) opens "Play" once the level's bundles are in place.
    /// </summary>
    public void ShowLoadingPanel()
    {
        DirectPlay.Clear();
        DataParam.loadbundleDone = false;
        RemoveRefreshers();
        DataParam.moveCamDrag = false;
        loadingPanel = Startup.LoadingPanel.Open(World, loadingPanel, Transform, Level.GameController.PlayScene);
    }

    /// <summary>The developer control: every <see cref="CheatPanel.OpeningPresses"/>-th call opens the cheat panel, while the developer switch allows it.</summary>
    public void ShowCheatPanel()
    {
        if (CheatPanel.CountPress(ref countDisplayCheat))
        {
            cheatPanel = CheatPanel.Open(World, cheatPanel, Transform);
        }
    }

    /// <summary>Makes the panel on first use, fits it and shows it in front; false (logged once) when there is no such panel.</summary>
    private bool OpenPanel(ref UIProperties? panel, string name)
    {
        panel = PanelLoader.Ensure(World, panel, name, Transform);
        if (panel is null)
        {
            return false;
        }

        panel.SetRect();
        PanelLoader.Show(panel, toFront: true);
        return true;
    }
}
