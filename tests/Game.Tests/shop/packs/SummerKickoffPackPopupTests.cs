/*
 * Plays the summer packs' popup through a simulated screen and checks what it shows, sells and
 * gives. RunSeason puts a running season in the save, MarkBought and OwnOutfit set what the player
 * already has, and Open then shows the popup, which is why state is prepared before opening.
 * Buttons are mostly pressed with Tap at their screen position, and simulated time is stepped
 * before results are read. One test goes the whole way from the map button through the payment
 * sheet to the reward popup. The data model, the controllers' Instance fields and the analytics
 * list are static, so each test works inside a host it creates first.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Extras;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Map;
using Quillmarrow.Tests.Screens.Offers;
using Quillmarrow.Tests.Shop.Purchase;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Shop.Packs;

/// <summary>
/// The summer packs' popup as the player meets it: pack 2 locked until pack 1 is bought, each bought pack's button
/// grey and deaf, the free outfit locked until both are bought, then bouncing and owned by a tap; the season's
/// countdown; a new season; a season without its outfit row; and the popup never opening by itself.
/// </summary>
public sealed class SummerKickoffPackPopupTests
{
    private const int Season = SeasonPassDevelopment.SeasonId;      // the shipped season: its outfit is the summer set

    /// <summary>A season running for a week in the save, its pass showing.</summary>
    private static void RunSeason(int id = Season, double hours = 7 * 24)
    {
        // The end is written as text counted from the stable server time, and a fraction of an
        // hour gives a season that ends within the test.
        SeasonPassTestSeams.canShowButton = () => true;
        var iap = DataManager.GetDataModel().iap;
        iap.SetInt(SeasonPassManager.KeyIDSSP, id);
        SeasonPassManager.Time = DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddHours(hours));
    }

    /// <summary>
    /// Ownership goes straight into the fashion data without a pack being bought, which makes the
    /// case of an owned set with both packs unsold possible.
    /// </summary>
    private static void OwnOutfit() =>
        DataManager.GetDataModel().fashion.AddReward(GameConfigManager.Instance!.tableFashionConfigReward![2].Event_collect);

    /// <summary>
    /// Instance is read only after the popup has settled, so callers see it once its opening has
    /// played. A popup that failed to open shows up as a null failure at the caller's first use.
    /// </summary>
    private static SummerKickoffPackController Open(PopupHost popups)
    {
        popups.UI.InitUISummerKickoffPack();
        popups.Settle();
        return SummerKickoffPackController.Instance!;
    }

    /// <summary>
    /// The item's own green sprite is the measure, so any other sprite counts as not green.
    /// </summary>
    private static bool Green(SummerKickoffPackItem item) => item.btnBuy!.GetComponent<Image>()!.Sprite == item.sprBtnGreen;

    /// <summary>
    /// An object under an inactive parent counts as hidden, and so does null, because pack 1 has no
    /// lock object at all.
    /// </summary>
    private static bool Shown(SceneObject? o) => o is not null && o.ActiveInHierarchy;

    /// <summary>
    /// The tap lands on the middle of the button's screen rectangle instead of calling its handler,
    /// so a lock lying over the button or a disabled state takes part in the result.
    /// </summary>
    private static void Tap(TestHost host, Component button) => host.Tap(button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);

    /// <summary>
    /// Record equality compares all nine flags in one assertion, and a failure prints both looks in
    /// full.
    /// </summary>
    public sealed record Look(bool Buy1, bool Green1, bool Lock2, bool Buy2, bool Green2, bool FreeShown, bool FreeOpen, bool FreeLock, bool Bounces);

    /// <summary>
    /// The leading flags are pack 1 bought, pack 2 bought and outfit owned. A locked pack 2 has
    /// Buy2 false but Green2 true: the lock stops the sale without greying the button, and only a
    /// bought pack turns grey.
    /// </summary>
    public static TheoryData<bool, bool, bool, Look> Looks => new()
    {
        // nothing bought: pack 1 to buy, pack 2 and the outfit locked
        { false, false, false, new Look(true, true, true, false, true, true, false, true, false) },
        // pack 1 bought: it is grey, pack 2 opens, the outfit stays locked
        { true, false, false, new Look(false, false, false, true, true, true, false, true, false) },
        // both bought: both grey, the outfit's button open and bouncing
        { true, true, false, new Look(false, false, false, false, false, true, true, false, true) },
        // the set owned before any pack: the packs still sell, the outfit's button and lock are gone
        { false, false, true, new Look(true, true, true, false, true, false, false, false, false) },
        // everything taken
        { true, true, true, new Look(false, false, false, false, false, false, false, false, false) },
    };

    [Theory, MemberData(nameof(Looks))]
    public void Locks_buttons_and_the_free_outfit_follow_what_the_season_has_bought(bool bought1, bool bought2, bool owned, Look look)
    {
        ArgumentNullException.ThrowIfNull(look);
        using var popups = PopupHost.Create();
        RunSeason();
        // These marks come before Open because the popup is opened once and its first look is what
        // gets compared.
        if (bought1) SummerKickoffPackManager.MarkBought(1);
        if (bought2) SummerKickoffPackManager.MarkBought(2);
        if (owned) OwnOutfit();

        var popup = Open(popups);
        var (p1, p2) = (popup.items[0], popup.items[1]);

        Assert.Equal("Summer kickoff", popup.txtHeader!.Text);
        Assert.Equal(look, new Look(p1.btnBuy!.Interactable, Green(p1), Shown(p2.goLock), p2.btnBuy!.Interactable, Green(p2),
            Shown(popup.btnFree!.SceneObject), popup.btnFree.Interactable, Shown(popup.goLock), popup.animBtnFree!.IsPlaying(SummerKickoffPackController.ClipBtnFree)));
        // Pack 1 is never behind a lock, so Look carries a lock flag for pack 2 only.
        Assert.Null(p1.goLock);
        Assert.Equal(4, popup.groupOutfit!.Children.Count);             // the set's hair, dress, shoes and accessory
        Assert.Equal([2, 2], [p1.groupReward1!.Children.Count, p1.groupReward2!.Children.Count]);   // coins, gems; two boosters
        // Each label is found by the name of the txtCoinGem field, so the child object in the
        // layout must keep that same name. The order is coins, then gems.
        Assert.Equal(["3000", "60"], p1.groupReward1.Children.Select(c => c.Find(nameof(SummerKickoffPackItem.txtCoinGem))!.GetComponent<Label>()!.Text).Take(2));
    }

    [Fact]
    public void A_locked_or_grey_pack_does_not_react_to_a_tap()
    {
        using var popups = PurchaseHost.Start();
        RunSeason();
        var popup = Open(popups);
        Tap(popups.Host, popup.items[1].btnBuy!);                      // under its lock
        // The same 0.3 seconds bring the sheet up in the purchase from the map, so its absence
        // here means the tap did nothing, not that it was checked too early.
        popups.Host.StepSeconds(0.3f);
        Assert.False(PurchaseSheet.IsShowing);
        // The popup is closed and opened again so that it reads the mark set for pack 1 in
        // between.
        popup.OnHide(true);
        popups.Settle();

        SummerKickoffPackManager.MarkBought(1);
        popup = Open(popups);
        Tap(popups.Host, popup.items[0].btnBuy!);                      // grey
        popups.Host.StepSeconds(0.3f);
        Assert.False(PurchaseSheet.IsShowing);
        // Neither tap may have reached the ledger, even without a visible sheet.
        Assert.Empty(PurchaseHost.Ledger.Paid());
    }

    [Fact]
    public void Offline_a_pack_only_warns_that_a_purchase_needs_the_internet()
    {
        using var popups = PurchaseHost.Start(online: false);
        RunSeason();
        var popup = Open(popups);
        Tap(popups.Host, popup.items[0].btnBuy!);
        popups.Settle();
        Assert.False(PurchaseSheet.IsShowing);
        Assert.True(PurchaseHost.Warning(popups.UI).Shown);
        // The warning leaves the offer open, and the pack stays unbought.
        Assert.True(popups.UI.IsActivePopup(UIConstants.UISummerKickoffPack));
        Assert.False(SummerKickoffPackManager.IsBought(1));
    }

    /// <summary>
    /// From the map: the summer button opens the popup; pack 1 and then pack 2 are paid on the sheet (each shows its
    /// rewards and closes the popup); the free outfit is then taken and the button leaves the map.
    /// </summary>
    [Fact]
    public void From_the_map_both_packs_are_bought_in_order_and_the_free_outfit_taken_by_taps()
    {
        using var map = MapHost.Create(20, _ => RunSeason());
        var greetings = MapGreetings.CloseAll(map.Host);
        Assert.DoesNotContain(UIConstants.UISummerKickoffPack, greetings);          // it never opens by itself
        OffersHost.Network(map.Host, true);
        LocalStore.answer = null;                                                   // the sheet asks
        IAPController.DoInit();
        map.Host.Step();
        // Taken before any purchase and raised in the loop, this is the balance expected after
        // each pack.
        var gems = DataManager.GetDataModel().currency.CurrentGem;

        // The order matters, since pack 2 can be bought only once pack 1 is. Each round opens the
        // popup anew because paying closes it.
        for (var pack = 1; pack <= 2; pack++)
        {
            // Clearing the list lets the later Assert.Single count this opening alone; otherwise
            // pack 2's round would also find the entry from pack 1.
            AnalyticsTracking.calls.Clear();
            var popup = OpenFromMap(map);
            Assert.Equal((SummerKickoffPackController.LocationMapButton, TYPE_POPUP.CLICK_OPEN), (popup.locationInit, popup.typeShow));
            // The row is kept now because the popup is gone by the time its gems are added up.
            var row = popup.items[pack - 1].data!;
            Tap(map.Host, popup.items[pack - 1].btnBuy!);
            map.Host.StepSeconds(0.3f);
            // The price is looked up by this row's bundle, which ties the sheet to the tapped
            // pack.
            Assert.Equal(GameSetting.getIAPPriceText(row.Bundle), PurchaseSheet.Showing!.txtPrice!.Text);
            Tap(map.Host, PurchaseSheet.Showing.btnPay!);
            map.Host.StepSeconds(0.6f);

            Assert.True(SummerKickoffPackManager.IsBought(pack));
            Assert.False(map.UI.IsActivePopup(UIConstants.UISummerKickoffPack));
            Assert.Single(AnalyticsTracking.calls, c => c == "TrackIAPPopupShow SummerKickoffPack CLICK_OPEN Click_ButtonMap");
            Claim(map.Host);
            // Single throws unless the pack has exactly one gem reward. With pack 1's 60 gems, a
            // start of G must give G + 60 before pack 2 adds its own.
            gems += row.Rewards.Single(r => r.type == (int)REWARD_TYPE.GEM).quantity;
            Assert.Equal(gems, DataManager.GetDataModel().currency.CurrentGem);
            Assert.True(map.Buttons.btnSummerKickoffPack!.SceneObject.ActiveInHierarchy);   // the outfit is still to take
        }

        // A fresh opening picks up both marks, which frees the outfit's button.
        var last = OpenFromMap(map);
        Assert.True(last.btnFree!.Interactable);
        Tap(map.Host, last.btnFree);
        map.Host.StepSeconds(0.6f);
        Assert.Equal(SummerKickoffPackManager.FreeOutfit.Owned, SummerKickoffPackManager.FreeOutfitState());
        // An item that is not fashion becomes an empty string and breaks the match, so the reward
        // popup must show just these four pictures in this order.
        Assert.Equal(["AslatFolder/FashionHair/4", "AslatFolder/FashionDresses/20", "AslatFolder/FashionShoe/36", "AslatFolder/FashionAccessory/52"],
            IAPRewardController.Instance!.listRewardItem.Select(i => i.rewardType == REWARD_TYPE.FASHION ? i.imgReward!.Sprite!.ToString() : ""));
        Assert.False(map.UI.IsActivePopup(UIConstants.UISummerKickoffPack));
        Claim(map.Host);
        Assert.False(map.Buttons.btnSummerKickoffPack!.SceneObject.ActiveInHierarchy);
        // Two payments stand for the two packs; the outfit went through without one.
        Assert.Equal(2, PurchaseHost.Ledger.Paid().Count);
    }

    [Fact]
    public void A_new_season_sells_both_packs_again_and_locks_the_outfit_of_its_own()
    {
        using var popups = PopupHost.Create();
        RunSeason(id: Season);
        SummerKickoffPackManager.MarkBought(1);
        SummerKickoffPackManager.MarkBought(2);
        // Only the season id changes and no mark is cleared. The marks are kept under keys that
        // begin with the id, as in "3SKP_purchased1", so the new season finds none of its own.
        RunSeason(id: Season + 1);
        var popup = Open(popups);
        Assert.True(popup.items[0].btnBuy!.Interactable && Green(popup.items[0]));
        Assert.True(Shown(popup.items[1].goLock));
        Assert.True(Shown(popup.goLock));
    }

    [Fact]
    public void A_season_without_its_outfit_row_keeps_the_free_outfit_locked_after_both_packs_with_one_error()
    {
        using var popups = PopupHost.Create();
        // The expected error is declared before the steps that log it.
        popups.Host.ExpectError("no FashionConfigReward row");
        RunSeason();
        // The season table is replaced by one row whose skin 99 has no outfit row, while both
        // packs can still be marked as bought.
        GameConfigManager.Instance!.KeepFeatureTable(TableSeasonPass.TableName,
            new TableSeasonPass { SeasonPass = [new SeasonPassData { ID = Season, RewardSkin = 99 }] });
        SummerKickoffPackManager.MarkBought(1);
        SummerKickoffPackManager.MarkBought(2);

        var popup = Open(popups);
        Assert.True(Shown(popup.goLock));
        Assert.False(popup.btnFree!.Interactable);
        Assert.False(popup.animBtnFree!.IsPlaying());
        popup.OnClickBtnFree();                                          // even called, it gives nothing
        Assert.Equal(0, DataManager.GetDataModel().fashion.CheckKey(SummerKickoffPackManager.FashionKey));
        Assert.Null(IAPRewardController.Instance);
        // The outfit is looked at on opening and again on the click, yet the error may be logged
        // only once.
        Assert.Single(popups.Host.Logs.Errors, e => e.Contains("no FashionConfigReward row", StringComparison.Ordinal));
    }

    [Fact]
    public void The_countdown_shows_the_season_s_time_left_and_then_that_the_offer_ended()
    {
        using var popups = PopupHost.Create();
        // The decimal point matters: 3 / 3600 in whole numbers is 0, which would end the season at
        // once.
        RunSeason(hours: 3.0 / 3600);                                    // three seconds left
        var popup = Open(popups);
        Assert.True(popup.IsCounting);
        Assert.NotEqual("Offer ended", popup.txtTimeCountdown!.Text);
        // Four seconds run past the three-second end, so the text must have changed and the
        // counting stopped.
        popups.Host.StepSeconds(4f);
        Assert.Equal("Offer ended", popup.txtTimeCountdown.Text);
        Assert.False(popup.IsCounting);
    }

    /// <summary>Everything the summer popup, the store and the reward popup draw has its art, and each term its text in every language.</summary>
    [Fact]
    public void Every_picture_and_term_of_the_summer_popup_store_and_reward_popup_exists()
    {
        using var popups = PopupHost.Create();
        RunSeason();
        var summer = Open(popups).SceneObject;
        popups.UI.InitUIStore();
        // The reward popup is filled with the outfit's items, since its pictures come from the
        // rewards it is given.
        popups.UI.InitUIIAPReward(w => (w as IAPRewardController)?.SetReward(SummerKickoffPackManager.OutfitRewards(), false));
        popups.Settle();
        SceneObject[] shown = [summer, Quillmarrow.Shop.Store.StoreController.Instance!.SceneObject, IAPRewardController.Instance!.SceneObject];
        // Inactive objects are included so that hidden locks and buttons are checked too. Sprites
        // that code swaps in, such as the tab states and the grey button, may be on no Image at
        // this moment and are added by hand.
        var sprites = shown.SelectMany(o => o.GetComponentsInChildren<Image>(includeInactive: true)).Select(i => i.Sprite).OfType<Sprite>()
            .Concat(Quillmarrow.Shop.Store.StoreController.Instance.sprTabSelect.OfType<Sprite>())
            .Concat(Quillmarrow.Shop.Store.StoreController.Instance.sprTabDeselect.OfType<Sprite>())
            .Append(popups.UI.GetActiveUIPopup(UIConstants.UISummerKickoffPack) is SummerKickoffPackController w ? w.items[1].sprBtnGray : null)
            .OfType<Sprite>().Distinct().ToList();
        // Assert.All passes on an empty list, so these two known sprites prove that the search
        // really found the popups' pictures.
        Assert.Contains(new Sprite("AslatFolder/FashionAccessory", "52"), sprites);
        Assert.Contains(new Sprite(Quillmarrow.Shop.Store.StoreController.IconAtlas, SummerKickoffPackLayout.SprLock), sprites);
        Assert.All(sprites, s => Assert.True(File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", s.Atlas, s.Name + ".svg")), s.ToString()));
        // Labels without a term give an empty string and are dropped. The ended text is added
        // because the running countdown does not show it.
        var terms = shown.SelectMany(o => o.GetComponentsInChildren<LocalizedLabel>(includeInactive: true)).Select(l => l.Term)
            .Append(SummerKickoffPackController.TermEnded).Where(t => t.Length > 0).Distinct().ToList();
        Assert.Contains(SummerKickoffPackLayout.TermOutfit, terms);
        foreach (var language in new[] { "en", "fr", "vi" })
        {
            var texts = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(
                File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Localization", language + ".json")))!;
            Assert.All(terms, term => Assert.True(texts.TryGetValue(term, out var t) && t.Length > 0, language + ": " + term));
        }
    }

    /// <summary>
    /// Opening through the map's own button gives the popup the location and show type that the
    /// purchase test compares.
    /// </summary>
    private static SummerKickoffPackController OpenFromMap(MapHost map)
    {
        MapPanelFeatureTests.Tap(map, map.Buttons.btnSummerKickoffPack);
        map.Settle();
        return SummerKickoffPackController.Instance!;
    }

    private static void Claim(TestHost host)
    {
        var reward = IAPRewardController.Instance!;
        // The Claim button appears only after a while, so the wait ends when it is active and
        // fails after 5 seconds.
        host.StepUntil(() => reward.btnClaim!.SceneObject.ActiveInHierarchy, 5f, "the reward popup shows its Claim");
        Tap(host, reward.btnClaim!);
        // The popup gets this time to finish before the caller reads the gems or taps the map
        // again.
        host.StepSeconds(2f);
    }
}
