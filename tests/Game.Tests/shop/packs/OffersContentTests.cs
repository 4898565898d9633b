/*
 * Checks that the shipped content can carry the timed offers: the store table, the popup layouts,
 * the sprite files and the language files. The table, picture and language tests start a bare
 * TestHost and read what ships, while the layout tests instantiate templates on a PopupHost's
 * canvas. Layout checks go through Parts, which picks the fields to test by the popup's runtime
 * type and takes the common ones from Shared. The tests hold no state between them, since each one
 * creates and disposes its own host.
 */
using System.Text.Json;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Shop.Store;
using Quillmarrow.Testing;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Shop.Packs;

/// <summary>What the timed offers need of the content: the rows of "IAP" they sell, their layouts' children, their pictures and their terms.</summary>
public class OffersContentTests
{
    /// <summary>
    /// Each entry is also a file name, so "fr" leads to Localization/fr.json.
    /// </summary>
    private static readonly string[] Languages = ["en", "fr", "vi"];

    [Fact]
    public void The_store_table_holds_every_row_the_offers_sell()
    {
        using var host = TestHost.Create();
        var store = TableStore.LoadLocalCfg()!;
        Assert.All(new[] { store.StarterPack[0], store.SpecialOffer[0], store.NewBeginning[0], store.NeverGiveUp[0] }.Concat(store.GreatDeals),
            row => Assert.True(row.Time > 0, row.Name + " has no window"));
        // The comparison is ordered and covers the whole list, so a fourth deal or two swapped
        // rows fail as well as a wrong ID.
        Assert.Equal([GreatDealsManager.IdPack1, GreatDealsManager.IdPack2, GreatDealsManager.IdPack3], store.GreatDeals.Select(r => r.ID));
        // The first row is left out and the next four are taken. Take returns fewer when the table
        // is short, so the count is asserted before the rows are.
        var noAds = store.NoAds.Skip(1).Take(4).ToList();
        Assert.Equal(4, noAds.Count);
        Assert.All(noAds, row => Assert.True(row.Price > 0 && row.Bundle.Length > 0, row.Bundle));
        Assert.Contains(noAds, row => row.ID is < 45 or > 47);          // the pack that leaves the package flag alone
        Assert.Equal((int)REWARD_TYPE.POINT_SSP, store.BonusPass[0].Rewards[0].type);
        // One matching reward is enough; an offer with neither coins nor gems fails.
        Assert.Contains(store.SpecialOffer[0].Rewards, r => (REWARD_TYPE)r.type is REWARD_TYPE.COIN or REWARD_TYPE.GEM);
    }

    public static TheoryData<string> Popups =>
    [
        UIConstants.UIStarterPack, UIConstants.UISpecialOffer, UIConstants.UISpeedUpPack, UIConstants.UIGreatDeals,
        UIConstants.UINewBeginning, UIConstants.UINeverGiveUp,
    ];

    [Theory, MemberData(nameof(Popups))]
    public void Each_offer_layout_binds_the_children_its_popup_reads(string path)
    {
        using var popups = PopupHost.Create();
        var top = Resources.LoadTemplate(path)!.Instantiate(popups.UI.uiCanvas!.SceneObject);
        var window = top.GetComponent<PopWindowsBase>()!;
        Assert.NotNull(window.btnClose);
        Assert.NotNull(window.root);
        // A popup type that Parts does not know yields a single null and fails here, so a path
        // added to Popups also needs its own arm in Parts.
        Assert.All(Parts(window), Assert.NotNull);
    }

    // the children each popup reads: the shared ones, the reward rows (the speed-up pack: its points instead)
    private static object?[] Parts(PopWindowsBase window) => window switch
    {
        StarterPackController p => Shared(p),
        SpecialOfferController p => [.. Shared(p), p.iconMC, p.sprCoin, p.sprGem],
        GreatDealsController p => [.. Shared(p), p.efLight],
        NewBeginningController p => Shared(p),
        NeverGiveUpController p => Shared(p),
        SpeedUpPackController p => [p.txtHeader, p.txtSale, p.txtPrice, p.txtTimeCountdown, p.btnBuy, p.txtPoint, p.imgPoint],
        _ => [null],
    };

    /// <summary>
    /// T is inferred from the controller's base class, which lets one list serve controllers that
    /// have no common non-generic offer type here.
    /// </summary>
    private static object?[] Shared<T>(OfferPopup<T> p) where T : OfferPopup<T> =>
        [p.txtHeader, p.txtSale, p.txtPrice, p.txtTimeCountdown, p.btnBuy, p.groupCoinGem, p.groupBoost, p.groupReward1, p.groupReward2];

    [Fact]
    public void The_no_ads_layout_holds_its_two_packs()
    {
        using var popups = PopupHost.Create();
        var top = Resources.LoadTemplate(UIConstants.UINoAds)!.Instantiate(popups.UI.uiCanvas!.SceneObject);
        var items = top.GetComponentsInChildren<NoAdsItem>();
        // Order counts: the item for pack 1 has to come before the one for pack 2 in the layout.
        Assert.Equal([1, 2], items.Select(i => i.idPack));
        Assert.All(items, i => Assert.All(new object?[] { i.txtSale, i.txtPrice, i.btnBuy, i.groupCoinGem, i.groupBoost, i.groupReward1, i.groupReward2, i.popup }, Assert.NotNull));
    }

    [Fact]
    public void Every_picture_of_the_offers_is_drawn()
    {
        using var host = TestHost.Create();
        foreach (var name in OfferPopupLayouts.Sprites)
            Assert.True(File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", OfferPopupLayouts.Atlas, name + ".svg")), name);
        Assert.True(File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", OfferPopupLayouts.StoreAtlas, OfferPopupLayouts.SprCoin + ".svg")));
        Assert.True(File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", OfferPopupLayouts.StoreAtlas, OfferPopupLayouts.SprGem + ".svg")));
    }

    [Fact]
    public void Every_term_of_the_offers_is_written_in_every_language()
    {
        using var host = TestHost.Create();
        var store = TableStore.LoadLocalCfg()!;
        // Titles are built from the row names, so renaming a row in the table calls for a new term
        // in each language file. Great deals adds only its first row's title.
        var titles = new[] { store.StarterPack[0], store.SpecialOffer[0], store.GreatDeals[0], store.NewBeginning[0], store.NeverGiveUp[0], store.BonusPass[0] }
            .Select(r => OfferTerms.TitlePrefix + r.Name);
        foreach (var language in Languages)
        {
            var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Localization", language + ".json")))!;
            // A term that is present but empty fails like a missing one, and the message names the
            // language and the term.
            Assert.All(OfferTerms.All.Concat(titles), term => Assert.True(texts.TryGetValue(term, out var text) && text.Length > 0, $"{language}: {term}"));
        }
    }
}
