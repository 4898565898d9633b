/*
 * Checks the game's content against what the offer popups read from it, so that a missing child,
 * text, rig or price fails here and not in play. Layouts are instantiated from their templates and
 * their bound fields inspected, while the tables and language files are loaded and compared with
 * the constants in the popup code. One test goes further and draws a real frame through a
 * recording sprite source. Each test makes its own host first, then loads what it checks.
 */
using System.Text.Json;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Shop.Store;
using Quillmarrow.Testing;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Screens.Offers;

/// <summary>What the offer popups need of the content: their layouts' children, their terms, the booster rigs and the store's rows and prices.</summary>
public class OffersContentTests
{
    /// <summary>
    /// Each entry is also the name of a JSON file in the Localization folder, so a language added
    /// here needs its file.
    /// </summary>
    private static readonly string[] Languages = ["en", "fr", "vi"];

    /// <summary>
    /// Instantiates the template under the popup canvas without going through the popup service, so
    /// the fields are seen as the layout binds them and not as an opened popup fills them. A path
    /// with no template stops the test with a null reference.
    /// </summary>
    private static T Build<T>(PopupHost popups, string path) where T : Component =>
        Resources.LoadTemplate(path)!.Instantiate(popups.UI.uiCanvas!.SceneObject).GetComponent<T>()!;

    [Fact]
    public void Every_offer_layout_binds_the_children_its_popup_reads()
    {
        using var popups = PopupHost.Create();
        var more = Build<NeedMoreController>(popups, UIConstants.UINeedMore);
        // The array takes nulls on purpose: an unbound child arrives as null, and Assert.All
        // reports the index of each one that failed, so the order of the list helps to find it.
        Assert.All(new object?[] { more.sprPatience, more.sprNMT, more.sprNMC1, more.sprNMC2, more.sprNSC, more.bg, more.imgIcon1, more.imgIcon2, more.btnBuy,
            more.btnWatchAds, more.txtContent, more.txtNum1, more.txtNum2, more.txtEffect1, more.txtEffect2, more.txtPriceGem, more.objLine, more.objWatchAds,
            more.objBuy, more.objReviveNow, more.reviveNow, more.btnClose, more.root }, Assert.NotNull);
        // Read only after the list above has shown that reviveNow itself is bound.
        var revive = more.reviveNow!;
        Assert.All(new object?[] { revive.imgMainBoost, revive.txtNum, revive.txtPrice, revive.txtSale, revive.btnBuy, revive.groupCoinGem, revive.groupBoost,
            revive.groupReward1, revive.groupReward2 }, Assert.NotNull);
        var dgu = Build<DontGiveUpController>(popups, UIConstants.UIDontGiveUp);
        Assert.All(new object?[] { dgu.txtHeader, dgu.txtCoin, dgu.txtSale, dgu.txtPrice, dgu.txtTimeCountdown, dgu.imgCoin, dgu.btnBuy, dgu.btnClose }, Assert.NotNull);
        var heart = Build<LostHeartController>(popups, UIConstants.UILostHeart);
        Assert.All(new object?[] { heart.btnBuy, heart.btnWatchAds, heart.btnOK, heart.txtPriceGem, heart.txtTimeCountdown, heart.txtHeartQuantity, heart.txtHearts,
            heart.groupWatchAds, heart.groupBuy, heart.groupOK }, Assert.NotNull);
        var convert = Build<ConvertController>(popups, UIConstants.UIConvert);
        Assert.All(new object?[] { convert.objGroup1, convert.objGroup2, convert.imgCurrency, convert.txtCurrency, convert.txtGem, convert.txtContent,
            convert.txtCurrency2, convert.txtContent2, convert.txtContent3, convert.btnConvert, convert.btnStore, convert.btnOK }, Assert.NotNull);
        var boost = Build<BuyBoostController>(popups, UIConstants.UIBuyBoost);
        Assert.All(new object?[] { boost.animBoost, boost.imgBoost, boost.txtGem, boost.btnStore, boost.btnBuy }, Assert.NotNull);
        var reward = Build<IAPRewardController>(popups, UIConstants.UIIAPReward);
        Assert.All(new object?[] { reward.btnClaim, reward.rootReward, reward.rewardItem, reward.rewardBox, reward.transformBoost, reward.goHeader }, Assert.NotNull);
    }

    /// <summary>Drawn through the recorder, whose art check fails the test on an icon with no art.</summary>
    [Theory]
    [InlineData(DGU_TYPE.PATIENCE, OfferLayouts.SprPatience, OfferLayouts.SprPatience)]
    [InlineData(DGU_TYPE.NMT, OfferLayouts.SprNMT, OfferLayouts.SprNMT)]
    [InlineData(DGU_TYPE.NMC, OfferLayouts.SprNMC1, OfferLayouts.SprNMC2)]
    [InlineData(DGU_TYPE.NSC, OfferLayouts.SprNSC, OfferLayouts.SprNSC)]
    public void The_continue_offer_draws_its_kind_s_icons_on_its_ad_and_gem_halves(DGU_TYPE type, string adIcon, string gemIcon)
    {
        using var popups = OffersHost.Store();
        // The video is made ready before the popup opens, since the test expects the ad half to be
        // drawn beside the gem half.
        OffersHost.AdsReady(popups.Host);
        // Must come before DrawFrame, because the cast below needs Display.Sprites to be the
        // recorder.
        popups.Host.UseRecorder();
        var offer = (NeedMoreController)popups.Open(UIConstants.UINeedMore);
        offer.SetData(type);
        popups.Settle();
        popups.Host.DrawFrame();
        // Holds every sprite of the frame, wherever it was drawn. Only NMC names two different
        // icons; for the other kinds both checks look for the same sprite.
        var drawn = ((RecordingSpriteSource)Display.Sprites!).Drawn.Select(d => d.Sprite).ToList();
        Assert.Contains(new Sprite(OfferLayouts.OffersAtlas, adIcon), drawn);
        Assert.Contains(new Sprite(OfferLayouts.OffersAtlas, gemIcon), drawn);
        Assert.Contains(new Sprite(PopupLook.IconAtlas, OfferLayouts.SprGem), drawn);
    }

    [Fact]
    public void Every_term_the_offer_popups_set_is_written_in_every_language()
    {
        using var host = TestHost.Create();
        var table = TableDontGiveUp.LoadLocalCfg()!;
        var store = TableStore.LoadLocalCfg()!;
        // The popup builds these names from the table, so they are built the same way here: 4 rows
        // with 3 endings each give 12 terms. A changed EffectKey therefore needs its three texts
        // in every language.
        var effects = new[] { table.NMT, table.Patient, table.NMC, table.NSC }
            .SelectMany(row => new[] { "", "1", "3" }.Select(end => NeedMoreController.TermPrefix + row.EffectKey + end));
        // The title term ends in the name of the first pack, so renaming that pack in the store
        // table calls for a new text as well.
        var terms = effects.Concat(OfferLayouts.Terms).Concat(
        [
            NeedMoreController.TermPatience, NeedMoreController.TermCoinsLeft, NeedMoreController.TermTrash, NeedMoreController.TermOrdersLeft,
            NeedMoreController.TermNSC1, NeedMoreController.TermNSC2, DontGiveUpController.TermSaleOff, DontGiveUpController.TermBuy,
            DontGiveUpController.TermEnded, DontGiveUpController.TermTitlePrefix + store.DontGiveUp[0].Name, LostHeartController.TermHeartFull,
            LostHeartController.TermHearts, ConvertController.TermCashContent,
        ]).ToList();
        foreach (var language in Languages)
        {
            var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Localization", language + ".json")))!;
            // An empty text fails just like a missing one, and the message names the language and
            // the term.
            Assert.All(terms, term => Assert.True(texts.TryGetValue(term, out var text) && text.Length > 0, $"{language}: {term}"));
        }
    }

    [Fact]
    public void Every_booster_kind_has_a_rig_with_its_action()
    {
        using var host = TestHost.Create();
        // Catches a booster kind added to the enum without a rig path, which the loop below could
        // not notice because it walks only the paths that exist.
        Assert.Equal(Enum.GetValues<BOOST_TYPE>().Length, BuyBoostController.BoostRigs.Length);
        foreach (var path in BuyBoostController.BoostRigs)
        {
            var rig = new SceneObject(path).AddComponent<SkeletonAnimation>();
            // Loading comes first because the animation can only be looked up in a loaded rig.
            Assert.True(rig.Load(path), path);
            Assert.True(rig.HasAnimation(BuyBoostController.AnimationAction), path);
        }
    }

    [Fact]
    public void The_store_table_holds_the_offers_packs_and_prices_every_paid_one()
    {
        using var host = TestHost.Create();
        var store = TableStore.LoadLocalCfg()!;
        // The price list is keyed by bundle, the same key that each pack carries, so the two files
        // have to be changed together.
        var prices = JsonSerializer.Deserialize<Dictionary<string, float>>(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Resources", "Data", "IAPPrice.json")))!;
        Assert.NotEmpty(store.DontGiveUp);
        Assert.True(store.Revive.Count >= 3);
        // Four rows are the least that the price check on rows 1 to 3 below needs. Take would
        // quietly check fewer if rows were missing.
        Assert.True(store.Boost.Count >= 4);
        foreach (var pack in store.DontGiveUp.Concat(store.Revive))
        {
            // Both prices are floats read from separate files, so they are compared with a small
            // tolerance. A pack with no entry in the price list fails too.
            Assert.True(prices.TryGetValue(pack.Bundle, out var price) && Math.Abs(price - pack.Price) < 0.001f, pack.Bundle);
            Assert.NotEmpty(pack.Rewards);
            // The type is stored as a plain number, and a cast accepts any number, so IsDefined is
            // what rejects one that matches no reward.
            Assert.All(pack.Rewards, r => Assert.True(r.quantity > 0 && Enum.IsDefined((REWARD_TYPE)r.type), pack.Name));
        }
        Assert.True(store.DontGiveUp[0].Time > 0);
        Assert.All(store.Boost.Skip(1).Take(3), row => Assert.True(row.PriceGem > 0, row.Name));
        Assert.Equal(REWARD_TYPE.COIN, (REWARD_TYPE)store.DontGiveUp[0].Rewards[0].type);   // the popup shows only the first reward, with the coin icon
    }
}
