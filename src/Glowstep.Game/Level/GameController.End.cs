using Glowstep.Game.UI;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Level;

public sealed partial class GameController
{
    public const float ReplayDelaySeconds = 1.5f;

    /// <summary>After the last step: the level is done; this build plays it again from its start.</summary>
    private void EndOfLevel()
    {
        state = STATE.WAIT;
        IsLevelFinished = true;
        World.Log.Info($"level \"{pathTemp}\" finished ({levelController!.objectControllers.Count} steps); playing it again from the start");
        Services.EventController.WIN_LEVEL_EVENT(nameChapter, nameLevel);
        LevelFinished?.Invoke();
        Invoke(ReplayLevel, ReplayDelaySeconds);
    }

    private void ReplayLevel() => GamePlayUI.Instance.ShowLoadingPanel(PlayScene);
}
