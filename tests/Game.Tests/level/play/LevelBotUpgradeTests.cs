using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Map;
using Quillmarrow.Tools.LevelBot;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Level.Play;

/// <summary>
/// The bot's upgrade profiles: what a player has bought by a level, the prices the upgrade screen asks, the values a
/// purchase stores, and a level opened with them showing what was bought.
/// </summary>
public class LevelBotUpgradeTests
{
    public static TheoryData<UpgradeKind, int, int> Prices => new()
    {
        { UpgradeKind.Device, 1, 100 },
        { UpgradeKind.Device, 2, 200 },
        { UpgradeKind.Device, 3, 250 },        // past the list: the last price and one step
        { UpgradeKind.Device, 4, 300 },
        { UpgradeKind.Nurse, 4, 300 },
        { UpgradeKind.Revenue, 5, 350 },
        { UpgradeKind.Patience, 2, 200 },
        { UpgradeKind.Patience, 3, -1 },       // patience and automations never extend their list
        { UpgradeKind.AutoDevice, 3, -1 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void The_next_rank_costs_the_listed_price_and_past_the_list_the_last_price_plus_a_step_per_rank(UpgradeKind kind, int rank, int price)
    {
        var row = new UpgradeItemData { ID = 1, MaxRank = 9, Price = [100, 200], PlusPrice = 50 };
        Assert.Equal(price, UpgradeShop.Price(kind, row, rank));
    }

    /// <summary>
    /// Hospital 1's last level with everything bought on the screen, by the real items: each item at its highest
    /// rank, and the values the level reads as the purchases leave them, worked out here rank by rank from the rows
    /// and the values stored when the screen showed: slots, then work times cut and compounded; revenue compounded
    /// and rounded half to even; patience; automations.
    /// </summary>
    [Fact]
    public void Bought_on_the_screen_every_rank_stores_the_value_the_level_reads()
    {
        using var play = PlayHost.Open(level: 40, profile: UpgradeProfile.Full);
        play.StepUntil(() =>
        {
            LevelLaunch.AimAtStart(play.Finger);
            return UpgradeController.Instance is { } screen && screen.SceneObject.ActiveInHierarchy;
        }, 60, "the upgrade screen");
        var plan = LevelLaunch.Current!.Plan;
        // what the level stored before the first purchase (its stations read some revenue with another row's default)
        var stations = plan.Where(b => b.Kind == UpgradeKind.Device).Select(b => b.Row).Distinct()
            .ToDictionary(r => r.ID, r => (Slots: GameData.GetSlot(r.ID, At(r.Property1, 0)), Time: GameData.GetSpeed(r.ID, At(r.Property2, 0))));
        var revenues = plan.Where(b => b.Kind == UpgradeKind.Revenue).Select(b => b.Row).Distinct().ToDictionary(r => r.ID, r => GameData.GetRevenue(r.ID, At(r.Property2, 0)));
        Assert.Equal(0, LevelLaunch.Current.Shop.Bought);
        Assert.True(play.Launch());

        Assert.Equal(plan.Count, LevelLaunch.Current.Shop.Bought);
        Assert.True(play.Finger.Drags > 0, "the item list was never dragged");
        Assert.Equal(0, play.Data.GetWorldmapCoin(1));                 // the grant paid exactly the plan
        foreach (var item in plan.GroupBy(b => (b.Kind, b.Row.ID)))
        {
            var row = item.First().Row;
            Assert.Equal(row.MaxRank, (int)GameData.GetRankUpgrade("Rank" + item.Key.Kind + "Item1" + row.ID, 1));
            var (p1, p2) = (row.Property1, row.Property2);
            switch (item.Key.Kind)
            {
                case UpgradeKind.Device:
                    var (slots, time) = stations[row.ID];
                    for (var r = 2; r <= row.MaxRank; r++)
                    {
                        if (p1.Count < 2 && p2.Count > 1) time *= 1 - At(p2, r - 1) / 100f;
                        else if (p1.Count > 1 && p2.Count < 2 || r <= p1.Count) slots = At(p1, r - 1);
                        else time *= 1 - At(p2, r - p1.Count) / 100f;
                    }
                    Assert.Equal(slots, GameData.GetSlot(row.ID, -1));
                    Assert.Equal(time, GameData.GetSpeed(row.ID, -1), 3);
                    break;
                case UpgradeKind.Revenue:
                    var revenue = revenues[row.ID];
                    for (var r = 2; r <= row.MaxRank; r++) revenue = MathF.Round(revenue * (1 + At(p1, r - 1) / 100f), MidpointRounding.ToEven);
                    Assert.True(revenue == GameData.GetRevenue(row.ID, -1), $"revenue {row.ID}: {GameData.GetRevenue(row.ID, -1)}, not {revenue}");
                    break;
                case UpgradeKind.Patience:
                    Assert.Equal(row.ID == 1 ? At(p1, row.MaxRank - 1) : At(p2, row.MaxRank - 1), GameData.GetPatience(row.ID, -1));
                    break;
                case UpgradeKind.AutoDevice:
                    Assert.Equal(1f, GameData.GetDeviceAuto(row.ID, 0));
                    break;
            }
        }
    }

    private static float At(List<int> values, int index) => index >= 0 && index < values.Count ? values[index] : 0f;

    /// <summary>Ranks the screen cannot sell as planned: a price it does not ask, a rank past the one held, an item the level has not unlocked.</summary>
    [Theory]
    [InlineData("price")]
    [InlineData("rank")]
    [InlineData("locked")]
    public void A_rank_the_screen_does_not_offer_at_the_plans_price_fails_the_launch_with_what_it_shows(string wrong)
    {
        using var play = PlayHost.Open(level: 10);
        var table = ConnectDB.LoadTable<UpgradeData>(UpgradeData.TableName + "1")!;
        var row = wrong == "locked" ? table.Device.First(r => r.LevelUnlock > 10) : table.Nurse[0];
        var kind = wrong == "locked" ? UpgradeKind.Device : UpgradeKind.Nurse;
        var rank = wrong == "rank" ? 3 : 2;
        var asked = UpgradeShop.Price(kind, row, 1);
        var price = UpgradeShop.Price(kind, row, rank - 1) + (wrong == "price" ? 1 : 0);
        LevelLaunch.AlsoBuy(_ => [new UpgradeBuy(1, kind, row, rank, price)]);
        var failure = Assert.Throws<LaunchFailedException>(() => play.Launch());
        Assert.Contains($"does not offer {kind} {row.ID} rank {rank} at {price}: it shows rank 1 " + (wrong == "locked" ? "(locked)" : $"at {asked}"), failure.Message);
        Assert.Equal(1f, GameData.GetRankUpgrade("Rank" + kind + "Item1" + row.ID, 1));
    }

    [Fact]
    public void Coins_short_of_the_price_open_the_convert_popup_which_the_bot_declines_and_the_launch_fails()
    {
        using var play = PlayHost.Open(level: 10);
        var row = ConnectDB.LoadTable<UpgradeData>(UpgradeData.TableName + "1")!.Nurse[0];
        LevelLaunch.AlsoBuy(_ => [new UpgradeBuy(1, UpgradeKind.Nurse, row, 2, UpgradeShop.Price(UpgradeKind.Nurse, row, 1))]);
        play.Data.SetWorldmapCoin(1, 0, "test", "test", false);          // the grant spent before the screen
        var failure = Assert.Throws<LaunchFailedException>(() => play.Launch());
        Assert.Contains("convert popup", failure.Message);
        Assert.False(play.Open(UIConstants.UIConvert), "the convert popup was left open");
        Assert.Equal(1f, GameData.GetRankUpgrade("RankNurseItem1" + row.ID, 1));
    }

    [Fact]
    public void Beds_and_chairs_are_bought_on_from_the_ranks_the_profile_leaves_them_at()
    {
        foreach (var level in new[] { 40, 160 })
        {
            var plan = UpgradeShop.PlanExpected(level).Where(b => b.Hospital == UpgradeShop.HospitalOf(level)).ToList();
            var more = UpgradeShop.BedsAndChairs(plan, level, LevelSight.WardBeds).ToList();
            foreach (var (kind, wanted) in new[] { (UpgradeKind.Device, LevelSight.WardBeds), (UpgradeKind.Patience, UpgradeShop.MostChairs) })
            {
                var all = plan.Concat(more).Where(b => b.Kind == kind && b.Row.ID == 1).ToList();
                Assert.Equal(Enumerable.Range(2, all.Count), all.Select(b => b.Rank));         // each rank once, in order
                Assert.Equal(wanted, (int)At(all[^1].Row.Property1, all[^1].Rank - 1));
            }
        }
    }

    [Fact]
    public void The_expected_player_buys_only_what_the_earlier_levels_paid_for_once_the_upgrade_screen_is_open()
    {
        var opens = TableLevelUnlockFeature.LoadLocalCfg()!.Level_unlock_Upgrade;
        Assert.Empty(UpgradeShop.PlanExpected(opens - 1));
        foreach (var level in new[] { 10, 40, 41, 100, 101, 160 })
        {
            var plan = UpgradeShop.PlanExpected(level);
            var earned = Enumerable.Range(1, level - 1).Sum(UpgradeShop.ExpectedPay);
            Assert.True(plan.Sum(b => b.Price) <= earned, $"level {level}: spent more than {earned}");
            Assert.DoesNotContain(plan, b => b.Kind == UpgradeKind.AutoDevice);
            Assert.All(plan, b => Assert.True(b.Row.LevelUnlock <= level && b.Rank <= b.Row.MaxRank, $"level {level}: {b}"));
            // one purchase a rank: every rank of an item is bought once, in order
            foreach (var item in plan.GroupBy(b => (b.Hospital, b.Kind, b.Row.ID)))
                Assert.Equal(Enumerable.Range(2, item.Count()), item.Select(b => b.Rank));
        }
        // a later level's player has made every purchase of an earlier one first
        static List<(int, UpgradeKind, int, int, int)> Ranks(List<UpgradeBuy> plan) =>
            [.. plan.Select(b => (b.Hospital, b.Kind, b.Row.ID, b.Rank, b.Price))];
        var early = Ranks(UpgradeShop.PlanExpected(60));
        Assert.Equal(early, Ranks(UpgradeShop.PlanExpected(90)).Take(early.Count));
        Assert.NotEmpty(UpgradeShop.Plan(UpgradeProfile.Expected, 40));
        Assert.All(UpgradeShop.Plan(UpgradeProfile.Expected, 120), b => Assert.Equal(3, b.Hospital));
    }

    [Theory]
    [InlineData(UpgradeProfile.None, 40, 2)]
    [InlineData(UpgradeProfile.Full, 40, 6)]
    [InlineData(UpgradeProfile.Full, 160, 6)]
    public void A_level_opened_with_a_profile_shows_the_beds_and_tray_the_player_bought(UpgradeProfile profile, int level, int beds)
    {
        using var play = PlayHost.Start(level, profile: profile);
        var open = Enumerable.Range(1, LevelSight.WardBeds).Count(b => LevelSight.Bed(b) is { isUnlock: true });
        Assert.Equal(beds, open);
        Assert.Equal(profile == UpgradeProfile.Full ? 4 : 2, LevelSight.Tray.Length);
        if (profile == UpgradeProfile.Full) Assert.Equal(1f, GameData.GetDeviceAuto(1, 0));
    }
}
