/*
 * Tests the reward side of GameUtils: granting rewards, converting between reward and booster
 * codes, drawing random boosters, and the texts and icons shown for them. Grant tests start from
 * Player(), call one of the three save methods, then read the balances and the recorded calls in
 * APIServerManager, AnalyticsTracking and DataSeasonPass. The entry point matters:
 * SaveGameRewardType and SaveListGameRewardItem ask for one push, while SaveGameRewardItem asks
 * for none. The raiseEvents flag decides whether the screen is told, and for unlimited hearts also
 * whether the time starts running or is kept as pending.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Core.Game;

public class GameUtilsRewardsTests
{
    /// <summary>
    /// Player() stores this id under "IDSSP". The expected season pass calls below spell the 4 out
    /// as text, so both have to change together.
    /// </summary>
    private const int SeasonPass = 4;
    /// <summary>
    /// The host's clock starts at this moment, which lets the end of unlimited hearts be checked as
    /// an exact time.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>A player on map 1 in season pass 4, with one heart of five.</summary>
    private static DataHost Player()
    {
        var data = DataHost.Create(Noon);
        data.Model.iap.SetInt("IDSSP", SeasonPass);
        // One heart of five leaves room for a grant of 3 to show in full, while a grant of 10 runs
        // into the maximum. The false keeps this setup from raising events.
        data.Currency.SetHeart(1, false);
        return data;
    }

    /// <summary>
    /// The kind is stored as a plain int, so codes outside the enum can be passed too. With mapId
    /// left at 0 the reward goes to the current map, which is map 1 here.
    /// </summary>
    private static GameRewardItem R(REWARD_TYPE type, int quantity, int mapId = 0) =>
        new() { type = (int)type, quantity = quantity, idPartFashion = -1, map_id = mapId };

    /// <summary>
    /// Takes the kinds from the enum itself, so a newly added one is tested at once and fails in
    /// the default branch until its destination is written down.
    /// </summary>
    public static TheoryData<REWARD_TYPE> EveryKind => [.. Enum.GetValues<REWARD_TYPE>()];

    [Theory, MemberData(nameof(EveryKind))]
    public void Every_kind_of_reward_lands_where_it_belongs_and_is_pushed_once(REWARD_TYPE kind)
    {
        using var data = Player();
        // Taken after Player() has stored its setup, so a difference later can only come from the
        // grant.
        var before = DataHost.StoreTexts();

        GameUtils.SaveGameRewardType(kind, 3, "Reward_Test", TYPE_ECONOMY.EARN, "Reward_Test_Detail", raiseEvents: false);

        Assert.Equal(1, APIServerManager.PushesAsked);
        var currency = data.Currency;
        switch (kind)
        {
            // The quantity of 3 is not stored: No_ads is a flag and becomes 1.
            case REWARD_TYPE.NO_ADS:
                Assert.Equal(1, data.Model.iap.GetInt("No_ads"));
                break;
            case REWARD_TYPE.NONE or REWARD_TYPE.FASHION or REWARD_TYPE.DECO or REWARD_TYPE.SMILE:
                Assert.Equal(before, DataHost.StoreTexts());        // granted elsewhere, or nothing to grant
                break;
            case REWARD_TYPE.COIN:
                Assert.Equal(3, data.Manager.GetWorldmapCoin(1));
                Assert.Contains("TrackCoinChange Reward_Test EARN Reward_Test_Detail 3", AnalyticsTracking.calls);
                break;
            case REWARD_TYPE.GEM:
                Assert.Equal(3, currency.CurrentGem);
                Assert.Contains("TrackGemChange Reward_Test EARN Reward_Test_Detail 3", AnalyticsTracking.calls);
                break;
            // The single heart from Player() plus 3 gives 4, still below the maximum of 5.
            case REWARD_TYPE.HEART:
                Assert.Equal(4, currency.CurrentHeart);
                break;
            // With raiseEvents false the seconds are only put aside. The end time stays at
            // MinValue, meaning that no unlimited period has started.
            case REWARD_TYPE.INFINITY_HEART:
                Assert.Equal(3, HeartController.TimeSecondsInfinityBackup);
                Assert.Equal(DateTime.MinValue, HeartController.InfinityEnd());
                break;
            // Booster kinds start at 5 and BOOST1 is 0, hence the minus 5. FREEZE is 6, so it
            // becomes booster 1 and is tracked as "Boost2", the tracked name counting from one.
            case >= REWARD_TYPE.SPEED and <= REWARD_TYPE.PATIENCE:
                var boost = (BOOST_TYPE)((int)kind - 5);
                Assert.Equal(3, currency.GetBoost(boost));
                // The total equals the single count, so no other booster received anything.
                Assert.Equal(3, currency.TotalBoost());
                Assert.Equal([$"TrackBoostChange Boost{(int)boost + 1} Reward_Test_Detail EARN BoostName={kind} ValueChange=3"],
                    AnalyticsTracking.calls);
                break;
            // For avatars and frames the quantity is the id to unlock, not an amount, and each
            // kind has its own list.
            case REWARD_TYPE.AVATAR:
                Assert.Equal([3], GameUtils.GetListUnlockedAvatar());
                Assert.Empty(GameUtils.GetListUnlockedFrame());
                break;
            case REWARD_TYPE.FRAME:
                Assert.Equal([3], GameUtils.GetListUnlockedFrame());
                Assert.Empty(GameUtils.GetListUnlockedAvatar());
                break;
            // The recorded text reads pass id, amount, events flag.
            case REWARD_TYPE.POINT_SSP:
                Assert.Equal(["AddScore 4 3 False"], DataSeasonPass.calls);
                break;
            case REWARD_TYPE.RANK_SSP:
                Assert.Equal(["AddLevel 4 3 False"], DataSeasonPass.calls);
                break;
            case REWARD_TYPE.DOLA:
                // This kind also logs its amount as an error, which has to be declared as
                // expected. It can be declared after the grant, as here, or beforehand, as in the
                // damaged list test.
                data.ExpectError("+USD::::3");
                Assert.Equal(3, currency.CurrentUSD);
                break;
            case REWARD_TYPE.KEY:
                Assert.Equal(3, data.Manager.GetDataWorldmap(1).TotalKeys);
                break;
            default:
                Assert.Fail($"No expectation for {kind}: say where a reward of this kind goes");
                break;
        }
    }

    [Fact]
    public void A_code_that_is_no_reward_kind_changes_nothing_and_still_pushes_once()
    {
        using var data = Player();
        var before = DataHost.StoreTexts();
        // Neither 99 nor 12 is a defined kind; 12 comes right after the last booster, PATIENCE at
        // 11. The stores stay untouched, but the push depends on there being a list, not on what
        // was granted.
        GameUtils.SaveListGameRewardItem([R((REWARD_TYPE)99, 5), R((REWARD_TYPE)12, 5)], "Reward_Test", TYPE_ECONOMY.EARN, "x", null, true);
        Assert.Equal(before, DataHost.StoreTexts());
        Assert.Equal(1, APIServerManager.PushesAsked);
    }

    [Fact]
    public void A_list_grants_its_present_rewards_above_zero_in_order_and_pushes_once()
    {
        using var data = Player();
        // Only the 100 coins and the 2 hearts are granted, taking hearts from 1 to 3. The zero,
        // the null entry and the negative amount are passed over, and the whole list costs one
        // push.
        GameUtils.SaveListGameRewardItem([R(REWARD_TYPE.COIN, 100), R(REWARD_TYPE.GEM, 0), null, R(REWARD_TYPE.HEART, 2), R(REWARD_TYPE.GEM, -4)],
            "Reward_DailyBonus", TYPE_ECONOMY.EARN, "Reward_DailyBonus", null, false);

        Assert.Equal(100, data.Manager.GetWorldmapCoin(1));
        Assert.Equal(3, data.Currency.CurrentHeart);
        Assert.Equal(0, data.Currency.CurrentGem);
        // A skipped reward must not be tracked either; the unchanged gem balance alone would not
        // show that.
        Assert.DoesNotContain(AnalyticsTracking.calls, c => c.StartsWith("TrackGemChange", StringComparison.Ordinal));
        Assert.Equal(1, APIServerManager.PushesAsked);
    }

    [Fact]
    public void No_list_grants_nothing_and_pushes_nothing()
    {
        using var data = Player();
        // A null list returns before the push, unlike a list whose entries grant nothing.
        GameUtils.SaveListGameRewardItem(null, "Reward_Email", TYPE_ECONOMY.EARN, "MailReward", null, false);
        Assert.Equal(0, APIServerManager.PushesAsked);
    }

    [Fact]
    public void Granting_one_reward_alone_does_not_push_and_takes_any_amount()
    {
        using var data = Player();
        data.Currency.SetGem(10, TYPE_ECONOMY.FORCESET, "", "", false);
        // The filter for amounts above zero belongs to the list method. A single item is applied
        // as it is, so -4 spends gems: 10 becomes 6. A caller that needs a push has to ask for it
        // separately.
        GameUtils.SaveGameRewardItem(R(REWARD_TYPE.GEM, -4), "CoinBoost", TYPE_ECONOMY.BOUGHT, "Buy_CoinBoost", true);
        Assert.Equal(6, data.Currency.CurrentGem);
        Assert.Equal(0, APIServerManager.PushesAsked);
    }

    [Fact]
    public void Coins_and_keys_of_a_reward_for_map_2_go_to_map_2_while_map_1_is_shown()
    {
        using var data = Player();
        // The reward's map_id decides where coins and keys go, even though the current map is
        // still 1.
        GameUtils.SaveListGameRewardItem([R(REWARD_TYPE.COIN, 250, mapId: 2), R(REWARD_TYPE.KEY, 2, mapId: 2)], "EventRacing", TYPE_ECONOMY.EARN, "EventRacing_Rank_1", null, false);

        Assert.Equal(250, data.Manager.GetWorldmapCoin(2));
        Assert.Equal(2, data.Manager.GetDataWorldmap(2).TotalKeys);
        Assert.Equal(0, data.Manager.GetWorldmapCoin(1));
        Assert.Equal(0, data.Manager.GetDataWorldmap(1).TotalKeys);
    }

    [Fact]
    public void Hearts_granted_stop_at_the_maximum()
    {
        using var data = Player();
        // 1 + 10 is cut to 5, and the surplus is dropped.
        GameUtils.SaveGameRewardType(REWARD_TYPE.HEART, 10, "Reward_Wcb", TYPE_ECONOMY.EARN, "Reward_Wcb", false);
        Assert.Equal(5, data.Currency.CurrentHeart);
    }

    [Fact]
    public void Unlimited_hearts_granted_without_a_top_bar_add_up_until_it_shows_them()
    {
        using var data = Player();
        // Time already pending is added to, not replaced: 600 + 3600 + 1800 = 6000 seconds.
        HeartController.TimeSecondsInfinityBackup = 600;

        GameUtils.SaveGameRewardType(REWARD_TYPE.INFINITY_HEART, 3600, "Reward_SSP", TYPE_ECONOMY.EARN, "Reward_SSP_FREE", false);
        GameUtils.SaveGameRewardType(REWARD_TYPE.INFINITY_HEART, 1800, "Reward_SSP", TYPE_ECONOMY.EARN, "Reward_SSP_GOLD", false);

        Assert.Equal(6000, HeartController.TimeSecondsInfinityBackup);
        Assert.Equal(DateTime.MinValue, HeartController.InfinityEnd());
    }

    [Fact]
    public void Unlimited_hearts_granted_with_events_run_at_once_and_leave_the_pending_time_alone()
    {
        using var data = Player();
        HeartController.TimeSecondsInfinityBackup = 600;
        var shown = 0;
        DataManagerEvent.onInfinityHeartChange += () => shown++;

        GameUtils.SaveGameRewardType(REWARD_TYPE.INFINITY_HEART, 3600, "Reward_Smile", TYPE_ECONOMY.EARN, "Reward_Smile", true);

        // The 3600 seconds count from the host's clock, so the end is 13:00. The 600 pending
        // seconds are neither used up nor added to this period.
        Assert.Equal(Noon.AddHours(1), HeartController.InfinityEnd());
        Assert.Equal(600, HeartController.TimeSecondsInfinityBackup);
        Assert.Equal(1, shown);
    }

    [Theory]
    [InlineData(REWARD_TYPE.COIN, "currency")]
    [InlineData(REWARD_TYPE.GEM, "currency")]
    [InlineData(REWARD_TYPE.HEART, "heart")]
    [InlineData(REWARD_TYPE.FREEZE, "boost")]
    [InlineData(REWARD_TYPE.PATIENCE, "boost")]
    public void The_balance_on_screen_redraws_only_when_the_grant_asks_for_it(REWARD_TYPE kind, string balance)
    {
        foreach (var raiseEvents in (bool[])[false, true])
        {
            // Each flag value gets a new player, disposed before the next round, so nothing raised
            // in the first round counts in the second.
            using var data = Player();
            var raised = new List<string>();
            DataManagerEvent.onCurrencyChange += () => raised.Add("currency");
            DataManagerEvent.onHeartChange += () => raised.Add("heart");
            DataManagerEvent.onBoostChange += () => raised.Add("boost");

            GameUtils.SaveGameRewardItem(R(kind, 1), "Reward_Smile", TYPE_ECONOMY.EARN, "Reward_Smile", raiseEvents);

            // The whole list is compared, so a grant may raise its own balance event once and
            // neither of the other two.
            Assert.Equal(raiseEvents ? [balance] : [], raised);
        }
    }

    [Fact]
    public void The_season_pass_gets_its_points_and_ranks_with_the_events_flag_passed_on()
    {
        using var data = Player();
        GameUtils.SaveListGameRewardItem([R(REWARD_TYPE.POINT_SSP, 15), R(REWARD_TYPE.RANK_SSP, 1)], "DailyTask", TYPE_ECONOMY.EARN, "Reward_DailyTask", null, true);
        // The calls come in list order, points before ranks, and the last word of each is the
        // raiseEvents value handed through.
        Assert.Equal(["AddScore 4 15 True", "AddLevel 4 1 True"], DataSeasonPass.calls);
    }

    [Fact]
    public void An_avatar_granted_twice_is_listed_twice()
    {
        using var data = Player();
        GameUtils.SetListUnlockedAvatar(4);
        // Granting appends without looking for the id, so code that reads this list cannot count
        // on ids being unique.
        GameUtils.SaveGameRewardType(REWARD_TYPE.AVATAR, 4, "Reward_Email", TYPE_ECONOMY.EARN, "MailReward", false);
        Assert.Equal("[4,4]", data.Model.common.GetString("unlocked_avatars"));
        Assert.Equal([4, 4], GameUtils.GetListUnlockedAvatar());
    }

    [Fact]
    public void A_fresh_player_has_no_unlocked_avatars_or_frames_and_reading_stores_nothing()
    {
        using var data = Player();
        Assert.Empty(GameUtils.GetListUnlockedAvatar());
        Assert.Empty(GameUtils.GetListUnlockedFrame());
        // Reading must not create the key. A missing key and the stored empty text below both give
        // an empty list.
        Assert.False(data.Model.common.HasKey("unlocked_avatars"));
        data.Model.common.SetString("unlocked_frames", "");
        Assert.Empty(GameUtils.GetListUnlockedFrame());
    }

    [Fact]
    public void A_damaged_frame_list_reads_as_empty_and_the_next_frame_granted_starts_it_over()
    {
        using var data = Player();
        // The stored text is valid JSON but an object, not a list of ids. Reading it logs this
        // error, which is declared beforehand.
        data.ExpectError("'unlocked_frames' is not a list of ids");
        data.Model.common.SetString("unlocked_frames", "{\"frame\":2}");

        Assert.Empty(GameUtils.GetListUnlockedFrame());
        // The grant adds 7 to the empty list it could read and writes that back, so the damaged
        // text is replaced by "[7]".
        GameUtils.SaveGameRewardType(REWARD_TYPE.FRAME, 7, "Reward_SSP", TYPE_ECONOMY.EARN, "Reward_SSP_GOLD", false);

        Assert.Equal("[7]", data.Model.common.GetString("unlocked_frames"));
    }

    /// <summary>
    /// Kinds that are no booster also give BOOST1, so the result cannot tell COIN from SPEED. Check
    /// the kind before relying on it.
    /// </summary>
    [Theory]
    [InlineData(REWARD_TYPE.SPEED, BOOST_TYPE.BOOST1)]
    [InlineData(REWARD_TYPE.FREEZE, BOOST_TYPE.BOOST2)]
    [InlineData(REWARD_TYPE.PATIENCE, BOOST_TYPE.BOOST7)]
    [InlineData(REWARD_TYPE.COIN, BOOST_TYPE.BOOST1)]
    [InlineData(REWARD_TYPE.FASHION, BOOST_TYPE.BOOST1)]
    [InlineData((REWARD_TYPE)12, BOOST_TYPE.BOOST1)]
    public void A_booster_reward_names_its_booster_and_other_kinds_name_the_first(REWARD_TYPE reward, BOOST_TYPE boost) =>
        Assert.Equal(boost, GameUtils.ConvertRewardTypeToBoostType(reward));

    /// <summary>
    /// Booster numbers outside 0 to 6 give NONE. The two conversions are therefore not exact
    /// opposites: COIN becomes BOOST1, and BOOST1 becomes SPEED.
    /// </summary>
    [Theory]
    [InlineData(BOOST_TYPE.BOOST1, REWARD_TYPE.SPEED)]
    [InlineData(BOOST_TYPE.BOOST4, REWARD_TYPE.NMT)]
    [InlineData(BOOST_TYPE.BOOST7, REWARD_TYPE.PATIENCE)]
    [InlineData((BOOST_TYPE)7, REWARD_TYPE.NONE)]
    [InlineData((BOOST_TYPE)(-1), REWARD_TYPE.NONE)]
    public void A_booster_s_reward_kind_is_its_number_plus_five(BOOST_TYPE boost, REWARD_TYPE reward) =>
        Assert.Equal(reward, GameUtils.ConvertBoostTypeToRewardType(boost));

    [Fact]
    public void No_random_boosters_is_an_empty_list()
    {
        using var host = TestHost.Create();
        Assert.Empty(GameUtils.RandomBoost(0, null));
    }

    [Fact]
    public void Random_boosters_come_one_reward_per_booster_in_the_order_each_was_first_drawn()
    {
        using var host = TestHost.Create();
        GameRandom.Seed(11);
        // Predicts the draws from the same seed, which is then set again so that RandomBoost sees
        // the same sequence. This holds only while RandomBoost makes exactly one Range(0, 3) call
        // per booster.
        var draws = Enumerable.Range(0, 7).Select(_ => GameRandom.Range(0, 3) + 5).ToList();
        GameRandom.Seed(11);
        var given = new List<GameRewardItem>();

        var boosters = GameUtils.RandomBoost(7, given);

        // Repeated draws are merged in order of first appearance: draws of 6, 5, 6 would give "6 2
        // -1" and then "5 1 -1".
        var expected = draws.Distinct().Select(kind => $"{kind} {draws.Count(d => d == kind)} -1");
        Assert.Equal(expected, boosters.Select(r => $"{r.type} {r.quantity} {r.idPartFashion}"));
        // The list passed in is not filled; the boosters come back only in the returned list.
        Assert.Empty(given);
    }

    [Fact]
    public void Random_boosters_are_speed_freeze_and_fast_serve_about_equally()
    {
        using var host = TestHost.Create(seed: 3);
        var boosters = GameUtils.RandomBoost(3000, null);

        Assert.Equal([5, 6, 7], boosters.Select(r => r.type).Order());
        // Each kind is expected about 1000 times in 3000 draws, with 10 percent allowed either
        // way. The fixed seed makes the outcome the same on each run.
        Assert.All(boosters, r => Assert.InRange(r.quantity, 900, 1100));
    }

    /// <summary>
    /// Unlimited hearts are given in seconds and shown in whole minutes, rounded down: 5400 gives
    /// 90M and 119 gives 1M. Avatars and outfits show no text, as their number is not an amount to
    /// display.
    /// </summary>
    [Theory]
    [InlineData(REWARD_TYPE.INFINITY_HEART, 5400, "90M")]
    [InlineData(REWARD_TYPE.INFINITY_HEART, 119, "1M")]
    [InlineData(REWARD_TYPE.POINT_SSP, 15, "15")]
    [InlineData(REWARD_TYPE.COIN, 1500, "1500")]
    [InlineData(REWARD_TYPE.DOLA, 40, "40")]
    [InlineData(REWARD_TYPE.HEART, 2, "x2")]
    [InlineData(REWARD_TYPE.KEY, 3, "x3")]
    [InlineData(REWARD_TYPE.AVATAR, 4, "")]
    [InlineData(REWARD_TYPE.FASHION, 20, "")]
    public void The_amount_under_a_reward_reads_as_the_player_expects(REWARD_TYPE kind, int quantity, string text) =>
        Assert.Equal(text, GameUtils.GetRewardQuantityFormat(kind, quantity));

    /// <summary>
    /// The id counts only for outfits, avatars and frames, whose paths ignore the size. For outfits
    /// the part picks the folder: 1 for dresses, 3 for accessories. Coins on map 2 get the suffix
    /// "_2"; map 1 cases have none.
    /// </summary>
    [Theory]
    [InlineData(REWARD_TYPE.GEM, REWARD_SIZE.LARGE, 0, 0, 1, "AslatFolder/Icons/GEM_LARGE")]
    [InlineData(REWARD_TYPE.COIN, REWARD_SIZE.SMALL, 0, 0, 2, "AslatFolder/Icons/COIN_SMALL_2")]
    [InlineData(REWARD_TYPE.INFINITY_HEART, REWARD_SIZE.STORE, 0, 0, 1, "AslatFolder/Icons/INFINITY_HEART_STORE")]
    [InlineData(REWARD_TYPE.FASHION, REWARD_SIZE.LARGE, 20, 1, 1, "AslatFolder/FashionDresses/20")]
    [InlineData(REWARD_TYPE.FASHION, REWARD_SIZE.LARGE, 55, 3, 1, "AslatFolder/FashionAccessory/55")]
    [InlineData(REWARD_TYPE.AVATAR, REWARD_SIZE.SMALL, 7, 0, 1, "AslatFolder/Avatars/Avatar_7")]
    [InlineData(REWARD_TYPE.FRAME, REWARD_SIZE.SMALL, 2, 0, 1, "AslatFolder/Avatars/Frame_2")]
    public void A_reward_shows_the_icon_of_its_kind_and_size(REWARD_TYPE kind, REWARD_SIZE size, int id, int part, int map, string sprite)
    {
        using var host = TestHost.Create();
        Assert.Equal(sprite, GameUtils.GetRewardIcon(kind, size, id, part, map)?.ToString());
    }

    [Fact]
    public void An_outfit_item_of_an_unknown_part_has_no_icon()
    {
        using var host = TestHost.Create();
        // The id 20 does have an icon as part 1, so the null comes from the part alone. The -1 is
        // what R() puts in rewards that are no outfit.
        Assert.Null(GameUtils.GetRewardIcon(REWARD_TYPE.FASHION, REWARD_SIZE.LARGE, 20, 4, 1));
        Assert.Null(GameUtils.GetRewardIcon(REWARD_TYPE.FASHION, REWARD_SIZE.LARGE, 20, -1, 1));
    }

    [Theory]
    [InlineData(5f, "$5")]
    [InlineData(1000f, "$1,000")]
    [InlineData(4.99f, "$4.99")]
    [InlineData(1234.5f, "$1,234.50")]
    [InlineData(0.5f, "$0.50")]
    public void A_store_price_shows_whole_numbers_plainly_and_others_with_cents_in_every_language(float price, string text)
    {
        // German formatting would swap the separators and write 1.234,50. Running under it shows
        // that the price text does not follow the device language.
        using var device = new CultureScope("de-DE");
        Assert.Equal(text, GameUtils.FormatPrice("$", price));
    }
}
