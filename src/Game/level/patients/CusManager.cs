using Quillmarrow.Devices.Counters;

namespace Quillmarrow.Level.Patients;

/// <summary>What an order pays: the revenue of the station that serves it.</summary>
public static class CusManager
{
    /// <summary>The coins of the order last looked up.</summary>
    public static int _CoinServer;

    /// <summary>Sets <see cref="_CoinServer"/> to the revenue of the station serving an order id; 0 for others.</summary>
    public static void LoadRevenue(int IDOrder)
    {
        var station = IDOrder switch
        {
            >= 1 and <= 6 => IDOrder,
            7 or (>= 71 and <= 75) => 7,
            8 or 14 or 15 => 8,
            9 => 9,
            DevicesCounterTest.OrderTube or (>= 101 and <= 105) => DevicesController.IdTestCounter,
            11 or (>= 111 and <= 115) => DevicesController.IdEcg,
            12 => 25,
            13 or 16 => 24,
            _ => 0,
        };
        _CoinServer = station == 0 ? 0 : DevicesController.Instance?.Get(station)?._Revenue ?? 0;
    }
}
