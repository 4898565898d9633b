/*
 * Tests the lists a CusController draws for each cycle of patients: their kinds, how many orders
 * they place and their sicknesses. A test builds a Schedule, which seeds the random numbers and
 * hires the doctors, then calls Mix to write the level's numbers into the static GameSetting. Only
 * after that may it call Cycles or LoadInfo, because LoadInfo draws the first cycle from those
 * numbers. Cycles then empties the lists and has them refilled as often as asked, and the tests
 * check rules that must hold for whatever was drawn.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Level.Patients;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Level.Patients;

/// <summary>
/// The patient schedule of a level: the kinds, order counts and sicknesses drawn from the level's mix and the
/// doctors hired, cycle after cycle, and draws that end with one warning where the level's numbers leave no choice.
/// </summary>
public class ScheduleTests
{
    /// <summary>
    /// Used both as a number of cycles and as the last seed tried. Inside Schedule the same name
    /// means the method instead.
    /// </summary>
    private const int Cycles = 200;

    /// <summary>A patient controller on its own, with saved data for the doctors hired.</summary>
    private sealed class Schedule : IDisposable
    {
        /// <summary>
        /// The doctors are saved before the controller is spawned, and a kind given twice stands
        /// for two doctors of that kind. The level's mix is not set here, so Mix has to follow.
        /// </summary>
        public Schedule(int seed, params int[] doctors)
        {
            Data = DataHost.Create();
            GameRandom.Seed(seed);
            GameSetting.Level = 7;
            foreach (var kind in doctors) GameData.SetDataDoctor(kind, 0);
            Patients = Data.Host.Spawn<CusController>();
        }

        public DataHost Data { get; }

        public CusController Patients { get; }

        /// <summary>
        /// Filters the host's log anew on each read, so a test can read it, draw again and see the
        /// added warnings.
        /// </summary>
        public IReadOnlyList<string> Warnings => [.. Data.Host.Logs.Warnings.Where(static w => w.Contains("CusController", StringComparison.Ordinal))];

        /// <summary>Sets the level up, then draws the next cycles as the patients use them up; every cycle's three lists.</summary>
        public List<(int[] Kinds, int[] Orders, int[] Sick)> Cycles(int count)
        {
            // LoadInfo fills the lists for the first cycle, which the loop's first pass copies.
            Patients.LoadInfo();
            var cycles = new List<(int[], int[], int[])>();
            for (var i = 0; i < count; i++)
            {
                // The spreads copy the lists into arrays; without that the clearing below would
                // empty the recorded cycle too.
                cycles.Add(([.. Patients.Lst_ALLTypeCus], [.. Patients.Lst_AllNumCusOrder], [.. Patients.Lst_AllSick]));
                Patients.Lst_ALLTypeCus.Clear();
                Patients.Lst_AllNumCusOrder.Clear();
                Patients.Lst_AllSick.Clear();
                CusController.LoadLevelUnlockItem();
                // Draws the next cycle, also after the last copy: Cycles(30) returns 30 cycles but
                // leaves a 31st in the controller's lists, and its warnings count as well.
                Patients.RandomListCus();
            }
            return cycles;
        }

        public void Dispose() => Data.Dispose();
    }

    /// <summary>
    /// Writes one level's numbers into GameSetting. For allCus 10 and check 2, TypeCus becomes [8,
    /// 2, 0]. With more check-ups than patients the first entry goes negative: 2 and 3 give [-1, 3,
    /// 0]. Of lstSumOrder only the length is chosen, every entry being 1.
    /// </summary>
    private static void Mix(int allCus, int check, int num, int[] numOrder23, int sumOrders, float firstWave = 3f)
    {
        GameSetting.AllCus = allCus;
        GameSetting.Check = check;
        GameSetting.TypeCus = [allCus - check, check, 0];
        GameSetting.Num = num;
        GameSetting.NumOrder2_3 = [.. numOrder23];
        GameSetting.lstSumOrder = [.. Enumerable.Repeat(1, sumOrders)];
        GameSetting.ListCusWays = [firstWave];
        GameSetting.List_ID_Order = [1, 5];
    }

    /// <summary>
    /// Each seed draws one cycle, so the caps are tried on many different draws. 1, 2, 1, 1, 0
    /// passes: it starts with 1, has a single 0 and a single 2, and its later counts add up to 4,
    /// within the budget of 6.
    /// </summary>
    [Fact]
    public void Order_counts_keep_the_caps_and_the_budget_and_start_with_one_order()
    {
        // m = 6 - 2: one patient with no order, four with one, one with two at most
        for (var seed = 1; seed <= Cycles; seed++)
        {
            using var schedule = new Schedule(seed, 1, 2);
            Mix(allCus: 5, check: 0, num: 6, numOrder23: [1, 0], sumOrders: 2);
            var orders = schedule.Cycles(1)[0].Orders;
            Assert.Equal(5, orders.Length);
            Assert.Equal(1, orders[0]);
            Assert.True(orders.Count(static c => c == 0) <= 1, $"seed {seed}: {string.Join(",", orders)}");
            Assert.True(orders.Count(static c => c == 2) <= 1, $"seed {seed}: {string.Join(",", orders)}");
            // The first patient's fixed single order is left out of the budget, so only the other
            // four counts are summed.
            Assert.True(orders.Skip(1).Sum() <= 6, $"seed {seed}: {string.Join(",", orders)}");
            Assert.Empty(schedule.Warnings);
        }
    }

    [Fact]
    public void A_kind_of_one_doctor_never_comes_twice_in_a_row_and_one_of_two_never_three_times_in_four()
    {
        // two doctors of kind 1 and one of kind 3: the bag is 1, 1, 3
        using var schedule = new Schedule(7, 1, 1, 3);
        Mix(allCus: 3, check: 0, num: 3, numOrder23: [0, 0], sumOrders: 1);
        var cycles = schedule.Cycles(Cycles);
        // The bag holds one entry for each doctor, not for each kind, and is still whole after all
        // the cycles. It is sorted here because its own order does not matter.
        Assert.Equal([1, 1, 3], GameSetting.Lst_Sick.Order());
        var last = -1;
        foreach (var (_, orders, sick) in cycles)
        {
            Assert.Equal(orders.Length, sick.Length);
            // The first cycle has no predecessor; last starts at -1, which is no doctor's kind, so
            // the check passes there.
            Assert.NotEqual(last, sick[0]);                     // a cycle starts unlike the last one ended
            for (var i = 1; i < sick.Length; i++)
                Assert.False(sick[i] == 3 && sick[i - 1] == 3, string.Join(",", sick));
            for (var i = 0; i + 4 <= sick.Length; i++)
                Assert.True(sick.Skip(i).Take(4).Count(static k => k == 1) < 3, string.Join(",", sick));
            last = sick[^1];
        }
        Assert.Empty(schedule.Warnings);
    }

    /// <summary>
    /// Neighbours must differ and only two kinds are allowed, which together force strict
    /// alternation, such as 2, 4, 2, 4, 2, 4, 2, 4, 2 for the nine patients.
    /// </summary>
    [Theory]
    [InlineData(2, 4)]
    [InlineData(3, 5)]
    public void Two_kinds_of_one_doctor_each_alternate(int a, int b)
    {
        using var schedule = new Schedule(3, a, b);
        Mix(allCus: 9, check: 0, num: 9, numOrder23: [0, 0], sumOrders: 1);
        foreach (var (_, _, sick) in schedule.Cycles(20))
        {
            Assert.Equal(9, sick.Length);
            for (var i = 1; i < sick.Length; i++) Assert.NotEqual(sick[i - 1], sick[i]);
            Assert.All(sick, k => Assert.True(k == a || k == b));
        }
        Assert.Empty(schedule.Warnings);
    }

    /// <summary>
    /// Walks along the kinds and counts the sick patients (0) since the last check-up (1).
    /// 0001000100 passes, with three sick before each check-up; 0010001000 fails, as its first
    /// check-up comes after only two while sick patients remain.
    /// </summary>
    [Fact]
    public void Check_up_patients_are_spread_by_the_first_wave_count()
    {
        for (var seed = 1; seed <= Cycles; seed++)
        {
            using var schedule = new Schedule(seed, 1, 2);
            Mix(allCus: 10, check: 2, num: 10, numOrder23: [0, 0], sumOrders: 1, firstWave: 3f);
            var kinds = schedule.Cycles(1)[0].Kinds;
            Assert.Equal(10, kinds.Length);
            Assert.Equal(2, kinds.Count(static k => k == 1));
            var sickSince = 0;
            for (var i = 0; i < kinds.Length; i++)
            {
                if (kinds[i] == 0)
                {
                    sickSince++;
                    continue;
                }
                var sickLeft = kinds.Skip(i).Count(static k => k == 0);
                // A check-up may come early in two cases: as the very first patient, or when no
                // sick patient is left to put before it, as at the end of 0000000011.
                Assert.True(i == 0 || sickSince >= 3 || sickLeft == 0, $"seed {seed}: {string.Join("", kinds)}");
                sickSince = 0;
            }
        }
    }

    /// <summary>
    /// The count of 5 after the first call shows that the chosen kind does not lengthen the cycle.
    /// The second call asks for the other kind, so at least one of the two has to change the head
    /// of the list, whatever the seed drew.
    /// </summary>
    [Fact]
    public void The_tutorial_makes_the_next_patient_a_check_up_patient()
    {
        using var schedule = new Schedule(1, 1);
        Mix(allCus: 5, check: 1, num: 5, numOrder23: [0, 0], sumOrders: 1);
        schedule.Patients.LoadInfo();
        schedule.Patients.AddTypeCusTut(1);
        Assert.Equal(1, schedule.Patients.Lst_ALLTypeCus[0]);
        Assert.Equal(5, schedule.Patients.Lst_ALLTypeCus.Count);
        schedule.Patients.AddTypeCusTut(0);
        Assert.Equal(0, schedule.Patients.Lst_ALLTypeCus[0]);
    }

    /// <summary>
    /// The expected counts are read from GameSetting after the level is made, so they follow the
    /// level table. Lists drawn from other numbers than the level's own would differ in length or
    /// in check-ups.
    /// </summary>
    [Theory]
    [InlineData(1)]                     // placed with the scene, before the level's rows are read
    [InlineData(5)]                     // placed once the rows are read
    public void A_level_s_first_cycle_is_drawn_from_its_own_row(int level)
    {
        using var host = LevelHost.Create(1, level);
        var patients = host.Game._CusController!;
        Assert.Equal(Math.Max(1, GameSetting.AllCus), patients.Lst_AllNumCusOrder.Count);
        Assert.Equal(GameSetting.AllCus, patients.Lst_ALLTypeCus.Count);
        Assert.Equal(GameSetting.Check, patients.Lst_ALLTypeCus.Count(static k => k == 1));
    }

    /// <summary>
    /// In these rows m is Num less the length of lstSumOrder: 2 - 2 = 0 in the row named for it,
    /// and 1 - 2 = -1 in the budget row. The leading text names the case when an assertion on the
    /// sicknesses fails.
    /// </summary>
    public static TheoryData<string, int[], int, int, int, int[], int> Degenerate => new()
    {
        // name, doctors hired, AllCus, Check, Num, NumOrder2_3, lstSumOrder length
        { "one doctor: a one-entry bag", [3], 6, 0, 6, [0, 0], 1 },
        { "two doctors of one kind: an equal two-entry bag", [4, 4], 6, 0, 6, [0, 0], 1 },
        { "two of kind 1 and one of kind 3 over a long cycle", [1, 1, 3], 12, 0, 12, [0, 0], 1 },
        { "no doctor hired: an empty bag", [], 6, 0, 6, [0, 0], 1 },
        { "no pairs given: every cap 0", [1, 2], 6, 0, 6, [], 2 },
        { "m of 0: counts 0 and 1 capped at 0", [1, 2], 6, 0, 2, [1], 2 },
        { "a budget every count left exceeds", [1, 2], 6, 0, 1, [1], 2 },
        { "more check-ups than patients", [1, 2], 2, 3, 2, [0, 0], 1 },
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void Every_draw_ends_on_degenerate_levels_with_one_warning_per_level(string name, int[] doctors, int allCus, int check, int num, int[] pairs, int sums)
    {
        using var schedule = new Schedule(11, doctors);
        Mix(allCus, check, num, pairs, sums);
        var cycles = schedule.Cycles(30);
        foreach (var (kinds, orders, sick) in cycles)
        {
            Assert.Equal(Math.Max(1, allCus), orders.Length);
            Assert.Equal(orders.Length, sick.Length);
            Assert.All(orders, c => Assert.InRange(c, 0, 3));
            Assert.All(sick, k => Assert.True(doctors.Length == 0 ? k == CusController.FallbackSickness : doctors.Contains(k), name));
            // With 2 patients and 3 check-ups this is max(0, -1) + 3 = 3 kinds, one more than the
            // two order counts of the same cycle.
            Assert.Equal(Math.Max(0, allCus - check) + check, kinds.Length);
        }
        // One warning for all the draws made so far, not one for each cycle.
        Assert.Single(schedule.Warnings);
        schedule.Patients.LoadInfo();                          // a new level warns anew, once
        schedule.Patients.Lst_AllNumCusOrder.Clear();
        schedule.Patients.Lst_AllSick.Clear();
        for (var i = 0; i < 5; i++) schedule.Patients.RandomListCus();
        // One warning from before the second LoadInfo and one after it, though five more draws
        // were asked for.
        Assert.Equal(2, schedule.Warnings.Count);
    }
}
