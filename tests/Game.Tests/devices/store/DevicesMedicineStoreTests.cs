/*
 * Checks the medicine store of hospital 3, where customers queue, order up to three items and are
 * served by the nurse or by a booster. An order is a list of item ids in Lst_IdOrder: a served
 * entry turns to 0 in place, and the list is emptied when the last one is served. Open starts the
 * level and Ordered writes an order straight into the store, so most tests skip the customer's
 * walk. Taps go through the counter button, which queues a visit for the nurse.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Devices.Store;
using Quillmarrow.Level;
using Quillmarrow.Level.Nurse;
using Quillmarrow.Level.Patients;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Devices.Store;

public class DevicesMedicineStoreTests
{
    private static (LevelHost Level, DevicesMedicineStore Store) Open()
    {
        var level = LevelHost.Create(3, 150).Play();
        // Lets the level run for half a second before the store's singleton is read.
        level.Host.StepSeconds(0.5f);
        return (level, DevicesMedicineStore.Instance!);
    }

    /// <summary>A customer at the counter with an order, as the customer writes it.</summary>
    private static void Ordered(DevicesMedicineStore store, params int[] items)
    {
        // Clearing first lets a test place several orders one after another, each replacing the
        // last.
        store.Lst_IdOrder.Clear();
        store.Lst_IdOrder.AddRange(items);
        store.OrderStore();
    }

    [Fact]
    public void Four_customers_fill_the_store_no_fifth_comes_and_the_interval_counts_from_the_spawn()
    {
        var (level, store) = Open();
        using var _ = level;
        GameSetting.Mode = 1;
        // With a 3 s interval customers come at 3, 6, 9 and 12 s. The checks fall at 2.9 s (none),
        // 3.05 s (one) and 13.05 s (four), and another 20 s would leave room for more if the limit
        // of four did not hold.
        store._timeCreateCus = 3f;
        store._isCheckStart = true;
        level.Host.StepSeconds(2.9f);
        Assert.Empty(store._ListCus);
        level.Host.StepSeconds(0.15f);
        Assert.Single(store._ListCus);
        level.Host.StepSeconds(10f);
        Assert.Equal(4, store._ListCus.Count);
        level.Host.StepSeconds(20f);
        Assert.Equal(4, store.MinCusInit);
        // The longest-waiting customer, at index 0, stands at point 4, and the newest stands at
        // point 1.
        Assert.Equal(store._NextPoint[4]!.Transform.Position, store._ListCus[0].Transform.Position);
        Assert.Equal(store._NextPoint[1]!.Transform.Position, store._ListCus[3].Transform.Position);
    }

    [Fact]
    public void One_or_two_items_show_at_scale_1_5_and_three_keep_their_scales()
    {
        var (level, store) = Open();
        using var _ = level;
        // Taken before any order is shown, so the later check proves that the third icon was not
        // rescaled.
        var third = store._imgOrder3!.Transform.LocalScale;
        Ordered(store, 1);
        Assert.Equal((true, false, false), (store._imgOrder1!.SceneObject.ActiveSelf, store._imgOrder2!.SceneObject.ActiveSelf, store._imgOrder3.SceneObject.ActiveSelf));
        Assert.Equal(1.5f, store._imgOrder1.Transform.LocalScale.X);
        Ordered(store, 3, 6);
        Assert.Equal(1.5f, store._imgOrder2.Transform.LocalScale.X);
        Ordered(store, 1, 3, 5);
        Assert.True(store._imgOrder3.SceneObject.ActiveSelf);
        Assert.Equal(third, store._imgOrder3.Transform.LocalScale);
        // The first icon still has the 1.5 it got from the shorter orders, because a three-item
        // order leaves scales as they are.
        Assert.Equal(1.5f, store._imgOrder1.Transform.LocalScale.X);
        Assert.Equal("Service5", store._imgOrder3.Sprite!.Name);
    }

    [Fact]
    public void Two_of_three_items_pay_two_revenues_the_third_ends_the_order_and_the_customer_pays_and_leaves()
    {
        var (level, store) = Open();
        using var _ = level;
        // The single customer is brought in by InsCus, and the empty list at the end relies on no
        // other customer following.
        store._timeCreateCus = 0f;
        store.InsCus();
        Ordered(store, 1, 3, 5);
        var nurse = level.NurseWalk;
        nurse._lstIDMedicine_Tray = [1, 3];
        nurse.NurseServeMedicineStore();
        // Served items become 0 and keep their place, so the third item stays at index 2.
        Assert.Equal([0, 0, 5], store.Lst_IdOrder);
        CusManager.LoadRevenue(1);
        // LoadRevenue leaves its result in a static field, so the first amount is copied before
        // the next call overwrites it.
        var one = CusManager._CoinServer;
        CusManager.LoadRevenue(3);
        Assert.Equal(one + CusManager._CoinServer, store._CountCoinItem);
        Assert.True(store._CusOrder!.ActiveSelf);
        var coins = GameSetting._CoinCusFinish;
        nurse._lstIDMedicine_Tray = [5, 0];
        nurse.NurseServeMedicineStore();
        // Serving the last item clears the whole list, zeros included, and this is what lets the
        // customer pay and leave.
        Assert.Empty(store.Lst_IdOrder);
        Assert.True(store._ShowOrder[1]!.ActiveSelf);
        Assert.True(GameSetting._CoinCusFinish > coins);
        level.Host.StepSeconds(2.1f);
        Assert.Empty(store._ListCus);
        Assert.Equal(0, store._CountCoinItem);
    }

    [Fact]
    public void Tapped_the_nurse_walks_to_the_counter_reaches_over_it_and_serves_what_she_carries()
    {
        var (level, store) = Open();
        using var _ = level;
        store.InsCus();
        Ordered(store, 1, 3);
        level.NurseWalk._lstIDMedicine_Tray = [3, 0];
        store.Btn_ClickNurse!.Click();
        // She carries item 3, the second entry, so index 1 is the one to turn to 0. The animation
        // is checked in the frame of serving, while she is still reaching out.
        level.StepUntil(() => store.Lst_IdOrder[1] == 0, 10f, "the bottles served");
        Assert.Equal(NurseRig.WalkOut, level.NurseWalk.anmin!.CurrentAnimation());
        Assert.Equal([0, 0], level.NurseWalk._lstIDMedicine_Tray);
    }

    // every station a ring hint can point to
    private static readonly int[] Rung = [1, 3, 4, 5, 6, 7, 8, 9, 10, 11, 23, 24, 25];

    /// <summary>
    /// A station listed twice must ring twice. In the third row items 8 and 14 together give 8 and
    /// 25 two rings each, and 4 and 9 one each.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 15 }, new[] { 1, 8, 24, 25 })]        // the sterilizer holds no sterile knife: the knives and water too
    [InlineData(new[] { 16 }, new[] { 23 })]                       // the second blister shelf
    [InlineData(new[] { 8, 14 }, new[] { 8, 4, 25, 8, 9, 25 })]
    [InlineData(new[] { 12, 13, 6 }, new[] { 25, 24, 6 })]
    public void With_none_of_the_ordered_items_she_serves_nothing_and_rings_the_stations_that_make_them(int[] order, int[] stations)
    {
        var (level, store) = Open();
        using var _ = level;
        Ordered(store, order);
        level.NurseWalk._lstIDMedicine_Tray = [3, 0];
        UIController.Place();                                  // the effect service the game keeps from the menu on
        level.Host.Step();
        // A station that this level lacks counts as 0, so the array keeps the same order and
        // length as Rung.
        int[] Rings() => [.. Rung.Select(id => level.Registry.Get(id)?._PointShowRing?.ChildCount ?? 0)];
        var before = Rings();
        store.Btn_ClickNurse!.Click();
        // This animation marks the moment she finds nothing to serve, which is when the new rings
        // are counted.
        level.StepUntil(() => level.NurseWalk.anmin!.CurrentAnimation() == NurseRig.OhNo, 10f, "her visit at the counter");
        Assert.Equal(order, store.Lst_IdOrder);
        Assert.Equal([3, 0], level.NurseWalk._lstIDMedicine_Tray);
        // Compares, station by station, how often each is expected with how many rings it gained,
        // so a ring at a station outside the row fails too.
        Assert.Equal(Rung.Select(id => stations.Count(s => s == id)), Rings().Zip(before, (a, b) => a - b));
        level.Host.StepSeconds(NurseMovement.RingSeconds + 0.5f);
        Assert.Equal(before, Rings());
    }

    [Fact]
    public void The_booster_flies_the_items_pays_every_entry_counts_one_order_per_entry_and_sends_the_customer_off()
    {
        var (level, store) = Open();
        using var _ = level;
        store.InsCus();
        Ordered(store, 1, 3, 6);
        // One entry is already served, yet the booster still flies three icons and counts three
        // orders: it goes by entries, not by what is left.
        store.Lst_IdOrder[0] = 0;
        var served = GameSetting.countServedOrder;
        Quillmarrow.UI.UIController.Place();                  // the effect service the game keeps from the menu on
        level.Host.Step();
        CusController.Instance!.LoadUseBoot3(default);
        Assert.Equal(3, Flying());
        Assert.Equal(served + 3, GameSetting.countServedOrder);
        Assert.True(store._CountCoinItem > 0);
        level.Host.StepSeconds(DevicesMedicineStore.BoostFlight * 1.2f + 0.1f);
        Assert.Equal(0, Flying());                          // each copy is gone on arrival
        level.Host.StepSeconds(1.5f);
        Assert.Empty(store._ListCus);

        int Flying() => level.Host.Scenes.ActiveScene.RootObjects.Count(o => o.Name == DevicesMedicineStore.FlyingIconName && !o.IsDestroyed);
    }

    /// <summary>
    /// Each row holds mode, type, text and icon, for an amount of 45 and a second value of 2. Type
    /// 3 shows the second value, and mode 5 with type 2 shows a fixed +1. Null means that nothing
    /// is shown, as for mode 2 or type 4.
    /// </summary>
    public static TheoryData<int, int, string?, int> Payments => new()
    {
        { 0, 1, "+45", 0 }, { 1, 2, "+45", 0 }, { 1, 3, "+2", 1 },
        { 5, 1, "+45", 0 }, { 5, 2, "+1", 0 }, { 5, 3, "+2", 1 }, { 2, 1, null, 0 }, { 1, 4, null, 0 },
    };

    [Theory, MemberData(nameof(Payments))]
    public void The_payment_shows_by_the_levels_mode_and_goal(int mode, int type, string? text, int icon)
    {
        var view = DevicesMedicineStore.PaymentView(mode, type, 45, 2);
        Assert.Equal(text, view.Text);
        // The icon is compared only when there is a text.
        if (text is not null) Assert.Equal(icon, view.Icon);
    }

    [Fact]
    public void One_tap_on_the_counter_of_the_level_as_built_queues_one_visit()
    {
        var (level, store) = Open();
        using var _ = level;
        level.NurseWalk.isNurseBusy = true;                 // she stays put, so the queue can be read
        store.Btn_ClickNurse!.Click();
        // A second listener on the button would put the store in the queue twice.
        Assert.Equal([DevicesMedicineStore.IdStore], level.Nurse._l_End);
    }

    [Fact]
    public void A_store_shown_again_can_be_tapped_and_its_tap_passes_the_stations_gate()
    {
        var (level, store) = Open();
        using var _ = level;
        store.SceneObject.SetActive(false);
        store.SceneObject.SetActive(true);
        // Being switched off and on again must leave exactly one listener: none would make the
        // counter dead, two would double each visit.
        Assert.Equal(1, store.Btn_ClickNurse!.ClickListenerCount);
        level.NurseWalk.isNurseBusy = true;                 // she stays put, so the queue can be read
        store.Btn_ClickNurse.Click();
        Assert.Equal([DevicesMedicineStore.IdStore], level.Nurse._l_End);
        // The next two taps must be refused, one for the pause and one for isStart. Resuming in
        // between keeps the two reasons apart, and the queue still holds just the first visit.
        level.Controller.PauseGame();
        store.Btn_ClickNurse.Click();
        level.Controller.ResumeGame();
        store.isStart = true;
        store.Btn_ClickNurse.Click();
        Assert.Single(level.Nurse._l_End);
    }
}
