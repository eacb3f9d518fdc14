using System.Globalization;
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;

namespace Glowstep.Game.UI;

/// <summary>
/// One item card of the rooms panel: the item's name, price and picture, and one button, stars when they
/// reach, a rewarded video otherwise. The room and item are taken at the tap, so whatever the player does
/// while the video plays, its reward marks the item that was tapped.
/// </summary>
public sealed class ItemDisplay : Component
{
    public const string VideoPlacement = "BtnUnlockItemRoom";

    /// <summary>How far the camera may be from a bought item (world units) before it glides there.</summary>
    public const float GlideDistance = 4f;

    [NonSerialized]
    public int index;

    public Image? icon;
    public GameObject? btnBuyByStar;
    public GameObject? btnBuyByVideo;
    public Label? itemNameText;
    public Label? priceText;

    [NonSerialized]
    public RoomPanel? myRoom;

    /// <summary>The room of the purchase being paid, taken at the tap; -1 when none is.</summary>
    [NonSerialized]
    public int rewardRoom = -1;

    private Action? reward;
    private Action? resetWait;

    public void Load(RoomPanel panel, int index)
    {
        myRoom = panel;
        this.index = index;
    }

    /// <summary>The item of the panel's room: a bought one hides its card; otherwise exactly one of the two buttons shows.</summary>
    public void Display()
    {
        var room = myRoom?.currentRoom ?? 0;
        var row = myRoom?.Row(room);
        var save = myRoom?.Save(room);
        if (row is null || index >= row.info.Length || (save is not null && index < save.unlockItems.Count && save.unlockItems[index]))
        {
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(true);
        var item = row.info[index];
        if (itemNameText is not null)
        {
            itemNameText.text = item.nameItem;
        }

        if (priceText is not null)
        {
            priceText.text = item.price.ToString(CultureInfo.InvariantCulture);
        }

        if (icon is not null)
        {
            icon.sprite = item.iconItem ?? TablePicture.Missing(World, $"RoomData lstRoomData[{room}].info[{index}].iconItem");
        }

        var byStars = CanPayWithStars(item.price);
        btnBuyByStar?.SetActive(byStars);
        btnBuyByVideo?.SetActive(!byStars);
    }

    /// <summary>
    /// Both buttons' handler, ignored while an unlock shows: pays in stars when they reach, else offers the
    /// video. The room is recorded now for <see cref="Reward"/>.
    /// </summary>
    public void BtnUnlock()
    {
        if (myRoom is null || myRoom.wait || myRoom.Row(myRoom.currentRoom) is not { } row || index >= row.info.Length)
        {
            return;
        }

        rewardRoom = myRoom.currentRoom;
        var price = row.info[index].price;
        if (CanPayWithStars(price))
        {
            myRoom.GetDataController()?.AddCoin(-(int)price);
            Reward();
        }
        else
        {
            RewardedVideo.Show(this, reward ??= Reward, VideoPlacement);
        }
    }

    /// <summary>
    /// The purchase paid: marks the item of the room taken at the tap, opens the next room when this completed
    /// it, and fades the item in (the camera gliding to it when far) if that room is the one behind the menu.
    /// </summary>
    public void Reward()
    {
        var room = rewardRoom;
        rewardRoom = -1;
        if (myRoom is null || myRoom.Save(room) is not { } save || index >= save.unlockItems.Count)
        {
            World.Log.Warn($"item card {index}: a reward came with no purchase of an item of room {room}; nothing is marked");
            return;
        }

        var data = myRoom.GetDataController();
        save.unlockItems[index] = true;
        data?.UnlockNewRoom(room);
        myRoom.ShowPopUpMess(RoomPanel.BuySuccess);
        myRoom.DisPlay();
        myRoom.wait = true;
        DataParam.moveCamDrag = false;
        var host = IMenuHost.Find(World);
        var shown = host?.GetRoomController();
        if (shown is null || shown.GetIndex() != room)
        {
            ResetWait();
            return;
        }

        GlideTo(host!, shown.GetCurrentItem(index));
        shown.DisplayNewItem(resetWait ??= ResetWait, index);
    }

    /// <summary>The unlock has been shown: the panel's buttons and the panning work again.</summary>
    public void ResetWait()
    {
        if (myRoom is not null)
        {
            myRoom.wait = false;
        }

        DataParam.moveCamDrag = true;
    }

    private bool CanPayWithStars(float price) => price <= (myRoom?.GetDataController()?.saveData.totalCoin ?? 0);

    private void GlideTo(IMenuHost host, GameObject? item)
    {
        if (item is null || Camera.FindMain(World) is not { } camera)
        {
            return;
        }

        var at = item.Transform.Position;
        var from = camera.Transform.Position;
        var target = new Vector2(at.X, at.Y);
        if (Vector2.Distance(new Vector2(from.X, from.Y), target) >= GlideDistance)
        {
            host.SetAutoMove(target);
        }
    }
}
