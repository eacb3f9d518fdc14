/*
 * Opens the star exchange sample scene in a new MetaRig for each test and checks its packs, its
 * purchases and its video reward. In the save, totalGem holds the dollars spent and totalCoin the
 * stars received, so a purchase lowers the first and raises the second. Buttons are pressed by
 * their path under the panel, so renaming an object in the shipped scene breaks these tests.
 */
using Glowstep.Game.Core;
using Glowstep.Game.UI;

namespace Glowstep.Game.Tests.UI;

/// <summary>The shipped star exchange on its sample scene.</summary>
public sealed class MoreStarAndCashPanelTests : IDisposable
{
    private readonly MetaRig rig = new("star-exchange");

    private MoreStarAndCashPanel Panel => rig.Panel<MoreStarAndCashPanel>();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void It_shows_at_least_three_packs_with_their_stars_prices_and_pictures()
    {
        Assert.Same(Panel, MoreStarAndCashPanel.instance);
        Assert.True(Panel.starObj!.ActiveSelf);
        Assert.True(Panel.numberStar.Length >= 3);
        Assert.Equal(Panel.numberStar.Select(n => "+" + n), Panel.numberStarText.Select(l => l!.text));
        Assert.Equal(Panel.priceDollar.Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), Panel.priceDollarText.Select(l => l!.text));
        Assert.Equal(Panel.iconStarPack, Panel.iconStar.Select(i => i!.sprite));
        Assert.All(Panel.iconStarPack, p => Assert.False(p!.IsMissing));
        Assert.Empty(rig.Problems);
    }

    [Theory]
    [InlineData(0, 0, "Buy Success")]
    [InlineData(2, 0, "Buy Success")]
    [InlineData(0, -1, "Not Enough Dollar")]
    [InlineData(2, -1, "Not Enough Dollar")]
    public void A_pack_is_exchanged_at_exactly_its_price_and_refused_with_a_message_below_it(int pack, int againstPrice, string message)
    {
        // The balance is set from the pack's own price: 0 leaves nothing after the purchase, and
        // -1 is one dollar short, where both balances must stay untouched.
        var dollars = Panel.priceDollar[pack] + againstPrice;
        rig.Save.totalGem = dollars;
        var stars = rig.Save.totalCoin;

        rig.Press(Panel, $"Star page/Pack{pack}/Buy");

        var bought = againstPrice >= 0;
        Assert.Equal(bought ? 0 : dollars, rig.Save.totalGem);
        Assert.Equal(bought ? stars + Panel.numberStar[pack] : stars, rig.Save.totalCoin);
        Assert.Equal(message, rig.Message);
    }

    [Fact]
    public void The_video_pays_the_second_packs_stars_and_close_lets_the_menu_pan_again()
    {
        var stars = rig.Save.totalCoin;
        // Set to false first, so the true found after closing can only come from the panel.
        DataParam.moveCamDrag = false;

        // Calls the reward directly without running an advert; it pays the amount of pack index 1.
        Panel.RewardBuyStarByVideo();

        Assert.Equal(stars + Panel.numberStar[1], rig.Save.totalCoin);
        Assert.Equal("Buy Success", rig.Message);
        rig.Press(Panel, "Star page/Close");
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.True(DataParam.moveCamDrag);
    }
}
