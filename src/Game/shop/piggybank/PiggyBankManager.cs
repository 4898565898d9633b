namespace Quillmarrow.Shop.PiggyBank;

/// <summary>Stand-in: the piggy bank. It records the calls it gets.</summary>
public static class PiggyBankManager
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = [];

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

    /// <summary>Daily expiry of an unbought piggy bank.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
