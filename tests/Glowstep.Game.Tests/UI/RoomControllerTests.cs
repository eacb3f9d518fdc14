/*
 * Checks that the shipped room prefabs agree with the shipped data singleton, and that a room
 * shows, hides and fades its items as the save says. xUnit builds the class anew for each test
 * case, so the constructor gives each case its own world, loads the data prefab into it and
 * collects logged problems. A test then creates a room through the Room helper, edits the save if
 * it needs to, calls the room directly and advances time through the headless host. Fades only
 * move while the host runs, so what is asserted straight after a call is the state before any
 * frame has passed.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Data;
using Glowstep.Game.Tests.Data;
using Glowstep.Game.UI;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.UI;

/// <summary>The shipped rooms over the shipped data singleton, on the headless host.</summary>
public sealed class RoomControllerTests : IDisposable
{
    private readonly DataRig rig = new();
    /// <summary>
    /// Holds the text of each message logged above or below Info level. Tests for good data expect
    /// it to stay empty, while fault tests search it for the expected wording.
    /// </summary>
    private readonly List<string> problems = [];
    private readonly Datacontroller data;

    public RoomControllerTests()
    {
        // The folder and the game's component types must be known before the first Load, since the
        // prefabs are read from that folder and carry those components.
        rig.World.Resources.RootFolder = RepositoryFolders.Resources;
        rig.World.Resources.Types.Register(typeof(Datacontroller).Assembly);
        // Attached before the data prefab is created, so that problems logged while it loads are
        // caught as well.
        rig.World.Log.AddSink((level, m) =>
        {
            if (level != LogLevel.Info)
            {
                problems.Add(m);
            }
        });
        data = rig.World.Instantiate(rig.World.Resources.Load<GameObject>("Prefab/Datacontroller")!).GetComponent<Datacontroller>()!;
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(1, new[] { "Fluffy Towel", "Round Mirror", "Scented Candle", "Potted Fern" })]
    [InlineData(2, new[] { "Soft Rug", "Reading Lamp", "Heart Pillow", "Wall Clock" })]
    [InlineData(3, new[] { "Vanity Mirror", "Perfume Trio", "Velvet Stool", "Tulip Vase" })]
    public void The_shipped_rooms_load_with_one_hidden_sprite_item_per_table_item(int number, string[] names)
    {
        var room = Room(number);

        Assert.Empty(problems);
        // Prefab numbers start at 1 and indices at 0, so "Room 2" must report index 1 and match
        // the second row of the data table.
        Assert.Equal(number - 1, room.GetIndex());
        Assert.Equal(names, data.roomData!.lstRoomData[number - 1].info.Select(i => i.nameItem));
        Assert.Equal(names, room.items.Select(i => i.Name));
        Assert.All(room.items, i => Assert.NotNull(i.GetComponent<SpriteRenderer>()));
        Assert.All(room.items, i => Assert.False(i.ActiveSelf));
        Assert.NotNull(room.effectAll!.GetComponent<SkeletonAnimation>());
    }

    [Theory]
    [InlineData(new[] { false, false, false, false })]
    [InlineData(new[] { true, false, true, false })]
    [InlineData(new[] { false, true, false, true })]
    [InlineData(new[] { true, true, true, true })]
    public void Display_shows_the_room_and_exactly_the_unlocked_items(bool[] unlocked)
    {
        var room = Room(1);
        // Hidden first, so that finding the room active afterwards proves that Display switched it
        // on.
        room.GameObject.SetActive(false);
        // The spread makes a separate list, so nothing the room does to the save can alter the
        // array used as the expected result.
        data.saveData.roomSave[0].unlockItems = [.. unlocked];

        room.Display();

        Assert.True(room.GameObject.ActiveSelf);
        Assert.Equal(unlocked, room.items.Select(i => i.ActiveSelf));
        Assert.Empty(problems);
    }

    [Fact]
    public void A_new_item_fades_in_over_one_second_with_the_celebration_and_reports_once()
    {
        var room = Room(2);
        room.Display();
        var ends = 0;

        room.DisplayNewItem(() => ends++, 1);
        var lamp = room.items[1].GetComponent<SpriteRenderer>()!;

        Assert.True(room.items[1].ActiveSelf);
        Assert.False(room.items[0].ActiveSelf);
        Assert.Same(lamp, room.sptemp);
        // No frame has run yet, so the new item is already active but still fully transparent.
        Assert.Equal(0f, lamp.color.A);
        Assert.True(room.effectAll!.ActiveSelf);
        Assert.Equal("animation", room.effectAll.GetComponent<SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!.Name);

        // Halfway through the one-second fade the alpha only has to lie clearly between the ends,
        // which leaves the exact easing curve open.
        rig.Host.RunFor(0.5f);
        Assert.InRange(lamp.color.A, 0.05f, 0.95f);
        Assert.Equal(lamp.color, room.alpha);
        Assert.Equal(0, ends);

        rig.Host.RunFor(0.5f);
        Assert.Equal(1f, lamp.color.A);
        Assert.Equal(1, ends);

        // A further second after the end would expose a callback that fires again on later frames.
        rig.Host.RunFor(1f);
        Assert.Equal(1, ends);
        Assert.Empty(problems);
    }

    [Fact]
    public void A_second_new_item_during_a_fade_finishes_the_first_so_both_report()
    {
        var room = Room(1);
        var ends = new List<int>();

        room.DisplayNewItem(() => ends.Add(0), 0);
        rig.Host.RunFor(0.25f);
        // Starts at a quarter of the first fade. Without another frame, item 0 must jump to full
        // alpha and report, while item 2 begins at zero; that is why the list reads [0] here and
        // [0, 2] only after the run.
        room.DisplayNewItem(() => ends.Add(2), 2);

        Assert.Equal([0], ends);
        Assert.Equal(1f, room.items[0].GetComponent<SpriteRenderer>()!.color.A);
        Assert.Equal(0f, room.items[2].GetComponent<SpriteRenderer>()!.color.A);
        rig.Host.RunFor(1f);
        Assert.Equal([0, 2], ends);
    }

    /// <summary>
    /// A room has items 0 to 3, so -1 and 4 are the nearest indices outside it on either side. The
    /// callback must still come, at once, or a caller waiting for the fade would stay locked.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void An_item_index_outside_the_room_is_logged_shows_nothing_and_still_reports(int indexItem)
    {
        var room = Room(1);
        var ends = 0;

        room.DisplayNewItem(() => ends++, indexItem);

        Assert.Equal(1, ends);
        Assert.Null(room.GetCurrentItem(indexItem));
        Assert.All(room.items, i => Assert.False(i.ActiveSelf));
        Assert.False(room.effectAll!.ActiveSelf);
        Assert.Contains(problems, p => p.Contains($"there is no item {indexItem}; the room has 4", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_item_is_logged_and_the_others_still_show()
    {
        var room = Room(1);
        data.saveData.roomSave[0].unlockItems = [true, true, true, true];
        // The save lists this item as unlocked, so both Display and DisplayNewItem run into the
        // empty slot. Items 0 and 2 are checked to show that the gap does not stop the loop before
        // or after it.
        room.items[1] = null!;
        var ends = 0;

        room.Display();
        room.DisplayNewItem(() => ends++, 1);

        Assert.True(room.items[0].ActiveSelf);
        Assert.True(room.items[2].ActiveSelf);
        Assert.Equal(1, ends);
        Assert.Contains(problems, p => p.Contains("items[1] is empty", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("no data singleton", "there is no data singleton; every item stays hidden")]
    [InlineData("room outside the save", "the save has 3 rooms, none at index 7; every item stays hidden")]
    [InlineData("short unlock list", "the save lists 1 items for this room, but it has 4; the items without an entry stay hidden")]
    public void Display_without_an_unlock_entry_keeps_the_item_hidden_and_logs(string fault, string logged)
    {
        var room = Room(1);
        data.saveData.roomSave[0].unlockItems = [true, true, true, true];
        switch (fault)
        {
            case "no data singleton":
                // Only the static reference is cleared; the test's own data field still points at
                // the component.
                Datacontroller.instance = null;
                break;
            case "room outside the save":
                room.index = 7;
                break;
            default:
                // One entry for four items: item 0 follows its entry and shows, while items 1 to 3
                // have none and stay hidden. This is the only fault of the three that leaves an
                // item visible.
                data.saveData.roomSave[0].unlockItems = [true];
                break;
        }

        room.Display();

        Assert.Equal([fault == "short unlock list", false, false, false], room.items.Select(i => i.ActiveSelf));
        Assert.Contains(problems, p => p.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void The_celebration_plays_again_from_the_start_each_time()
    {
        var room = Room(1);
        var sparkle = room.effectAll!.GetComponent<SkeletonAnimation>()!;
        room.PlayEffectAll();
        // Lets the track move on, so that a track time of zero after the second call can only come
        // from a restart.
        rig.Host.RunFor(3f);

        room.PlayEffectAll();

        Assert.True(room.effectAll.ActiveSelf);
        Assert.Equal(0f, sparkle.AnimationState!.GetCurrent(0)!.TrackTime);
    }

    /// <summary>
    /// Loads the prefab by its number, counted from 1, and creates a new instance in the rig's
    /// world on each call.
    /// </summary>
    private RoomController Room(int number) =>
        rig.World.Instantiate(rig.World.Resources.Load<GameObject>("Room/Room " + number)!).GetComponent<RoomController>()!;
}
