using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Tweening;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Level;
using Glowstep.Game.Startup;

namespace Glowstep.Game.UI;

/// <summary>
/// The level HUD: Next and Home buttons, the step progress bar, the hold-timer ring, the star counter the
/// reward stars fly into, the fade overlay and the loading cover; owner of the in-level pop-ups.
/// </summary>
public sealed partial class GamePlayUI : Singleton<GamePlayUI>, IScreenRoot
{
    public const string WarningInterNetPanel = "WarningInterNetPanel";

    public const string LoadingPanel = "Loading";

    /// <summary>Presses of the developer button that open the cheat panel.</summary>
    public const int CheatPresses = DevTools.CheatPanel.OpeningPresses;

    /// <summary>The effect sound played when the timer ring appears.</summary>
    public const int TimeWaitSound = 26;

    /// <summary>The click sound of the Next button.</summary>
    public const int NextClickSound = 2;

    /// <summary>The click sound of the Back button.</summary>
    public const int BackClickSound = 0;

    /// <summary>Seconds the progress bar takes to reach a new value.</summary>
    public const float ProcessSeconds = 0.5f;

    public SelectOptionPanel? selectOptionPanel;
    public GameObject? loadingPanelFake;
    public GameObject? btnHome;
    public GameObject? btnNext;
    public GameObject? btnBack;
    public GameObject? objProcess;
    public Image? fillProcess;
    public GameObject? objTimeWait;
    public Image? fillTimeWait;
    public GameObject? btnCheat;

    /// <summary>The settings button: hidden while a story is told, since the story's speech bubble sits where it is.</summary>
    public GameObject? btnSetting;
    public FadeController? fadePanel;
    public Label? starText;
    public GameObject? bouderStarText;

    /// <summary>The before/after slider of the finished level.</summary>
    public MaskObj? spriteMaskObj;

    /// <summary>Labels the developer switch "anUI" makes invisible.</summary>
    public Label[] textAns = [];

    /// <summary>Images the developer switch "anUI" makes invisible.</summary>
    public Image[] imgAns = [];

    [NonSerialized]
    public Color colorAn;

    [NonSerialized]
    public bool coinFlyBtnNext;

    [NonSerialized]
    public Datacontroller? dataController;

    [NonSerialized]
    public PopUpMess? popupMess;

    /// <summary>The no-connection warning, made on first use.</summary>
    [NonSerialized]
    public UIProperties? warningInterNetPanel;

    /// <summary>The loading screen of every scene change from the level, made on first use.</summary>
    [NonSerialized]
    public LoadingPanel? loadingPanel;

    /// <summary>The testers' panel, made on first use.</summary>
    [NonSerialized]
    public DevTools.CheatPanel? cheatPanel;

    [NonSerialized]
    public int countDisplayCheat;

    private TweenHandle processTween;

    /// <summary>The scene this run asked to leave for; none while the run goes on.</summary>
    public string? LeavingFor { get; private set; }

    public string RootName => IScreenRoot.GamePlayRoot;

    public Transform PanelParent => Transform;

    public GameObject? GetBtnNext() => btnNext;

    public GameObject? BouderStarText() => bouderStarText;

    public Label? StarText() => starText;

    public MaskObj? MaskObj() => spriteMaskObj;

    public void DisableBtnHome() => SetShown(btnHome, false);

    public void ShowBtnSetting(bool shown) => SetShown(btnSetting, shown);

    /// <summary>True when the device reports no network connection.</summary>
    public bool CheckNoInterNet() => !World.Platform.Reachability.IsReachable;

    /// <summary>While the developer switch "anUI" is on, every label and image of the invisible lists turns clear white.</summary>
    public void AnUI()
    {
        if (dataController is not { anUI: true })
        {
            return;
        }

        colorAn = new Color(1f, 1f, 1f, 0f);
        foreach (var label in textAns)
        {
            if (label is not null)
            {
                label.color = colorAn;
            }
        }

        foreach (var image in imgAns)
        {
            if (image is not null)
            {
                image.color = colorAn;
            }
        }
    }

    /// <summary>Opens the message pop-up under the HUD with <paramref name="value"/>, making it on first use.</summary>
    public void ShowMessPopUp(string value)
    {
        popupMess = PanelLoader.Ensure(World, popupMess, UIProperties.PopUpMessPanel, Transform);
        popupMess?.OpenMe(value);
    }

    /// <summary>Opens the no-connection warning under the HUD, in front; a missing panel is logged once and nothing opens.</summary>
    public void ShowWarningInterNet()
    {
        warningInterNetPanel = PanelLoader.Ensure(World, warningInterNetPanel, WarningInterNetPanel, Transform);
        if (warningInterNetPanel is null)
        {
            return;
        }

        warningInterNetPanel.SetRect();
        PanelLoader.Show(warningInterNetPanel, toFront: true);
    }

    /// <summary>The developer button: every <see cref="CheatPresses"/>-th press opens the cheat panel under the HUD, while the developer switch allows it.</summary>
    public void ShowCheatPanel()
    {
        if (DevTools.CheatPanel.CountPress(ref countDisplayCheat))
        {
            cheatPanel = DevTools.CheatPanel.Open(World, cheatPanel, Transform);
        }
    }

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target is not null && !target.IsDestroyed)
        {
            target.SetActive(shown);
        }
    }

    private static bool IsShown(GameObject? target) => target is { IsDestroyed: false, ActiveSelf: true };
}
