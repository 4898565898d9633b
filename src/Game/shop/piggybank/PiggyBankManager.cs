namespace Quillmarrow.Shop.PiggyBank;

/// <summary>Stand-in: the piggy bank. It records the calls it gets.</summary>
public static class PiggyBankManager
{
    public const string KeyTime = "PiggyBank_time";   // stored on players' devices: never rename or reuse

    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    /// <summary>The bank's gems, kept in memory until the bank is built.</summary>
    public static int Gem;

    /// <summary>Gems one win puts in the bank, and the most it holds.</summary>
    public static int gemPerWin = 5, maxGem = 100;

    static PiggyBankManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        Gem = 0;
    };

    /// <summary>Whether the win screen shows the bank; off until the bank is built, unless a test says otherwise.</summary>
    public static bool CanShowButtonGamewin()
    {
        calls.Add(nameof(CanShowButtonGamewin));
        return PiggyBankTestSeams.canShowButtonGamewin?.Invoke() ?? false;
    }

    /// <summary>The bank holds its most gems.</summary>
    public static bool IsFull => Gem >= maxGem;

    /// <summary>Puts one win's gems in the bank, up to its most.</summary>
    public static void AddGem()
    {
        calls.Add(nameof(AddGem));
        Gem = Math.Min(maxGem, Gem + gemPerWin);
    }

    /// <summary>Clears a bought bank so it fills again.</summary>
    public static void ResetDataPurchased() => calls.Add(nameof(ResetDataPurchased));

    /// <summary>Seconds until the piggy bank's offer ends; -1 while the feature has no timed offer.</summary>
    public static int GetCountDown() => -1;

    /// <summary>Whether the map shows the bank's button; off until the bank is built, unless a test says otherwise.</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        return PiggyBankTestSeams.canShowButton?.Invoke() ?? false;
    }

    /// <summary>Whether the bank's popup is due now; never until the bank is built, unless a test says otherwise.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        return PiggyBankTestSeams.canAutoShowPopup?.Invoke() ?? false;
    }

    /// <summary>Seconds until the bank's saved end time "PiggyBank_time"; -1 when none is saved or it reads as no date.</summary>
    public static int GetTimeCountDown()
    {
        calls.Add(nameof(GetTimeCountDown));
        var end = DataManager.GetDataModel().iap.GetString(KeyTime);
        return DateTimeUtils.TryParseExactFormat(end, out var t) ? (int)(t - TimeUtils.GetStableServerTime()).TotalSeconds : -1;
    }

    /// <summary>Daily expiry of an unbought piggy bank.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
