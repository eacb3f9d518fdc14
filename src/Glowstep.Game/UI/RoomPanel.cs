using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Data;
using Glowstep.Game.Services;

namespace Glowstep.Game.UI;

/// <summary>
/// The rooms panel ("Panel/RoomPanel"): the unbought items of the room being furnished as cards, bought with
/// stars or by a rewarded video; a finished room can become the menu's home room, and the room list switches
/// between the open rooms. While a bought item fades in, the panel's buttons are ignored.
/// </summary>
public sealed class RoomPanel : UIProperties
{
    public const string PanelName = "RoomPanel";

    public const string BuySuccess = "Buy Success";

    /// <summary>Horizontal scroll view of the item cards.</summary>
    public ScrollView? sc;

    public Label? coinText;
    public Label? gemText;

    /// <summary>The home-room button.</summary>
    public GameObject? btnSetHomePage;

    /// <summary>Badge: a newly opened room waits to be seen in the room list.</summary>
    public GameObject? warningNewRoom;

    public SelectRoomPanel? selectRoomPanel;

    /// <summary>The item cards in layout order: card index = item index.</summary>
    [NonSerialized]
    public List<ItemDisplay> itemDisplay = [];

    [NonSerialized]
    public Datacontroller? dataController;

    [NonSerialized]
    public bool wait;

    [NonSerialized]
    public int currentRoom;

    private Action? coinRefresh;
    private Action? gemRefresh;

    /// <summary>An unlock is being shown.</summary>
    public bool Wait
    {
        get => wait;
        set => wait = value;
    }

    /// <summary>The room shown in the panel.</summary>
    public int CurrentRoom
    {
        get => currentRoom;
        set => currentRoom = value;
    }

    public Datacontroller? GetDataController() => dataController ?? Datacontroller.instance;

    /// <summary>The table row of room <paramref name="room"/>; null when the table has none.</summary>
    public RoomData.LstRoomData? Row(int room)
    {
        var rows = GetDataController()?.roomData?.lstRoomData;
        return rows is not null && room >= 0 && room < rows.Length ? rows[room] : null;
    }

    /// <summary>The save entry of room <paramref name="room"/>; null when the save has none.</summary>
    public SaveData.RoomSave? Save(int room)
    {
        var rooms = GetDataController()?.saveData.roomSave;
        return rooms is not null && room >= 0 && room < rooms.Count ? rooms[room] : null;
    }

    /// <summary>Layout-time filling: the room list's cards, then the item cards from the scroll content's children.</summary>
    public void Load()
    {
        selectRoomPanel?.Load(this);
        itemDisplay.Clear();
        if (sc?.content is not { } content)
        {
            World.Log.Warn($"the rooms panel \"{Name}\" has no scroll content; it shows no items");
            return;
        }

        foreach (var child in content.Children)
        {
            if (child.GameObject.GetComponent<ItemDisplay>() is { } card)
            {
                card.Load(this, itemDisplay.Count);
                itemDisplay.Add(card);
            }
        }
    }

    /// <summary>Opens on the home room with the totals following every currency change, and refreshes the room behind.</summary>
    public void OpenMe()
    {
        dataController = Datacontroller.instance;
        CurrencyListeners.Listen(coinRefresh ??= DisplayCoinText, gemRefresh ??= DisplayGemText);
        SetRect();
        PanelLoader.Show(this);
        currentRoom = dataController?.saveData.currentRoomBG ?? 0;
        DisplayCoinText();
        DisplayGemText();
        DisPlay();
        IMenuHost.Find(World)?.GetRoomController()?.Display();
        sc?.ScrollToStart();
    }

    /// <summary>The item cards of the current room, or the home-room button once it is complete; the new-room badge.</summary>
    public void DisPlay()
    {
        var save = Save(currentRoom);
        var complete = save is not null && save.unlockItems.TrueForAll(static bought => bought);
        var list = sc?.GameObject;
        if (complete)
        {
            list?.SetActive(false);
            btnSetHomePage?.SetActive(currentRoom != GetDataController()?.saveData.currentRoomBG);
        }
        else
        {
            btnSetHomePage?.SetActive(false);
            list?.SetActive(true);
            var count = Row(currentRoom)?.info.Length ?? 0;
            foreach (var card in itemDisplay)
            {
                if (card.index < count)
                {
                    card.Display();
                }
                else
                {
                    card.GameObject.SetActive(false);
                }
            }
        }

        var rooms = GetDataController()?.saveData.roomSave;
        if (rooms is not null && rooms.Exists(static room => room.unlockRoom == 1))
        {
            ActiveWarningNewRoom(true);
        }
    }

    /// <summary>Makes the shown room the home room, closes the panel and celebrates.</summary>
    public void BtnSetHomePage()
    {
        if (wait || GetDataController() is not { } data)
        {
            return;
        }

        data.saveData.currentRoomBG = currentRoom;
        data.SaveSoon();
        BtnClose();
        IMenuHost.Find(World)?.GetRoomController()?.PlayEffectAll();
    }

    /// <summary>Closes the panel: the home room shows again behind the menu body.</summary>
    public void BtnClose()
    {
        if (wait)
        {
            return;
        }

        MusicController.instance?.SoundClickButton(0);
        CurrencyListeners.Stop(coinRefresh ??= DisplayCoinText, gemRefresh ??= DisplayGemText);
        PanelLoader.Hide(this);
        var host = IMenuHost.Find(World);
        host?.CreateRoom(GetDataController()?.saveData.currentRoomBG ?? 0);
        host?.ActiveMenuAll(true);
    }

    /// <summary>Opens the room list.</summary>
    public void BtnShowSelectRoom()
    {
        if (wait)
        {
            return;
        }

        MusicController.instance?.SoundClickButton(0);
        selectRoomPanel?.OpenMe();
    }

    public void ActiveWarningNewRoom(bool active) => warningNewRoom?.SetActive(active);

    public void DisplayCoinText() => coinText?.ShowNumber(GetDataController()?.saveData.totalCoin ?? 0);

    public void DisplayGemText() => gemText?.ShowNumber(GetDataController()?.saveData.totalGem ?? 0);

    protected override void Awake() => Load();
}
