using Glowstep.Engine.Scene;

namespace Glowstep.Game.Data;

/// <summary>The room table: one row per room, each with its items.</summary>
public sealed partial class RoomData : Component
{
    public LstRoomData[] lstRoomData = [];
}
