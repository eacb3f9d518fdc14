using System.Globalization;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Services;

namespace Glowstep.Game.UI;

/// <summary>
/// The star exchange ("Panel/MoreStarAndCashPanel"): star packs bought with dollars, and a rewarded video that
/// pays the second pack's stars. Too few dollars buys nothing and says so.
/// </summary>
public sealed class MoreStarAndCashPanel : UIProperties
{
    public const string PanelName = "MoreStarAndCashPanel";

    public const string VideoPlacement = "BtnBuyStarByVideo";

    public const string BuySuccess = "Buy Success";

    public const string NotEnoughDollar = "Not Enough Dollar";

    /// <summary>The pack whose stars the video pays.</summary>
    public const int VideoPack = 1;

    /// <summary>The panel opened last.</summary>
    public static MoreStarAndCashPanel? instance
    {
        get => World.Current.Local<SingletonSlot<MoreStarAndCashPanel>>().instance;
        set => World.Current.Local<SingletonSlot<MoreStarAndCashPanel>>().instance = value;
    }

    /// <summary>The page asked for: true is the star page.</summary>
    [NonSerialized]
    public bool starOrCash;

    /// <summary>The star page.</summary>
    public GameObject? starObj;

    [NonSerialized]
    public Datacontroller? dataController;

    /// <summary>Stars in each pack, by pack index.</summary>
    public int[] numberStar = [];

    /// <summary>Dollar price of each pack, same index.</summary>
    public int[] priceDollar = [];

    public Label?[] numberStarText = [];
    public Label?[] priceDollarText = [];

    /// <summary>The packs' pictures and the images that show them, same index.</summary>
    public Sprite?[] iconStarPack = [];
    public Image?[] iconStar = [];

    public void OpenMe(bool starOrCash)
    {
        instance = this;
        this.starOrCash = starOrCash;
        dataController = Datacontroller.instance;
        SetRect();
        starObj?.SetActive(true);
        PanelLoader.Show(this);
    }

    /// <summary>Layout-time filling: "+" and the stars, the price and the picture of each pack.</summary>
    public void Load()
    {
        for (var i = 0; i < numberStar.Length; i++)
        {
            if (i < numberStarText.Length && numberStarText[i] is { } stars)
            {
                stars.text = "+" + numberStar[i].ToString(CultureInfo.InvariantCulture);
            }

            if (i < priceDollarText.Length && i < priceDollar.Length && priceDollarText[i] is { } price)
            {
                price.text = priceDollar[i].ToString(CultureInfo.InvariantCulture);
            }

            if (i < iconStar.Length && i < iconStarPack.Length && iconStar[i] is { } image)
            {
                image.sprite = iconStarPack[i];
            }
        }
    }

    /// <summary>Exchanges pack <paramref name="index"/>'s price in dollars for its stars, when the dollars reach.</summary>
    public void BtnBuyStarByDollar(int index)
    {
        MusicController.instance?.SoundClickButton(0);
        if (index < 0 || index >= numberStar.Length || index >= priceDollar.Length)
        {
            World.Log.Warn($"the star exchange has {Math.Min(numberStar.Length, priceDollar.Length)} packs, none at {index}");
            return;
        }

        if (Data() is not { } data)
        {
            return;
        }

        if (data.saveData.totalGem < priceDollar[index])
        {
            ShowPopUpMess(NotEnoughDollar);
            return;
        }

        data.AddGem(-priceDollar[index]);
        data.AddCoin(numberStar[index]);
        ShowPopUpMess(BuySuccess);
    }

    public void BtnBuyStarByVideo()
    {
        MusicController.instance?.SoundClickButton(0);
        RewardedVideo.Show(this, RewardBuyStarByVideo, VideoPlacement);
    }

    /// <summary>After the video: the second pack's stars, whichever pack is on show.</summary>
    public void RewardBuyStarByVideo()
    {
        if (VideoPack >= numberStar.Length)
        {
            World.Log.Warn($"the star exchange has {numberStar.Length} packs; the video pays pack {VideoPack}, so it pays nothing");
            return;
        }

        Data()?.AddCoin(numberStar[VideoPack]);
        ShowPopUpMess(BuySuccess);
    }

    /// <summary>Hides the panel; outside a level the menu pans again.</summary>
    public void BtnClose()
    {
        PanelLoader.Hide(this);
        MusicController.instance?.SoundClickButton(0);
        if (World.Scenes.ActiveScene.Name != "Play")
        {
            DataParam.moveCamDrag = true;
        }
    }

    protected override void Awake() => Load();

    private Datacontroller? Data() => dataController ?? Datacontroller.instance;
}
