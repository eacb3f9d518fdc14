namespace Glowstep.Game.Data;

/// <summary>
/// The save record: all of the player's progress, currencies and settings. Every public field is stored,
/// under its own name and in declaration order (<see cref="SaveDataCodec"/>), so the order of the fields
/// below is part of the stored form.
/// </summary>
[Serializable]
public sealed partial class SaveData
{
    /// <summary>The stars a new player starts with.</summary>
    public const int FreshTotalCoin = 1000;

    public bool offmusic;
    public bool offsound;
    public bool offvibra;
    public bool rated;
    public bool tutorial;
    public bool showTut1;
    public bool showTut2;
    public bool showTut3;
    public int currentLevel;
    public int session;
    public int currentSkin;
    public int bestCombo;
    public int currentRoomBG;
    public int currentChapter;
    public int specialFlow;
    public int totalCoin = FreshTotalCoin;
    public int totalGem;
    public DateTime oldDay;
    public List<ChapterSave> chapterSave = [];
    public List<ToolSave> toolSave = [];
    public List<RoomSave> roomSave = [];
    public List<ItemSelectOptionSave> itemSelectOptionSave = [];
    public string? nameChar = "";

    /// <summary>A fresh record made now. The engine needs this form to copy records; code that must be
    /// deterministic passes the moment instead.</summary>
    public SaveData()
        : this(DateTime.Now)
    {
    }

    /// <summary>A fresh record made at <paramref name="made"/>.</summary>
    public SaveData(DateTime made)
    {
        oldDay = made;
    }
}
