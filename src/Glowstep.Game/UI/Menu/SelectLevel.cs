using System.Collections;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Timing;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Services;

namespace Glowstep.Game.UI.Menu;

/// <summary>
/// The level map: a row of chapter cards (featured chapters first) and the list of the selected chapter's
/// level cards, which slide in one after another; while they slide, the map takes no taps. After the last
/// level of a chapter it shows the coming-soon notice for a few seconds.
/// </summary>
public sealed partial class SelectLevel : UIProperties
{
    /// <summary>How long the coming-soon notice stays, in seconds.</summary>
    public const float CommingSoonSeconds = 4f;

    /// <summary>The name colour of featured chapter cards.</summary>
    public Color colorTemp = Color.White;

    public Label? coinText;
    public Label? gemText;

    /// <summary>The notice that there is no further level yet.</summary>
    public GameObject? commingSoonPanel;

    /// <summary>The vertical list of level cards; its content's children are the cards, in order.</summary>
    public ScrollView? srSelectLevel;

    /// <summary>The horizontal row of chapter cards; its content's children are the cards, in order.</summary>
    public ScrollView? srSelectChapter;

    /// <summary>The level cards in layout order (card index = order); filled by <see cref="Load"/>.</summary>
    [NonSerialized]
    public List<BouderSelectLevel> bouderSelectLevel = [];

    /// <summary>The chapter cards in layout order (card index = order); filled by <see cref="Load"/>.</summary>
    [NonSerialized]
    public List<BouderSelectChapter> bouderSelectChapter = [];

    /// <summary>Empty until the first opening.</summary>
    [NonSerialized]
    public Datacontroller? dataController;

    /// <summary>The save index of the chapter selected in the row.</summary>
    [NonSerialized]
    public int currentChapter;

    /// <summary>The level cards are sliding in: taps are ignored.</summary>
    [NonSerialized]
    public bool animEffect;

    [NonSerialized]
    public int countEffect;

    [NonSerialized]
    public int maxCountEffect;

    /// <summary>The running timer that hides the coming-soon notice.</summary>
    [NonSerialized]
    public Routine? corutine;

    /// <summary>The number of chapter cards laid out: the catalogue's chapters, as far as there are cards.</summary>
    [NonSerialized]
    public int shownChapters;

    public bool AnimEffect() => animEffect;

    /// <summary>Fills both card lists from the children of the scroll views' content, in order, giving each card its index.</summary>
    public void Load()
    {
        bouderSelectChapter.Clear();
        bouderSelectLevel.Clear();
        Collect(srSelectChapter, bouderSelectChapter);
        Collect(srSelectLevel, bouderSelectLevel);
        for (var i = 0; i < bouderSelectChapter.Count; i++)
        {
            bouderSelectChapter[i].Load(this, i);
        }

        for (var i = 0; i < bouderSelectLevel.Count; i++)
        {
            bouderSelectLevel[i].Load(this, i);
        }
    }

    /// <summary>Opens the map on the current chapter; the first opening lays out the chapter row.</summary>
    public void OpenMe()
    {
        if (dataController is null)
        {
            dataController = Datacontroller.instance;
            Load();
            DisplayAllBouderSelectChapter();
            currentChapter = dataController?.saveData.currentChapter ?? 0;
        }

        DisplayCoinText();
        SetRect();
        PanelLoader.Show(this, toFront: true);
        SetShown(commingSoonPanel, false);
        if (DataParam.openSelectLv && DataParam.levelNextUnlockCheck == -1 && DataParam.finishedLastOfChapter)
        {
            DataParam.finishedLastOfChapter = false;
            SetShown(commingSoonPanel, true);
            StopRoutine(corutine);
            corutine = StartRoutine(DelayDisableCommingSoon());
        }

        DisplaySelectChapter();
        DataParam.openSelectLv = false;
    }

    public void CloseMe() => PanelLoader.Hide(this);

    /// <summary>Back to the menu (ignored while the cards slide in): the menu body shows and panning is allowed again.</summary>
    public void BtnBack()
    {
        if (animEffect)
        {
            return;
        }

        MusicController.instance?.SoundClickButton(0);
        CloseMe();
        if (World.FindFirst<MenuUI>() is { IsDestroyed: false } menu)
        {
            menu.ActiveMenuAll(true);
        }

        DataParam.moveCamDrag = true;
    }

    public void BtnCloseCommingSoon()
    {
        MusicController.instance?.SoundClickButton(0);
        StopRoutine(corutine);
        corutine = null;
        SetShown(commingSoonPanel, false);
    }

    /// <summary>Writes both totals.</summary>
    public void DisplayCoinText()
    {
        var save = dataController?.saveData;
        if (coinText is not null)
        {
            coinText.text = (save?.totalCoin ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (gemText is not null)
        {
            gemText.text = (save?.totalGem ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The chapter card of save chapter <paramref name="chapter"/>; null when it has none.</summary>
    public BouderSelectChapter? ChapterCard(int chapter) => chapter >= 0 && chapter < shownChapters ? bouderSelectChapter[chapter] : null;

    /// <summary>A map hidden part way through the slide-in takes taps again when it next shows.</summary>
    protected override void OnDisable()
    {
        foreach (var card in bouderSelectLevel)
        {
            card.StopAnimEffect();
        }

        animEffect = false;
        countEffect = 0;
    }

    private IEnumerator DelayDisableCommingSoon()
    {
        yield return Wait.Seconds(CommingSoonSeconds);
        SetShown(commingSoonPanel, false);
        corutine = null;
    }

    private static void Collect<T>(ScrollView? view, List<T> cards)
        where T : Component
    {
        if (view?.content is not { } content)
        {
            return;
        }

        for (var i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i).GameObject.GetComponent<T>() is { } card)
            {
                cards.Add(card);
            }
        }
    }

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target is { IsDestroyed: false })
        {
            target.SetActive(shown);
        }
    }
}
