using Glowstep.Engine.UI;
using Glowstep.Game.Level;
using Glowstep.Game.Services;

namespace Glowstep.Game.UI;

public sealed partial class GamePlayUI
{
    public const string ResultPanelName = "ResultPanel";

    /// <summary>The sound of the result screen opening.</summary>
    public const int ResultSound = 41;

    /// <summary>The result screen, made on first use.</summary>
    [NonSerialized]
    public ResultPanel? resultPanel;

    /// <summary>
    /// The level's result: Home hides, the result screen opens, and once the before/after comparison has slid in
    /// (at once for a level without one) its reward body shows. Without a result screen the closing story follows,
    /// so the run never stops here.
    /// </summary>
    public void ShowResultPanel()
    {
        DisableBtnHome();
        resultPanel = PanelLoader.Ensure(World, resultPanel, ResultPanelName, Transform);
        if (resultPanel is null)
        {
            GameController.Instance.ShowStoryEnd();
            return;
        }

        resultPanel.OpenMe();
        if (GameController.Instance.GetLevelController() is { showBeforeAfter: true } && spriteMaskObj is { IsDestroyed: false } slider)
        {
            slider.ActiveMe(ActiveBeforeAndAfter);
        }
        else
        {
            ActiveBeforeAndAfter();
        }

        MusicController.instance?.PlaySoundOther(true, ResultSound, 1f);
    }

    /// <summary>The comparison is in: the result's body shows; the first time ever, the rating panel opens too.</summary>
    public void ActiveBeforeAndAfter()
    {
        resultPanel?.Active();
        AskForRatingOnce();
    }

    /// <summary>Clears the finished level's screens for its closing story: the result screen, the before/after slider, Home and Settings.</summary>
    public void ShowEndStory()
    {
        if (resultPanel is { IsDestroyed: false })
        {
            PanelLoader.Hide(resultPanel);
        }

        spriteMaskObj?.HideMe();
        DisableBtnHome();
        ShowBtnSetting(false);
    }
}
