using Quillmarrow.Core.Game;
using Quillmarrow.Devices.Store;
using Quillmarrow.Engine;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Tests.Level.Patients;

using LevelHost = Quillmarrow.Tests.Devices.LevelHost;

/// <summary>What a store customer at the counter orders from the level's store pool.</summary>
public class StoreOrderTests
{
    private const int Draws = 40;

    public static TheoryData<int[], int[], int[], int[], int, int> Pools => new()
    {
        // pool, Group1, Group2, the level's order list, items per order, distinct items seen at most
        { [201], [4, 9], [], [4, 4, 9], 2, 2 },       // a drawn item the order list holds twice is still ordered once
        { [301], [7, 8], [], [1, 3], 3, 2 },          // items the order list lacks are ordered too: never an empty order
        { [301], [7], [], [7], 3, 1 },
        { [202, 5], [1], [], [5], 1, 1 },             // a combination whose group is empty is never drawn
        { [12], [], [], [12], 1, 1 },
    };

    [Theory, MemberData(nameof(Pools))]
    public void Every_order_has_its_combinations_item_count_each_drawn_item_once(int[] pool, int[] group1, int[] group2, int[] orderList, int items, int distinct)
    {
        using var level = LevelHost.Create(3, 150).Play();
        GameSetting.List_ID_OrderMedicineStore = [.. pool];
        GameSetting.Group1 = [.. group1];
        GameSetting.Group2 = [.. group2];
        GameSetting.List_ID_Order = [.. orderList];
        var patients = level.Controller._CusController!;
        patients.CountOrder = [.. orderList.Select(static _ => 0)];
        var store = DevicesMedicineStore.Instance!;
        var customer = new SceneObject("Customer").AddComponent<CusMedicineStore>();
        var seen = new HashSet<int>();
        var raised = new int[orderList.Length];

        for (var i = 0; i < Draws; i++)
        {
            store.Lst_IdOrder.Clear();
            customer.RandomOrder();
            Assert.Equal(items, store.Lst_IdOrder.Count);
            seen.UnionWith(store.Lst_IdOrder);
            if (items > 1)
                foreach (var y in store.Lst_IdOrder)
                    for (var j = 0; j < orderList.Length; j++)
                        if (orderList[j] == y) raised[j]++;
        }

        Assert.InRange(seen.Count, 1, distinct);
        Assert.Equal(raised, patients.CountOrder);                   // each drawn item raises every entry it matches
    }

    [Fact]
    public void A_pool_with_only_combinations_of_empty_groups_orders_nothing_and_brings_no_customer()
    {
        using var level = LevelHost.Create(3, 150).Play();
        GameSetting.List_ID_OrderMedicineStore = [201, 303];
        GameSetting.Group1 = [];
        GameSetting.Group3 = [];

        Assert.False(CusMedicineStore.CanOrder());
        var store = DevicesMedicineStore.Instance!;
        store.Lst_IdOrder.Clear();
        new SceneObject("Customer").AddComponent<CusMedicineStore>().RandomOrder();
        Assert.Empty(store.Lst_IdOrder);
        Assert.False(store._isCusOrder);
    }
}
