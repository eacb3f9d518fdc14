using Glowstep.Engine.Timing;

namespace Glowstep.Game.Core;

/// <summary>
/// The shared vocabulary of level play and the process-wide flags that scenes hand to each other.
/// Fields take their initial values once per process; <see cref="Reset"/> restores them for a fresh game.
/// </summary>
public static partial class DataParam
{
    public const string SAVEDATA = "savedata";
    public const string SAVEMOREGAME = "savemoregame";

    public static STATE state;
    public static bool cannotAction;
    public static bool showDoneStep;
    public static bool showPanelInGamePlay;
    public static int levelNextUnlockCheck = -1;
    public static bool openSelectLv;
    public static bool moveCamDrag;
    public static int showAgainToolPanel = -1;
    public static bool loadbundleDone;
    public static bool firstTimeOpen;
    public static int AfterFirstTimeOpen;
    public static Action? showInternetWarningIfNotLoadBundle;
    public static float camHeight;
    public static float camWidth;
    public static int totalCoinBefore;
    public static int totalGemBefore;
    public static Action? displayCoinText;
    public static Action? displayGemText;
    public static string? nameChapter;
    public static string? nameLevel;

    public static WaitForSeconds TIME0_1S { get; } = new(0.1f);

    public static WaitForSeconds TIME0_3S { get; } = new(0.3f);

    public static WaitForSeconds TIME0_5S { get; } = new(0.5f);

    public static WaitForSeconds TIME1S { get; } = new(1f);

    public static WaitForSeconds TIME2S { get; } = new(2f);

    public static WaitForSeconds TIME3S { get; } = new(3f);

    public static WaitForSeconds TIME4S { get; } = new(4f);

    /// <summary>Restores every process-wide value to its initial value (a fresh game in the same process).</summary>
    public static void Reset()
    {
        state = STATE.BEGIN;
        cannotAction = false;
        showDoneStep = false;
        showPanelInGamePlay = false;
        levelNextUnlockCheck = -1;
        openSelectLv = false;
        moveCamDrag = false;
        showAgainToolPanel = -1;
        loadbundleDone = false;
        firstTimeOpen = false;
        AfterFirstTimeOpen = 0;
        showInternetWarningIfNotLoadBundle = null;
        camHeight = 0f;
        camWidth = 0f;
        totalCoinBefore = 0;
        totalGemBefore = 0;
        displayCoinText = null;
        displayGemText = null;
        nameChapter = null;
        nameLevel = null;
        createChapter = new();
        wwwChapter = null;
        json = null;
        jsonError = false;
        textAsset = null;
        path = null;
        loadDoneLevel = false;
    }
}
