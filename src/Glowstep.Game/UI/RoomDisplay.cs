using System.Globalization;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Services;

namespace Glowstep.Game.UI;

/// <summary>One card of the room list: the room's icon, label and bought items; a cover while the room is locked.</summary>
public sealed class RoomDisplay : Component
{
    public Image? icon;

    /// <summary>The room's label, "Room " and its number.</summary>
    public Label? itemRoomText;

    /// <summary>Items bought, "/", items of the room.</summary>
    public Label? numberItemText;

    [NonSerialized]
    public int index;

    /// <summary>The lock cover.</summary>
    public GameObject? lockObj;

    [NonSerialized]
    public RoomPanel? myRoom;

    [NonSerialized]
    public SelectRoomPanel? selectRoom;

    public void Load(RoomPanel panel, SelectRoomPanel overlay, int index)
    {
        myRoom = panel;
        selectRoom = overlay;
        this.index = index;
        if (itemRoomText is not null)
        {
            itemRoomText.text = "Room " + (index + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The card of a room of the save: cover while locked, the bought count and the icon; a card past the save's rooms hides.</summary>
    public void Display()
    {
        var save = myRoom?.Save(index);
        if (save is null)
        {
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(true);
        lockObj?.SetActive(save.unlockRoom == 0);
        if (numberItemText is not null)
        {
            var bought = save.unlockItems.FindAll(static b => b).Count;
            numberItemText.text = bought.ToString(CultureInfo.InvariantCulture) + "/" + save.unlockItems.Count.ToString(CultureInfo.InvariantCulture);
        }

        if (icon is not null)
        {
            icon.sprite = myRoom?.Row(index)?.iconRoom ?? TablePicture.Missing(World, $"RoomData lstRoomData[{index}].iconRoom");
        }
    }

    /// <summary>Shows this room in the panel and behind it, then closes the list; ignored while the room is locked.</summary>
    public void BtnSelectRoom()
    {
        if (lockObj is { ActiveSelf: true } || myRoom is null)
        {
            return;
        }

        MusicController.instance?.SoundClickButton(0);
        if (index != myRoom.currentRoom)
        {
            myRoom.currentRoom = index;
            myRoom.DisPlay();
            IMenuHost.Find(World)?.CreateRoom(index);
        }

        selectRoom?.Hide();
    }
}
