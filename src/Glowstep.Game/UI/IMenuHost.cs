using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Game.UI;

/// <summary>
/// The menu as the panels it opens see it: the room picture behind it, its body of buttons and its camera's
/// glide. The menu screen implements it; a panel finds it in its world when it needs it.
/// </summary>
public interface IMenuHost
{
    /// <summary>Shows room <paramref name="indexRoom"/> behind the menu, building it on first use.</summary>
    RoomController? CreateRoom(int indexRoom);

    /// <summary>The room picture shown now.</summary>
    RoomController? GetRoomController();

    /// <summary>Shows or hides the menu body.</summary>
    void ActiveMenuAll(bool active);

    /// <summary>Glides the menu camera to the x of <paramref name="target"/>.</summary>
    void SetAutoMove(Vector2 target);

    /// <summary>The live menu of <paramref name="world"/>; null when there is none (a panel opened elsewhere).</summary>
    static IMenuHost? Find(World world)
    {
        var hosts = new List<IMenuHost>(1);
        world.FindAll(hosts);
        foreach (var host in hosts)
        {
            if (host is not Component component || Component.IsAlive(component))
            {
                return host;
            }
        }

        return null;
    }
}
