using Glowstep.Engine.Rendering;

namespace Glowstep.Game.Data;

public sealed partial class RoomData
{
    /// <summary>One room item: its name on its card, its price in stars and its icon.</summary>
    [Serializable]
    public sealed class Info
    {
        public string nameItem = "";

        public float price;

        public Sprite? iconItem;
    }
}
