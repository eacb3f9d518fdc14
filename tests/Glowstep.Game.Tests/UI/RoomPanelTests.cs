/*
 * Drives the shipped rooms panel through its buttons and checks the save, the room on the stage
 * and the panel's own state after each step. MetaRig supplies the scene, the save, button presses
 * by name and a record of logged problems and camera glides. A purchase updates the save at once
 * and then locks the panel while the item fades in, so tests run the host a little over one second
 * before they use the panel again. Video purchases are tested both by calling Reward directly and
 * by going through the test ad network, with the player switching rooms before the reward arrives.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Game.Core;
using Glowstep.Game.Services;
using Glowstep.Game.UI;

namespace Glowstep.Game.Tests.UI;

/// <summary>The shipped rooms panel on its sample scene, over the home room: buying items, the next room, the room list.</summary>
public sealed class RoomPanelTests : IDisposable
{
    private readonly MetaRig rig = new("rooms");

    /// <summary>
    /// Looked up through the rig on each use, so no reference is kept between steps.
    /// </summary>
    private RoomPanel Panel => rig.Panel<RoomPanel>();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void An_item_priced_exactly_at_the_star_total_is_bought_with_stars_leaving_none_and_fades_in()
    {
        // Exactly the price of the first item, which tests the boundary: 100 stars are enough and
        // leave 0. The second item cannot be afforded with 100, so its card offers the video
        // button instead.
        rig.Save.totalCoin = 100;
        Panel.DisPlay();
        var towel = Panel.itemDisplay[0];
        Assert.True(towel.btnBuyByStar!.ActiveSelf);
        Assert.False(towel.btnBuyByVideo!.ActiveSelf);
        Assert.False(Panel.itemDisplay[1].btnBuyByStar!.ActiveSelf);
        Assert.True(Panel.itemDisplay[1].btnBuyByVideo!.ActiveSelf);

        rig.Press(towel, "Buy with stars");

        Assert.Equal(0, rig.Save.totalCoin);
        Assert.True(rig.Save.roomSave[0].unlockItems[0]);
        Assert.Equal(RoomPanel.BuySuccess, rig.Message);
        Assert.False(towel.GameObject.ActiveSelf);
        // While the new item fades in, the panel waits and camera dragging is off; both are undone
        // when the fade reports its end.
        Assert.True(Panel.wait);
        Assert.False(DataParam.moveCamDrag);
        var item = rig.Stage.GetRoomController()!.items[0];
        Assert.True(item.ActiveSelf);
        Assert.Equal(0f, item.GetComponent<SpriteRenderer>()!.color.A);
        // Pressed during the fade on purpose: the panel has to ignore it and stay open.
        rig.Press(Panel, "Close");
        Assert.True(Panel.GameObject.ActiveSelf);

        // Slightly longer than the one-second fade, so the result does not depend on how frames
        // fall around its end.
        rig.Host.RunFor(1.05f);
        Assert.Equal(1f, item.GetComponent<SpriteRenderer>()!.color.A);
        Assert.False(Panel.wait);
        Assert.True(DataParam.moveCamDrag);
        Assert.Equal("0", Panel.coinText!.PlainText);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void The_last_item_of_a_room_opens_the_next_shows_the_badge_and_opening_the_list_clears_it()
    {
        Assert.True(Panel.warningNewRoom!.ActiveSelf);
        // Opening the list once clears the badge the panel starts with, so that a badge seen later
        // can only come from the newly opened room.
        rig.Press(Panel, "Rooms button");
        rig.Press(Panel, "Room list/Card/Close");
        Assert.Equal(2, rig.Save.roomSave[0].unlockRoom);
        Assert.False(Panel.warningNewRoom.ActiveSelf);
        // Three of four items are owned, so the next purchase completes the room.
        rig.Save.roomSave[0].unlockItems = [true, true, true, false];
        Panel.DisPlay();

        rig.Press(Panel.itemDisplay[3], "Buy with stars");

        // The value is 1 when a room has been opened but not yet seen in the list, and becomes 2
        // once the list has been shown. The badge follows that difference.
        Assert.Equal(1, rig.Save.roomSave[1].unlockRoom);
        Assert.False(Panel.sc!.GameObject.ActiveSelf);
        Assert.False(Panel.btnSetHomePage!.ActiveSelf);
        Assert.True(Panel.warningNewRoom.ActiveSelf);

        // The list is opened only after the fade has ended and the panel has been released.
        rig.Host.RunFor(1.05f);
        rig.Press(Panel, "Rooms button");

        var list = Panel.selectRoomPanel!;
        Assert.True(list.GameObject.ActiveSelf);
        Assert.False(DataParam.moveCamDrag);
        // Buying the last item of room 1 opened room 2 only, so the third card keeps its lock.
        Assert.Equal([false, false, true], list.roomDisplays.Select(r => r.lockObj!.ActiveSelf));
        Assert.Equal(["4/4", "0/4", "0/4"], list.roomDisplays.Select(r => r.numberItemText!.text));
        Assert.Equal(["Room 1", "Room 2", "Room 3"], list.roomDisplays.Select(r => r.itemRoomText!.text));
        Assert.Equal(2, rig.Save.roomSave[1].unlockRoom);
        Assert.False(Panel.warningNewRoom.ActiveSelf);
    }

    [Fact]
    public void The_last_room_unlocks_nothing_and_offers_to_become_home_which_closes_the_panel()
    {
        // With each room already seen, no badge is due, and a badge appearing after the purchase
        // would mean that something was wrongly unlocked.
        foreach (var room in rig.Save.roomSave)
        {
            room.unlockRoom = 2;
        }

        rig.Save.roomSave[2].unlockItems = [true, true, true, false];
        rig.Save.totalCoin = 5000;
        rig.Press(Panel, "Rooms button");
        rig.Press(Panel.selectRoomPanel!.roomDisplays[2], "");
        Assert.Equal(2, Panel.currentRoom);
        Assert.Equal(2, rig.Stage.GetRoomController()!.GetIndex());

        rig.Press(Panel.itemDisplay[3], "Buy with stars");

        // The last room has no successor, so completing it must leave the unlock values as they
        // were.
        Assert.All(rig.Save.roomSave, r => Assert.Equal(2, r.unlockRoom));
        Assert.False(Panel.warningNewRoom!.ActiveSelf);
        Assert.True(Panel.btnSetHomePage!.ActiveSelf);
        rig.Host.RunFor(1.05f);

        rig.Press(Panel, "Make home");

        Assert.Equal(2, rig.Save.currentRoomBG);
        Assert.False(Panel.GameObject.ActiveSelf);
        // The panel closes, yet the stage keeps room index 2, because that room is now the saved
        // home room.
        Assert.Equal(2, rig.Stage.GetRoomController()!.GetIndex());
        Assert.True(rig.Stage.GetRoomController()!.effectAll!.ActiveSelf);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void A_locked_room_cannot_be_picked_and_closing_after_browsing_shows_the_home_room_again()
    {
        // Opens the second room and leaves the third locked, so the same list offers one card that
        // must refuse a tap and one that must accept it.
        rig.Save.roomSave[1].unlockRoom = 2;
        rig.Press(Panel, "Rooms button");
        rig.Press(Panel.selectRoomPanel!.roomDisplays[2], "");
        Assert.Equal(0, Panel.currentRoom);
        Assert.True(Panel.selectRoomPanel.GameObject.ActiveSelf);

        rig.Press(Panel.selectRoomPanel.roomDisplays[1], "");
        Assert.Equal(1, Panel.currentRoom);
        Assert.False(Panel.selectRoomPanel.GameObject.ActiveSelf);
        Assert.True(DataParam.moveCamDrag);
        Assert.Equal(1, rig.Stage.GetRoomController()!.GetIndex());

        rig.Press(Panel, "Close");

        // Browsing only changed the room on view. The home room in the save is still index 0, so
        // closing brings that one back.
        Assert.Equal(0, rig.Stage.GetRoomController()!.GetIndex());
        Assert.True(rig.Stage.menuShown);
    }

    [Fact]
    public void A_video_reward_marks_the_item_and_room_of_the_tap_whatever_the_player_did_meanwhile()
    {
        // Ten stars are below the price of 100, which makes the card offer the video button.
        rig.Save.totalCoin = 10;
        rig.Save.roomSave[1].unlockRoom = 2;
        Panel.DisPlay();
        var card = Panel.itemDisplay[0];
        Assert.True(card.btnBuyByVideo!.ActiveSelf);
        rig.Press(card, "Buy by video");
        rig.Press(Panel, "Rooms button");
        rig.Press(Panel.selectRoomPanel!.roomDisplays[1], "");
        rig.Press(Panel, "Close");

        // Called directly in place of a finished video, after the player has moved to room index 1
        // and closed the panel. The reward has to go to room 0, where the button was tapped, and
        // not to the room viewed last.
        card.Reward();

        Assert.True(rig.Save.roomSave[0].unlockItems[0]);
        Assert.All(rig.Save.roomSave[1].unlockItems, Assert.False);
        Assert.Equal(10, rig.Save.totalCoin);
        // Closing put the home room back on the stage, so the rewarded item is in view and does
        // fade in.
        Assert.True(rig.Stage.GetRoomController()!.items[0].ActiveSelf);
        rig.Host.RunFor(1.05f);
        Assert.False(Panel.wait);
    }

    [Fact]
    public void A_watched_video_pays_the_item_of_the_tap_after_the_room_list_switched_rooms_and_the_panel_closed()
    {
        var ads = AdsController.instance!;
        var network = (TestAdNetwork)ads.Mediation!;
        // The test network loads its video over time, and a tap before that would have nothing to
        // play.
        Assert.True(rig.Host.RunUntil(() => network.IsRewardedVideoReady(ads.videoId), 5f), "no test video loaded");
        rig.Save.totalCoin = 10;
        rig.Save.roomSave[1].unlockRoom = 2;
        Panel.DisPlay();

        rig.Press(Panel.itemDisplay[2], "Buy by video");
        rig.Host.Step();
        Assert.True(network.card!.GameObject.ActiveInHierarchy);
        rig.Press(Panel, "Rooms button");
        rig.Press(Panel.selectRoomPanel!.roomDisplays[1], "");
        rig.Press(Panel, "Close");
        // The card is closed only after the full video length has passed, so that the view counts
        // as watched; the reward itself follows after RewardDelay, which the next run covers.
        rig.Host.RunFor(network.videoSeconds + 0.1f);
        network.card.BtnClose();
        rig.Host.RunFor(AdsController.RewardDelay + 0.1f);

        Assert.Equal([false, false, true, false], rig.Save.roomSave[0].unlockItems);
        Assert.All(rig.Save.roomSave[1].unlockItems, Assert.False);
        Assert.True(rig.Stage.GetRoomController()!.items[2].ActiveSelf);
    }

    [Fact]
    public void A_reward_for_a_room_not_behind_the_menu_marks_it_without_a_fade_or_a_lock()
    {
        rig.Save.totalCoin = 10;
        rig.Save.roomSave[1].unlockRoom = 2;
        Panel.DisPlay();
        rig.Press(Panel.itemDisplay[1], "Buy by video");
        rig.Press(Panel, "Rooms button");
        rig.Press(Panel.selectRoomPanel!.roomDisplays[1], "");

        // The panel is still on room index 1, so the rewarded item's room is not on the stage. The
        // save is marked, but there is nothing to fade in, and therefore nothing that would
        // release a lock.
        Panel.itemDisplay[1].Reward();

        Assert.True(rig.Save.roomSave[0].unlockItems[1]);
        Assert.False(Panel.wait);
        Assert.All(rig.Stage.GetRoomController()!.items, i => Assert.False(i.ActiveSelf));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void A_bought_item_far_from_the_camera_glides_it_there_and_a_near_one_does_not(int item, bool glides)
    {
        rig.Save.totalCoin = 5000;
        Panel.DisPlay();

        rig.Press(Panel.itemDisplay[item], "Buy with stars");

        var at = rig.Stage.GetRoomController()!.items[item].Transform.Position;
        // For the far item one glide is recorded, aimed at the item's own X and Y; for the near
        // item the record stays empty.
        Assert.Equal(glides ? [new Vector2(at.X, at.Y)] : [], rig.Stage.glides);
    }

    [Fact]
    public void A_table_row_without_a_picture_shows_the_placeholder_and_names_the_row()
    {
        // Cleared before DisPlay, which is when the cards take their pictures from the table.
        rig.Data.roomData!.lstRoomData[0].info[2].iconItem = null;

        Panel.DisPlay();

        Assert.True(Panel.itemDisplay[2].icon!.sprite!.IsMissing);
        Assert.Contains(rig.Problems, p => p.Contains("RoomData lstRoomData[0].info[2].iconItem names no picture", StringComparison.Ordinal));
    }
}
