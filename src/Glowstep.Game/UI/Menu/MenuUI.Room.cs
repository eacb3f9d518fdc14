using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Game.UI.Menu;

public sealed partial class MenuUI
{
    /// <summary>
    /// The pictures of room <paramref name="indexRoom"/>'s template ("Room/Room N", loaded and kept by the resource
    /// store, so the menu later makes the room from the same template); none when there is no such room.
    /// </summary>
    public static IEnumerable<Texture> RoomPictures(World world, int indexRoom)
    {
        var template = world.Resources.Load<RoomController>(RoomPath + (indexRoom + 1));
        if (template is null)
        {
            return [];
        }

        var renderers = new List<SpriteRenderer>();
        template.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.Select(r => r.sprite?.Texture).OfType<Texture>().Distinct();
    }

    /// <summary>
    /// Shows room <paramref name="indexRoom"/> behind the menu: the room shown now is hidden, a room built before
    /// is shown again, any other is made from "Room/Room N" (N = index + 1) at the origin and kept. The camera
    /// pans between the markers of the room shown. A missing room is logged and nothing is shown (null).
    /// </summary>
    public RoomController? CreateRoom(int indexRoom)
    {
        if (roomController is { IsDestroyed: false })
        {
            roomController.GameObject.SetActive(false);
        }

        var built = lstIndexRoom.IndexOf(indexRoom);
        if (built >= 0)
        {
            roomController = lstRoomController[built];
        }
        else
        {
            var template = World.Resources.Load<RoomController>(RoomPath + (indexRoom + 1));
            if (template is null)
            {
                World.Log.Warn($"There is no room \"{RoomPath}{indexRoom + 1}\"; the menu shows no room.");
                roomController = null;
                return null;
            }

            roomController = Instantiate(template);
            roomController.Transform.Position = Vector3.Zero;
            lstIndexRoom.Add(indexRoom);
            lstRoomController.Add(roomController);
        }

        roomController.Display();
        if (CameraDrag.instance is { IsDestroyed: false } drag)
        {
            drag.SetRoom(roomController);
        }

        return roomController;
    }

    /// <summary>Glides the menu camera to the x of <paramref name="target"/>.</summary>
    public void SetAutoMove(Vector2 target) => CameraDrag.instance?.SetAutoMove(new Vector3(target, 0f));
}
