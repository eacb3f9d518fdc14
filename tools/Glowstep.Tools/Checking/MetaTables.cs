using Glowstep.Engine.Scene;
using Glowstep.Game.Data;

namespace Glowstep.Tools.Checking;

/// <summary>The room and tool tables of the content, with the file and object that a finding about a row names.</summary>
public static class MetaTables
{
    public const string RoomTable = "Data/RoomData";

    public const string ToolTable = "Data/ToolData";

    public static (ComponentSite Site, RoomData Table)? Rooms(ContentModel content) => Find<RoomData>(content, RoomTable);

    public static (ComponentSite Site, ToolData Table)? Tools(ContentModel content) => Find<ToolData>(content, ToolTable);

    private static (ComponentSite Site, T Table)? Find<T>(ContentModel content, string resourcePath)
        where T : Component
    {
        var file = content.Files.FirstOrDefault(f => f.Kind == ContentFileKind.Prefab && f.ResourcePath == resourcePath);
        if (file?.Roots[0].GetComponent<T>() is not { } table)
        {
            return null;
        }

        return (new ComponentSite(file, file.Roots[0].Name, table), table);
    }
}
