namespace Quillmarrow.Shop.Packs;

/// <summary>
/// Stand-in: the speed-up pack, sold in the last stretch of a running season pass. It answers whether it may be
/// offered and how long is left of the pass, and records the calls it gets.
/// </summary>
public static class SpeedUpPackManager
{
    /// <summary>The latest calls this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static SpeedUpPackManager() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Offered from its unlock level while the pass shows and fewer than the pass's bonus seconds of it remain.</summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        var unlock = GameConfigManager.Instance?.tableLevelUnlockFeature?.Level_unlock_IAP_SSP ?? 0;
        if (GameData.OnGetLevel() < unlock || !SeasonPassManager.CanShowButton()) return false;
        var left = GetTimeCountDown();
        return left >= 0 && left < SeasonPassManager.UnlockBonusPoint;
    }

    /// <summary>Whole seconds (truncated) until the pass ends (<see cref="SeasonPassManager.Time"/>); -1 when it is empty or reads as no date.</summary>
    public static int GetTimeCountDown()
    {
        calls.Add(nameof(GetTimeCountDown));
        return DateTimeUtils.TryParseExactFormat(SeasonPassManager.Time, out var end) ? (int)(end - TimeUtils.GetStableServerTime()).TotalSeconds : -1;
    }
}
