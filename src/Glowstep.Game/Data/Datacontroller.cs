using System.Globalization;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;

namespace Glowstep.Game.Data;

/// <summary>
/// The data singleton: holds the save record for the whole process, reads it at creation, tops it up against
/// the content tables on its first frame, repairs it against the level catalogue, and writes it back to the
/// preferences store soon after each change that matters and whenever the application loses focus or quits. Also the home of the content tables and the developer switches.
/// </summary>
public sealed partial class Datacontroller : Component
{
    public const string NameCharForTests = "Tavi";

    public static Datacontroller? instance { get => GameState.Current.datacontroller; set => GameState.Current.datacontroller = value; }

    [NonSerialized]
    public SaveData saveData = new(DateTime.MinValue);

    public ToolData? toolData;
    public RoomData? roomData;
    public ChapterData? chapterData;
    public ItemSelectOptionData? itemSelectOptionData;

    public bool debug;
    public bool anAds;
    public bool anUI;
    public bool testNameChar;
    public bool isNotDoneTut;

    [NonSerialized]
    public string? tempsaveData;

    [NonSerialized]
    public string? strDataLoadPref;

    [NonSerialized]
    public int levelHighCanStart;

    private PreferencesStore Preferences => World.Platform.Preferences;

    private DateTime Now => World.Platform.Time.GetLocalNow().DateTime;

    public SaveData SaveData() => saveData;

    public ChapterData? ChapterData() => chapterData;

    public RoomData? RoomData() => roomData;

    public ToolData? ToolData() => toolData;

    public ItemSelectOptionData? ItemSelectOptionData() => itemSelectOptionData;

    public bool AnAds() => anAds;

    public bool AnUI() => anUI;

    public bool TestNameChar() => testNameChar;

    public bool IsNotDoneTut() => isNotDoneTut;

    /// <summary>Reads the stored record and counts this start.</summary>
    public void LoadAllData()
    {
        LoadData(Preferences.GetString(DataParam.SAVEDATA));
        var today = Now.Date;
        if (saveData.session != 0)
        {
            if (saveData.oldDay != today)
            {
                saveData.oldDay = TruncateToSeconds(Now);
            }
        }
        else
        {
            saveData.oldDay = today;
        }

        saveData.session++;
    }

    public void LoadData(string? value)
    {
        saveData = new SaveData(TruncateToSeconds(Now));
        ReadPlayer(value);
    }

    /// <summary>
    /// Parses a stored text into the record. A value that cannot be read takes its fresh value and the rest is
    /// kept; a text that is not a record at all leaves the fresh record in place. Either way the text itself is
    /// first kept aside beside the store, so the next save cannot destroy the player's record, and the log names
    /// what was lost.
    /// </summary>
    public void ReadPlayer(string? value)
    {
        strDataLoadPref = value;
        if (SaveDataCodec.IsNoData(value))
        {
            return;
        }

        if (SaveDataCodec.TryRead(value, saveData.oldDay, out var read, out var error, out var freshMembers))
        {
            saveData = read;
            if (freshMembers.Count == 0)
            {
                return;
            }

            var kept = Preferences.KeepAside(DataParam.SAVEDATA, value!);
            World.Log.Error($"==================== {freshMembers.Count} value(s) of the stored save record cannot be read and start fresh ({string.Join("; ", freshMembers)}); the rest is kept, the old text is kept at {kept ?? "(nowhere: it could not be written)"}");
            return;
        }

        var keptWhole = Preferences.KeepAside(DataParam.SAVEDATA, value!);
        World.Log.Error($"==================== the stored save record cannot be read ({error}); starting fresh, the old text is kept at {keptWhole ?? "(nowhere: it could not be written)"}");
    }

    public void SetSaveTemp() => tempsaveData = SaveDataCodec.Write(saveData);

    protected override void Awake()
    {
        if (LongLived.IsLaterCopy(this, instance))
        {
            World.DestroyImmediate(GameObject);
            return;
        }

        DeveloperSwitches.Current.ApplyTo(this);
        DataParam.loadbundleDone = true;
        Time.TargetFrameRate = 60;
        World.Log.Verbose = debug;
        var culture = CultureInfo.GetCultureInfo("en-us");
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
        instance = this;
        World.Scenes.DontDestroyOnLoad(GameObject);
        WatchApplication();
        LoadAllData();
    }

    /// <summary>First frame: top the record up against the tables, then the start-up corrections.</summary>
    protected override void Start()
    {
        CreateBegin();
        if (saveData.currentLevel < 0)
        {
            saveData.currentLevel = 0;
        }

        if (saveData.currentChapter < 0)
        {
            saveData.currentChapter = 0;
        }

        if (isNotDoneTut)
        {
            saveData.tutorial = false;
        }

        if (testNameChar)
        {
            saveData.nameChar = NameCharForTests;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            StopWatchingApplication();
            instance = null;
        }
    }

    private static DateTime TruncateToSeconds(DateTime t) => new(t.Ticks - (t.Ticks % TimeSpan.TicksPerSecond), t.Kind);
}
