namespace Quillmarrow.Level.Patients;

/// <summary>
/// The level's order bag: the order ids of the level's row, drawn one by one without putting back, so every kind
/// of order comes round before any comes again; two- and three-item combinations are capped per level.
/// </summary>
public sealed partial class CusController
{
    /// <summary>Index of the first entry equal to <paramref name="idOrder"/> in the level's order list; 0 when absent.</summary>
    public static int GetIndexIDOrder(int idOrder) => Math.Max(0, GameSetting.List_ID_Order.IndexOf(idOrder));

    /// <summary>Every entry's draw count back to 0.</summary>
    public void ResetCountOrder()
    {
        for (var i = 0; i < CountOrder.Count; i++) CountOrder[i] = 0;
    }

    /// <summary>Raises the draw count of every entry of the level's order list equal to <paramref name="item"/>.</summary>
    public void CountOrderItem(int item)
    {
        var list = GameSetting.List_ID_Order;
        for (var i = 0; i < list.Count && i < CountOrder.Count; i++)
            if (list[i] == item) CountOrder[i]++;
    }

    /// <summary>
    /// Draws one order id. An entry already drawn twice this round is turned down while the bag holds more than two
    /// entries, but never more often than the bag has entries: the draw after that is taken, so a bag of
    /// well-used entries still gives an order. 0 when the level has no orders at all.
    /// </summary>
    public int RandomOrder()
    {
        id = -1;
        var x = 0;
        var turnedDown = 0;
        while (true)
        {
            if (List_ID_Order.Count == 0)
            {
                ResetCountOrder();
                List_ID_Order = [.. ListIDOrder_Default];
                if (List_ID_Order.Count == 0) return 0;
            }
            var index = GameRandom.Range(0, List_ID_Order.Count);
            x = List_ID_Order[index];
            if (CountAt(GetIndexIDOrder(x)) <= 1 || List_ID_Order.Count <= 2 || turnedDown >= List_ID_Order.Count)
            {
                List_ID_Order.RemoveAt(index);
                break;
            }
            turnedDown++;
            id = x;
        }
        if (id != -1) SetCountAt(GetIndexIDOrder(id), 0);
        SetCountAt(GetIndexIDOrder(x), CountAt(GetIndexIDOrder(x)) + 1);
        var group = GameSetting.Group;
        if (group.Count > 0 && group[0] == 0) ListIDOrder_Default.RemoveAll(static o => o > 199);
        if (x is >= 201 and <= 203)
        {
            Count++;
            if (group.Count > 0 && Count >= group[0]) ListIDOrder_Default.RemoveAll(static o => o > 199);
        }
        else if (x is >= 301 and <= 303)
        {
            Count1++;
            if (group.Count > 1 && Count1 >= group[1]) ListIDOrder_Default.RemoveAll(static o => o > 299);
        }
        return x;
    }

    private int CountAt(int i) => i < CountOrder.Count ? CountOrder[i] : 0;

    private void SetCountAt(int i, int value)
    {
        if (i < CountOrder.Count) CountOrder[i] = value;
    }
}
