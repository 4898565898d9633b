/*
 * Drives the static offer managers of the shop through whole sale lives on a clock the tests step
 * by hand. Each test opens a data host at a chosen level, writes purchase flags, window ends or
 * play counters into the shared model and GameSetting, then asks the managers and reads back what
 * they stored. The questions are not passive: CanShowButton can start a window and a successful
 * CanAutoShowPopup spends a showing, so the order of calls inside a test is part of what it
 * checks. ResetData plays the periodic reset, and SaveData, SetPurchased or BookRestored play a
 * purchase.
 */
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Tables;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Shop.Store;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Shop.Packs;

/// <summary>
/// The timed offers' own rules on the stepped clock: when each is on sale, when its popup opens by itself, what the
/// day's and the week's resets do, and the great deals ladder.
/// </summary>
public class OfferRulesTests
{
    // a Wednesday
    private static readonly DateTime Noon = new(2026, 6, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Looked up again on every access instead of being kept in a static field, so it follows the
    /// current data model. Open the host with At before touching it.
    /// </summary>
    private static DataIAP Iap => DataManager.GetDataModel().iap;

    /// <summary>
    /// Opens the host at Wednesday noon unless another moment is given, and sets the level on world
    /// map 1, which the unlock checks depend on. The caller owns the host and must dispose it.
    /// </summary>
    private static DataHost At(int level, DateTime? now = null)
    {
        var data = DataHost.Create(now ?? Noon);
        data.Manager.GetDataWorldmap(1).Level = level;
        return data;
    }

    /// <summary>
    /// Writes a moment relative to server time in the text form the window keys hold. A negative
    /// number gives an end already past: In(-1) is a window that closed a second ago. Call it only
    /// once the host's clock is set up.
    /// </summary>
    private static string In(double seconds) => DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddSeconds(seconds));

    // the three offers sharing one availability: unlock level, purchased key, window key, the check, the countdown
    private static readonly Dictionary<string, (int Unlock, string Purchased, string Time, Func<bool> Shows, Func<int> Left, Func<int> RowTime)> Windowed = new()
    {
        ["starter pack"] = (5, StarterPackManager.KeyPurchased, StarterPackManager.KeyTime, StarterPackManager.CanShowButton, StarterPackManager.GetTimeCountDown, () => StarterPackManager.data!.Time),
        ["special offer"] = (15, SpecialOfferManager.KeyPurchased, SpecialOfferManager.KeyTime, SpecialOfferManager.CanShowButton, SpecialOfferManager.GetTimeCountDown, () => SpecialOfferManager.data!.Time),
        ["new beginning"] = (25, NewBeginningManager.KeyPurchased, NewBeginningManager.KeyTime, NewBeginningManager.CanShowButton, NewBeginningManager.GetTimeCountDown, () => NewBeginningManager.data!.Time),
    };

    /// <summary>
    /// The states a window can be found in. Locked is one level short of the unlock, Bought has the
    /// purchase flag at 1, None has no end stored yet, Running ends in 60 seconds, Over ended a
    /// second ago, and Unreadable holds text that is no date.
    /// </summary>
    public enum Window { Locked, Bought, None, Running, Over, Unreadable }

    /// <summary>
    /// Crosses the three offers with the six states, giving 18 cases. A new entry in the table or
    /// the enum is covered without a change here.
    /// </summary>
    public static TheoryData<string, Window> WindowCases()
    {
        var data = new TheoryData<string, Window>();
        foreach (var offer in Windowed.Keys)
            foreach (var window in Enum.GetValues<Window>()) data.Add(offer, window);
        return data;
    }

    /// <summary>
    /// Prepares exactly one state per case, so a refusal has a single cause. The None case writes
    /// nothing, which leaves the start of the window to the manager.
    /// </summary>
    [Theory, MemberData(nameof(WindowCases))]
    public void A_windowed_offer_is_on_sale_from_its_level_unbought_while_its_window_runs_and_the_first_ask_starts_it(string offer, Window window)
    {
        // The row time is held as a function because the manager's row is read when called, which
        // must wait until the host below exists.
        var (unlock, purchased, time, shows, left, rowTime) = Windowed[offer];
        using var data = At(window == Window.Locked ? unlock - 1 : unlock);
        if (window == Window.Bought) Iap.SetInt(purchased, 1);
        if (window == Window.Running) Iap.SetString(time, In(60));
        if (window == Window.Over) Iap.SetString(time, In(-1));
        if (window == Window.Unreadable) Iap.SetString(time, "next week");
        // This ask must come before the switch: with no window stored it is the call that starts
        // one, and the checks below read its effect.
        Assert.Equal(window is Window.None or Window.Running, shows());
        switch (window)
        {
            case Window.None:
                // A window just started reads its full row time, or one second less, because the
                // countdown drops fractions of a second.
                Assert.InRange(left(), rowTime() - 1, rowTime());
                break;
            case Window.Locked or Window.Bought:
                Assert.Equal("", Iap.GetString(time));        // nothing starts a window of an offer not on sale
                break;
            case Window.Unreadable:
                // An end that cannot be parsed reads as -1, and the ask above has not replaced it
                // with a fresh window.
                Assert.Equal(-1, left());
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// The sale compares exact times while the countdown is cut to whole seconds. With an end at 10
    /// s and the clock at 9.5 s, 0.5 s is left: still on sale, yet the countdown gives 0. A caller
    /// must therefore not take 0 to mean the offer is over.
    /// </summary>
    [Fact]
    public void With_half_a_second_left_the_offer_still_sells_while_its_countdown_reads_nothing_left()
    {
        using var data = At(5);
        Iap.SetString(StarterPackManager.KeyTime, In(10));
        data.Clock.Advance(TimeSpan.FromSeconds(9.5));
        Assert.True(StarterPackManager.CanShowButton());
        Assert.Equal(0, StarterPackManager.GetTimeCountDown());
        // The clock now stands exactly on the end, which already counts as over.
        data.Clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.False(StarterPackManager.CanShowButton());
    }

    [Fact]
    public void The_starter_pack_opens_by_itself_once_then_only_after_three_wins_have_restarted_its_window()
    {
        using var data = At(5);
        Assert.True(StarterPackManager.CanAutoShowPopup());              // the first chain after it unlocks
        Assert.False(StarterPackManager.CanAutoShowPopup());
        // One second past the row time, so the window started by the first ask has surely ended.
        data.Clock.Advance(TimeSpan.FromSeconds(StarterPackManager.data!.Time + 1));
        Assert.False(StarterPackManager.CanShowButton());                // the window is over
        GameSetting.streakWinStarterPack = 3;
        StarterPackManager.ResetTime();                                  // the win screen's return of the pack
        Assert.Equal("", StarterPackManager.Time);
        Assert.True(StarterPackManager.CanShowButton());                 // a new full window
        Assert.True(StarterPackManager.CanAutoShowPopup());
        // Opening on the streak also spends it, so another three wins are needed before the next
        // showing.
        Assert.Equal(0, GameSetting.streakWinStarterPack);
        Assert.False(StarterPackManager.CanAutoShowPopup());
        GameSetting.streakWinStarterPack = 3;
        // With the streak back at 3, this flag alone is what holds the popup back.
        Iap.SetInt(StarterPackManager.KeyNewBeginningToday, 1);
        Assert.False(StarterPackManager.CanAutoShowPopup());
        StarterPackManager.ResetData();
        // The reset lifts the block, and the three wins set before it still count, since they are
        // not set again here.
        Assert.True(StarterPackManager.CanAutoShowPopup());
    }

    /// <summary>
    /// ResetTime clears only a window that has ended. Comparing the stored end before and after
    /// also catches a restart, which a check of the button alone would miss.
    /// </summary>
    [Fact]
    public void A_running_window_is_not_cleared_by_the_win_screen()
    {
        using var data = At(5);
        Assert.True(StarterPackManager.CanShowButton());
        var end = StarterPackManager.Time;
        StarterPackManager.ResetTime();
        Assert.Equal(end, StarterPackManager.Time);
    }

    /// <summary>
    /// The day has two separate showings: one given freely and one earned by the upgrade round
    /// trip. Both orders are run because a trip made before the first ask must not swallow the free
    /// showing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]                                                    // the upgrade round trip comes first
    public void The_special_offer_opens_by_itself_twice_a_day_in_either_order(bool upgradeFirst)
    {
        using var data = At(15);
        // Writes the complete step list joined by ">", which is how a finished round trip looks to
        // the manager.
        void RoundTrip() => GameSetting.CurrentStepAutoShowSpecialOffer = string.Join(">", GameConstan.StepAutoShowSpecialOffer);
        if (upgradeFirst) RoundTrip();
        Assert.True(SpecialOfferManager.CanAutoShowPopup());
        // When the trip came first, the first showing is paid for with it and the recorded steps
        // are emptied, leaving the free showing for the second ask.
        Assert.Equal(upgradeFirst ? "" : GameSetting.CurrentStepAutoShowSpecialOffer, GameSetting.CurrentStepAutoShowSpecialOffer);
        if (!upgradeFirst) RoundTrip();
        Assert.True(SpecialOfferManager.CanAutoShowPopup());
        // A further complete trip on the same day earns nothing.
        RoundTrip();
        Assert.False(SpecialOfferManager.CanAutoShowPopup());            // both of the day's showings are spent
        SpecialOfferManager.ResetData();
        Assert.True(SpecialOfferManager.CanAutoShowPopup());
    }

    [Fact]
    public void A_bought_special_offer_never_comes_back_though_the_day_s_reset_writes_a_new_window()
    {
        using var data = At(15);
        SpecialOfferManager.SaveData();
        SpecialOfferManager.ResetData();
        // Proves that a window is running, so the refusals that follow come from the purchase and
        // not from the time.
        Assert.True(SpecialOfferManager.GetTimeCountDown() > 0);
        Assert.False(SpecialOfferManager.CanShowButton());
        Assert.False(SpecialOfferManager.CanAutoShowPopup());
    }

    [Fact]
    public void New_beginning_opens_by_itself_once_in_life_and_without_renewal_never_returns()
    {
        using var data = At(25);
        Assert.False(NewBeginningManager.IsEndTimeCountDown());         // before its window: not ended
        Assert.True(NewBeginningManager.CanAutoShowPopup());
        Assert.False(NewBeginningManager.CanAutoShowPopup());
        // Marks the offer as bought. Without the renewal flag the reset keeps that mark, so the
        // button stays away.
        NewBeginningManager.SaveData();
        NewBeginningManager.ResetData();
        Assert.False(NewBeginningManager.CanShowButton());
        // Takes the purchase back so that only the ended window can keep the offer off sale from
        // here on.
        Iap.SetInt(NewBeginningManager.KeyPurchased, 0);
        // Advances by exactly the row time, since the end itself already counts as ended.
        data.Clock.Advance(TimeSpan.FromSeconds(NewBeginningManager.data!.Time));
        Assert.True(NewBeginningManager.IsEndTimeCountDown());
        NewBeginningManager.ResetData();
        Assert.False(NewBeginningManager.CanShowButton());
    }

    [Fact]
    public void With_renewal_a_new_beginning_bought_today_returns_after_the_reset_with_a_full_window_but_does_not_open_by_itself()
    {
        using var data = At(25);
        Assert.True(NewBeginningManager.CanAutoShowPopup());
        Iap.SetInt(NewBeginningManager.KeyRenew, 1);
        // Moves the clock so that a window left over from the first ask could not pass for a full
        // one: it would be three hours short or already over.
        data.Clock.Advance(TimeSpan.FromHours(3));
        NewBeginningManager.SaveData();
        NewBeginningManager.ResetData();
        Assert.True(NewBeginningManager.CanShowButton());
        Assert.InRange(NewBeginningManager.GetTimeCountDown(), NewBeginningManager.data!.Time - 1, NewBeginningManager.data.Time);
        // The renewal brings back the sale but not the showing spent at the start, which is once
        // in life.
        Assert.False(NewBeginningManager.CanAutoShowPopup());
    }

    /// <summary>
    /// SetPurchased is given no pack, so it books the rung on offer at that moment: pack 1, then 2,
    /// then 3. After the third there is no rung left, and a reset does not begin the ladder again.
    /// </summary>
    [Fact]
    public void Great_deals_climbs_its_ladder_with_each_purchase_and_a_fresh_window()
    {
        using var data = At(20);
        Assert.Equal(GreatDealsManager.IdPack1, GreatDealsManager.data!.ID);     // never paid
        Assert.True(GreatDealsManager.CanShowButton());
        // Uses up two hours of the first window, so the nearly full countdown after the purchase
        // can only belong to a new one.
        data.Clock.Advance(TimeSpan.FromHours(2));
        GreatDealsManager.SetPurchased("Click_ButtonMap", null);
        Assert.Equal(1, Iap.GetInt(GreatDealsManager.KeyPurchased1));
        Assert.Equal(GreatDealsManager.IdPack2, GreatDealsManager.data!.ID);
        Assert.True(GreatDealsManager.CanShowButton());
        Assert.InRange(GreatDealsManager.GetTimeCountDown(), GreatDealsManager.data.Time - 1, GreatDealsManager.data.Time);
        GreatDealsManager.SetPurchased("Click_ButtonMap", null);
        Assert.Equal(GreatDealsManager.IdPack3, GreatDealsManager.data!.ID);
        GreatDealsManager.SetPurchased("Click_ButtonMap", null);
        Assert.Equal(1, Iap.GetInt(GreatDealsManager.KeyPurchased3));
        Assert.False(GreatDealsManager.CanShowButton());                          // the ladder is done for good
        GreatDealsManager.ResetData();
        Assert.False(GreatDealsManager.CanShowButton());
    }

    /// <summary>
    /// Spending is judged first, then the two no-ads flags, either of which is enough. With 5 spent
    /// and no flag the result is pack 2, with either flag pack 3, while 0 spent gives pack 1 even
    /// with both flags set.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0, GreatDealsManager.IdPack1)]
    [InlineData(5f, 0, 0, GreatDealsManager.IdPack2)]                  // paid elsewhere
    [InlineData(5f, 1, 0, GreatDealsManager.IdPack3)]                  // and bought no ads
    [InlineData(5f, 0, 1, GreatDealsManager.IdPack3)]                  // a no-ads row outside 45-47: the purchase flag alone
    [InlineData(0f, 1, 1, GreatDealsManager.IdPack1)]                  // never paid comes first
    public void Great_deals_offers_the_pack_of_what_the_player_bought_before(float spent, int package, int noAds, int id)
    {
        using var data = At(20);
        Iap.TotalBuyIAP = spent;
        Iap.SetInt(NoAdsManager.KeyPackageNoAds, package);
        Iap.SetInt(NoAdsManager.KeyPurchased, noAds);
        // The pack is worked out when data is read, so the spending and flags must be stored
        // before this line.
        Assert.Equal(id, GreatDealsManager.data!.ID);
    }

    [Fact]
    public void The_chosen_pack_is_saved_and_journalled_only_when_it_changes()
    {
        using var data = At(20);
        // Read for its side effect: choosing the pack also saves its number.
        _ = GreatDealsManager.data;
        Assert.Equal(1, Iap.GetInt(GreatDealsManager.KeyPack));
        // Emptied after the first save, so the journal shows only what the repeated reads write.
        SyncJournal.Clear();
        for (var i = 0; i < 5; i++)
        {
            _ = GreatDealsManager.data;
            GreatDealsManager.CanShowButton();
            data.Clock.Advance(TimeSpan.FromSeconds(1));
        }
        // Five reads, five button checks and five seconds leave the pack key out of the journal.
        // Only this key is checked, as the claim is about the chosen pack alone.
        Assert.DoesNotContain(GreatDealsManager.KeyPack, JournalProbe.ChangedKeys(Iap.IntStorageKey));
        // Any spending moves a player without no-ads from pack 1 to pack 2, so the next read has a
        // real change to journal.
        Iap.TotalBuyIAP = 2f;
        _ = GreatDealsManager.data;
        Assert.Equal("2", JournalProbe.Changed(Iap.IntStorageKey, GreatDealsManager.KeyPack));
    }

    [Theory]
    [InlineData(2026, 6, 10, "2026/06/14 00:00:00")]                    // a Wednesday: the coming Sunday
    [InlineData(2026, 6, 14, "2026/06/21 00:00:00")]                    // a Sunday: seven days ahead
    [InlineData(2026, 6, 13, "2026/06/14 00:00:00")]
    public void The_week_of_great_deals_ends_on_the_coming_sunday(int year, int month, int day, string reset)
    {
        using var data = At(1, new DateTime(year, month, day, 12, 0, 0, DateTimeKind.Utc));
        // Called only because it stores the week's end. At level 1 the offer is locked, which
        // shows that the date does not depend on the unlock.
        GreatDealsManager.CanShowButton();                                         // computed even while locked
        Assert.Equal(reset, data.Model.common.GetString(GreatDealsManager.KeyTimeReset));
    }

    /// <summary>
    /// The week ends on Sunday the 14th at 00:00, so a restart is allowed from about 23:00 on
    /// Saturday. At 22:30 there are 90 minutes left and the reset changes nothing; at 23:01 there
    /// are 59 and a new window may start.
    /// </summary>
    [Theory]
    [InlineData(13, 22, 30, false)]                                      // Saturday, 1.5 hours before the week ends
    [InlineData(13, 23, 1, true)]                                        // within the last hour
    [InlineData(14, 0, 0, true)]
    [InlineData(12, 9, 0, false)]                                        // Friday
    public void An_ended_great_deals_window_waits_for_the_week_s_end_less_an_hour(int day, int hour, int minute, bool restarted)
    {
        using var data = At(20);
        Assert.True(GreatDealsManager.CanShowButton());
        // Both marks are raised so that the end of the test can tell a real restart, which clears
        // them, from a reset that left the offer alone.
        Iap.SetInt(GreatDealsManager.KeyIconNotice, 1);
        Iap.SetInt(GreatDealsManager.KeyShowLost, 1);
        data.Clock.UtcNow = new DateTime(2026, 6, day, hour, minute, 0, DateTimeKind.Utc);
        Assert.False(GreatDealsManager.CanShowButton());                            // ended on the Thursday
        GreatDealsManager.ResetData();
        // The ask just before was refused, so a sale here is owed to ResetData alone.
        Assert.Equal(restarted, GreatDealsManager.CanShowButton());
        Assert.Equal(restarted ? 0 : 1, Iap.GetInt(GreatDealsManager.KeyIconNotice));
        Assert.Equal(restarted ? 0 : 1, Iap.GetInt(GreatDealsManager.KeyShowLost));
    }

    [Fact]
    public void Great_deals_opens_by_itself_once_a_run_from_level_5_and_once_more_after_a_loss()
    {
        using var data = At(20);
        Assert.True(GreatDealsManager.CanAutoShowPopup());
        Assert.False(GreatDealsManager.CanAutoShowPopup());
        // The loss gives one extra showing. The ask that uses it lowers this flag and records the
        // loss showing in KeyShowLost, so the next ask is refused.
        GameSetting.canShowGreatDeal = true;                               // the lose screen asked for it
        Assert.True(GreatDealsManager.CanAutoShowPopup());
        Assert.Equal(1, Iap.GetInt(GreatDealsManager.KeyShowLost));
        Assert.False(GameSetting.canShowGreatDeal);
        Assert.False(GreatDealsManager.CanAutoShowPopup());
        // False means that this run has not had its showing yet, so setting it back stands in for
        // a restart of the game.
        GameSetting.FirstTimeShowGreatDeal = false;                        // a new run the same day
        Assert.True(GreatDealsManager.CanAutoShowPopup());
    }

    [Fact]
    public void No_ads_is_offered_after_the_first_interstitial_opens_once_then_after_five_more_of_the_run()
    {
        using var data = At(2);
        Assert.False(NoAdsManager.CanShowButton());                        // no interstitial seen: no offer
        Assert.False(NoAdsManager.CanAutoShowPopup());
        GameSetting.countAdsInter = 1;
        Assert.True(NoAdsManager.CanAutoShowPopup());
        // Opening sets the counter back to 0, so the five needed next are counted from this
        // showing and not from the start of the run.
        Assert.Equal(0, GameSetting.countAdsInter);
        GameSetting.countAdsInter = 4;
        Assert.False(NoAdsManager.CanAutoShowPopup());
        GameSetting.countAdsInter = 5;
        Assert.True(NoAdsManager.CanAutoShowPopup());
        GameSetting.countAdsInter = 3;                                     // a new run counts from 0 again
        GameSetting.countAdsInter = 0;
        // Having once been available is remembered: the button stays with a counter of 0, though
        // the same counter hid it at the start of the test. The popup still needs its five.
        Assert.True(NoAdsManager.CanShowButton());                         // available for good
        Assert.False(NoAdsManager.CanAutoShowPopup());
    }

    /// <summary>
    /// Any spending at all switches the pair: 0 gives IDs 45 and 46, and 1.99 already gives 47 and
    /// 48.
    /// </summary>
    [Theory]
    [InlineData(0f, 45, 46)]
    [InlineData(1.99f, 47, 48)]
    public void No_ads_offers_rows_one_and_two_or_three_and_four_by_spending(float spent, int pack1, int pack2)
    {
        using var data = At(2);
        Iap.TotalBuyIAP = spent;
        Assert.Equal((pack1, pack2), (NoAdsManager.data1!.ID, NoAdsManager.data2!.ID));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 0)]                                                   // row ID 48: ads off, no package flag
    public void A_no_ads_purchase_switches_interstitials_off_for_good_and_moves_great_deals(int row, int package)
    {
        using var data = At(20);
        // With no interstitial counted the offer would be absent anyway, and its absence after the
        // purchase would prove nothing.
        GameSetting.countAdsInter = 1;
        ConfigAdsInter.StateAdsGamewin = 1;
        // Spending without no-ads would give pack 2, so pack 3 at the end shows that the purchase
        // was taken into account, even for the row that sets no package flag.
        Iap.TotalBuyIAP = 3f;
        NoAdsManager.SetPurchased("Click_ButtonMap", GameConfigManager.Instance!.tableStore!.NoAds[row], null);
        Assert.Equal((1, 1, package), (Iap.NoAds, Iap.GetInt(NoAdsManager.KeyPurchased), Iap.GetInt(NoAdsManager.KeyPackageNoAds)));
        Assert.False(NoAdsManager.CanShowButton());
        Assert.False(ConfigAdsInter.CheckShowAdsInterGamewin(20));
        Assert.Equal(GreatDealsManager.IdPack3, GreatDealsManager.data!.ID);
    }

    [Theory]
    [InlineData(101, 3, true)]
    [InlineData(100, 3, false)]                                          // 100 coins belong to the don't-give-up pack
    [InlineData(101, 2, false)]                                          // the first time needs three in a row
    public void Never_give_up_opens_after_three_losses_with_more_than_100_coins_and_starts_its_window(int coins, int losses, bool opens)
    {
        using var data = At(9);
        data.Manager.GetDataWorldmap(1).CurrentCoin = coins;
        GameSetting.streakLoseNeverGiveUp = losses;
        // Asked before the button on purpose: a successful opening starts the window, and the
        // button shows only while one runs. A refused opening therefore leaves the button hidden
        // as well.
        Assert.Equal(opens, NeverGiveUpManager.CanAutoShowPopup());
        Assert.Equal(opens, NeverGiveUpManager.CanShowButton());
        if (opens) Assert.InRange(NeverGiveUpManager.GetTimeCountDown(), NeverGiveUpManager.data!.Time - 1, NeverGiveUpManager.data.Time);
    }

    [Fact]
    public void Never_give_up_later_opens_after_two_losses_once_a_day_and_not_on_a_don_t_give_up_day()
    {
        using var data = At(9);
        data.Manager.GetDataWorldmap(1).CurrentCoin = 500;
        // The first opening needs three losses. Once it has happened two are enough, so the
        // refusal that follows is due to the day's limit and not to the shorter streak.
        GameSetting.streakLoseNeverGiveUp = 3;
        Assert.True(NeverGiveUpManager.CanAutoShowPopup());
        GameSetting.streakLoseNeverGiveUp = 2;
        Assert.False(NeverGiveUpManager.CanAutoShowPopup());                      // once a day
        NeverGiveUpManager.ResetData();                                          // the window still runs
        Assert.True(NeverGiveUpManager.CanAutoShowPopup());
        // Frees the day's showing again before the flag is set, so that the flag is the only thing
        // left to refuse the popup.
        NeverGiveUpManager.ResetData();
        Iap.SetInt(NeverGiveUpManager.KeyDontGiveUpShowed, 1);
        GameSetting.streakLoseNeverGiveUp = 2;
        Assert.False(NeverGiveUpManager.CanAutoShowPopup());
        Assert.False(NeverGiveUpManager.CanShowButton());
    }

    [Fact]
    public void After_its_window_is_cleared_never_give_up_still_opens_without_a_window_or_map_button()
    {
        using var data = At(9);
        data.Manager.GetDataWorldmap(1).CurrentCoin = 500;
        GameSetting.streakLoseNeverGiveUp = 3;
        Assert.True(NeverGiveUpManager.CanAutoShowPopup());
        // Long enough for the window to have ended, which is what lets the reset clear it.
        data.Clock.Advance(TimeSpan.FromDays(2));
        NeverGiveUpManager.ResetData();
        Assert.Equal("", NeverGiveUpManager.Time);
        GameSetting.streakLoseNeverGiveUp = 2;
        // Two losses suffice because the first opening is behind the player, but unlike that one
        // this opening starts no window: the countdown stays at -1 and the button stays hidden.
        Assert.True(NeverGiveUpManager.CanAutoShowPopup());
        Assert.Equal(-1, NeverGiveUpManager.GetTimeCountDown());
        Assert.False(NeverGiveUpManager.CanShowButton());
    }

    [Theory]
    [InlineData(3601, 3600, false)]                                     // just above the threshold
    [InlineData(3600, 3600, false)]                                     // at it: not yet below
    [InlineData(3599, 3600, true)]
    [InlineData(-1, 3600, false)]                                       // the pass has ended
    [InlineData(100, 0, false)]                                         // no bonus stretch: never
    public void The_speed_up_pack_sells_below_the_pass_s_bonus_seconds_until_it_ends(int left, int bonus, bool sells)
    {
        using var data = At(18);
        // Replaces the season pass's own button check with a fixed yes, leaving the time left as
        // the deciding condition.
        SeasonPassTestSeams.canShowButton = () => true;
        SeasonPassManager.UnlockBonusPoint = bonus;
        SeasonPassManager.Time = In(left);
        Assert.Equal(sells, SpeedUpPackManager.CanShowButton());
        // Holds in all five cases: even while it sells, this pack does not open by itself.
        Assert.False(SpeedUpPackManager.CanAutoShowPopup());
    }

    [Fact]
    public void Two_speed_up_purchases_both_grant_the_points_and_the_pack_stays()
    {
        using var data = At(18);
        SeasonPassTestSeams.canShowButton = () => true;
        SeasonPassManager.UnlockBonusPoint = 3600;
        // 600 seconds left is below the 3600 of the bonus stretch, so the pack is on sale for both
        // purchases.
        SeasonPassManager.Time = In(600);
        var gems = data.Currency.CurrentGem;
        SpeedUpPackManager.SetPurchased("Click_ButtonMap", null);
        SpeedUpPackManager.SetPurchased("Click_ButtonMap", null);
        // Measured against the balance before the purchases, at 50 gems each. The spending
        // likewise counts both prices, 5.98 in all, compared to three decimals because the sum is
        // a float.
        Assert.Equal(gems + 2 * 50, data.Currency.CurrentGem);
        Assert.Equal(2 * 2.99f, Iap.TotalBuyIAP, 3);
        Assert.True(SpeedUpPackManager.CanShowButton());
    }

    [Fact]
    public void A_payment_handed_over_at_start_up_books_the_pack_that_was_paid_for()
    {
        using var data = At(20);
        var store = GameConfigManager.Instance!.tableStore!;
        // The row passed in decides what is booked. A player who has paid nothing would be offered
        // pack 1, yet it is the second pack's flag that is set and the first stays at 0.
        GreatDealsManager.BookRestored(store.GreatDeals[1]);
        Assert.Equal((0, 1), (Iap.GetInt(GreatDealsManager.KeyPurchased1), Iap.GetInt(GreatDealsManager.KeyPurchased2)));
        NoAdsManager.BookRestored(store.NoAds[1]);
        Assert.Equal((1, 1, 1), (Iap.NoAds, Iap.GetInt(NoAdsManager.KeyPurchased), Iap.GetInt(NoAdsManager.KeyPackageNoAds)));
        StarterPackManager.BookRestored(store.StarterPack[0]);
        // Level 20 is past the unlock at 5 and no window has been stored, so only the booked
        // purchase can keep the pack off sale.
        Assert.False(StarterPackManager.CanShowButton());
        Assert.Equal(0f, Iap.TotalBuyIAP);                                 // the purchase flow books the spending itself
    }
}
