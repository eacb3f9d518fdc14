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
    /// one, then the closing story, then plays the level again from its start.
    /// </summary>
    private void EndOfLevel()
    {
        state = STATE.WAIT;
        IsLevelFinished = true;
        World.Log.Info($"level \"{pathTemp}\" finished ({levelController!.objectControllers.Count} steps); closing story next, then the level plays again");
        dataController?.SaveSoon();
        Services.EventController.WIN_LEVEL_EVENT(nameChapter, nameLevel);
        LevelFinished?.Invoke();
        if (levelController.showBeforeAfter && GamePlayUI.Instance.MaskObj() is { } slider)
        {
            state = STATE.RESULT;
            levelController.SetMask();
            slider.ActiveMe(() => Invoke(ShowStoryEnd, BeforeAfterSeconds));
            return;
        }

        Invoke(ShowStoryEnd, ReplayDelaySeconds);
    }

    /// <summary>The closing story when the level's story has one, then <see cref="AfterStoryEnd"/>.</summary>
    public void ShowStoryEnd()
    {
        GamePlayUI.Instance.ShowEndStory();
        if (storyController is { stepStoryEnd.Length: > 0 } closing)
        {
            state = STATE.STORY;
            closing.OnActiveEnd(AfterStoryEnd);
            return;
        }

        AfterStoryEnd();
    }

    /// <summary>Where the player goes after the level and its story; this build plays the level again.</summary>
    public void AfterStoryEnd() => ReplayLevel();

    private void ReplayLevel() => GamePlayUI.Instance.ShowLoadingPanel(PlayScene);
}
