using Glowstep.Engine.Scene;

namespace Glowstep.Game.Data;

/// <summary>The tool table: one row per tool (a tab of the tool shop), each with its skins.</summary>
public sealed partial class ToolData : Component
{
    public LstToolData[] lstToolData = [];
}
