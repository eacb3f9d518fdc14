/*
 * Covers the menu scene as shipped: its opening state, its rooms and their pictures, its panels,
 * the start of a level and the return from one. Tests set what the start reads, such as the
 * network state or the request to open the map, before Open, and then act through buttons or the
 * menu's methods. Results are read from the menu's fields, the active scene and the static
 * DataParam flags. The last test runs in a PlayRig of its own, because it begins in a level.
 */
using Glowstep.Engine.Rendering;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Level;
using Glowstep.Game.Tests.Level;
using Glowstep.Game.Tests.Startup;
using Glowstep.Game.UI;
using Glowstep.Game.UI.Menu;

namespace Glowstep.Game.Tests.UI.Menu;

/// <summary>The "Menu" scene as shipped: its start, the room behind it, its buttons and the way back from a level.</summary>
public sealed class MenuUITests : IDisposable
{
    private readonly MenuRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_menu_starts_over_the_home_room_with_the_totals_and_the_chapter_name()
    {
        rig.Open();

        var menu = rig.Menu;
        Assert.Equal(0, menu.roomController!.index);
        Assert.True(menu.roomController.GameObject.ActiveInHierarchy);
        Assert.Equal(("1000", "0", "Spa Day"), (menu.coinText!.text, menu.gemText!.text, menu.levelText!.text));
        // The rig was given no developer switch, so the cheat button stays hidden.
        Assert.False(menu.btnCheat!.ActiveSelf);
        Assert.True(DataParam.moveCamDrag);
        Assert.Null(menu.selectLevel);

        // A negative amount spends: 1000 - 250 = 750. The texts are compared without a frame
        // between, so they must be updated during the call.
        Datacontroller.instance!.AddCoin(-250);
        Datacontroller.instance.AddGem(7);
        Assert.Equal(("750", "7"), (menu.coinText.text, menu.gemText.text));
        // Only the message about filling in missing chapters may be logged; any other warning or
        // error fails the test.
        Assert.DoesNotContain(rig.Problems, p => !p.Contains("adding the missing chapters"));
    }

    [Fact]
    public void A_room_built_before_is_shown_again_and_the_one_shown_is_hidden()
    {
        rig.Open();
        var menu = rig.Menu;
        var home = menu.roomController!;

        // Room 1 is built and room 0 is asked for again. The index list must still read 0, 1,
        // since a third entry would mean that room 0 was built twice.
        menu.CreateRoom(1);
        menu.CreateRoom(0);

        Assert.Same(home, menu.roomController);
        Assert.Equal([0, 1], menu.lstIndexRoom);
        Assert.False(menu.lstRoomController[1].GameObject.ActiveSelf);
        Assert.True(home.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_pictures_a_loading_screen_brings_in_for_a_room_are_those_the_menu_draws_for_it()
    {
        // Listed in full before the menu opens, as a loading screen would need them.
        var ahead = MenuUI.RoomPictures(rig.World, 0).ToList();
        rig.Open();

        var renderers = new List<SpriteRenderer>();
        // Hidden parts count too, because their pictures would otherwise be missing when they are
        // shown later.
        rig.Menu.roomController!.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        var drawn = renderers.Select(r => r.sprite?.Texture).OfType<Texture>().Distinct().ToList();
        // Makes sure that a large picture is among those compared, so the checks below cannot pass
        // on an empty list.
        Assert.Contains(drawn, t => t.Width == 2160);
        Assert.Equal(drawn.Count, ahead.Count);
        // With equal counts and no duplicates in the drawn list, finding each drawn texture ahead
        // proves that both hold the same set. Comparing references also rules out a second loaded
        // copy.
        Assert.All(drawn, texture => Assert.Contains(ahead, a => ReferenceEquals(a, texture)));
        Assert.Empty(MenuUI.RoomPictures(rig.World, 99));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Asked_for_at_the_start_the_map_opens_online_and_the_warning_offline(bool online)
    {
        // Set before opening because the menu's start reads it and clears it again, online or not.
        DataParam.openSelectLv = true;

        rig.Open(online);

        Assert.False(DataParam.openSelectLv);
        Assert.Equal(online, rig.Menu.selectLevel is { GameObject.ActiveSelf: true });
        Assert.Equal(!online, rig.Menu.menuAll!.ActiveSelf);
        Assert.Equal(!online, rig.Menu.warningInterNetPanel is { GameObject.ActiveSelf: true });
    }

    [Fact]
    public void Play_goes_to_the_current_level_online_only()
    {
        rig.Open(online: false);
        rig.Menu.BtnPlay();
        rig.Host.Step();
        Assert.Equal(GameController.MenuScene, rig.Scene);

        // Only the network state changes; the same open menu must take the second press, so the
        // answer is not remembered from the start.
        rig.World.Platform.Reachability = new Engine.Platform.FixedReachability(true);
        rig.Menu.BtnPlay();
        LoadingArrival.Run(rig.Host);
        Assert.Equal(GameController.PlayScene, rig.Scene);
        Assert.True(DataParam.loadbundleDone);
    }

    /// <summary>
    /// The shop and the rooms hide the menu body while the star exchange lies over it; of the
    /// three, only the rooms leave panning on.
    /// </summary>
    [Theory]
    [InlineData("Shop", false, false)]
    [InlineData("Rooms", false, true)]
    [InlineData("Stars", true, false)]
    public void The_shop_rooms_and_star_exchange_open_from_their_buttons_over_or_instead_of_the_menu_body(string button, bool bodyShown, bool panning)
    {
        rig.Open();

        rig.Tap(rig.Menu.menuAll!.Transform.Find(button)!.GameObject);

        UIProperties? panel = button switch { "Shop" => rig.Menu.toolPanel, "Rooms" => rig.Menu.roomPanel, _ => rig.Menu.moreStarAndCashPanel };
        // The logged problems serve as the failure text, since a panel that could not be built
        // shows up there.
        Assert.True(panel is { GameObject.ActiveInHierarchy: true }, string.Join("\n", rig.Problems));
        Assert.Same(rig.Menu.Transform, panel!.Transform.Parent);
        Assert.Equal((bodyShown, panning), (rig.Menu.menuAll.ActiveSelf, DataParam.moveCamDrag));
    }

    [Fact]
    public void Settings_open_over_the_menu_with_panning_off_and_their_close_allows_it_again()
    {
        rig.Open();

        rig.Tap(rig.Menu.menuAll!.Transform.Find("Settings")!.GameObject);

        var settings = rig.Menu.settingPopUp!;
        Assert.True(settings.GameObject.ActiveInHierarchy);
        Assert.Same(rig.Menu.Transform, settings.Transform.Parent);
        Assert.True(rig.Menu.menuAll.ActiveSelf);
        Assert.False(DataParam.moveCamDrag);

        settings.BtnClose();
        // Gives the closing a second to finish before the panel must be hidden and panning
        // allowed.
        rig.Host.RunFor(1f);

        Assert.False(settings.GameObject.ActiveSelf);
        Assert.True(DataParam.moveCamDrag);
    }

    [Fact]
    public void A_level_run_that_goes_home_lands_on_the_menu()
    {
        // This rig has its own host and world, so the scene is read from it and not from the menu
        // rig, which is never opened here.
        using var play = new PlayRig([null]);
        play.Open();
        LoadingArrival.Run(play.Host);

        Assert.Equal(GameController.MenuScene, play.World.Scenes.ActiveScene.Name);
        Assert.NotNull(play.World.FindFirst<MenuUI>());
    }
}
