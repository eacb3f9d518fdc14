/*
 * Checks how the menu camera follows a drag, stops at the room's markers and glides to a target.
 * Pointer input goes through the headless host, and the result is read as the camera's X in world
 * units. Expected positions come from the two constants, which turn screen pixels into units and
 * give the distance from the view's centre to its side. The constructor opens the menu, so the
 * camera and the shipped room exist before a test starts.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;
using Glowstep.Game.UI;
using Glowstep.Game.UI.Menu;

namespace Glowstep.Game.Tests.UI.Menu;

/// <summary>The menu camera over the shipped room (markers at ±7.2, a view 3.6 units to each side on a 540 × 960 screen).</summary>
public sealed class CameraDragTests : IDisposable
{
    /// <summary>
    /// Half the view's height times the aspect ratio: 6.4 × 540 / 960 = 3.6 units.
    /// </summary>
    private const float HalfView = 6.4f * 540f / 960f;
    /// <summary>
    /// The 960 pixel height shows 12.8 units, so one unit is 75 pixels.
    /// </summary>
    private const float PixelsPerUnit = 960f / 12.8f;

    private readonly MenuRig rig = new();

    public CameraDragTests() => rig.Open();

    private Camera Camera => Camera.FindMain(rig.World)!;

    private float X => Camera.Transform.Position.X;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_room_under_the_finger_stays_under_it_and_the_view_stops_at_the_markers()
    {
        // The finger goes 100 pixels left, so the camera goes 100 / 75 = 1.333 units right. It is
        // not released, so the next move continues the same drag.
        rig.Host.Drag(new Vector2(400, 480), new Vector2(300, 480), 5, release: false);
        Assert.Equal(100f / PixelsPerUnit, X, 3);

        rig.Host.PointerMove(new Vector2(-2000, 480));
        // The view's edge stops at the marker, which puts the centre at 7.2 - 3.6 = 3.6.
        Assert.Equal(7.2f - HalfView, X, 3);
        rig.Host.PointerUp();

        rig.Host.Drag(new Vector2(100, 480), new Vector2(3000, 480), 5);
        Assert.Equal(-7.2f + HalfView, X, 3);
    }

    [Fact]
    public void A_press_on_a_button_or_with_panning_off_moves_nothing()
    {
        var play = MenuRig.Centre(rig.Menu.menuAll!.Transform.Find("Play")!.GameObject);
        // Starts on the button; on the bare room these 200 pixels would have moved the camera
        // about 2.67 units.
        rig.Host.Drag(play, play - new Vector2(200, 0), 5);
        Assert.Equal(0f, X);

        DataParam.moveCamDrag = false;
        rig.Host.Drag(new Vector2(400, 480), new Vector2(200, 480), 5);
        Assert.Equal(0f, X);
    }

    [Fact]
    public void A_room_narrower_than_the_screen_keeps_the_camera_at_its_left_marker_plus_half_the_view()
    {
        // A 2 unit room under a 7.2 unit view gives limits that cross: -1 + 3.6 = 2.6 on the left,
        // 1 - 3.6 = -2.6 on the right. The left one wins.
        var room = NarrowRoom(-1f, 1f);

        CameraDrag.instance!.SetRoom(room);
        Assert.Equal(-1f + HalfView, X, 4);
        rig.Host.Drag(new Vector2(100, 480), new Vector2(500, 480), 5);
        Assert.Equal(-1f + HalfView, X, 4);
    }

    [Fact]
    public void A_glide_moves_at_an_even_speed_to_the_clamped_target_and_a_press_ends_it()
    {
        // The target lies past the marker and has a height; X is cut to 3.6 and Y is ignored.
        CameraDrag.instance!.SetAutoMove(new Vector3(100f, 5f, 0f));
        rig.Host.Step(3);
        // One step is a sixtieth of a second, so three steps cover three sixtieths of the speed.
        Assert.Equal(3 * CameraDrag.GlideSpeed / 60f, X, 3);
        rig.Host.Step(3);
        Assert.Equal(7.2f - HalfView, X, 4);
        Assert.Equal(0f, Camera.Transform.Position.Y);
        Assert.False(CameraDrag.instance.autoMoveToCurrentLevel);

        CameraDrag.instance.SetAutoMove(new Vector3(-100f, 0f, 0f));
        rig.Host.Step();
        var stopped = X;
        rig.Host.PointerDown(new Vector2(300, 480));
        rig.Host.Step(10);
        Assert.False(CameraDrag.instance.autoMoveToCurrentLevel);
        Assert.Equal(stopped, X, 4);
    }

    private RoomController NarrowRoom(float left, float right)
    {
        var room = rig.World.CreateObject("Narrow room").AddComponent<RoomController>();
        room.claimMinXObj = Marker(room, left);
        room.claimMaxXObj = Marker(room, right);
        return room;
    }

    private GameObject Marker(RoomController room, float x)
    {
        var marker = rig.World.CreateObject("Marker");
        marker.Transform.SetParent(room.Transform);
        marker.Transform.Position = new Vector3(x, 0f, 0f);
        return marker;
    }
}
