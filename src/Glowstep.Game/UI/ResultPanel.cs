using System.Collections;
using System.Globalization;
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Timing;
using Glowstep.Engine.Tweening;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;
using Glowstep.Game.Services;

namespace Glowstep.Game.UI;

/// <summary>
/// The reward screen of a won level: it pays the level's stars by Next, Home or a rewarded video multiplied by
/// the segment under a sweeping arrow, flies the stars into the counter and goes on. The eye button hides the
/// body and the before/after comparison together. The three ways out are exclusive: the first sets
/// <see cref="afterWatchAds"/> and every later press returns.
/// </summary>
public sealed partial class ResultPanel : UIProperties
{
    public const int FirstReward = 100;
    public const int LaterReward = 50;
    public const float NextDelaySeconds = 2f;
    public const float SweepSeconds = 1.5f;
    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 0.2f;
    public const float LeaveDelaySeconds = 0.5f;
    public const int FlightIcons = 5;
    public const string VideoName = "BtnXCoinAdsResult";

    public GameObject? bouderAll;
    public Label? coinAdsTxt;
    public GameObject? btnNext;
    public GameObject? btnHome;
    public GameObject? btnWatchAds;
    public GameObject? btnEyeReview;
    public RectTransform? arrow;
    public RectTransform? slideBouder;
    public GameObject?[] bouderX = [];
    public Label? coinText;
    public Label? gemText;
    public Image? eyeReview;
    public Sprite?[] eyeSprite = [];
    public GameObject? btnCheat;

    [NonSerialized]
    public bool afterWatchAds;

    [NonSerialized]
    public GameObject? currentBouder;

    [NonSerialized]
    public int coinEarn = LaterReward;

    [NonSerialized]
    public int coinEarnAds;

    [NonSerialized]
    public Datacontroller? dataController;

    private TweenHandle sweep;
    private Routine? sequence;
    private bool coinsLanded;

    /// <summary>The way the player took out of the screen; none while choosing.</summary>
    public ResultWay Way { get; private set; }

    /// <summary>True while the player can choose: the body is up and no way out was taken.</summary>
    public bool IsChoosing => sequence is not null && Way == ResultWay.None;

    /// <summary>The level's reward is set and the screen shows with its body hidden until <see cref="Active"/>.</summary>
    public void OpenMe()
    {
        dataController = Datacontroller.instance;
        coinEarn = RewardFor(CurrentLevelSave()?.levelUnlock ?? 0);
        coinEarnAds = 0;
        currentBouder = null;
        afterWatchAds = false;
        Way = ResultWay.None;
        SetShown(btnEyeReview, false);
        SetShown(btnNext, false);
        SetShown(bouderAll, false);
        SetRect();
        PanelLoader.Show(this, toFront: true);
        DisplayCoinText();
        DisplayGemText();
        SetShown(btnCheat, dataController is { anAds: true });
    }

    /// <summary>The comparison is in: the body shows and the screen plays (<see cref="Play"/>).</summary>
    public void Active()
    {
        if (sequence is not null)
        {
            return;
        }

        sequence = StartRoutine(Play());
    }

    /// <summary>
    /// The screen from its body showing to leaving: the sweeping bar read every frame while the body shows, Next
    /// after 2 s, then, once a way out is taken, the stars' flight, half a second, and the way on.
    /// </summary>
    private IEnumerator Play()
    {
        SetShown(bouderAll, true);
        SetShown(btnEyeReview, true);
        DisplayEyeReview();
        RunSelectCoinAds();
        var waited = 0f;
        while (Way == ResultWay.None)
        {
            if (waited < NextDelaySeconds)
            {
                waited += Time.DeltaTime;
                if (waited >= NextDelaySeconds)
                {
                    SetShown(btnNext, true);
                }
            }

            if (IsShown(bouderAll))
            {
                ReadBar();
            }

            yield return null;
        }

        if (!coinsLanded)
        {
            yield return Wait.Until(this, static panel => panel.coinsLanded);
        }

        yield return Wait.Seconds(LeaveDelaySeconds);
        if (Way == ResultWay.Home)
        {
            GamePlayUI.Instance.ShowLoadingPanel(GameController.MenuScene);
        }
        else
        {
            NextLevel();
        }
    }

    public void BtnNext()
    {
        if (GamePlayUI.Instance.CheckNoInterNet())
        {
            GamePlayUI.Instance.ShowWarningInterNet();
            return;
        }

        Leave(ResultWay.Next, coinEarn, btnNext, randomPos: false);
    }

    public void BtnHome() => Leave(ResultWay.Home, coinEarn, btnHome, randomPos: false);

    public void BtnWatchAds()
    {
        if (GamePlayUI.Instance.CheckNoInterNet())
        {
            GamePlayUI.Instance.ShowWarningInterNet();
            return;
        }

        if (afterWatchAds || !IsChoosing)
        {
            return;
        }

        MusicController.instance?.SoundClickButton(0);
        if (AdsController.instance is { } ads)
        {
            ads.ShowVideo(RewardWatchAds, VideoName, this);
        }
        else
        {
            World.Log.Warn($"There is no advert controller in this run, so the video \"{VideoName}\" cannot show; the choice stays open.");
        }
    }

    /// <summary>The video was watched to its end: the multiplied reward flies from the segment it was read on.</summary>
    public void RewardWatchAds() => Leave(ResultWay.Video, coinEarnAds, currentBouder, randomPos: true);

    /// <summary>The eye: hides or shows the body together with the before/after comparison.</summary>
    public void BtnReview()
    {
        if (afterWatchAds || bouderAll is null)
        {
            return;
        }

        MusicController.instance?.SoundClickButton(0);
        var shown = !bouderAll.ActiveSelf;
        bouderAll.SetActive(shown);
        DisplayEyeReview();
        GamePlayUI.Instance.MaskObj()?.FuncForBtnReview(shown);
    }

    /// <summary>The flight's last star landed.</summary>
    public void EndFlyCoin() => coinsLanded = true;

    /// <summary>The closing story, then the next level or the menu.</summary>
    public void NextLevel() => GameController.Instance.ShowStoryEnd();

    public void DisplayCoinText() => Write(coinText, dataController?.saveData.totalCoin ?? 0);

    public void DisplayGemText() => Write(gemText, dataController?.saveData.totalGem ?? 0);

    public void DisplayEyeReview()
    {
        var index = IsShown(bouderAll) ? 1 : 0;
        if (eyeReview is not null && index < eyeSprite.Length)
        {
            eyeReview.sprite = eyeSprite[index];
        }
    }

    /// <summary>Puts the arrow at the bar's left end and sweeps it to the right end and back, for ever.</summary>
    public void RunSelectCoinAds()
    {
        if (arrow is null || slideBouder is null)
        {
            return;
        }

        sweep.Kill();
        var half = slideBouder.Size.X / 2f;
        arrow.AnchoredPosition = new Vector2(-half, arrow.AnchoredPosition.Y);
        sweep = arrow.TweenAnchoredX(half, SweepSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// One way out: the first pays <paramref name="amount"/>, marks the level won, stops the arrow and flies the
    /// stars from <paramref name="from"/>; every later one returns.
    /// </summary>
    private void Leave(ResultWay way, int amount, GameObject? from, bool randomPos)
    {
        if (afterWatchAds || !IsChoosing)
        {
            return;
        }

        afterWatchAds = true;
        Way = way;
        sweep.Kill();
        if (way != ResultWay.Video)
        {
            MusicController.instance?.SoundClickButton(0);
        }

        if (CurrentLevelSave() is { levelUnlock: 1 } level)
        {
            level.levelUnlock = 2;
        }

        dataController?.AddCoin(amount);
        if (ObjectPoolManagerHaveScript.Instance is { } pool)
        {
            pool.SpawnResources(0, ScreenPoints.WorldPointOf(World, from), Vector2.One, coinText, FlightIcons, randomPos, 0.5f, 0.1f, EndFlyCoin);
        }
        else
        {
            World.Log.Warn("no reward pool in this run; the level's reward is paid without its flight");
            DisplayCoinText();
            EndFlyCoin();
        }
    }

    /// <summary>Reads the arrow's segment; entering a new one pulses its frame and sets the video reward.</summary>
    private void ReadBar()
    {
        if (arrow is null)
        {
            return;
        }

        var segment = SegmentOf(arrow.AnchoredPosition.X);
        var frame = segment < bouderX.Length ? bouderX[segment] : null;
        var reward = coinEarn * Multipliers[segment];
        if (frame == currentBouder && reward == coinEarnAds)
        {
            return;
        }

        currentBouder = frame;
        coinEarnAds = reward;
        frame?.Transform.TweenScale(PulseScale, PulseSeconds).SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo);
        if (coinAdsTxt is not null)
        {
            coinAdsTxt.text = "+" + coinEarnAds.ToString(CultureInfo.InvariantCulture);
        }
    }

    private SaveData.LevelSave? CurrentLevelSave()
    {
        var save = dataController?.saveData;
        if (save is null)
        {
            return null;
        }

        var (chapter, level) = DirectPlay.Position(save);
        if (chapter < 0 || chapter >= save.chapterSave.Count)
        {
            return null;
        }

        var levels = save.chapterSave[chapter].levelSave;
        return level >= 0 && level < levels.Count ? levels[level] : null;
    }

    private static void Write(Label? label, int value)
    {
        if (label is not null)
        {
            label.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target is not null && !target.IsDestroyed)
        {
            target.SetActive(shown);
        }
    }

    private static bool IsShown(GameObject? target) => target is { IsDestroyed: false, ActiveSelf: true };
}
