/*
 * Pins which config tables are read at each moment of the game, in what order, and that each of
 * them has a reading. The expected names are written out by hand, so a table moved, dropped or
 * added in GameTables fails the first test until this list follows. The second test builds a small
 * TableReads of its own and checks the rules of adding and running readings, apart from the real
 * tables.
 */
using Quillmarrow.Core.Tables;

namespace Quillmarrow.Tests.Core.Tables;

public class GameTablesTests
{
    /// <summary>Every moment's tables, in the order the loader read them when it named each one itself.</summary>
    public static TheoryData<string, string[]> Moments => new()
    {
        {
            nameof(GameTables.Config),
            [
                "Game_config", "Avatar", "DailyBonus", "IAP", "Achievement", "Memory", "Patient_1", "PiggyBank", "Hospital",
                "ConfigBoxReward", "LevelUnlock_Feature", "DontGiveUp", "RewardConfig", "Patient_Unlock", "Patient_ID",
                "SeasonPass_reward", "SeasonPass", "SeasonPass_dailyQuest", "FashionConfigReward", "MiniGame",
                "Event_Pharmacy_GoalTask", "Event_Pharmacy_Level", "Event_Pharmacy_Reward", "FreeRewardRate",
                "WelcomeBack_Task", "WelcomeBack_GoalTask", "WelcomeBack", "EventEndLessTreasure", "IAP_Treasure",
                "Event_Racing_Goal", "Event_Racing_Reward",
            ]
        },
        { nameof(GameTables.Menu), ["ThanksForUpdate", "TutorialsMap", "Fashion"] },
        { nameof(GameTables.Map), ["Decorate_change_"] },
        { nameof(GameTables.Ads), ["AdsInterRemote"] },
        { nameof(GameTables.Hospital), ["Tutorials"] },
    };

    /// <summary>
    /// The theory data carries a moment as a plain string, so the name is turned back into its list
    /// and its Has check here. A moment added to the data but not to this switch throws instead of
    /// passing unchecked.
    /// </summary>
    private static (IReadOnlyList<string> Names, Func<string, bool> Has) Moment(string name) => name switch
    {
        nameof(GameTables.Config) => (GameTables.Config.Names, GameTables.Config.Has),
        nameof(GameTables.Menu) => (GameTables.Menu.Names, GameTables.Menu.Has),
        nameof(GameTables.Map) => (GameTables.Map.Names, GameTables.Map.Has),
        nameof(GameTables.Ads) => (GameTables.Ads.Names, GameTables.Ads.Has),
        nameof(GameTables.Hospital) => (GameTables.Hospital.Names, GameTables.Hospital.Has),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Every_table_the_loader_read_is_still_read_in_its_order_by_its_feature(string moment, string[] tables)
    {
        var (names, has) = Moment(moment);
        // Compares length and order as well as content, so two swapped names fail just as a
        // missing one does.
        Assert.Equal(tables, names);
        Assert.All(tables, t => Assert.True(has(t), $"the table '{t}' has no reading"));
    }

    [Fact]
    public void A_moment_reads_its_tables_in_order_takes_each_reading_once_and_stops_at_one_left_without()
    {
        var read = new List<string>();
        var moment = new TableReads<int>("a test", "A", "B", "C");
        // B is added before A, so the order seen in the results can come only from the names given
        // to the constructor.
        moment.Add("B", h => read.Add("B" + h));
        moment.Add("A", h => read.Add("A" + h));

        Assert.Throws<ArgumentException>(() => moment.Add("D", _ => { }));
        Assert.Throws<InvalidOperationException>(() => moment.Add("A", _ => { }));
        // C was given no reading. The run still calls A and B with 2 before it throws at C, which
        // is why the list below holds A2 and B2 and is not empty.
        var missing = Assert.Throws<InvalidOperationException>(() => moment.Run(2));
        Assert.Contains("'C'", missing.Message, StringComparison.Ordinal);
        Assert.Equal(["A2", "B2"], read);
    }
}
