using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.Tools.LevelBot;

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

    [Fact]
    public void A_purchase_stores_the_rank_and_the_value_the_level_reads_compounding_speed_and_revenue()
    {
        using var host = TestHost.Create();
        new SceneObject(nameof(GameConfigManager)).AddComponent<GameConfigManager>();
        new SceneObject(nameof(DataManager)).AddComponent<DataManager>();
        var station = new UpgradeItemData { ID = 3, MaxRank = 4, Property1 = [2, 3], Property2 = [10, 20, 50] };
        UpgradeShop.Write(new UpgradeBuy(1, UpgradeKind.Device, station, 2, 0));
        Assert.Equal(3f, GameData.GetSlot(3, 0));              // rank 2 raises the slots and keeps the time
        Assert.Equal(10f, GameData.GetSpeed(3, 0));
        UpgradeShop.Write(new UpgradeBuy(1, UpgradeKind.Device, station, 3, 0));
        Assert.Equal(8f, GameData.GetSpeed(3, 0), 3);          // rank 3 cuts the stored time by 20 %
        UpgradeShop.Write(new UpgradeBuy(1, UpgradeKind.Device, station, 4, 0));
        Assert.Equal(4f, GameData.GetSpeed(3, 0), 3);          // and rank 4 cuts what is stored by 50 %
        Assert.Equal(4f, GameData.GetRankUpgrade("RankDeviceItem13", 1));

        var revenue = new UpgradeItemData { ID = 2, MaxRank = 5, Property1 = [0, 6, 10], Property2 = [25] };
        UpgradeShop.Write(new UpgradeBuy(1, UpgradeKind.Revenue, revenue, 2, 0));
        Assert.Equal(26f, GameData.GetRevenue(2, 0));          // 26.5 rounds to the even neighbour
        UpgradeShop.Write(new UpgradeBuy(1, UpgradeKind.Revenue, revenue, 3, 0));
        Assert.Equal(29f, GameData.GetRevenue(2, 0));          // 26 × 1.1 = 28.6

        UpgradeShop.Write(new UpgradeBuy(1, UpgradeKind.Patience, new UpgradeItemData { ID = 1, Property1 = [0, 1, 2] }, 3, 0));
        UpgradeShop.Write(new UpgradeBuy(1, UpgradeKind.Patience, new UpgradeItemData { ID = 2, Property2 = [0, 4, 8] }, 2, 0));
        Assert.Equal(2f, GameData.GetPatience(1, 0));          // the chairs row counts chairs
        Assert.Equal(4f, GameData.GetPatience(2, 0));          // the others add seconds of patience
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
