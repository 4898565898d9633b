namespace Quillmarrow.Level.Patients;

/// <summary>What an order pays. Until the orders are built: the revenue of the station that makes the item.</summary>
public static class CusManager
{
    /// <summary>The coins of the item last looked up.</summary>
    public static int _CoinServer;

    static CusManager() => EngineRuntime.Starting += () => _CoinServer = 0;

    /// <summary>Sets <see cref="_CoinServer"/> to the revenue of the station serving an item id; 0 for others.</summary>
    public static void LoadRevenue(int IDOrder)
    {
        var station = IDOrder switch
        {
            1 or 3 or 4 or 5 or 6 or 9 => IDOrder,
            >= 71 and <= 75 => 7,
            8 or 14 or 15 => 8,
            >= 101 and <= 105 => 10,
            >= 111 and <= 115 => 11,
            12 => 25,
            13 => 24,
            16 => 23,
            _ => 0,
        };
        _CoinServer = station == 0 ? 0 : DevicesController.Instance?.Get(station)?._Revenue ?? 0;
    }
}
