using System.Collections;
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Timing;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Services;

namespace Glowstep.Game.UI;

/// <summary>
/// The tool shop ("Panel/ToolPanel"): one tab per tool listing its skins as cards, the skin in use framed and
/// previewed; a rewarded video pays stars that fly into the panel's star total. While they fly the tabs, the
/// cards, the video button and Close are inert.
/// </summary>
public sealed class ToolPanel : UIProperties
{
    public const string PanelName = "ToolPanel";

    public const string VideoPlacement = "BtnWatchVideoReward100Star";

    /// <summary>Stars in one reward flight.</summary>
    public const int FlightStars = 5;

    /// <summary>How long the lock outlasts the last star's landing, in game seconds.</summary>
    public const float AfterFlightSeconds = 0.1f;

    /// <summary>Stars the video button pays.</summary>
    public int rewardVideo = 100;

    /// <summary>The tabs in tool order: tab index = tool index.</summary>
    public List<TabTool> tabTools = [];

    /// <summary>The video button; the star flight starts from it.</summary>
    public GameObject? watchAds;

    public Label? dollarText;

    /// <summary>The star total; the flight's destination.</summary>
    public Label? starText;

    public Label? rewardText;

    /// <summary>Card frame of the skin in use.</summary>
    public Sprite? selectBouder;

    /// <summary>Card frame of every other skin.</summary>
    public Sprite? unlockBouder;

    public Sprite? normalBG;

    /// <summary>The tool table; the data singleton's when left empty.</summary>
    public ToolData? toolData;

    [NonSerialized]
    public int currentTab;

    [NonSerialized]
    public Datacontroller? dataController;

    /// <summary>A star flight is running.</summary>
    [NonSerialized]
    public bool starFly;

    [NonSerialized]
    private bool starsLanded;

    private Action? coinRefresh;
    private Action? gemRefresh;
    private Action? flightEnd;

    public ToolData? Table => toolData ?? dataController?.toolData ?? Datacontroller.instance?.toolData;

    /// <summary>The save entry of tool <paramref name="tool"/>; null when the save has none.</summary>
    public SaveData.ToolSave? ToolSave(int tool)
    {
        var tools = (dataController ?? Datacontroller.instance)?.saveData.toolSave;
        return tools is not null && tool >= 0 && tool < tools.Count ? tools[tool] : null;
    }

    /// <summary>The skins of tool <paramref name="tool"/>; empty when the table has no such tool.</summary>
    public ToolData.Info[] Skins(int tool)
    {
        var tools = Table?.lstToolData;
        return tools is not null && tool >= 0 && tool < tools.Length ? tools[tool].info : [];
    }

    /// <summary>Layout-time filling: every tab loads its cards; the video button's label shows its reward.</summary>
    public void Load()
    {
        for (var i = 0; i < tabTools.Count; i++)
        {
            tabTools[i]?.Load(this, i);
        }

        if (rewardText is not null)
        {
            rewardText.text = "+" + rewardVideo.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Opens on the first tab with both totals, following every currency change while open.</summary>
    public void OpenMe()
    {
        dataController = Datacontroller.instance;
        CurrencyListeners.Listen(coinRefresh ??= DisplayCoinText, gemRefresh ??= DisplayGemText);
        SetRect();
        PanelLoader.Show(this);
        currentTab = 0;
        DisplayTab();
        starFly = false;
        DisplayCoinText();
        DisplayGemText();
    }

    /// <summary>Shows tab <paramref name="tab"/>; the shown tab and any tab during a star flight are ignored.</summary>
    public void BtnShowTab(int tab)
    {
        if (tab == currentTab || starFly)
        {
            return;
        }

        if (tab < 0 || tab >= tabTools.Count)
        {
            World.Log.Warn($"the tool shop has {tabTools.Count} tabs, none at {tab}");
            return;
        }

        currentTab = tab;
        DisplayTab();
        MusicController.instance?.SoundClickButton(0);
    }

    /// <summary>Hides every tab, then shows the current one with its cards refreshed.</summary>
    public void DisplayTab()
    {
        foreach (var tab in tabTools)
        {
            tab?.GameObject.SetActive(false);
        }

        if (currentTab >= 0 && currentTab < tabTools.Count)
        {
            tabTools[currentTab]?.Display();
        }
    }

    /// <summary>Offers the video that pays <see cref="rewardVideo"/> stars; ignored while stars fly.</summary>
    public void BtnWatchVideoReward()
    {
        if (starFly)
        {
            return;
        }

        RewardedVideo.Show(this, Reward, VideoPlacement);
    }

    /// <summary>After the video: pays the stars and flies them from the video button into the star total.</summary>
    public void Reward()
    {
        (dataController ?? Datacontroller.instance)?.AddCoin(rewardVideo);
        if (ObjectPoolManagerHaveScript.Instance is not { } pool || !IsAlive(pool))
        {
            World.Log.Warn("no reward pool in this run; the shop's video stars are paid without their flight");
            return;
        }

        starFly = true;
        starsLanded = false;
        pool.SpawnResources(0, FlightStart(), Vector2.One, starText, FlightStars, true, 0.5f, 0.1f, flightEnd ??= EndFlyStar);
        StartRoutine(DelayStarFly());
    }

    /// <summary>The flight's completion: the last star has landed.</summary>
    public void EndFlyStar() => starsLanded = true;

    /// <summary>Closes the shop and gives the menu back its body and panning; ignored while stars fly.</summary>
    public void BtnClose()
    {
        if (starFly)
        {
            return;
        }

        MusicController.instance?.SoundClickButton(0);
        IMenuHost.Find(World)?.ActiveMenuAll(true);
        DataParam.moveCamDrag = true;
        CloseMe();
    }

    /// <summary>Stops following the totals and hides the panel; it is kept for the next opening.</summary>
    public void CloseMe()
    {
        CurrencyListeners.Stop(coinRefresh ??= DisplayCoinText, gemRefresh ??= DisplayGemText);
        PanelLoader.Hide(this);
    }

    public void DisplayCoinText() => starText?.ShowNumber((dataController ?? Datacontroller.instance)?.saveData.totalCoin ?? 0);

    public void DisplayGemText() => dollarText?.ShowNumber((dataController ?? Datacontroller.instance)?.saveData.totalGem ?? 0);

    protected override void Awake() => Load();

    /// <summary>The lock of one star flight: from the payout until <see cref="AfterFlightSeconds"/> after the last star lands.</summary>
    private IEnumerator DelayStarFly()
    {
        yield return Wait.Until(this, static panel => panel.starsLanded);
        yield return Wait.Seconds(AfterFlightSeconds);
        starFly = false;
    }

    private Vector2 FlightStart()
    {
        if (watchAds is null)
        {
            return Vector2.Zero;
        }

        var position = watchAds.Transform.Position;
        var point = new Vector2(position.X, position.Y);
        return watchAds.Transform is RectTransform && Camera.FindMain(World) is { } camera ? camera.ScreenToWorldPoint(point) : point;
    }
}
