using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Tweening;
using Glowstep.Engine.UI;
using Glowstep.Game.Data;
using Glowstep.Game.UI;

namespace Glowstep.Game.DevTools;

/// <summary>
/// A stage for the menu's panels on their own (the sample scenes "tool-shop", "rooms" and "star-exchange"):
/// the home room behind, built from "Room/Room N" on first show and kept, a camera that glides along x, and
/// the panel named by <see cref="panelName"/> opened on the first frame, as the menu would open it.
/// </summary>
public sealed class PanelStage : Component, IMenuHost
{
    /// <summary>Seconds the camera takes to glide to a point.</summary>
    public const float GlideSeconds = 0.5f;

    /// <summary>"ToolPanel", "RoomPanel" or "MoreStarAndCashPanel"; empty opens none.</summary>
    public string panelName = "";

    /// <summary>Where the panels go: the stage's canvas.</summary>
    public Transform? panelParent;

    [NonSerialized]
    public UIProperties? panel;

    /// <summary>Rooms built so far, and the one shown.</summary>
    [NonSerialized]
    public List<RoomController> rooms = [];

    [NonSerialized]
    public RoomController? roomController;

    /// <summary>Whether the menu body would show now.</summary>
    [NonSerialized]
    public bool menuShown = true;

    /// <summary>The points the camera was asked to glide to, in order.</summary>
    [NonSerialized]
    public List<Vector2> glides = [];

    public RoomController? GetRoomController() => roomController;

    public RoomController? CreateRoom(int indexRoom)
    {
        roomController?.GameObject.SetActive(false);
        roomController = rooms.Find(room => room.GetIndex() == indexRoom);
        if (roomController is null && World.Resources.Load<GameObject>("Room/Room " + (indexRoom + 1)) is { } template)
        {
            roomController = World.Instantiate(template).GetComponent<RoomController>();
            if (roomController is not null)
            {
                rooms.Add(roomController);
            }
        }

        roomController?.Display();
        return roomController;
    }

    public void ActiveMenuAll(bool active) => menuShown = active;

    public void SetAutoMove(Vector2 target)
    {
        glides.Add(target);
        if (Camera.FindMain(World) is { } camera)
        {
            camera.Transform.TweenMoveX(target.X, GlideSeconds);
        }
    }

    /// <summary>Opens the stage's panel the way the menu's buttons do.</summary>
    public void Open()
    {
        var parent = panelParent ?? Transform;
        switch (panelName)
        {
            case ToolPanel.PanelName:
                var tools = PanelLoader.Ensure(World, panel as ToolPanel, panelName, parent);
                panel = tools;
                tools?.OpenMe();
                break;
            case RoomPanel.PanelName:
                var roomsPanel = PanelLoader.Ensure(World, panel as RoomPanel, panelName, parent);
                panel = roomsPanel;
                roomsPanel?.OpenMe();
                break;
            case MoreStarAndCashPanel.PanelName:
                var exchange = PanelLoader.Ensure(World, panel as MoreStarAndCashPanel, panelName, parent);
                panel = exchange;
                exchange?.OpenMe(true);
                break;
        }
    }

    protected override void Start()
    {
        CreateRoom(Datacontroller.instance?.saveData.currentRoomBG ?? 0);
        Open();
    }
}
