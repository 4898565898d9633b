namespace Quillmarrow.Shop.Packs;

/// <summary>Stand-in: the starter pack offer. It records the calls it gets.</summary>
public static class StarterPackManager
{
    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static StarterPackManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
    };

    /// <summary>Whether the pack's button may show; off until the pack is built, unless a test says otherwise.</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        return PacksTestSeams.starterPackCanShowButton?.Invoke() ?? false;
    }

    /// <summary>Clears the pack's offer time so it starts again later.</summary>
    public static void ResetTime() => calls.Add(nameof(ResetTime));

    /// <summary>Seconds left of the offer: to the saved end time "StarterPack_time"; -1 when none is saved or it reads as no date.</summary>
    public static int GetTimeCountDown()
    {
        calls.Add(nameof(GetTimeCountDown));
        return OfferTime.SecondsLeft("StarterPack_time");
    }

    /// <summary>Whether the offer's popup is due now; never until the offer is built, unless a test says otherwise.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        return PacksTestSeams.starterPackCanAutoShowPopup?.Invoke() ?? false;
    }

    /// <summary>The offer's row: row 0 of the store's "StarterPack" list; none while the table lacks it.</summary>
    public static StoreItemData? data => GameConfigManager.Instance?.tableStore?.StarterPack is { Count: > 0 } rows ? rows[0] : null;

    /// <summary>Books the offer as bought: recorded until the offer keeps its own state.</summary>
    public static void SaveData() => calls.Add(nameof(SaveData));

    /// <summary>Daily reset of the starter pack's purchase and display flags.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
