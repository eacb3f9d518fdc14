using Glowstep.Game.UI;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Level;

public sealed partial class GameController
{
    public const float ReplayDelaySeconds = 1.5f;

    /// <summary>How long the before/after comparison stays open, once slid in, before the level plays again.</summary>
    public const float BeforeAfterSeconds = 4f;

    /// <summary>
    /// After the last step: the level is done; this build shows the before/after comparison when the level offers
    /// one, then plays the level again from its start.
    /// </summary>
    private void EndOfLevel()
    {
        state = STATE.WAIT;
        IsLevelFinished = true;
        World.Log.Info($"level \"{pathTemp}\" finished ({levelController!.objectControllers.Count} steps); playing it again from the start");
        Services.EventController.WIN_LEVEL_EVENT(nameChapter, nameLevel);
        LevelFinished?.Invoke();
        if (levelController.showBeforeAfter && GamePlayUI.Instance.MaskObj() is { } slider)
        {
            state = STATE.RESULT;
            levelController.SetMask();
            slider.ActiveMe(() => Invoke(ReplayLevel, BeforeAfterSeconds));
            return;
        }

        Invoke(ReplayLevel, ReplayDelaySeconds);
    }

    private void ReplayLevel() => GamePlayUI.Instance.ShowLoadingPanel(PlayScene);
}
