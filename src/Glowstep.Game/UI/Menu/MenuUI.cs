using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.DevTools;

namespace Glowstep.Game.UI.Menu;

/// <summary>
/// The menu screen: the star and dollar totals, the current chapter's name and the buttons over the player's
/// home room, which the finger pans; it opens the level map, the tool shop, the rooms, the settings, the star
/// exchange and the testers' panel as panels made on first use under it and kept.
/// </summary>
public sealed partial class MenuUI : Singleton<MenuUI>, IScreenRoot, IMenuHost
{
    public const string SelectLevelPanel = "SelectLevel";
    public const string SettingPanel = GamePlayUI.SettingPanel;
    public const string CheatPanelName = "CheatPanel";
    public const string WarningInterNetPanelName = "WarningInterNetPanel";
    public const string RoomPath = "Room/Room ";

    public Label? coinText;
    public Label? gemText;

    /// <summary>The current chapter's name.</summary>
    public Label? levelText;

    /// <summary>The buttons and totals; hidden while a full-screen panel shows.</summary>
    public GameObject? menuAll;

    /// <summary>The developer button, shown only while the developer switch "anAds" is on.</summary>
    public GameObject? btnCheat;

    [NonSerialized]
    public SelectLevel? selectLevel;

    [NonSerialized]
    public CheatPanel? cheatPanel;

    [NonSerialized]
    public SettingPopUp? settingPopUp;

    [NonSerialized]
    public ToolPanel? toolPanel;

    [NonSerialized]
    public RoomPanel? roomPanel;

    [NonSerialized]
    public MoreStarAndCashPanel? moreStarAndCashPanel;

    [NonSerialized]
    public UIProperties? warningInterNetPanel;

    /// <summary>The loading screen that leads into a level, made on first use.</summary>
    [NonSerialized]
    public Startup.LoadingPanel? loadingPanel;

    /// <summary>The room picture shown now.</summary>
    [NonSerialized]
    public RoomController? roomController;

    [NonSerialized]
    public List<int> lstIndexRoom = [];

    [NonSerialized]
    public List<RoomController> lstRoomController = [];

    [NonSerialized]
    public Datacontroller? dataController;

    [NonSerialized]
    public int countDisplayCheat;

    /// <summary>The resource number of the current chapter; -1 when the catalogue has none.</summary>
    [NonSerialized]
    public int indexChapter = -1;

    private Action? refreshCoin;
    private Action? refreshGem;

    public string RootName => IScreenRoot.MenuRoot;

    public Transform PanelParent => Transform;

    public RoomController? GetRoomController() => roomController;

    /// <summary>True when the device reports no network connection.</summary>
    public bool CheckNoInterNet() => !World.Platform.Reachability.IsReachable;

    /// <summary>Shows or hides the menu body.</summary>
    public void ActiveMenuAll(bool active)
    {
        if (menuAll is { IsDestroyed: false })
        {
            menuAll.SetActive(active);
        }
    }

    /// <summary>Writes the current chapter's name (and keeps it as the chapter name analytics report).</summary>
    public void DisplayNameLvText()
    {
        var save = dataController?.saveData;
        var chapters = DataParam.createChapter.infoChapter;
        indexChapter = save is not null && save.currentChapter >= 0 && save.currentChapter < chapters.Count ? chapters[save.currentChapter].pathChapter : -1;
        var table = dataController?.chapterData?.infoChapter;
        if (table is not null && indexChapter >= 1 && indexChapter <= table.Length)
        {
            DataParam.nameChapter = table[indexChapter - 1].nameChapter;
        }

        if (levelText is not null)
        {
            levelText.text = DataParam.nameChapter ?? "";
        }
    }

    public void DisplayCoinText() => Write(coinText, dataController?.saveData.totalCoin ?? 0);

    public void DisplayGemText() => Write(gemText, dataController?.saveData.totalGem ?? 0);

    /// <summary>
    /// The menu's start: totals that follow every change, the screen fit, the map when asked for, the room; then the
    /// load's collection, before the menu's pictures come in.
    /// </summary>
    protected override void Start()
    {
        dataController = Datacontroller.instance;
        DataParam.moveCamDrag = true;
        refreshCoin = DisplayCoinText;
        refreshGem = DisplayGemText;
        DataParam.displayCoinText += refreshCoin;
        DataParam.displayGemText += refreshGem;
        CheckResolution.Instance.Resolution();
        DataParam.showPanelInGamePlay = false;
        if (DataParam.openSelectLv)
        {
            if (CheckNoInterNet())
            {
                ShowWarningInterNet();
                DataParam.openSelectLv = false;
            }
            else
            {
                ShowSelectLv();
            }
        }

        DisplayNameLvText();
        DisplayCoinText();
        DisplayGemText();
        CreateRoom(dataController?.saveData.currentRoomBG ?? 0);
        if (btnCheat is { IsDestroyed: false })
        {
            btnCheat.SetActive(dataController is { anAds: true });
        }

        LoadCollection.Collect();
    }

    /// <summary>A menu that goes away takes its total refreshers with it.</summary>
    protected override void OnDestroy() => RemoveRefreshers();

    /// <summary>Stops the totals of this menu following currency changes.</summary>
    public void RemoveRefreshers()
    {
        DataParam.displayCoinText -= refreshCoin;
        DataParam.displayGemText -= refreshGem;
        refreshCoin = null;
        refreshGem = null;
    }

    private static void Write(Label? label, int value)
    {
        if (label is not null)
        {
            label.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
