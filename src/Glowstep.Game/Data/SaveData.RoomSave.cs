namespace Glowstep.Game.Data;

public sealed partial class SaveData
{
    /// <summary>One room: one entry per item of the room, and whether the room is open.</summary>
    [Serializable]
    public sealed class RoomSave
    {
        /// <summary>The item is unlocked.</summary>
        public List<bool> unlockItems = [];

        /// <summary>1 = open, 0 = locked.</summary>
        public int unlockRoom;
    }
}
