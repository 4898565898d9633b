/*
 * Tests the path of an order: CusController draws an entry from its bag, the patient turns it into
 * items, and CusOrder shows them in the bubble. Bag puts the controller into a known state, and
 * tests then overwrite the bag or its counts to force one case. Entries above 199 stand for
 * combinations, lower ones for single items. The last test leaves out the hand-made state and
 * plays a whole level whose order list is empty.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Level.Patients;
using Quillmarrow.Tests.Level.Play;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Tests.Level.Patients;

/// <summary>The level's order bag, how an order becomes items, and what the bubble asks for.</summary>
public class OrderTests
{
    // the bag as the controller sets it up from the level's order list
    private static CusController Bag(PatientLevel level, int[] orders, int[] group)
    {
        // GameSetting and the controller get separate copies, because a refill can take entries
        // out of ListIDOrder_Default. CountOrder runs parallel to the order list, one count per
        // index, and the empty List_ID_Order makes the first draw refill the bag.
        GameSetting.List_ID_Order = [.. orders];
        GameSetting.Group = [.. group];
        var c = level.Patients;
        c.ListIDOrder_Default = [.. orders];
        c.List_ID_Order = [];
        c.CountOrder = [.. orders.Select(static _ => 0)];
        c.Count = c.Count1 = 0;
        return c;
    }

    /// <summary>
    /// Once 201 has been drawn, the default list that refills are made from must have lost 302 as
    /// well as 201.
    /// </summary>
    [Fact]
    public void After_the_first_two_item_combination_no_refill_holds_a_combination_at_all()
    {
        using var level = PatientLevel.Create();
        var bag = Bag(level, [1, 3, 201, 302], [1, 2]);
        var drawn = new List<int>();
        for (var i = 0; i < 40; i++) drawn.Add(bag.RandomOrder());
        var first = drawn.IndexOf(201);
        Assert.True(first >= 0, "no combination was ever drawn");
        Assert.DoesNotContain(bag.ListIDOrder_Default, static o => o > 199);
        // after the round that held it, no combination comes again, three-item ones included
        Assert.DoesNotContain(drawn.Skip(first + 4), static o => o > 199);
    }

    /// <summary>
    /// With 0 as the first Group number, the very first draw already strips 202 and 303 from the
    /// default list. The round in progress may still hold them: four entries less the one drawn
    /// leaves three, hence Skip(3).
    /// </summary>
    [Fact]
    public void A_level_without_two_item_combinations_gives_none_after_the_first_refill()
    {
        using var level = PatientLevel.Create();
        var bag = Bag(level, [1, 3, 202, 303], [0, 5]);
        bag.RandomOrder();
        Assert.Equal([1, 3], bag.ListIDOrder_Default);
        var drawn = Enumerable.Range(0, 20).Select(_ => bag.RandomOrder()).ToList();
        Assert.DoesNotContain(drawn.Skip(3), static o => o > 199);
    }

    /// <summary>
    /// The draw is random, so thirty seeds are tried and the count is checked only where bag.id
    /// shows that entry 1 was picked. Its count of 2 must then have restarted: 0 if another entry
    /// was returned, 1 if entry 1 came up again. Either way just one entry leaves the bag.
    /// </summary>
    [Fact]
    public void An_entry_drawn_twice_is_turned_down_while_the_bag_holds_more_than_two_and_its_count_starts_again()
    {
        using var level = PatientLevel.Create();
        for (var seed = 0; seed < 30; seed++)
        {
            GameRandom.Seed(seed);
            var bag = Bag(level, [1, 3, 5, 6], [1, 1]);
            bag.CountOrder[0] = 2;
            bag.List_ID_Order = [1, 3, 5, 6];
            var x = bag.RandomOrder();
            if (bag.id == 1) Assert.Equal(x == 1 ? 1 : 0, bag.CountOrder[0]);
            Assert.Equal(3, bag.List_ID_Order.Count);
        }
        // two entries or fewer: taken anyway
        var small = Bag(level, [1, 3], [1, 1]);
        // With a single entry left there is nothing to swap it for, so it is returned and its
        // count goes on from 2 to 3 and doesn't restart.
        small.CountOrder[0] = 2;
        small.List_ID_Order = [1];
        Assert.Equal(1, small.RandomOrder());
        Assert.Equal(3, small.CountOrder[0]);
    }

    /// <summary>
    /// Three entries is above the limit of two, so the turning down applies, yet each candidate is
    /// at its limit. The draw must still end with a real entry and take only one out.
    /// </summary>
    [Fact]
    public void A_bag_of_entries_all_drawn_twice_still_gives_an_order()
    {
        using var level = PatientLevel.Create();
        var bag = Bag(level, [1, 3, 5], [1, 1]);
        bag.CountOrder = [2, 2, 2];
        bag.List_ID_Order = [1, 3, 5];
        var x = bag.RandomOrder();
        Assert.Contains(x, new[] { 1, 3, 5 });
        Assert.Equal(2, bag.List_ID_Order.Count);
    }

    [Fact]
    public void A_level_with_no_orders_draws_none()
    {
        using var level = PatientLevel.Create();
        var bag = Bag(level, [], []);
        // 0 is the answer for an empty order list, so callers have to treat it as no order.
        Assert.Equal(0, bag.RandomOrder());
    }

    [Fact]
    public void A_two_item_combination_gives_two_items_of_its_group_and_counts_them()
    {
        using var level = PatientLevel.Create();
        var bag = Bag(level, [202, 9, 13], [5, 5]);
        GameSetting.Group2 = [9, 13];
        // Leaves 202 as the only entry, so the draw is certain. Its two items then come from
        // Group2.
        bag.List_ID_Order = [202];
        var cus = level.Waiting();
        var items = new List<int>();
        cus.RandomOrderCus(items, 0, null);
        Assert.Equal(202, cus.IDNumOrder);
        Assert.Equal(2, items.Count);
        Assert.All(items, static i => Assert.Contains(i, new[] { 9, 13 }));
        // Counts are kept at the item's index in the order list: 9 is at index 1 and 13 at index
        // 2. Items 9 and 9 would need counts of 2 and 0.
        Assert.Equal(items.Count(static i => i == 9), bag.CountOrder[1]);
        Assert.Equal(items.Count(static i => i == 13), bag.CountOrder[2]);
    }

    [Fact]
    public void A_record_order_asks_for_the_record_of_the_patient_s_sickness()
    {
        using var level = PatientLevel.Create();
        var (cus, _) = level.InBed(1, 20f, 3, [7]);
        level.Level.StepUntil(() => cus.isCheckOrder, what: "the record order");
        // Order 7 for a patient set up with 3 is stored as 73, so the entry in Lst_IdOrder is no
        // longer the number from the order list.
        Assert.Equal([73], cus.Lst_IdOrder);
        Assert.True(cus._CusOrder!._ObjOrder[CusOrder.GroupOrder]);
        Assert.True(cus._CusOrder.orderShown[0]);
    }

    /// <summary>
    /// Of 2, 5 and 10 only 5 may come up, and a pool without any such item must give an empty order
    /// rather than a wrong one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 7, 10, 11 }, new int[0])]          // nothing a tray carries: never a check-up order
    [InlineData(new[] { 2, 5, 10 }, new[] { 5 })]
    [InlineData(new int[0], new int[0])]
    public void A_check_up_order_is_only_ever_an_item_a_tray_can_carry(int[] pool, int[] possible)
    {
        using var level = PatientLevel.Create();
        GameSetting.List_ID_OrderCheckUp = [.. pool];
        var drawn = new List<int>();
        for (var i = 0; i < 20; i++)
        {
            var cus = level.Waiting(kind: 1);
            cus._CusOrder!.DoctorCheckup();
            drawn.AddRange(cus.Lst_OrderCheck);
            // The check-up group may be on only when there is an item to ask for; otherwise the
            // bubble would show an empty request.
            Assert.Equal(cus.Lst_OrderCheck.Count > 0, cus._CusOrder._ObjOrder[CusOrder.GroupCheckup]);
            EngineObject.Destroy(cus.SceneObject);
        }
        Assert.All(drawn, d => Assert.Contains(d, possible));
        // Guards against passing on nothing: over twenty patients the allowed item has to be drawn
        // at least once.
        if (possible.Length > 0) Assert.NotEmpty(drawn);
    }

    [Fact]
    public void The_doctor_icon_shows_the_speciality_while_one_of_its_doctors_is_free()
    {
        using var level = PatientLevel.Create();
        level.Patients._SpritesDoctor = [.. Enumerable.Range(0, 6).Select(static i => new Sprite("Icons", "doctor" + i))];
        var doctors = Quillmarrow.Level.Doctors.DoctorController.Instance!;
        var cus = level.Waiting(sick: 2);
        cus._CusOrder!.SetImgOderDoctor();
        Assert.Same(level.Patients._SpritesDoctor[2], cus._CusOrder._imgDoctor);
        // Making the two values equal leaves no doctor of this speciality free. The icon then
        // falls back from sprite 2, the patient's sickness, to sprite 0.
        doctors.min_Gan = doctors.max_Gan;
        cus._CusOrder.SetImgOderDoctor();
        Assert.Same(level.Patients._SpritesDoctor[0], cus._CusOrder._imgDoctor);
    }

    [Fact]
    public void A_level_whose_order_steps_have_nothing_to_bring_treats_every_patient_and_ends()
    {
        // level 1's patient mix with no orders to draw: each patient's one order step comes up empty
        const string row = """{"1":{"AllCus":5,"Check":0,"TypeCus":[5,0,0],"CoinOrder":10,"CoinTB":15,"List_ID_Order":[],"Group":[0,0],"Num":5,"lstSumOrder":[1],"NumOrder2_3":[0,0]}}""";
        using var play = PlayHost.Start(level: 1, before: host =>
        {
            // The row has to be on disk before the level starts, so it is written in the before
            // callback, under the table's name followed by the level number.
            var folder = Directory.CreateDirectory(Path.Combine(host.DataFolder, ConnectDB.FolderDatabase));
            File.WriteAllText(Path.Combine(folder.FullName, ConnectDB.TableCusOrderName + "1.json"), row);
        });
        // Proves the written row was really the one loaded; with the usual orders the rest would
        // test nothing.
        Assert.Empty(GameSetting.List_ID_Order);
        var stepped = false;
        // The flag is gathered on each frame, because patients who have left can't be asked once
        // the run is over. The limit of 60 * 60 * 5, or 18,000, ends a run in which a patient gets
        // stuck.
        var result = LevelBotRun.Play(new GreedyPlayer(play.Finger), () => play.Host.Step(), 60 * 60 * 5, _ =>
        {
            foreach (var c in LevelSight.Patients)
                stepped |= c.IsAlive() && c.isOrderDone_1;
        });
        Assert.True(stepped, "no patient's order step came to an end");
        Assert.Equal(LevelOutcome.Won, result.Outcome);
        Assert.Equal(GameSetting.Cus, GameSetting._CusFinishOrder);
        Assert.Equal(0, GameSetting.countServedOrder);      // nothing was brought, so no order counts as served
    }
}
