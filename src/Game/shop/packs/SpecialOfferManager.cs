namespace Quillmarrow.Shop.Packs;

/// <summary>Stand-in: the special offer. It records the calls it gets.</summary>
public static class SpecialOfferManager
{
    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static SpecialOfferManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
    };

    /// <summary>Whether the special offer is available now.</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        return PacksTestSeams.specialOfferCanShowButton?.Invoke() ?? false;
    }

    /// <summary>Seconds left of the offer: to the saved end time "SpecialOffer_time"; -1 when none is saved or it reads as no date.</summary>
    public static int GetTimeCountDown()
    {
        calls.Add(nameof(GetTimeCountDown));
        return OfferTime.SecondsLeft("SpecialOffer_time");
    }

    /// <summary>Whether the offer's popup is due now; never until the offer is built, unless a test says otherwise.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        return PacksTestSeams.specialOfferCanAutoShowPopup?.Invoke() ?? false;
    }

    /// <summary>The offer's row: row 0 of the store's "SpecialOffer" list; none while the table lacks it.</summary>
    public static StoreItemData? data => GameConfigManager.Instance?.tableStore?.SpecialOffer is { Count: > 0 } rows ? rows[0] : null;

    /// <summary>Books the offer as bought: recorded until the offer keeps its own state.</summary>
    public static void SaveData() => calls.Add(nameof(SaveData));

    /// <summary>Daily reset of the special offer's display flags.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
