using Glowstep.Engine.Hosting;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Services;

namespace Glowstep.Game.UI;

/// <summary>
/// The rating panel, asked once per installation: five stars, all lit when it opens; the player may pick fewer.
/// Confirming five opens the game's store page (<see cref="storeAddress"/> + "/store/apps/details?id=" +
/// <see cref="applicationId"/>, http or https only); any choice then thanks the player.
/// </summary>
public sealed class RatingManager : UIProperties, IBackHandler
{
    public const int MaxStars = 5;

    public const string StorePath = "/store/apps/details";

    public const string Thanks = "Thanks for rating us";

    /// <summary>The star pictures, from the first; star i is lit when i &lt; <see cref="starSlect"/>.</summary>
    public GameObject?[] lstStar = [];

    /// <summary>The store's web address (scheme and host), a setting of the panel.</summary>
    public string storeAddress = "";

    /// <summary>The application's own identifier in the store.</summary>
    public string applicationId = "";

    [NonSerialized]
    public int starSlect = MaxStars;

    public void OpenMe()
    {
        starSlect = MaxStars;
        DisplayStar();
        SetRect();
        PanelLoader.Show(this, toFront: true);
    }

    public void DisplayStar()
    {
        for (var i = 0; i < lstStar.Length; i++)
        {
            if (lstStar[i] is { IsDestroyed: false } star)
            {
                star.SetActive(i < starSlect);
            }
        }
    }

    /// <summary>A star button: <paramref name="type"/> stars chosen (kept within 1 to 5).</summary>
    public void BtnSlectStar(int type)
    {
        MusicController.instance?.SoundClickButton(0);
        starSlect = Math.Clamp(type, 1, MaxStars);
        DisplayStar();
    }

    public void BtnConfirmRate()
    {
        if (starSlect == MaxStars)
        {
            if (StorePage() is { } page)
            {
                World.Platform.Opener.Open(page);
            }
            else
            {
                World.Log.Warn($"The rating panel's store address \"{storeAddress}\" is not an http or https address; the store page is not opened.");
            }
        }

        PanelLoader.Hide(this);
        ShowPopUpMess(Thanks);
    }

    public void BtnClose()
    {
        MusicController.instance?.SoundClickButton(0);
        PanelLoader.Hide(this);
    }

    /// <summary>The back key closes the panel as its close button does.</summary>
    public bool OnBack()
    {
        BtnClose();
        return true;
    }

    protected override void OnEnable() => World.GetSystem<AppEvents>()?.AddBackHandler(this);

    protected override void OnDisable() => World.GetSystem<AppEvents>()?.RemoveBackHandler(this);

    /// <summary>The store page of the game, or null when <see cref="storeAddress"/> is not an absolute http or https address.</summary>
    public string? StorePage()
    {
        if (!AddressOpener.IsOpenable(storeAddress, out var store) || string.IsNullOrWhiteSpace(applicationId))
        {
            return null;
        }

        var page = new UriBuilder(store!) { Path = StorePath, Query = "id=" + Uri.EscapeDataString(applicationId.Trim()), Fragment = "" };
        return page.Uri.AbsoluteUri;
    }
}
