using System.Collections;
using Glowstep.Engine.Tweening;
using Glowstep.Game.Core;

namespace Glowstep.Game.UI.Menu;

public sealed partial class SelectLevel
{
    private readonly List<TweenHandle> slides = [];
    private Engine.Timing.Routine? sliding;

    /// <summary>
    /// Lays out the chapter row once: one card per chapter of the catalogue (as far as there are cards), each
    /// filled and shown, featured chapters moved to the front; spare cards hidden; the row at its left end.
    /// </summary>
    public void DisplayAllBouderSelectChapter()
    {
        var chapters = DataParam.createChapter.infoChapter.Count;
        shownChapters = Math.Min(chapters, bouderSelectChapter.Count);
        if (chapters > bouderSelectChapter.Count)
        {
            World.Log.Warn($"The level map has {bouderSelectChapter.Count} chapter cards for {chapters} chapters; the chapters after card {bouderSelectChapter.Count} are not shown.");
        }

        for (var i = 0; i < bouderSelectChapter.Count; i++)
        {
            var card = bouderSelectChapter[i];
            if (i < shownChapters)
            {
                card.DisplayBegin();
                card.GameObject.SetActive(true);
            }
            else
            {
                card.GameObject.SetActive(false);
            }
        }

        srSelectChapter?.ScrollToStart();
    }

    /// <summary>Shows every laid-out chapter card as selected or not.</summary>
    public void DisplayAllBouderSelectChapterUnlock()
    {
        for (var i = 0; i < shownChapters; i++)
        {
            bouderSelectChapter[i].DisplayUnlock();
        }
    }

    /// <summary>
    /// Shows the selected chapter's levels: one card per level (as far as there are cards), spare cards hidden,
    /// the chapter row's selection, then the slide-in with its input lock, and the list at its top.
    /// </summary>
    public void DisplaySelectChapter()
    {
        var levels = LevelCount(currentChapter);
        if (levels > bouderSelectLevel.Count)
        {
            World.Log.Warn($"The level map has {bouderSelectLevel.Count} level cards for the {levels} levels of chapter {currentChapter + 1}; the rest are not shown.");
        }

        DisplayAllBouderSelectLevel(levels);
        DisplayAllBouderSelectChapterUnlock();
        StopRoutine(sliding);
        animEffect = true;
        countEffect = 0;
        maxCountEffect = Math.Min(levels, bouderSelectLevel.Count);
        sliding = StartRoutine(SlideIn());
        srSelectLevel?.ScrollToTop();
    }

    /// <summary>Each level card below <paramref name="levels"/> shows its level of the selected chapter; the rest hide.</summary>
    public void DisplayAllBouderSelectLevel(int levels)
    {
        var chapterCard = ChapterCard(currentChapter);
        for (var i = 0; i < bouderSelectLevel.Count; i++)
        {
            var card = bouderSelectLevel[i];
            if (i < levels && chapterCard is not null)
            {
                card.Display(chapterCard);
            }
            else
            {
                card.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>One card has slid in; the last of them releases the input lock.</summary>
    public void CheckEndAnimEffect()
    {
        countEffect++;
        if (countEffect >= maxCountEffect)
        {
            animEffect = false;
            countEffect = 0;
        }
    }

    /// <summary>
    /// The slide-in: every card that slides starts 0.1 s after the one before; each completion is counted as it
    /// comes, so the lock holds until the last card is in place. With no card to slide the lock goes at once.
    /// </summary>
    private IEnumerator SlideIn()
    {
        slides.Clear();
        for (var i = 0; i < maxCountEffect; i++)
        {
            slides.Add(bouderSelectLevel[i].PlayAnimEffect());
        }

        if (maxCountEffect == 0)
        {
            animEffect = false;
            yield break;
        }

        for (var i = 0; i < slides.Count; i++)
        {
            yield return slides[i].WaitForCompletion();
            CheckEndAnimEffect();
        }
    }

    /// <summary>The number of levels of save chapter <paramref name="chapter"/> in the catalogue; 0 when there is no such chapter.</summary>
    private static int LevelCount(int chapter)
    {
        var chapters = DataParam.createChapter.infoChapter;
        return chapter >= 0 && chapter < chapters.Count ? chapters[chapter].infoLevel.Count : 0;
    }
}
