namespace Quillmarrow.Events;

/// <summary>The season pass; until the feature is built it records the calls it gets.</summary>
public static class SeasonPassManager
{
    private const string KeyIDSSP = "IDSSP";   // stored on players' devices: never rename or reuse

    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    static SeasonPassManager() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Daily reset of the season-pass tasks.</summary>
    public static void ResetData() => calls.Add("ResetData");

    /// <summary>The running season pass's id: the purchase category's "IDSSP", 0 when missing.</summary>
    public static int ID => DataManager.GetInstance()?.dataModel.iap.GetInt(KeyIDSSP) ?? 0;
}
