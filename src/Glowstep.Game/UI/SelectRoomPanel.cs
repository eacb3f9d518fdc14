using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Services;

namespace Glowstep.Game.UI;

/// <summary>
/// The room list over the rooms panel: one card per room of the save, a locked room under its cover. Opening
/// it marks every newly opened room seen and clears the badge; panning is off while it shows.
/// </summary>
public sealed class SelectRoomPanel : Component
{
    /// <summary>Scroll view of the room cards.</summary>
    public ScrollView? sc;

    /// <summary>The room cards in layout order: card index = room index.</summary>
    [NonSerialized]
    public List<RoomDisplay> roomDisplays = [];

    [NonSerialized]
    public RoomPanel? myRoom;

    /// <summary>Layout-time filling: the cards are the scroll content's children, in order.</summary>
    public void Load(RoomPanel panel)
    {
        myRoom = panel;
        roomDisplays.Clear();
        if (sc?.content is not { } content)
        {
            World.Log.Warn($"the room list \"{Name}\" has no scroll content; it shows no rooms");
            return;
        }

        foreach (var child in content.Children)
        {
            if (child.GameObject.GetComponent<RoomDisplay>() is { } card)
            {
                card.Load(panel, this, roomDisplays.Count);
                roomDisplays.Add(card);
            }
        }
    }

    public void OpenMe()
    {
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
        DisplayAllRoom();
        DataParam.moveCamDrag = false;
    }

    /// <summary>Refreshes every card, then marks every newly opened room seen and hides the badge.</summary>
    public void DisplayAllRoom()
    {
        foreach (var card in roomDisplays)
        {
            card.Display();
        }

        if (myRoom?.GetDataController() is not { } data)
        {
            return;
        }

        foreach (var room in data.saveData.roomSave)
        {
            if (room.unlockRoom == 1)
            {
                room.unlockRoom = 2;
                data.SaveSoon();
            }
        }

        myRoom.ActiveWarningNewRoom(false);
    }

    public void BtnClose()
    {
        MusicController.instance?.SoundClickButton(0);
        Hide();
    }

    /// <summary>Hides the list and lets the room pan again.</summary>
    public void Hide()
    {
        GameObject.SetActive(false);
        DataParam.moveCamDrag = true;
    }
}
