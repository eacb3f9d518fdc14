using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Engine.Tweening;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Level;
using Glowstep.Game.Services;

namespace Glowstep.Game.UI;

/// <summary>
/// The option picker in the HUD: a scrolling strip of option pictures for the step the sequencer offers, a
/// selection frame on the chosen one and, for steps that preview, a second drawing of the character wearing the
/// option until the player commits it with Use. It reports choices to <see cref="GameController.SelectOption"/>.
/// </summary>
public sealed partial class SelectOptionPanel : Component
{
    /// <summary>The effect sound played when the picker opens for a step (not when a finished step is changed).</summary>
    public const int OpenSound = 42;

    /// <summary>How far the chosen slot's picture rises, in canvas units.</summary>
    public const float ChosenRise = 30f;

    public const int ClickSound = 0;

    public InfoSG[] infoSG = [];
    public GameObject? previewPanel;
    public GameObject? btnUse;

    /// <summary>The layout that holds the option slots; its children are the slots, in order.</summary>
    public LayoutGroup? grid;

    public ScrollView? sc;
    public Sprite? blankSp;
    public GameObject? objectSelect;
    public SkeletonGraphic? sgOfPreview;
    public List<string> nameSkinCustom = [];
    public List<string> nameSkinOrigin = [];
    public DataParam.LstInfoSkinChange lstInfoSkinChangeBefore = new();
    public DataParam.LstInfoSkinChange lstInfoSkinChangeBeforeForEyeClose = new();
    public List<DataParam.LstInfoSkinChange> lstInfoSkinChangeForObjectManyStep = [];
    public List<DataParam.LstInfoSkinChange> lstInfoSkinChangeForObjectManyStepForEyeClose = [];

    /// <summary>The part that rises into place when the picker opens (the strip); none opens at once.</summary>
    public RectTransform? openingPart;

    public float openSeconds = 0.25f;

    /// <summary>How far below its place the opening part starts, in canvas units.</summary>
    public float openRise = 160f;

    /// <summary>The slots, the children of <see cref="grid"/> in order (filled by <see cref="Load"/>).</summary>
    [NonSerialized]
    public List<BouderSelectOption> selectOptions = [];

    [NonSerialized]
    public RectTransform? sgPos;

    /// <summary>The chosen slot; -1 for none.</summary>
    [NonSerialized]
    public int index = -1;

    [NonSerialized]
    public int indexOfItemSelectOption = -1;

    [NonSerialized]
    public int[] indexForEachItem = [];

    [NonSerialized]
    public Datacontroller? dataController;

    [NonSerialized]
    public bool canShowPreview;

    [NonSerialized]
    public Skeleton? skeleton;

    [NonSerialized]
    public SkeletonData? skeletonData;

    [NonSerialized]
    public Skin? characterSkin;

    [NonSerialized]
    public GameController? gameController;

    [NonSerialized]
    public Vector2 scaleSG = Vector2.One;

    [NonSerialized]
    public Vector2 posSG;

    [NonSerialized]
    public int indexSG = -1;

    /// <summary>The slots take taps (from the end of the opening on).</summary>
    [NonSerialized]
    public bool active;

    private readonly List<string> composedSkinNames = [];
    private TweenHandle opening;
    private Action? openedHandler;
    private float openingHome;
    private bool openingHomeKnown;

    /// <summary>Takes the slots from the children of <see cref="grid"/>, numbering them by child position.</summary>
    public void Load()
    {
        selectOptions.Clear();
        if (grid is null)
        {
            World.Log.WarnOnce("option picker grid", $"{Name}: the option picker has no slot layout, so it offers no options.");
            return;
        }

        var children = grid.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.GetComponent<BouderSelectOption>() is { } slot)
            {
                slot.mySelectOption = this;
                slot.index = i;
                selectOptions.Add(slot);
            }
        }
    }

    /// <summary>Prepares the picker for the level just loaded: its slots, the character's slot categories and the preview figure the level asks for.</summary>
    public void SetBegin()
    {
        dataController = Datacontroller.instance;
        gameController = GameController.Instance;
        Load();
        SetShown(previewPanel, false);
        var character = gameController.levelController;
        nameSkinOrigin.Clear();
        if (character is null)
        {
            return;
        }

        nameSkinOrigin.AddRange(character.nameSkinOrigin);
        indexSG = character.indexSGForSelectOptionPanel;
        if (indexSG < 0)
        {
            return;
        }

        if (indexSG >= infoSG.Length || infoSG[indexSG].sgs is not { } figure)
        {
            World.Log.Warn($"{Name}: the level asks for preview figure {indexSG}, but the picker has {infoSG.Length}; the preview keeps its own figure.");
            indexSG = -1;
            return;
        }

        sgOfPreview = figure;
        sgPos = figure.RectTransform;
        figure.GameObject.SetActive(true);
    }

    /// <summary>Opens the picker for the step the sequencer offers (<see cref="GameController.objectTempForSelectOption"/>).</summary>
    public void OpenMe()
    {
        gameController ??= GameController.Instance;
        if (gameController.objectTempForSelectOption is not { } step)
        {
            World.Log.Warn($"{Name}: the option picker was opened with no step to offer; it stays closed.");
            return;
        }

        if (selectOptions.Count == 0)
        {
            Load();
        }

        active = false;
        indexOfItemSelectOption = step.indexOfItemSelectOption;
        indexForEachItem = step.lstIndexOfEachItemInSelectOption;
        canShowPreview = step.showPreview;
        SetShown(previewPanel, false);
        GameObject.SetActive(true);
        ShowPictures(step.spOptions);
        if (step.typeObj.Has(StepKind.Pick) || DataParam.showDoneStep)
        {
            index = step.currentSkin;
        }
        else
        {
            index = -1;
            SetShown(objectSelect, false);
        }

        if (step.showPreview)
        {
            SetListNeedChangeSkin();
        }

        DisplaySelectObj();
        grid?.Arrange();
        sc?.ScrollToStart();
        if (!DataParam.showDoneStep)
        {
            MusicController.instance?.PlaySoundOther(true, OpenSound, 1f);
        }

        PlayOpening();
    }

    /// <summary>The end of the opening: Next (and Back) for a finished step, and the slots take taps.</summary>
    public void EventWhenOpenMe()
    {
        GamePlayUI.Instance.CheckDisplayBtnBackAndNext();
        active = true;
    }

    /// <summary>Hides the picker; an opening still running stops without its end.</summary>
    public void CloseMe()
    {
        opening.Kill();
        if (openingPart is not null && openingHomeKnown)
        {
            openingPart.AnchoredPosition = openingPart.AnchoredPosition with { Y = openingHome };
        }

        active = false;
        GameObject.SetActive(false);
    }

    /// <summary>Each slot shows its option's picture (the blank one when it is missing); slots beyond the pictures hide.</summary>
    private void ShowPictures(List<Sprite> pictures)
    {
        for (var i = 0; i < selectOptions.Count; i++)
        {
            var slot = selectOptions[i];
            var shown = i < pictures.Count;
            if (shown && slot.icon is { } icon)
            {
                icon.sprite = pictures[i] is { IsMissing: false } picture ? picture : blankSp;
                Lift(icon, 0f);
            }

            slot.GameObject.SetActive(shown);
        }
    }

    private void PlayOpening()
    {
        opening.Kill();
        if (openingPart is null || openSeconds <= 0f)
        {
            EventWhenOpenMe();
            return;
        }

        if (!openingHomeKnown)
        {
            openingHome = openingPart.AnchoredPosition.Y;
            openingHomeKnown = true;
        }

        openingPart.AnchoredPosition = openingPart.AnchoredPosition with { Y = openingHome - openRise };
        openedHandler ??= EventWhenOpenMe;
        opening = openingPart.TweenAnchoredY(openingHome, openSeconds).SetEase(Ease.OutQuad).OnComplete(openedHandler);
    }

    private static void Lift(Image icon, float rise) =>
        ((RectTransform)icon.Transform).AnchoredPosition = new Vector2(0f, rise);

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target is not null && !target.IsDestroyed)
        {
            target.SetActive(shown);
        }
    }

    private static bool IsShown(GameObject? target) => target is { IsDestroyed: false, ActiveSelf: true };
}
