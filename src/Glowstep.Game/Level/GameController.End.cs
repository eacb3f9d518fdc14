using System.Collections;
using Glowstep.Engine.Skeletal;
using Glowstep.Engine.Timing;
using Glowstep.Game.DevTools;
using Glowstep.Game.Services;
using Glowstep.Game.UI;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Level;

public sealed partial class GameController
{
    /// <summary>The sound every event of the end effect plays.</summary>
    public const int EndEffectSound = 102;

    /// <summary>Camera positions closer than this (squared distance) count as the same.</summary>
    public const float SamePlaceSquared = 1e-10f;

    /// <summary>Set by the end effect's first completion; a later completion (a looping effect) does nothing.</summary>
    [NonSerialized]
    public bool activeResultFunc;

    private Action<TrackEntry>? effectComplete;
    private Action<TrackEntry, SkeletonEvent>? effectEvent;
    private bool storyEndStarted;
    private bool wayOnChosen;

    /// <summary>True once the level has been won (<see cref="ShowResult"/>): the reward screen or the closing story follows.</summary>
    public bool IsLevelWon { get; private set; }

    /// <summary>After the last step: the level's end effect, then the camera's way back and the result.</summary>
    private void EndOfLevel()
    {
        state = STATE.WAIT;
        IsLevelFinished = true;
        World.Log.Info($"level \"{pathTemp}\" finished ({levelController!.objectControllers.Count} steps)");
        dataController?.SaveSoon();
        LevelFinished?.Invoke();
        if (levelController.effectEndStep is not { IsDestroyed: false } effect)
        {
            ResultFunc();
            return;
        }

        effectComplete ??= ResultFuncForEffect;
        effectEvent ??= EventForEffectEnd;
        var player = effect.Player;
        player.Completed -= effectComplete;
        player.Completed += effectComplete;
        player.EventFired -= effectEvent;
        player.EventFired += effectEvent;
        effect.GameObject.SetActive(true);
        if (effect.SetAnimation(0, effect.animationName, effect.loop) is null)
        {
            World.Log.Warn($"{pathTemp}: the end effect cannot play \"{effect.animationName}\"; the level goes on without it");
            ResultFuncForEffect(null);
        }
    }

    /// <summary>The end effect's completion: the first one only brings the camera back and hides the effect.</summary>
    public void ResultFuncForEffect(TrackEntry? entry)
    {
        if (activeResultFunc)
        {
            return;
        }

        activeResultFunc = true;
        ResultFunc();
        if (levelController?.effectEndStep is { IsDestroyed: false } effect)
        {
            effect.Player.Completed -= effectComplete;
            effect.Player.EventFired -= effectEvent;
            effect.GameObject.SetActive(false);
        }
    }

    /// <summary>Every event of the end effect plays its sound.</summary>
    public void EventForEffectEnd(TrackEntry entry, SkeletonEvent e) => MusicController.instance?.PlaySoundOther(true, EndEffectSound, 1f);

    /// <summary>Brings the camera back to the full view, then <see cref="ShowResult"/>; a camera already there shows it at once.</summary>
    public void ResultFunc()
    {
        if (cam is null)
        {
            ShowResult();
            return;
        }

        var moved = (cam.Transform.Position - posCamOrigin).LengthSquared() >= SamePlaceSquared;
        var zoomed = cam.orthographicSize != maxOrthor;
        var lastKeepsFrame = levelController?.objectControllers is { Count: > 0 } steps && steps[^1].camLapKinAfterFade;
        if (zoomed && lastKeepsFrame || !zoomed && !moved)
        {
            ShowResult();
            return;
        }

        if (zoomed)
        {
            valueOrthor = maxOrthor;
        }

        ChangeSizeCameraSmooth(zoomed, moved, posCamOrigin, ShowResult);
    }

    /// <summary>
    /// The level is won: analytics hear of it, the tutorial counts as done, and the result screen opens, or during
    /// the first-run path the closing story follows at once.
    /// </summary>
    public void ShowResult()
    {
        if (IsLevelWon)
        {
            return;
        }

        IsLevelWon = true;
        state = STATE.RESULT;
        EventController.WIN_LEVEL_EVENT(nameChapter, nameLevel);
        var save = dataController?.saveData;
        if (save is not null && dataController is { isNotDoneTut: false })
        {
            save.tutorial = true;
        }

        if (save is { specialFlow: > 3 })
        {
            levelController?.SetMask();
            GamePlayUI.Instance.ShowResultPanel();
            return;
        }

        if (save is { specialFlow: 0 })
        {
            save.specialFlow = 1;
            dataController?.SaveSoon();
        }

        ShowStoryEnd();
    }

    /// <summary>The closing story when the level's story has one, then <see cref="AfterStoryEnd"/>; once per run.</summary>
    public void ShowStoryEnd()
    {
        if (storyEndStarted)
        {
            return;
        }

        storyEndStarted = true;
        GamePlayUI.Instance.ShowEndStory();
        if (storyController is { IsDestroyed: false, stepStoryEnd.Length: > 0 } closing)
        {
            state = STATE.STORY;
            closing.OnActiveEnd(AfterStoryEnd);
            return;
        }

        AfterStoryEnd();
    }

    /// <summary>
    /// Where the player goes after the level and its closing story: the next level or the menu, or the first-run
    /// choice. Once per run; while a pop-up is open the choice waits for it to close.
    /// </summary>
    public void AfterStoryEnd()
    {
        if (wayOnChosen)
        {
            return;
        }

        wayOnChosen = true;
        StartRoutine(DelayAfterStoryEnd());
    }

    private IEnumerator DelayAfterStoryEnd()
    {
        if (showPanelInGamePlay)
        {
            yield return Wait.While(this, static _ => showPanelInGamePlay);
        }

        ChooseWayOn();
    }

    private void ChooseWayOn()
    {
        var save = dataController?.saveData;
        var hud = GamePlayUI.Instance;
        switch (save?.specialFlow)
        {
            case null:
                World.Log.Error("==================== the level ended without a save record; opening the menu");
                hud.ShowLoadingPanel(MenuScene);
                break;
            case >= 4:
                CheckNextLevel();
                break;
            case 1:
                hud.ShowPopUpSpecialFlow();
                break;
            case 2 or 3:
                if (DirectPlay.Position(save).Level == 1)
                {
                    levelNextUnlockCheck = 1;
                }

                save.specialFlow = 4;
                dataController?.SaveSoon();
                openSelectLv = true;
                hud.ShowLoadingPanel(MenuScene);
                break;
            default:
                World.Log.Error($"==================== first-run position {save.specialFlow} after a level; opening the menu");
                hud.ShowLoadingPanel(MenuScene);
                break;
        }
    }

    /// <summary>The next level of the chapter, or the menu on the level map after the chapter's last level.</summary>
    public void CheckNextLevel()
    {
        var hud = GamePlayUI.Instance;
        if (dataController is not { } data)
        {
            hud.ShowLoadingPanel(MenuScene);
            return;
        }

        data.CheckUnlockNextLevel();
        if (levelNextUnlockCheck < 0)
        {
            openSelectLv = true;
            hud.ShowLoadingPanel(MenuScene);
            return;
        }

        loadbundleDone = false;
        DirectPlay.MoveToLevel(data.saveData, levelNextUnlockCheck);
        hud.ShowLoadingPanel(PlayScene);
    }
}
