/*
 * Checks the upgrade arithmetic in UpgradeRules directly, then the item components built over a
 * small table. The component tests share one path: Row makes a table row, ItemHost installs the
 * table as the game's configuration, Fill builds a group's items, and the test reads their labels,
 * their objects and the values kept in GameData. Ranks live in GameData rather than in the item,
 * so a test that starts above rank 1 sets the rank after creating the host and before calling
 * Fill.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Map;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Tests.UI;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// The upgrade items' rules, and items built from their templates over a small table: prices, healing times,
/// stations, revenue and patience values, lines, pips, figures, the three states and the gem shortfall.
/// </summary>
public class UpgradeItemTests
{
    /// <summary>
    /// The rank is the one held now, counted from 1, so rank 1 reads the first price. With two
    /// prices listed, rank 3 is one step past the end, 200 + 50 = 250, and rank 4 is two, 200 + 2 ×
    /// 50 = 300. Without extension the same rank 3 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, true, 100)]
    [InlineData(2, true, 200)]
    [InlineData(3, true, 250)]                                        // past the list: the last price plus a step per rank
    [InlineData(4, true, 300)]
    [InlineData(3, false, 0)]                                         // automations and patience have no extension
    public void The_price_extends_past_the_list_by_its_step_for_the_kinds_that_extend(int rank, bool extend, int price) =>
        Assert.Equal(price, UpgradeRules.Price(new UpgradeItemData { Price = [100, 200], PlusPrice = 50 }, rank, extend));

    /// <summary>
    /// The last two arguments are the base time, 12, and the shortest time, 6. Three ranks below
    /// the difficulty gives 12 × (1 + 3) = 48 and one below gives 12 × 2 = 24. Two ranks above
    /// gives 12 − 2 = 10; nine above would give 3, which is raised to 6.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 48)]                                            // below the difficulty: slower by the base per rank
    [InlineData(3, 4, 24)]
    [InlineData(4, 4, 12)]                                            // at it: the base time
    [InlineData(5, 3, 10)]                                            // above it: a second faster per rank
    [InlineData(10, 1, 6)]                                            // never below the shortest time
    public void The_healing_time_follows_the_rank_against_the_levels_difficulty(int rank, int difficulty, int seconds) =>
        Assert.Equal(seconds, UpgradeRules.HealingTime(rank, difficulty, 12, 6));

    /// <summary>
    /// Station takes the two lists, the new rank, and the slots and time stored so far, and returns
    /// the next pair. One rank changes one of the two values and passes the other through.
    /// </summary>
    [Fact]
    public void A_station_with_slots_then_speed_takes_its_slots_first_then_cuts_its_stored_time_compounding()
    {
        // The first entry of each list is the starting value: 2 slots and a time of 10. The rest
        // are steps, here one slot step and then cuts of 20 and 50 percent, so ranks 2, 3 and 4
        // use 3, 20 and 50 in turn.
        int[] p1 = [2, 3], p2 = [10, 20, 50];
        Assert.Equal((3f, 10f), UpgradeRules.Station(p1, p2, 2, 2, 10));
        // Rank 3 is the first past the slot list, so it takes the first cut: 10 × 0.8 = 8, with
        // the slots left at 3.
        Assert.Equal((3f, 8f), UpgradeRules.Station(p1, p2, 3, 3, 10));
        // The stored 8 is passed in, as a third purchase would find it. Cutting the base time
        // instead would give 5, so the expected 4 tells the two apart.
        var (_, time) = UpgradeRules.Station(p1, p2, 4, 3, 8);
        Assert.Equal(4f, time, 3);                                       // 8 × 0.5: on the time stored, not the base
        // A single entry in the second list is a time with no cuts, so rank 3 reads the third slot
        // value, 5, and hands the time back unchanged.
        Assert.Equal((5f, 10f), UpgradeRules.Station([3, 4, 5], [10], 3, 4, 10));   // slots only
        // A single slot value leaves no slot phase, so rank 2 already takes the first cut: 10 less
        // 10 percent is 9.
        Assert.Equal((1f, 9f), UpgradeRules.Station([1], [10, 10, 15], 2, 1, 10));  // speed only
    }

    /// <summary>
    /// The list holds percentages, read at the rank less one, and is applied to the value stored so
    /// far. Rank 1 adds 0 percent, so 26.5 is merely rounded, and goes down to 26 where rounding
    /// halves up would give 27. Rank 3 adds 20 percent: 30 × 1.2 = 36.
    /// </summary>
    [Theory]
    [InlineData(25f, 2, 28f)]                                         // 27.5: halves go to the even neighbour
    [InlineData(26.5f, 1, 26f)]
    [InlineData(30f, 3, 36f)]
    public void Revenue_compounds_to_the_nearest_coin_halves_to_even(float current, int rank, float stored) =>
        Assert.Equal(stored, UpgradeRules.Revenue(current, [0, 10, 20], rank));

    /// <summary>
    /// Rank 1 is the starting rank and costs nothing, so it has no pip. An item of six ranks shows
    /// five pips, and at rank 4 three of them are filled.
    /// </summary>
    [Theory]
    [InlineData(4, 6, 5, 3)]
    [InlineData(1, 2, 1, 0)]
    [InlineData(2, 2, 1, 1)]
    [InlineData(6, 6, 5, 5)]
    public void The_pips_show_one_fewer_than_the_highest_rank_the_ranks_bought_filled(int rank, int maxRank, int shown, int filled)
    {
        using var items = ItemHost.Create(new UpgradeData { Nurse = [Row(1, 1, maxRank, [2, 3, 4, 5, 6, 7], [])] });
        GameData.SetRankUpgrade("RankNurseItem11", rank);
        var item = items.Fill<UpgradeNurseItem>(TabUpgradeWantShow.Nurse)[0];
        var pips = item.imgRank.Select(p => p!).ToList();
        Assert.Equal(shown, pips.Count(p => p.SceneObject.ActiveSelf));
        // The sprite's name carries the number of pips and then 1 for filled or 0 for empty. At
        // rank 4 of 6 the first three use upgrade51 and the next two upgrade50.
        Assert.All(pips.Take(shown).Select((p, k) => (p, k)), x =>
            Assert.Equal(new Sprite("Res1/Rank", "upgrade" + (maxRank - 1) + (x.k < filled ? "1" : "0")), x.p.Sprite));
    }

    /// <summary>
    /// Each row gives the two lists, the current rank, the expected effect key and the expected
    /// value. The label announces the next purchase, not the last one. In the speed phase the cut
    /// sits at the rank less the slot count plus one: two slot values at rank 3 give index 2, which
    /// is 15.
    /// </summary>
    public static TheoryData<int[], int[], int, string, string> StationLines() => new()
    {
        { [2, 3, 4], [8], 1, "Device_Bed_Effect", "2 » 3" },                           // slots only
        { [1], [6, 10, 15], 2, "Device_Ultrasound_Effect", "-15%" },                   // speed only: the next cut
        { [1, 2], [4, 10, 15], 1, "Device_Water_Effect", "1 » 2" },                    // both, in the slot phase
        { [1, 2], [4, 10, 15], 2, "Device_Water_Effect2", "-10%" },                    // both, in the speed phase
        { [1, 2], [4, 10, 15], 3, "Device_Water_Effect2", "-15%" },
    };

    [Theory]
    [MemberData(nameof(StationLines))]
    public void A_stations_lines_follow_its_shape(int[] p1, int[] p2, int rank, string effect, string value)
    {
        // The row begins with the keys of a station that has both phases. A list with fewer than
        // two entries has no step to buy, so the next two lines replace the first pair of keys for
        // the one-phase shapes.
        var row = Row(1, 1, 4, p1, p2, effect1: "Device_Water_Effect", effect2: "Device_Water_Effect2", value1: "Device_Water_Value", value2: "Device_Water_Value2");
        if (p2.Length < 2) (row.EffectKey1, row.EffectProperty1) = ("Device_Bed_Effect", "Device_Bed_Value");
        if (p1.Length < 2) (row.EffectKey1, row.EffectProperty1) = ("Device_Ultrasound_Effect", "Device_Ultrasound_Value");
        using var items = ItemHost.Create(new UpgradeData { Device = [row] });
        GameData.SetRankUpgrade("RankDeviceItem11", rank);
        var item = items.Fill<UpgradeDeviceItem>(TabUpgradeWantShow.Devices)[0];
        Assert.Equal(I18nExtension.GetTextI18n("Upgrade/" + effect), item.txtUpgradeInfo1!.Text);
        Assert.Equal(value, item.txtUpgradeInfo2!.Text);
        Assert.Null(item.txtHeader);                                   // a station shows no name
    }

    /// <summary>
    /// Calls OnUpgradeSuccessful directly instead of clicking the button, so the checks concern
    /// what a completed purchase stores and how the labels move on.
    /// </summary>
    [Fact]
    public void Buying_a_station_revenue_and_patience_stores_the_values_the_level_reads()
    {
        // The lists mean different things by kind. A revenue row keeps its percentages in the
        // first list and its starting value, 25, in the second. Patience item 1 takes its values
        // from the first list, patience item 2 from the second.
        using var items = ItemHost.Create(new UpgradeData
        {
            Device = [Row(1, 1, 4, [2, 3], [10, 20])],
            Revenue = [Row(1, 1, 5, [0, 10, 20], [25], value1: "Revenue_Shelves_Value")],
            Patience = [Row(1, 1, 3, [0, 1, 2], [], value1: "Patience_Chair_Value"), Row(2, 1, 4, [], [0, 4, 8, 12], value1: "Patience_2_Value")],
        });
        var station = items.Fill<UpgradeDeviceItem>(TabUpgradeWantShow.Devices)[0];
        station.OnUpgradeSuccessful(0);
        Assert.Equal((3f, 10f), (GameData.GetSlot(1, 0), GameData.GetSpeed(1, 0)));
        // The second purchase starts from what the first stored. Its slots are used up, so it cuts
        // the stored time by 20 percent, from 10 to 8.
        station.OnUpgradeSuccessful(0);
        Assert.Equal((3f, 8f), (GameData.GetSlot(1, 0), GameData.GetSpeed(1, 0)));

        var revenue = items.Fill<UpgradeRevenueItem>(TabUpgradeWantShow.Revenue)[0];
        revenue.OnUpgradeSuccessful(0);
        Assert.Equal(28f, GameData.GetRevenue(1, 0));                  // 25 × 1.1 = 27.5, to the even neighbour
        // The label is already about the next rank: the purchase applied 10 percent, and the
        // following one would add 20.
        Assert.Equal("+20%", revenue.txtUpgradeInfo2!.Text);

        var patience = items.Fill<UpgradePatienceItem>(TabUpgradeWantShow.Patience);
        // Both labels are read before buying. The first item shows its value now and after the
        // purchase, the second a gain in seconds.
        Assert.Equal("0 » 1", patience[0].txtUpgradeInfo2!.Text);
        Assert.Equal("+4 s", patience[1].txtUpgradeInfo2!.Text);
        patience[0].OnUpgradeSuccessful(0);
        patience[1].OnUpgradeSuccessful(0);
        Assert.Equal((1f, 4f), (GameData.GetPatience(1, 0), GameData.GetPatience(2, 0)));
        // Two station ranks, one revenue rank and two patience ranks make five, counted alike by
        // the map's upgrade count and by the quest.
        Assert.Equal(5, items.Data.Manager.GetDataWorldmap(1).CountUpgrade);
        Assert.Equal(5, DataSSPTask.calls.Count(c => c == "1 1"));        // the daily quest of upgrades
    }

    [Fact]
    public void Only_a_nurse_item_at_price_0_shows_Free_without_a_price_icon()
    {
        // Both rows have the same prices, starting at 0, so the different labels can come only
        // from the kind of item.
        using var items = ItemHost.Create(new UpgradeData
        {
            Nurse = [Row(1, 1, 3, [2, 3, 4], [], price: [0, 100])],
            Device = [Row(1, 1, 3, [2, 3, 4], [8], price: [0, 100])],
        });
        var nurse = items.Fill<UpgradeNurseItem>(TabUpgradeWantShow.Nurse)[0];
        Assert.Equal("Free", nurse.txtPrice!.Text);
        Assert.False(nurse.imgPriceIcon!.SceneObject.ActiveSelf);
        var station = items.Fill<UpgradeDeviceItem>(TabUpgradeWantShow.Devices)[0];
        Assert.Equal("0", station.txtPrice!.Text);
        Assert.True(station.imgPriceIcon!.SceneObject.ActiveSelf);
        // After the free rank the item must show its price of 100 and bring back the icon it had
        // hidden.
        nurse.OnUpgradeSuccessful(0);                                  // the tutorial's free rank
        Assert.Equal(("100", true), (nurse.txtPrice.Text, nurse.imgPriceIcon.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The row unlocks at level 4 and has three ranks. The last case is the one where both
    /// conditions hold: level 3 is too low, but rank 3 is the highest, so the item counts as
    /// unlocked and full.
    /// </summary>
    [Theory]
    [InlineData(3, 1, false, false, true)]                           // below its unlock level: locked, no shortcut
    [InlineData(6, 1, true, false, false)]                            // unlocked
    [InlineData(6, 3, true, true, false)]                             // at the highest rank: full
    [InlineData(3, 3, true, true, false)]                             // full wins over locked
    public void An_item_shows_locked_unlocked_or_full(int level, int rank, bool unlocked, bool full, bool locked)
    {
        using var items = ItemHost.Create(new UpgradeData { Revenue = [Row(1, 4, 3, [0, 10, 20], [10])] }, level);
        GameData.SetRankUpgrade("RankRevenueItem11", rank);
        var item = items.Fill<UpgradeRevenueItem>(TabUpgradeWantShow.Revenue)[0];
        Assert.Equal((unlocked, full), (item.unlocked, item.maxedRank));
        Assert.Equal(locked, item.objLock!.ActiveSelf);
        Assert.Equal(!locked, item.objUnlock!.ActiveSelf);
        Assert.Equal(locked ? UpgradeItemBase.SprBgLock : UpgradeItemBase.SprBgUnlock, item.imgBg!.Sprite!.Name);
        Assert.Equal(full, item.objFully!.ActiveSelf);
        // ActiveInHierarchy also takes the button's parents into account, so the button counts as
        // hidden when an object above it is switched off.
        Assert.Equal(!full && !locked, item.btnUpgrade!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The four figures are two places for each gender. Gender 1 uses the figure at the doctor's
    /// own place, 0 or 1, and gender 0 the one two further on, so genders 1 and 0 show figures 0
    /// and 3.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 0 }, new[] { 0, 3 })]                  // the first a boy, the second a girl
    [InlineData(2, new[] { 0, 1 }, new[] { 2, 1 })]
    [InlineData(1, new[] { 0 }, new[] { 2 })]
    [InlineData(2, new[] { 1, 7 }, new[] { 0 })]                     // an unknown gender shows neither figure
    [InlineData(0, new int[0], new int[0])]
    public void A_doctor_item_shows_the_figures_of_the_doctors_hired_of_its_kind(int hired, int[] genders, int[] shown)
    {
        using var items = ItemHost.Create(new UpgradeData { Doctor = [Row(1, 1, 4, [12], [6])] });
        var doctor = items.Fill<UpgradeDoctorItem>(TabUpgradeWantShow.Staff)[0];
        doctor.ShowFigures(new DoctorItem { numDoctor = hired, IdGender = [.. genders] });
        // The expected figures are written in the order of the doctors, while the indices found
        // run upwards, so the expected ones are sorted before comparing.
        Assert.Equal(shown.Order(), Enumerable.Range(0, 4).Where(i => doctor.Ani_Doctor[i]!.ActiveSelf));
    }

    /// <summary>
    /// The healing time depends on the level's difficulty, which can change without a purchase. An
    /// item with nothing left to buy must therefore still store it anew on a refresh.
    /// </summary>
    [Fact]
    public void A_doctor_item_stores_its_healing_time_at_every_refresh_even_at_its_highest_rank()
    {
        using var items = ItemHost.Create(new UpgradeData { Doctor = [Row(1, 1, 4, [12], [6])] });
        // The difficulty and the rank are set before Fill, because the first time checked is
        // stored while the item is being built: rank 4 is one above 3, so 12 − 1 = 11.
        GameSetting.Difficulty = 3;
        GameData.SetRankUpgrade("RankDoctorItem11", 4);
        var doctor = items.Fill<UpgradeDoctorItem>(TabUpgradeWantShow.Staff)[0];
        Assert.True(doctor.maxedRank);
        Assert.Equal(11f, GameData.GetSpeedHealing(1, 0));
        // Rank 4 is now two below the difficulty, which gives 12 × (1 + 2) = 36 once OnSetUI runs.
        GameSetting.Difficulty = 6;
        doctor.OnSetUI();
        Assert.Equal(36f, GameData.GetSpeedHealing(1, 0));
    }

    /// <summary>
    /// The price is 40 gems. With 10 held, the converter is asked for the missing 30 and the rank,
    /// the stored value and the gems stay as they were; with 45 held, the same button buys and
    /// leaves 5.
    /// </summary>
    [Fact]
    public void An_automation_short_of_gems_opens_the_converter_for_them_and_buys_nothing()
    {
        // Two ranks and one price mean a single purchase takes the item from its start to full.
        using var items = ItemHost.Create(new UpgradeData { AutoDevice = [Row(1, 1, 2, [], [], price: [40])] });
        items.Data.Currency.CurrentGem = 10;
        var auto = items.Fill<UpgradeAutoDeviceItem>(TabUpgradeWantShow.Devices)[0];
        Assert.False(auto.txtUpgradeInfo2!.SceneObject.ActiveSelf);    // priced in gems: no value line
        auto.btnUpgrade!.Click();
        // Lets the popup settle before the converter's Instance is read.
        items.Popups.Settle();
        var convert = ConvertController.Instance!;
        Assert.Equal((INSUFFICIENT_TYPE.GEM, 30, null), (convert.insufficientType, convert.insufficientCurrency, convert.onConvert));
        Assert.Equal((1, 0f, 10), (auto.currentRank, GameData.GetDeviceAuto(1, 0), items.Data.Currency.CurrentGem));

        items.Data.Currency.CurrentGem = 45;
        // The score is read just before the purchase, so the later comparison shows no change
        // rather than relying on a score of zero.
        var achievement = items.Data.Model.achievement.GetAchievementData(7).Score;
        auto.btnUpgrade.Click();
        Assert.Equal((2, 1f, 5), (auto.currentRank, GameData.GetDeviceAuto(1, 0), items.Data.Currency.CurrentGem));
        Assert.Equal(achievement, items.Data.Model.achievement.GetAchievementData(7).Score);   // automations count no achievement
        Assert.True(auto.maxedRank);
    }

    /// <summary>
    /// Builds one table row with defaults a test can leave alone. A null price gives 100, 200 and
    /// 300, while an empty list would be kept empty. What the two property lists mean depends on
    /// the group the row is put in.
    /// </summary>
    internal static UpgradeItemData Row(int id, int unlock, int maxRank, int[] p1, int[] p2, int[]? price = null,
        string effect1 = "Nurse_Tray_Effect", string effect2 = "", string value1 = "Nurse_Tray_Value", string value2 = "") => new()
        {
            ID = id,
            LevelUnlock = unlock,
            MaxRank = maxRank,
            Property1 = [.. p1],
            Property2 = [.. p2],
            Price = [.. price ?? [100, 200, 300]],
            PlusPrice = 50,
            NameKey = "Nurse_Tray",
            DetailKey = "Nurse_Tray_Detail",
            EffectKey1 = effect1,
            EffectKey2 = effect2,
            EffectProperty1 = value1,
            EffectProperty2 = value2,
            IconName = "Nurse_1",
        };

    /// <summary>The popup service, the saved data and the terms, with a small upgrade table as the hospital's; items are built from their templates.</summary>
    internal sealed class ItemHost : IDisposable
    {
        private readonly SceneObject list;

        private ItemHost(UpgradeData table, int level)
        {
            // The popup host comes first, because the saved data and the canvas used below are
            // reached through it.
            Popups = PopupHost.Create();
            new SceneObject(nameof(I18nManager)).AddComponent<I18nManager>();
            GameSetting.IDWorldMap = 1;
            // The level goes to map 1, the map selected just above and the one Fill asks for.
            Data.Manager.GetDataWorldmap(1).Level = level;
            GameConfigManager.Instance!.upgradeData = table;
            list = new SceneObject("list", Popups.UI.uiCanvas!.SceneObject);
        }

        public PopupHost Popups { get; }

        public Quillmarrow.Tests.Core.Data.DataHost Data => Popups.Data;

        /// <summary>
        /// The default level, 6, is above the unlock levels the rows here use, so items come out
        /// unlocked unless a test passes a lower level.
        /// </summary>
        public static ItemHost Create(UpgradeData table, int level = 6) => new(table, level);

        /// <summary>The group's items, shown as the screen shows them.</summary>
        public List<T> Fill<T>(TabUpgradeWantShow group) where T : UpgradeItemBase
        {
            // The Devices group yields automations as well as stations, so the type argument picks
            // the kind a test wants and keeps their order.
            var made = UpgradeItems.Fill(list, group, 1).OfType<T>().ToList();
            foreach (var item in made) item.SceneObject.SetActive(true);
            return made;
        }

        /// <summary>
        /// Data is borrowed from the popup host, so disposing that one object is enough here.
        /// </summary>
        public void Dispose() => Popups.Dispose();
    }
}
