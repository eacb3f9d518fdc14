using System.Text.Json.Nodes;
using Glowstep.Engine.Scene;
using Glowstep.Game.Content;
using Glowstep.Game.Data;
using Glowstep.Game.Services;
using TextWriter = Glowstep.Game.Story.TextWriter;

namespace Glowstep.Game.Core;

/// <summary>
/// Every value the game keeps for as long as it runs, with its initial value declared here once: the flags
/// and counters that scenes hand to each other (read as <see cref="DataParam"/>'s statics), the long-lived
/// singletons' instances and the other game-wide switches. One is made for each world on first use, so a new
/// world always starts from these values and worlds side by side never see each other's. The statics that
/// read it cost a per-thread read and an array index, nothing more.
/// </summary>
public sealed class GameState
{
    public DataParam.STATE state;
    public bool cannotAction;
    public bool showDoneStep;
    public bool showPanelInGamePlay;
    public int levelNextUnlockCheck = -1;
    public bool finishedLastOfChapter;
    public bool openSelectLv;
    public bool moveCamDrag;
    public int showAgainToolPanel = -1;
    public bool loadbundleDone;
    public bool firstTimeOpen;
    public int AfterFirstTimeOpen;
    public Action? showInternetWarningIfNotLoadBundle;
    public float camHeight;
    public float camWidth;
    public int totalCoinBefore;
    public int totalGemBefore;
    public Action? displayCoinText;
    public Action? displayGemText;
    public string? nameChapter;
    public string? nameLevel;

    public CreateChapter createChapter = new();
    public string? wwwChapter;
    public JsonNode? json;
    public bool jsonError;
    public TextAsset? textAsset;
    public string? path;
    public bool loadDoneLevel;

    public Datacontroller? datacontroller;
    public MusicController? musicController;
    public AdsController? adsController;
    public bool musicSettingsApplied;
    public ObjectPoolManagerHaveScript? objectPool;
    public TextWriter? textWriter;
    public bool activeText;

    /// <summary>Set by the remote services' start-up, possibly on a worker thread holding this object.</summary>
    public volatile bool remoteInitDone;
    public IAnalytics? analytics;
    public EventController? eventController;
    public Datacontroller? eventDataController;
    public float timeDelayShowAds = 30f;

    public DeveloperSwitches developerSwitches = new();
    public bool resolutionChecked;
    public (int Chapter, int Level)? directPlay;

    /// <summary>The state of the calling thread's current world.</summary>
    public static GameState Current => World.Current.Local<GameState>();
}
