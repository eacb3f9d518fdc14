namespace Glowstep.Game.Data;

public sealed partial class ToolData
{
    /// <summary>One tool: its skins in shop order.</summary>
    [Serializable]
    public sealed class LstToolData
    {
        public Info[] info = [];
    }
}
