namespace Quillmarrow.Shop.Packs;

/// <summary>Stand-in: the new-beginning offer. It records the calls it gets.</summary>
public static class NewBeginningManager
{
    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static NewBeginningManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
    };

    /// <summary>The offer's end time is set and has passed; never until the offer is built, unless a test says otherwise.</summary>
    public static bool IsEndTimeCountDown()
    {
        calls.Add(nameof(IsEndTimeCountDown));
        return PacksTestSeams.newBeginningIsEndTimeCountDown?.Invoke() ?? false;
    }

    /// <summary>Whether the offer's button may show; off until the offer is built, unless a test says otherwise.</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        return PacksTestSeams.newBeginningCanShowButton?.Invoke() ?? false;
    }

    /// <summary>Seconds left of the offer: to the saved end time "NewBeginning_time"; -1 when none is saved or it reads as no date.</summary>
    public static int GetTimeCountDown()
    {
        calls.Add(nameof(GetTimeCountDown));
        return OfferTime.SecondsLeft("NewBeginning_time");
    }

    /// <summary>Whether the offer's popup is due now; never until the offer is built, unless a test says otherwise.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        return PacksTestSeams.newBeginningCanAutoShowPopup?.Invoke() ?? false;
    }

    /// <summary>The offer's row: row 0 of the store's "NewBeginning" list; none while the table lacks it.</summary>
    public static StoreItemData? data => GameConfigManager.Instance?.tableStore?.NewBeginning is { Count: > 0 } rows ? rows[0] : null;

    /// <summary>Books the offer as bought: recorded until the offer keeps its own state.</summary>
    public static void SaveData() => calls.Add(nameof(SaveData));

    /// <summary>Daily renewal of the new-beginning offer.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
