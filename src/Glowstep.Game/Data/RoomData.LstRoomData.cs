using Glowstep.Engine.Rendering;

namespace Glowstep.Game.Data;

public sealed partial class RoomData
{
    /// <summary>One room: its name, its icon in the room picker and its items.</summary>
    [Serializable]
    public sealed class LstRoomData
    {
        public string nameRoom = "";

        public Sprite? iconRoom;

        public Info[] info = [];
    }
}
