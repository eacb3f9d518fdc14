/*
 * Gives scenes static access to flags that are stored per world: each mutable property forwards to
 * the `GameState` of the calling thread's current world, so a write is seen only by code running
 * in that same world. Scenes are coupled through these values alone, so a value must be written
 * before the code that depends on it runs. The wait objects and the string constants are
 * different: they exist once per process and are shared by all worlds.
 */
using Glowstep.Engine.Timing;

namespace Glowstep.Game.Core;

/// <summary>
/// The shared vocabulary of level play and the process-wide flags that scenes hand to each other. The flags
/// are kept in the world's <see cref="GameState"/>, where their initial values are declared: each world
/// (one running game) starts from them.
/// </summary>
public static partial class DataParam
{
    public const string SAVEDATA = "savedata";
    public const string SAVEMOREGAME = "savemoregame";

    /// <summary>
    /// A new world starts at BEGIN, the enum's zero value.
    /// </summary>
    public static STATE state { get => Values.state; set => Values.state = value; }

    public static bool cannotAction { get => Values.cannotAction; set => Values.cannotAction = value; }

    public static bool showDoneStep { get => Values.showDoneStep; set => Values.showDoneStep = value; }

    public static bool showPanelInGamePlay { get => Values.showPanelInGamePlay; set => Values.showPanelInGamePlay = value; }

    /// <summary>
    /// Starts at -1 in a new world, not at the int default of 0.
    /// </summary>
    public static int levelNextUnlockCheck { get => Values.levelNextUnlockCheck; set => Values.levelNextUnlockCheck = value; }

    /// <summary>The level just won was the last of its chapter (the next-level rule found none); the level map's coming-soon notice clears it.</summary>
    public static bool finishedLastOfChapter { get => Values.finishedLastOfChapter; set => Values.finishedLastOfChapter = value; }

    public static bool openSelectLv { get => Values.openSelectLv; set => Values.openSelectLv = value; }

    public static bool moveCamDrag { get => Values.moveCamDrag; set => Values.moveCamDrag = value; }

    public static int showAgainToolPanel { get => Values.showAgainToolPanel; set => Values.showAgainToolPanel = value; }

    public static bool loadbundleDone { get => Values.loadbundleDone; set => Values.loadbundleDone = value; }

    /// <summary>
    /// True means the first-opening work is already done: `ServiceStarter` sets it, with
    /// `AfterFirstTimeOpen` at 1, after it has loaded the catalogue itself.
    /// </summary>
    public static bool firstTimeOpen { get => Values.firstTimeOpen; set => Values.firstTimeOpen = value; }

    public static int AfterFirstTimeOpen { get => Values.AfterFirstTimeOpen; set => Values.AfterFirstTimeOpen = value; }

    public static Action? showInternetWarningIfNotLoadBundle { get => Values.showInternetWarningIfNotLoadBundle; set => Values.showInternetWarningIfNotLoadBundle = value; }

    public static float camHeight { get => Values.camHeight; set => Values.camHeight = value; }

    public static float camWidth { get => Values.camWidth; set => Values.camWidth = value; }

    /// <summary>
    /// The total a reward count starts from for resource index 0; `totalGemBefore` serves any other
    /// index. Set it before the flight starts, because the label is reset to it at once.
    /// </summary>
    public static int totalCoinBefore { get => Values.totalCoinBefore; set => Values.totalCoinBefore = value; }

    public static int totalGemBefore { get => Values.totalGemBefore; set => Values.totalGemBefore = value; }

    /// <summary>
    /// Null until something assigns it, so callers must allow for null.
    /// </summary>
    public static Action? displayCoinText { get => Values.displayCoinText; set => Values.displayCoinText = value; }

    public static Action? displayGemText { get => Values.displayGemText; set => Values.displayGemText = value; }

    public static string? nameChapter { get => Values.nameChapter; set => Values.nameChapter = value; }

    public static string? nameLevel { get => Values.nameLevel; set => Values.nameLevel = value; }

    public static WaitForSeconds TIME0_1S { get; } = new(0.1f);

    public static WaitForSeconds TIME0_3S { get; } = new(0.3f);

    public static WaitForSeconds TIME0_5S { get; } = new(0.5f);

    public static WaitForSeconds TIME1S { get; } = new(1f);

    public static WaitForSeconds TIME2S { get; } = new(2f);

    public static WaitForSeconds TIME3S { get; } = new(3f);

    public static WaitForSeconds TIME4S { get; } = new(4f);

    /// <summary>
    /// Looked up again on every access; keeping the result in a static would tie all worlds to the
    /// first one's state.
    /// </summary>
    private static GameState Values => GameState.Current;
}
