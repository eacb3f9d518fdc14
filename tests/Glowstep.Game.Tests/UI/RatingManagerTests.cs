/*
 * Opens the rating panel from the HUD of a LevelRig and follows a confirm or a close through to
 * the store page and the thanks. A RecordingOpener replaces the platform's opener before the panel
 * is used, so the tests read the requested pages from its Opened list. The rated flag in the save
 * is set when the panel is first asked for, and it keeps later calls from showing it.
 */
using Glowstep.Game.Data;
using Glowstep.Game.Tests.Level;
using Glowstep.Game.Tests.Story;
using Glowstep.Game.UI;

namespace Glowstep.Game.Tests.UI;

/// <summary>The rating panel over a waiting level: the stars chosen, the store page at five only, the thanks, once per installation.</summary>
public sealed class RatingManagerTests : IDisposable
{
    private const string StorePage = "https://store.glowstep.example/store/apps/details?id=com.glowstep.game";

    private readonly LevelRig rig = new();
    private readonly RecordingOpener opener = new();

    public RatingManagerTests()
    {
        rig.World.Platform.Opener = opener;
    }

    public void Dispose() => rig.Dispose();

    private GamePlayUI Hud => GamePlayUI.Instance;

    /// <summary>
    /// All stars are lit at the start, so confirming without a pick counts as five. A later pick
    /// replaces an earlier one: 2 and then 5 opens the page.
    /// </summary>
    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 3 }, false)]
    [InlineData(new[] { 2, 5 }, true)]
    [InlineData(new[] { 1 }, false)]
    public void Confirming_opens_the_store_page_only_at_five_stars_and_always_thanks(int[] picks, bool opensStore)
    {
        Hud.ShowRatePanel();
        var panel = Hud.ratePanel!;
        Assert.All(panel.lstStar, star => Assert.True(star!.ActiveSelf));

        foreach (var stars in picks)
        {
            panel.BtnSlectStar(stars);
            Assert.Equal(stars, panel.lstStar.Count(star => star!.ActiveSelf));
        }

        panel.BtnConfirmRate();

        Assert.Equal(opensStore ? [StorePage] : [], opener.Opened);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.True(panel.popupMess!.GameObject.ActiveInHierarchy);
        Assert.Equal(RatingManager.Thanks, panel.popupMess.desText!.text);
    }

    [Fact]
    public void Closing_without_confirming_thanks_nobody_and_the_panel_is_never_asked_again()
    {
        var save = Datacontroller.instance!.saveData;
        Assert.False(save.rated);

        Hud.AskForRatingOnce();
        // The flag is set by asking, not by confirming, so closing the panel also uses up the one
        // time.
        Assert.True(save.rated);
        Hud.ratePanel!.BtnClose();
        Hud.AskForRatingOnce();

        Assert.False(Hud.ratePanel.GameObject.ActiveSelf);
        // The message pop-up is created with the first message, so null proves that no thanks was
        // shown.
        Assert.Null(Hud.ratePanel.popupMess);
        Assert.Empty(opener.Opened);
    }

    /// <summary>
    /// Scheme, host and port are kept from the address, while its path and query are replaced. The
    /// id is escaped, so "a b&amp;c" becomes "a%20b%26c". Another scheme, no scheme or a blank id
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData("https://store.glowstep.example", "com.glowstep.game", StorePage)]
    [InlineData("http://shop.example:8080/anything?x=1", "a b&c", "http://shop.example:8080/store/apps/details?id=a%20b%26c")]
    [InlineData("ftp://store.example", "com.glowstep.game", null)]
    [InlineData("store.example", "com.glowstep.game", null)]
    [InlineData("https://store.example", " ", null)]
    public void The_store_page_is_built_from_the_settings_and_only_over_http_or_https(string address, string id, string? page)
    {
        Hud.ShowRatePanel();
        var panel = Hud.ratePanel!;
        panel.storeAddress = address;
        panel.applicationId = id;

        Assert.Equal(page, panel.StorePage());
        // No star was picked, so this counts as five and would open the page if there is one.
        panel.BtnConfirmRate();
        Assert.Equal(page is null ? [] : [page], opener.Opened);
    }
}
