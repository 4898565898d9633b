/*
 * Runs hospital 3 levels frame by frame and checks the customers of the medicine store: their
 * arrival times, their places in the queue, their drawing order and how they behave in a pause.
 * Store makes the level and sets its delays, and Counter then gives the store that belongs to it.
 * Timing tests collect arrivals through Arrivals, while queue tests step until all customers stand
 * in their places and then serve the front one.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Devices.Store;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Tests.Level.Patients;

using LevelHost = Quillmarrow.Tests.Devices.LevelHost;

/// <summary>Hospital 3's store customers: when they come, where they queue, what they order.</summary>
public class StoreCustomerTests
{
    /// <summary>A hospital 3 level whose first ward wave is one patient, its store's first customer due <paramref name="start"/> s after it and the next every <paramref name="interval"/> s.</summary>
    private static LevelHost Store(float start, float interval)
    {
        var level = LevelHost.Create(3, 150).Play();
        GameSetting.TimeStartSOS = start;
        GameSetting.Sos_time_init = [interval];
        GameSetting.ListCusWays = [1];
        // Loads the controller again once the numbers above are in place; they are set after Play,
        // when the level is already running.
        level.Controller._CusController!.LoadInfo();
        return level;
    }

    /// <summary>
    /// Reads the static instance at each use, so a level with a store must have been made first.
    /// </summary>
    private static DevicesMedicineStore Counter => DevicesMedicineStore.Instance!;

    /// <summary>Steps <paramref name="seconds"/> of play: the times of the first ward patient and of each new customer.</summary>
    private static (float Ward, List<float> Customers) Arrivals(LevelHost level, float seconds)
    {
        var patients = level.Controller._CusController!;
        var start = GameTime.Time;
        // Negative means that no ward patient has been seen yet, so only the first one sets the
        // time.
        var ward = -1f;
        var customers = new List<float>();
        var count = Counter._ListCus.Count;
        while (GameTime.Time - start < seconds)
        {
            level.Host.Step();
            if (ward < 0 && patients.cusInit >= 1) ward = GameTime.Time - start;
            // A frame in which the list has grown adds one time, however many customers it grew
            // by. The count is taken again each frame, so an arrival after a departure is still
            // noticed: 2, 1, 2 records the last step.
            if (Counter._ListCus.Count > count) customers.Add(GameTime.Time - start);
            count = Counter._ListCus.Count;
        }
        return (ward, customers);
    }

    [Fact]
    public void The_first_customer_comes_the_start_delay_after_the_first_ward_wave_the_next_every_interval_and_never_a_fifth()
    {
        using var level = Store(start: 10f, interval: 5f);

        var (ward, customers) = Arrivals(level, 60f);

        Assert.True(ward > 0f);
        Assert.Equal(4, customers.Count);
        // The start delay counts from the ward patient and not from the level's start, then 5 s
        // are added for each customer. A fifth would be due at ward + 30.
        float[] due = [ward + 10f, ward + 15f, ward + 20f, ward + 25f];
        for (var i = 0; i < 4; i++) Assert.Equal(due[i], customers[i], 0.05f);
        Assert.Equal(4, Counter.MinCusInit);
    }

    [Fact]
    public void A_level_without_a_store_interval_has_no_customers()
    {
        using var level = Store(start: 1f, interval: 0f);

        var (_, customers) = Arrivals(level, 30f);

        Assert.Empty(customers);
        // This flag tells the two levels without customers apart: it stays false without an
        // interval, but is true where only the pool is empty.
        Assert.False(Counter._isCheckStart);
    }

    [Fact]
    public void An_empty_store_pool_brings_no_customer()
    {
        using var level = Store(start: 1f, interval: 1f);
        // Emptied after Store has loaded the level, so the result depends on the pool as it is
        // while the level runs.
        GameSetting.List_ID_OrderMedicineStore.Clear();

        var (_, customers) = Arrivals(level, 20f);

        Assert.Empty(customers);
        Assert.True(Counter._isCheckStart);
    }

    [Fact]
    public void Customers_queue_behind_the_counter_and_move_up_a_place_when_the_served_one_leaves_the_new_front_ordering()
    {
        using var level = Store(start: 1f, interval: 1f);
        // The count is needed beside TrueForAll, which is true for an empty list.
        level.StepUntil(() => Counter._ListCus.Count == 4 && Counter._ListCus.TrueForAll(c => c.Arrived), 60f, "four customers in their places");
        // A copy, so that queue[0] goes on meaning the served customer whatever happens to the
        // live list.
        var queue = Counter._ListCus.ToList();
        var counter = Counter.StorePoint(DevicesMedicineStore.CounterPoint);
        // Places fill from the counter backwards: the first customer stands at the counter, the
        // next at point 3, then 2, then 1.
        Assert.Equal([counter, Counter.StorePoint(3), Counter.StorePoint(2), Counter.StorePoint(1)], queue.Select(c => c.Transform.Position));
        Assert.InRange(Counter.Lst_IdOrder.Count, 1, 3);
        Assert.True(Counter._isCusOrder);

        for (var i = 0; i < Counter.Lst_IdOrder.Count; i++) Counter.Lst_IdOrder[i] = 0;   // the nurse has brought every item
        Counter.NurseServeFinish();
        // Checked with no frame in between, so the serving call itself must start this animation.
        Assert.Equal(PatientRig.CustomerHappy, queue[0]._animation!.CurrentAnimation());
        level.StepUntil(() => !queue[0].IsAlive(), 5f, "the served customer gone");
        // Arrived was already true of the old places, so waiting for it right after the serving
        // could end too early; the wait for the served customer to go comes first.
        level.StepUntil(() => queue.Skip(1).All(c => c.Arrived), 30f, "the others in their new places");

        Assert.Equal([counter, Counter.StorePoint(3), Counter.StorePoint(2)], queue.Skip(1).Select(c => c.Transform.Position));
        Assert.InRange(Counter.Lst_IdOrder.Count, 1, 3);            // the new front orders at the counter
        Assert.Equal(PatientRig.CustomerOrder2, queue[1]._animation!.CurrentAnimation());
    }

    [Fact]
    public void Each_customer_in_the_queue_is_drawn_in_front_of_the_one_behind_it_and_behind_the_counter_also_after_moving_up()
    {
        using var level = Store(start: 1f, interval: 1f);
        level.StepUntil(() => Counter._ListCus.Count == 4 && Counter._ListCus.TrueForAll(c => c.Arrived), 60f, "four customers in their places");
        var queue = Counter._ListCus.ToList();
        var counterArt = level.View.Station(DevicesMedicineStore.IdStore)!.art.SortingOrder;
        void AssertFrontFirst(IReadOnlyList<CusMedicineStore> customers)
        {
            var orders = customers.Select(c => c._animation!.SortingOrder).ToList();
            // Strictly falling numbers, since equal ones would leave the order of two customers
            // open. With the counter at 10, the queue 9, 8, 7, 6 passes.
            for (var i = 1; i < orders.Count; i++) Assert.True(orders[i] < orders[i - 1], $"place {i} draws behind the one in front: {string.Join(", ", orders)}");
            Assert.True(orders[0] < counterArt);
        }

        AssertFrontFirst(queue);
        for (var i = 0; i < Counter.Lst_IdOrder.Count; i++) Counter.Lst_IdOrder[i] = 0;
        Counter.NurseServeFinish();
        level.StepUntil(() => !queue[0].IsAlive(), 5f, "the served customer gone");
        level.StepUntil(() => queue.Skip(1).All(c => c.Arrived), 30f, "the others in their new places");
        AssertFrontFirst([.. queue.Skip(1)]);
    }

    [Fact]
    public void A_pause_freezes_a_walking_customer_and_the_resume_goes_on_along_the_same_leg()
    {
        // The long interval keeps a second customer from coming during the test.
        using var level = Store(start: 1f, interval: 100f);
        level.StepUntil(() => Counter._ListCus.Count == 1, 30f, "the first customer");
        var customer = Counter._ListCus[0];
        // Must end while the customer is still walking, or the position could not change after the
        // resume.
        level.Host.StepSeconds(0.4f);
        var (at, legs) = (customer.Transform.Position, (customer.b1_on, customer.b2_on));

        level.Controller.PauseGame();
        level.Host.StepSeconds(2f);
        Assert.Equal(at, customer.Transform.Position);
        Assert.Equal(0f, customer._animation!.TimeScale);

        level.Controller.ResumeGame();
        level.Host.Step();
        Assert.NotEqual(at, customer.Transform.Position);
        Assert.Equal(1f, customer._animation.TimeScale);
        // The pair of flags is the same as before the pause, so the walk was neither restarted nor
        // moved on to another leg.
        Assert.Equal(legs, (customer.b1_on, customer.b2_on));
    }
}
