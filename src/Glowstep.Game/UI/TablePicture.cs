using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Game.UI;

/// <summary>The stand-in for a table row that names no picture: the placeholder, logged once per row.</summary>
internal static class TablePicture
{
    public static Sprite Missing(World world, string row)
    {
        world.Log.WarnOnce((Topic: "table picture", Row: row), static k => $"{k.Row} names no picture; the placeholder shows instead");
        return Sprite.Missing(row);
    }
}
