using Glowstep.Engine.Rendering;
using Glowstep.Game.Core;

namespace Glowstep.Game.Data;

public sealed partial class ToolData
{
    /// <summary>One skin of a tool: its name in the tool's skeleton, price, shop picture and unlock kind.</summary>
    [Serializable]
    public sealed class Info
    {
        public string name = "";

        public float price;

        public Sprite? icon;

        public DataParam.TYPERESOURCES typeResources;
    }
}
