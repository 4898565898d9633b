namespace Quillmarrow.Shop.Packs;

/// <summary>Stand-in: the never-give-up offer. It records the calls it gets.</summary>
public static class NeverGiveUpManager
{
    private const string KeyTime = "NeverGiveUp_time";   // stored on players' devices: never rename or reuse

    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static NeverGiveUpManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
    };

    /// <summary>Whether the offer may open by itself now; off until the offer is built, unless a test says otherwise.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        return PacksTestSeams.neverGiveUpCanAutoShowPopup?.Invoke() ?? false;
    }

    /// <summary>
    /// The offer's map button shows from its unlock level while it is neither bought ("NeverGiveUp_purchased") nor
    /// spent on the don't-give-up pack ("DontGiveUp_showed") and its saved end time "NeverGiveUp_time" is ahead.
    /// </summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        var unlock = GameConfigManager.Instance?.tableLevelUnlockFeature?.Level_unlock_NeverGiveUp ?? 0;
        var iap = DataManager.GetDataModel().iap;
        return GameData.OnGetLevel() >= unlock && iap.GetInt("NeverGiveUp_purchased") != 1 && iap.GetInt("DontGiveUp_showed") != 1
            && OfferTime.SecondsLeft(KeyTime) > 0;
    }

    /// <summary>Seconds left of the offer: to the saved end time "NeverGiveUp_time"; -1 when none is saved or it reads as no date.</summary>
    public static int GetTimeCountDown()
    {
        calls.Add(nameof(GetTimeCountDown));
        return OfferTime.SecondsLeft(KeyTime);
    }

    /// <summary>The offer's row: row 0 of the store's "NeverGiveUp" list; none while the table lacks it.</summary>
    public static StoreItemData? data => GameConfigManager.Instance?.tableStore?.NeverGiveUp is { Count: > 0 } rows ? rows[0] : null;

    /// <summary>Books the offer as bought: recorded until the offer keeps its own state.</summary>
    public static void SaveData() => calls.Add(nameof(SaveData));

    /// <summary>Daily reset of the never-give-up offer.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
