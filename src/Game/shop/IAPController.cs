namespace Quillmarrow.Shop;

/// <summary>The store service; until purchasing is built it loads the price table once and records the calls it gets.</summary>
public static class IAPController
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    private static bool initialized;

    static IAPController() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        initialized = false;
    };

    /// <summary>Sends "StartInitIAP" and starts purchasing once: the price table is loaded.</summary>
    public static void DoInit()
    {
        calls.Add("DoInit");
        AnalyticsTracking.TrackEvent("StartInitIAP");
        if (initialized) return;
        initialized = true;
        ConnectDB.LoadIAPPrice();
    }
}
