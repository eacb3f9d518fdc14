using Glowstep.Engine.Scene;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Level;

namespace Glowstep.Game.Content;

/// <summary>
/// Where a start of the game leads after the loading screen: the level scene while the first-run sequence of the
/// stored record runs (or there is no readable record), the menu once it is over. The computer player picks its
/// goal by it before the record is loaded.
/// </summary>
public static class StartScene
{
    /// <summary>The first-run sequence is over from this value of <see cref="SaveData.specialFlow"/> on.</summary>
    public const int FirstRunOver = 4;

    public static string For(World world)
    {
        var stored = world.Platform.Preferences.GetString(DataParam.SAVEDATA);
        if (SaveDataCodec.IsNoData(stored) || !SaveDataCodec.TryRead(stored, DateTime.MinValue, out var save, out _, out _))
        {
            return GameController.PlayScene;
        }

        return save.specialFlow >= FirstRunOver ? GameController.MenuScene : GameController.PlayScene;
    }
}
