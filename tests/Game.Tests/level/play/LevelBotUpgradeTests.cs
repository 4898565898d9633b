using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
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
