/*
 * Checks the static helpers of GameUtils: countdown texts, offer step chains, price and unlock
 * checks, connectivity, screen shape, scene names, name filtering and the full-upgrade check. The
 * text and chain tests are pure input-to-output tables. The others first create a TestHost or
 * DataHost, because the helpers read the player's data, the screen or the active scene from shared
 * state rather than from arguments, so the host must exist before the helper is called. The
 * upgrade tests also write small tables to disk through the nested UpgradeTables class, then store
 * ranks under the keys that the check reads.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Core.Util;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;
using ReachabilityMonitor = Quillmarrow.Core.Util.ReachabilityMonitor;

namespace Quillmarrow.Tests.Core.Game;

public class GameUtilsTests
{
    /// <summary>
    /// Each unit takes what the larger units present in the format leave over. 3725 s under
    /// "%mm:%ss" is 62 minutes and 5 seconds, since no hour token takes the 60 minutes. A doubled
    /// letter pads to two digits and a single one does not, so 65 s under "%m:%s" gives "1:5".
    /// </summary>
    [Theory]
    [InlineData("%hh:%mm:%ss", 59, "00:00:59")]
    [InlineData("%hh:%mm:%ss", 3725, "01:02:05")]
    [InlineData("%hh:%mm:%ss", 90061, "25:01:01")]        // no day token: the hours carry the day
    [InlineData("%mm:%ss", 3725, "62:05")]
    [InlineData("%dd:%hh", 90000, "01:01")]
    [InlineData("%d days %h h", 180000, "2 days 2 h")]
    [InlineData("%m:%s", 65, "1:5")]
    [InlineData("no tokens", 75, "no tokens")]
    public void A_countdown_format_is_filled_largest_unit_first(string format, int seconds, string text) =>
        Assert.Equal(text, GameUtils.GetTimeString(format, seconds));

    /// <summary>
    /// The switch comes at 25 hours, not 24: 89999 s still reads 24:59:59, while 90000 s becomes
    /// "1d 1h". From there minutes and seconds are dropped: 1000000 s is 11 days plus 49600 s,
    /// shown as 13h. Zero and negative times give an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-5, "")]
    [InlineData(65, "00:01:05")]
    [InlineData(89999, "24:59:59")]
    [InlineData(90000, "1d 1h")]
    [InlineData(1000000, "11d 13h")]
    public void The_map_countdown_shows_hours_up_to_a_day_and_a_bit_then_days(int seconds, string text) =>
        Assert.Equal(text, GameUtils.GetTimeStringUIMap(seconds));

    // the map's buttons write their countdown into their labels' own letters: the same text as the string form
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(9)]
    [InlineData(65)]
    [InlineData(3599)]
    [InlineData(36000)]
    [InlineData(86400)]
    [InlineData(89999)]
    [InlineData(90000)]
    [InlineData(1000000)]
    [InlineData(int.MaxValue)]
    public void The_map_countdown_written_into_letters_is_the_countdown_text(int seconds)
    {
        // The buffer has exactly the advertised length, so the int.MaxValue row proves that the
        // longest day count still fits. The return value is the number of letters written, and the
        // slice cuts off the unused rest.
        Span<char> letters = stackalloc char[GameUtils.TimeUIMapLength];
        Assert.Equal(GameUtils.GetTimeStringUIMap(seconds), letters[..GameUtils.WriteTimeUIMap(letters, seconds)].ToString());
        using var host = TestHost.Create();
        var label = RectTransform.Create("countdown", null).SceneObject.AddComponent<Label>();
        // The old text must be replaced completely: for 0 and -5 the label has to end up empty,
        // not still showing "before".
        label.Text = "before";
        GameUtils.WriteTimeUIMap(label, seconds);
        Assert.Equal(GameUtils.GetTimeStringUIMap(seconds), label.Text);
    }

    /// <summary>
    /// 18000 s is 0 days and 5 hours, so the hours are padded to "05". 90000 s has a day in it, so
    /// its one remaining hour stays "1". Without a day token the hours carry the day and read 25.
    /// </summary>
    [Theory]
    [InlineData("%dd %hh", 18000, "0 05")]                   // days are never padded on the map
    [InlineData("%hh:%mm", 3600, "01:00")]
    [InlineData("%dd %hh", 90000, "1 1")]                    // past the first day the hours are not padded either
    [InlineData("%hh:%mm", 90000, "25:00")]
    public void The_map_pads_hours_only_within_the_first_day(string format, int seconds, string text) =>
        Assert.Equal(text, GameUtils.GetTimeStringUIMap(format, seconds));

    /// <summary>
    /// The two blanks between the three units are fixed and only the units vanish. 3605 s has no
    /// minutes, which leaves two blanks in a row, and 0 s leaves nothing but the two blanks.
    /// </summary>
    [Theory]
    [InlineData(3725, "1h 2m 5s")]
    [InlineData(3605, "1h  5s")]
    [InlineData(60, " 1m ")]
    [InlineData(3600, "1h  ")]
    [InlineData(36610, "10h 10m 10s")]
    [InlineData(0, "  ")]
    public void A_plain_duration_drops_the_units_that_are_zero_but_keeps_their_blanks(int seconds, string text) =>
        Assert.Equal(text, GameUtils.GetTimeString(seconds));

    /// <summary>
    /// Below an hour a single unit is shown, so 3599 s loses its 59 seconds. With days present,
    /// hours come second unless they are zero, when minutes take their place: 86820 s is "1d 7m",
    /// but 190000 s is "2d 4h" with its 46 minutes dropped.
    /// </summary>
    [Theory]
    [InlineData(3600, "1h 0m")]
    [InlineData(3599, "59m")]
    [InlineData(60, "1m")]
    [InlineData(59, "59s")]
    [InlineData(1, "1s")]
    [InlineData(0, "")]
    [InlineData(86400, "1d 0m")]
    [InlineData(86400 + 420, "1d 7m")]
    [InlineData(90000, "1d 1h")]
    [InlineData(190000, "2d 4h")]
    public void A_short_countdown_shows_its_two_largest_units(int seconds, string text) =>
        Assert.Equal(text, GameUtils.GetShortTimeString(seconds));

    /// <summary>
    /// The order is the order in which the screens must be visited. Steps are numbered from 1, so
    /// step 2 is "BackMap", and a chain is the visited names joined by "&gt;".
    /// </summary>
    private static readonly string[] SpecialOffer = ["UIUpgrade", "BackMap"];

    /// <summary>
    /// A step is appended when the current chain is exactly the steps before it. Step 1 restarts
    /// the chain whatever it held, and a later step that does not follow on resets it to empty,
    /// even when the chain was already complete.
    /// </summary>
    [Theory]
    [InlineData("", 1, "UIUpgrade")]
    [InlineData("UIUpgrade>BackMap", 1, "UIUpgrade")]        // opening the screen again starts over
    [InlineData("UIUpgrade", 2, "UIUpgrade>BackMap")]
    [InlineData("", 2, "")]
    [InlineData("UIStore", 2, "")]
    [InlineData("UIUpgrade>BackMap", 2, "")]
    public void An_offer_s_step_chain_grows_only_step_by_step(string current, int step, string chain) =>
        Assert.Equal(chain, GameUtils.AddStepAutoShowPopup(SpecialOffer, current, step));

    [Fact]
    public void A_step_outside_the_list_is_the_caller_s_fault()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GameUtils.AddStepAutoShowPopup(SpecialOffer, "", 0));
        // The chain is complete here, yet step 3 of a two-step list throws instead of giving an
        // empty chain, so a bad step number is told apart from a step that comes out of order.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameUtils.AddStepAutoShowPopup(SpecialOffer, "UIUpgrade>BackMap", 3));
    }

    /// <summary>
    /// The stored chain must equal the whole list joined by "&gt;"; a correct beginning is not
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("UIUpgrade>BackMap", true)]
    [InlineData("UIUpgrade", false)]
    [InlineData("", false)]
    public void An_offer_shows_itself_once_its_chain_is_complete(string current, bool show) =>
        Assert.Equal(show, GameUtils.CheckStepAutoShowPopup(SpecialOffer, current));

    /// <summary>
    /// The shortfall is price minus coins, never below zero: 40 against 100 leaves 60, and 150
    /// against 100 leaves 0. Holding exactly the price is enough.
    /// </summary>
    [Theory]
    [InlineData(40, 100, false, 60)]
    [InlineData(100, 100, true, 0)]
    [InlineData(150, 100, true, 0)]
    public void Coins_of_the_current_map_pay_a_price_or_tell_the_shortfall(int coins, int price, bool enough, int missing)
    {
        using var data = DataHost.Create();
        data.Manager.GetDataWorldmap(1).CurrentCoin = coins;
        // Map 1 is the current one, so these 1000 coins must not count. If they did, the row with
        // 40 coins would pass as enough.
        data.Manager.GetDataWorldmap(2).CurrentCoin = 1000;

        Assert.Equal(enough, GameUtils.CheckEnoughCoin(price, out var shortfall));
        Assert.Equal(missing, shortfall);
    }

    /// <summary>
    /// Same rule as for coins, but the balance comes from the currency store and does not belong to
    /// a map.
    /// </summary>
    [Theory]
    [InlineData(40, 100, false, 60)]
    [InlineData(100, 100, true, 0)]
    public void Gems_pay_a_price_or_tell_the_shortfall(int gems, int price, bool enough, int missing)
    {
        using var data = DataHost.Create();
        data.Currency.SetGem(gems, TYPE_ECONOMY.FORCESET, "", "", false);

        Assert.Equal(enough, GameUtils.CheckEnoughGem(price, out var shortfall));
        Assert.Equal(missing, shortfall);
    }

    /// <summary>
    /// BOOST4 is never set, so a booster without a stored amount counts as none owned.
    /// </summary>
    [Fact]
    public void A_booster_can_be_used_only_while_one_is_owned()
    {
        using var data = DataHost.Create();
        data.Currency.SetBoost(BOOST_TYPE.BOOST3, 1, false);
        Assert.True(GameUtils.CheckEnoughBoost(BOOST_TYPE.BOOST3));
        Assert.False(GameUtils.CheckEnoughBoost(BOOST_TYPE.BOOST4));
    }

    /// <summary>
    /// Reaching the unlock level is enough: level 11 opens a feature set at 11 but not one set at
    /// 12.
    /// </summary>
    [Theory]
    [InlineData(11, 10, true)]
    [InlineData(11, 11, true)]
    [InlineData(11, 12, false)]
    public void A_feature_unlocks_at_its_level_on_the_current_map(int level, int unlock, bool open)
    {
        using var data = DataHost.Create();
        data.Manager.GetDataWorldmap(1).Level = level;
        Assert.Equal(open, GameUtils.CheckUnlockFeature(unlock));
    }

    [Fact]
    public void Without_the_network_watcher_the_game_counts_as_offline()
    {
        using var host = TestHost.Create();
        Assert.False(GameUtils.CheckHasInternet());
    }

    [Fact]
    public void With_the_network_watcher_the_game_asks_it()
    {
        using var host = TestHost.Create();
        var watcher = new SceneObject("Reachability");
        var verifier = watcher.AddComponent<InternetReachabilityVerifier>();
        verifier.isReachable = static () => true;
        watcher.AddComponent<ReachabilityMonitor>();
        // The platform says offline while the verifier says online, so the final true can come
        // only from the verifier.
        ReachabilityMonitor.platformReachable = static () => false;
        Assert.False(GameUtils.CheckHasInternet());

        // The monitor takes up the verifier's answer while the game runs, not when it is added, so
        // the helper still says offline until this step.
        host.Step();

        Assert.True(GameUtils.CheckHasInternet());
    }

    /// <summary>
    /// Dividing the long side by the short makes turning the device irrelevant: 540x960 and 960x540
    /// are both 1.78. A ratio of 1.6 still counts as squarish and 1.65 does not; very long begins
    /// at exactly 2.15, so 2.149 falls short.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false, false)]             // a phone-shaped portrait window: the hospital at full size
    [InlineData(960, 540, false, false)]
    [InlineData(768, 1024, true, false)]             // a tablet-shaped one
    [InlineData(1000, 2150, false, true)]
    [InlineData(1600, 1000, true, false)]
    [InlineData(1650, 1000, false, false)]
    [InlineData(2149, 1000, false, false)]
    [InlineData(2150, 1000, false, true)]
    public void The_screen_s_shape_is_read_from_its_long_side_over_its_short_side(int width, int height, bool squarish, bool veryLong)
    {
        using var host = TestHost.Create();
        Screen.SetSize(width, height);
        Assert.Equal(squarish, GameUtils.IsScreenIpad());
        Assert.Equal(veryLong, GameUtils.IsScreenMax());
    }

    [Theory]
    [InlineData("SceneDownload", 0)]
    [InlineData("SceneMainMenu", 1)]
    [InlineData("SceneMap", 2)]
    [InlineData("SceneGameplay", 3)]
    [InlineData("MiniGame", 4)]
    public void The_active_scene_is_known_by_its_name(string scene, int which)
    {
        using var host = TestHost.Create();
        host.Scenes.Register(scene, _ => { });
        host.Scenes.LoadScene(scene);
        // A requested scene does not become active within the call, so a few frames must pass
        // before the name is read.
        host.Step(3);

        Assert.Equal(scene, GameUtils.GetCurrentScene());
        bool[] tests = [GameUtils.InSceneDownload(), GameUtils.InSceneMainMenu(), GameUtils.InSceneMap(), GameUtils.InSceneGameplay(), GameUtils.IsSceneMiniGame()];
        // Compares all five answers at once, so a scene recognised by two checks fails just like
        // one recognised by none.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == which), tests);
    }

    [Theory]
    [InlineData("Nurse Anna 2!", "Nurse Anna 2!")]
    [InlineData("Zoë, 日本-ß.", "Zoë, 日本-ß.")]
    [InlineData("Anna😀❤", "Anna")]
    [InlineData("#\u20E3 Top", "# Top")]
    [InlineData("tab\there\u200B", "tabhere")]
    [InlineData("\U00020000\U0002A6D6 Mei", "\U00020000\U0002A6D6 Mei")]    // ideographs beyond the first plane are names too
    [InlineData("\U0001D504nna \U0001E900", "\U0001D504nna \U0001E900")]
    [InlineData("\U0001F44D\U0001F3FDTom", "Tom")]                          // a toned thumb goes with its tone
    [InlineData("\u2764\uFE0FAnn", "Ann")]
    [InlineData("\U0001F1EB\U0001F1F7Lou", "Lou")]
    [InlineData("\U0001F469\u200D\U0001F467Kim", "Kim")]
    [InlineData("\uD800x\uDC00y", "xy")]                                   // broken halves of a pair
    [InlineData("\u0007bell\u007F\U000E0041", "bell")]
    [InlineData("", "")]
    public void Names_typed_by_players_lose_their_emoji_and_invisible_characters(string typed, string kept) =>
        Assert.Equal(kept, GameUtils.RemoveEmoji(typed));

    [Fact]
    public void The_upgrades_are_full_only_when_every_item_of_every_hospital_reached_is_at_its_highest_rank()
    {
        using var data = DataHost.Create();
        UpgradeTables.Write(data.Host);
        Assert.False(GameUtils.CheckFullUpgrade());

        UpgradeTables.Complete(data, 1, lastRank: 3f);
        Assert.True(GameUtils.CheckFullUpgrade());

        // Endless mode at hospital 2 widens the check to hospitals 1 and 2. Hospital 1 is already
        // complete, so the false that follows comes from hospital 2 alone.
        GameSetting.IsEndLess = true;
        GameSetting.INTEndLess = 2;
        Assert.False(GameUtils.CheckFullUpgrade());
        UpgradeTables.Complete(data, 2, lastRank: 3f);
        Assert.True(GameUtils.CheckFullUpgrade());
    }

    /// <summary>
    /// Ranks are stored as floats, and 2.9 must not be rounded up to the highest rank of 3.
    /// </summary>
    [Fact]
    public void A_rank_short_of_the_highest_by_a_fraction_is_not_full()
    {
        using var data = DataHost.Create();
        UpgradeTables.Write(data.Host);
        UpgradeTables.Complete(data, 1, lastRank: 2.9f);
        Assert.False(GameUtils.CheckFullUpgrade());
    }

    [Fact]
    public void After_the_check_the_upgrade_values_are_the_current_hospital_s_even_when_an_earlier_one_ended_it()
    {
        using var data = DataHost.Create();
        UpgradeTables.Write(data.Host);
        GameSetting.IsEndLess = true;
        GameSetting.INTEndLess = 2;

        Assert.False(GameUtils.CheckFullUpgrade());

        // The check goes through several hospitals' tables, and the shared GameSetting values must
        // end up on the current one. Hospital 2 has device ids 21 and 22 and a first revenue value
        // of 2 * 4 = 8; values left from hospital 1 would be 11, 12 and 4.
        Assert.Equal([21, 22], GameSetting.DeviceID);
        Assert.Equal([8], GameSetting.RevenueCoin);
    }

    /// <summary>Two small upgrade tables in the downloaded database: one item per list, two nurse items, highest rank 3.</summary>
    private static class UpgradeTables
    {
        /// <summary>
        /// Each name both picks a list of the table and forms part of the stored rank key, so it
        /// must match the spelling the game uses in its keys.
        /// </summary>
        private static readonly string[] Kinds = ["Nurse", "Doctor", "AutoDevice", "Device", "Revenue", "Patience"];

        /// <summary>
        /// Must run before Complete or the check itself, since both read these files from the
        /// host's data folder.
        /// </summary>
        public static void Write(TestHost host)
        {
            var folder = Path.Combine(host.DataFolder, "Database");
            Directory.CreateDirectory(folder);
            for (var hospital = 1; hospital <= 2; hospital++)
            {
                var table = new UpgradeData();
                foreach (var kind in Kinds) List(table, kind).Add(Item(hospital * 10 + 1, hospital));
                table.Nurse.Add(Item(2, hospital));
                table.Device.Add(Item(hospital * 10 + 2, hospital));
                File.WriteAllText(Path.Combine(folder, "table_upgrade_" + hospital + ".json"), JsonUtils.SerializeObject(table));
            }
        }

        /// <summary>Every item of the hospital at the highest rank except the last patience item, which gets <paramref name="lastRank"/>.</summary>
        public static void Complete(DataHost data, int hospital, float lastRank)
        {
            var table = UpgradeData.LoadLocalCfg(hospital);
            var category = data.Manager.GetDataHospital(hospital);
            // The key joins hospital and item id without a separator: nurse item 11 of hospital 1
            // is "RankNurseItem111".
            foreach (var kind in Kinds)
                foreach (var item in List(table, kind))
                    category.SetFloat("Rank" + kind + "Item" + hospital + item.ID, kind == "Patience" ? lastRank : item.MaxRank);
        }

        private static List<UpgradeItemData> List(UpgradeData table, string kind) => kind switch
        {
            "Nurse" => table.Nurse,
            "Doctor" => table.Doctor,
            "AutoDevice" => table.AutoDevice,
            "Device" => table.Device,
            "Revenue" => table.Revenue,
            _ => table.Patience,
        };

        /// <summary>
        /// The first value of each property depends on the hospital, so a test can tell whose table
        /// was loaded last.
        /// </summary>
        private static UpgradeItemData Item(int id, int hospital) =>
            new() { ID = id, MaxRank = 3, Property1 = [hospital, 2, 3], Property2 = [hospital * 4, 5, 6] };
    }
}
