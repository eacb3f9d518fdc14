using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Tweening;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Services;

namespace Glowstep.Game.UI.Menu;

/// <summary>One level card of the level map: the level's picture, background and name, and its start button.</summary>
public sealed partial class BouderSelectLevel : Component
{
    /// <summary>Where a card's content starts its slide, in canvas units right of its place.</summary>
    public const float SlideFrom = 700f;

    public const float SlideSeconds = 0.5f;

    /// <summary>The pause between one card's slide and the next's.</summary>
    public const float SlideStagger = 0.1f;

    public GameObject? btnStart;
    public Image? iconChar;
    public Image? bg;
    public Label? levelText;

    /// <summary>Shown on a level the player has won; optional.</summary>
    public GameObject? wonObj;

    /// <summary>Shown while the level opens only after a watched video; optional.</summary>
    public GameObject? videoObj;

    /// <summary>The card's sliding content.</summary>
    public RectTransform? All;

    [NonSerialized]
    public SelectLevel? mySelectLevel;

    /// <summary>The card's save level index.</summary>
    [NonSerialized]
    public int index;

    /// <summary>The chapter's row in the chapter table; −1 when unknown.</summary>
    [NonSerialized]
    public int indexChapter = -1;

    /// <summary>The level's row in the chapter's levels (file number − 1); −1 when unknown.</summary>
    [NonSerialized]
    public int indexLevel = -1;

    [NonSerialized]
    public BouderSelectChapter? myBouderChapter;

    public void Load(SelectLevel map, int cardIndex)
    {
        mySelectLevel = map;
        index = cardIndex;
    }

    /// <summary>Fills the card with this position's level of <paramref name="chapterCard"/>'s chapter; a hidden level's card is not shown.</summary>
    public void Display(BouderSelectChapter chapterCard)
    {
        myBouderChapter = chapterCard;
        var chapters = DataParam.createChapter.infoChapter;
        var chapter = chapterCard.index < chapters.Count ? chapters[chapterCard.index] : null;
        indexChapter = chapter is null ? -1 : chapter.pathChapter - 1;
        indexLevel = chapter is not null && index < chapter.infoLevel.Count ? chapter.infoLevel[index].prefab - 1 : -1;
        var row = chapterCard.Row() is { } table && indexLevel >= 0 && indexLevel < table.levelInfo.Length ? table.levelInfo[indexLevel] : null;
        if (iconChar is not null)
        {
            iconChar.sprite = row?.iconLevel;
            iconChar.GameObject.SetActive(row is { anIcon: false });
        }

        if (bg is not null)
        {
            bg.sprite = row?.bg;
        }

        if (levelText is not null)
        {
            levelText.text = row?.nameLevel ?? "Level " + (index + 1);
        }

        DisplayUnlock();
        GameObject.SetActive(row is not { hideLevel: true });
    }

    /// <summary>The start button, the won mark and the video mark of the level's save entry.</summary>
    public void DisplayUnlock()
    {
        var unlock = LevelSave()?.levelUnlock ?? 1;
        Show(btnStart, true);
        Show(wonObj, unlock == 2);
        Show(videoObj, unlock == 0);
    }

    /// <summary>Puts the content <see cref="SlideFrom"/> to the right and slides it home after index × <see cref="SlideStagger"/>.</summary>
    public TweenHandle PlayAnimEffect()
    {
        if (All is null)
        {
            return default;
        }

        All.AnchoredPosition = new Vector2(SlideFrom, All.AnchoredPosition.Y);
        return All.TweenAnchoredX(0f, SlideSeconds).SetDelay(index * SlideStagger);
    }

    /// <summary>Ends a slide under way with the content in its place.</summary>
    public void StopAnimEffect()
    {
        if (All is not null)
        {
            World.Tweens.Kill(All, complete: true);
        }
    }

    /// <summary>Plays this level (ignored while the cards slide in); a level locked behind a video opens once one was watched.</summary>
    public void BtnStart()
    {
        if (mySelectLevel is not { } map || map.AnimEffect() || myBouderChapter is null || Datacontroller.instance is not { } data)
        {
            return;
        }

        MusicController.instance?.SoundClickButton(0);
        if (LevelSave() is { levelUnlock: 0 })
        {
            WatchVideoToOpen();
            return;
        }

        Start(data);
    }

    /// <summary>After a watched video: the level is open for good, then it plays.</summary>
    public void RewardOpenLevel()
    {
        if (LevelSave() is { } level && Datacontroller.instance is { } data)
        {
            level.levelUnlock = 1;
            data.SaveSoon();
            DisplayUnlock();
            Start(data);
        }
    }

    private void Start(Datacontroller data)
    {
        data.saveData.currentLevel = index;
        data.saveData.currentChapter = myBouderChapter!.index;
        data.SaveSoon();
        if (World.FindFirst<MenuUI>() is { IsDestroyed: false } menu)
        {
            menu.ShowLoadingPanel();
        }
    }

    private SaveData.LevelSave? LevelSave()
    {
        var chapters = Datacontroller.instance?.saveData.chapterSave;
        var chapter = myBouderChapter?.index ?? -1;
        if (chapters is null || chapter < 0 || chapter >= chapters.Count)
        {
            return null;
        }

        var levels = chapters[chapter].levelSave;
        return index < levels.Count ? levels[index] : null;
    }

    private static void Show(GameObject? target, bool shown)
    {
        if (target is { IsDestroyed: false })
        {
            target.SetActive(shown);
        }
    }
}
