/*
 * Opens the converter for a shortfall of coins, cash or gems and checks which buttons it offers
 * and what a conversion takes. Open passes the type and the missing amount to InitUIConvert,
 * settles the popup and returns it. When the gems suffice the convert button runs the caller's
 * purchase and takes the currency, otherwise the store button is shown. Rates, gems and language
 * are set before opening, because the popup's price and texts are checked as soon as it has
 * settled.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Shop.Store;
using Quillmarrow.Testing;
using Quillmarrow.Tests.UI;

namespace Quillmarrow.Tests.Screens.Offers;

/// <summary>The gem converter: its coin price, the coin and cash conversions, and the store for a gem shortfall.</summary>
public class ConvertTests
{
    private static ConvertController Open(PopupHost popups, INSUFFICIENT_TYPE type, int missing, Action? onConvert = null, bool atShop = false)
    {
        popups.UI.InitUIConvert(type, missing, onConvert, atShop);
        popups.Settle();
        return ConvertController.Instance!;
    }

    /// <summary>
    /// A missing or destroyed part counts as not shown, and so does one whose parent is inactive.
    /// </summary>
    private static bool Shown(Component? part) => part.IsAlive() && part.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// At 100 coins per gem, 30 coins are 0.3 gems and still cost 1, so the price does not round
    /// down to nothing. 150 gives 1.5 and costs 2, and 260 gives 2.6 and costs 3.
    /// </summary>
    [Theory]
    [InlineData(30, 5, 1, true)]
    [InlineData(150, 5, 2, true)]
    [InlineData(250, 5, 2, true)]                  // 2.5 rounds to the even neighbour
    [InlineData(260, 5, 3, true)]
    [InlineData(260, 2, 3, false)]                 // too few gems: the store instead
    public void A_coin_shortfall_costs_its_coins_over_the_rate_in_gems(int coins, int gems, int price, bool canPay)
    {
        using var popups = PopupHost.Create();
        OffersHost.Config.tableGameConfig!.convert_GemToCoin = 100;
        OffersHost.Gems = gems;
        var convert = Open(popups, INSUFFICIENT_TYPE.COIN, coins);
        Assert.Equal(price, convert.priceGem);
        // In order: convert, store, OK and the explaining text. OK stays hidden for coins whether
        // or not the gems suffice.
        Assert.Equal((canPay, !canPay, false, !canPay), (Shown(convert.btnConvert), Shown(convert.btnStore), Shown(convert.btnOK), Shown(convert.txtContent)));
        if (canPay) Assert.Equal(OfferTextsNumber(price), convert.txtGem!.Text);
        Assert.Equal(OfferTextsNumber(coins), convert.txtCurrency!.Text);
    }

    private static string OfferTextsNumber(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Converting_coins_runs_the_purchase_then_takes_every_coin_and_the_gems_once()
    {
        using var popups = PopupHost.Create();
        OffersHost.Config.tableGameConfig!.convert_GemToCoin = 100;
        OffersHost.Coins(popups.Data, 40);
        OffersHost.Gems = 5;
        var coinsAtPurchase = new List<int>();
        // The callback notes the coins at the moment of purchase, which makes the order of
        // purchase and payment visible.
        var convert = Open(popups, INSUFFICIENT_TYPE.COIN, 30, () => coinsAtPurchase.Add(popups.Data.Manager.GetWorldmapCoin(GameSetting.IDWorldMap)));
        convert.btnConvert!.Click();
        convert.btnConvert.Click();                 // a second tap before the window is gone
        popups.Host.Step();
        // One entry of 40 proves two things: the purchase ran once despite two taps, and it ran
        // before the coins were taken.
        Assert.Equal([40], coinsAtPurchase);
        Assert.Equal(0, popups.Data.Manager.GetWorldmapCoin(GameSetting.IDWorldMap));
        // 30 missing coins cost 1 gem, so 5 become 4; a second charge would leave 3.
        Assert.Equal(4, OffersHost.Gems);
        Assert.Null(ConvertController.Instance);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-10)]
    public void Without_a_usable_rate_coins_are_not_sold_and_the_store_is_offered(int rate)
    {
        using var popups = PopupHost.Create();
        popups.Host.ExpectError("convert_GemToCoin");
        OffersHost.Config.tableGameConfig!.convert_GemToCoin = rate;
        // With 500 gems a lack of gems cannot be the reason for the hidden convert button; only
        // the rate can.
        OffersHost.Gems = 500;
        var convert = Open(popups, INSUFFICIENT_TYPE.COIN, 30);
        Assert.Equal((false, true), (Shown(convert.btnConvert), Shown(convert.btnStore)));
        Assert.Single(popups.Host.Logs.Errors, e => e.Contains("convert_GemToCoin", StringComparison.Ordinal));
    }

    /// <summary>
    /// Cash costs one gem per missing unit: 12 gems cover 10 and leave 2, while 9 fall short and
    /// lead to the store.
    /// </summary>
    [Theory]
    [InlineData("en", false, 12, true)]
    [InlineData("th", true, 12, true)]
    [InlineData("en", false, 9, false)]
    public void A_cash_shortfall_is_paid_with_as_many_gems_and_Thai_reads_the_plain_explanation(string language, bool plain, int gems, bool canPay)
    {
        using var popups = PopupHost.Create();
        using var terms = new TermFiles(popups.Host.DataFolder, "en", "th");
        terms.Terms("en", "Insufficient_content4=Need {[0]} cash");
        terms.Terms("th", "Insufficient_content4=ขาด {[0]}");
        // The language is chosen once both term files have their text and before the popup reads
        // it.
        Localization.SetLanguage(language);
        var currency = popups.Data.Currency;
        currency.CurrentUSD = 3;
        OffersHost.Gems = gems;
        var bought = 0;
        var convert = Open(popups, INSUFFICIENT_TYPE.USD, 10, () => bought++);
        // Cash uses the second group of the layout. Shown takes a component, so each group is
        // passed by its RectTransform.
        Assert.Equal((false, true), (Shown(convert.objGroup1?.GetComponent<RectTransform>()), Shown(convert.objGroup2?.GetComponent<RectTransform>())));
        Assert.Equal((plain, !plain), (Shown(convert.txtContent3), Shown(convert.txtContent2)));
        Assert.Contains("10", (plain ? convert.txtContent3 : convert.txtContent2)!.Text, StringComparison.Ordinal);
        Assert.Equal("<color=red>10</color>", convert.txtCurrency2!.Text);
        Assert.Equal((canPay, !canPay), (Shown(convert.btnConvert), Shown(convert.btnStore)));
        if (!canPay) return;
        convert.btnConvert!.Click();
        // The 3 cash already owned go to 0 along with the 10 gems, and the purchase runs once.
        Assert.Equal((1, 0, gems - 10), (bought, currency.CurrentUSD, OffersHost.Gems));
    }

    [Fact]
    public void A_gem_shortfall_in_the_store_scrolls_it_to_its_gems_and_elsewhere_opens_the_store()
    {
        using var popups = PopupHost.Create();
        popups.UI.InitUIStore();
        popups.Settle();
        var store = StoreController.Instance!;
        var atShop = Open(popups, INSUFFICIENT_TYPE.GEM, 25, atShop: true);
        // Inside the store there is nowhere else to send the player, so only OK is offered.
        Assert.Equal((true, false, false), (Shown(atShop.btnOK), Shown(atShop.btnStore), Shown(atShop.btnConvert)));
        atShop.btnOK!.Click();
        popups.Host.Step();
        Assert.Equal(StoreController.TabGem, store.idCurrentTab);
        Assert.Null(ConvertController.Instance);
        // The first store is closed so that the one checked below comes from the converter's own
        // button.
        store.OnHide(true);
        popups.Host.Step();

        var elsewhere = Open(popups, INSUFFICIENT_TYPE.GEM, 25);
        Assert.Equal((false, true), (Shown(elsewhere.btnOK), Shown(elsewhere.btnStore)));
        elsewhere.btnStore!.Click();
        popups.Host.Step();
        Assert.Equal(("Click_Convert", TYPE_POPUP.CLICK_OPEN), (StoreController.Instance!.locationShow, StoreController.Instance.typeShow));
        Assert.Null(ConvertController.Instance);
    }
}
