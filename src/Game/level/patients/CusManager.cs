using Quillmarrow.Devices.Counters;

namespace Quillmarrow.Level.Patients;

/// <summary>
/// Sits on every character object of the level and switches it between a ward patient and a store customer;
/// it also looks up what a served item pays: the revenue of the station that serves it.
/// </summary>
public sealed class CusManager : Component
{
    /// <summary>The coins of the item last looked up.</summary>
    public static int _CoinServer;

    /// <summary>The ward-patient behaviour of this object.</summary>
    public CusObject? _CusObject;

    /// <summary>The store-customer behaviour of this object.</summary>
    public CusMedicineStore? _CusMedicineStore;

    private static readonly InstanceGuard<CusManager> guard = new();

    static CusManager() => EngineRuntime.Starting += () =>
    {
        _CoinServer = 0;
    };

    /// <summary>The manager enabled last: the one of the character just made.</summary>
    public static CusManager? Instance => guard.Current;

    protected override void OnCreated()
    {
        _CusObject = GetComponent<CusObject>();
        _CusMedicineStore = GetComponent<CusMedicineStore>();
    }

    protected override void OnActivated()
    {
        guard.Take(this);
        AnalyticsTracking.TrackCusInit(null);
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
    }

    /// <summary>Turns the ward-patient behaviour (<paramref name="Script_1"/>) and the store-customer behaviour (<paramref name="Script_2"/>) on or off.</summary>
    public void SetCusScript(bool Script_1, bool Script_2)
    {
        if (_CusObject.IsAlive()) _CusObject.Enabled = Script_1;
        if (_CusMedicineStore.IsAlive()) _CusMedicineStore.Enabled = Script_2;
    }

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
            13 => 24,
            16 => 23,
            _ => 0,
        };
        _CoinServer = station == 0 ? 0 : DevicesController.Instance?.Get(station)?._Revenue ?? 0;
    }
}
