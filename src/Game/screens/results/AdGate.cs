namespace Quillmarrow.Screens.Results;

/// <summary>
/// The daily limit of the result screens' ad bonus, kept in the common category as a count and the server time of
/// the last bonus; the first new-day check of a day clears both.
/// </summary>
public static class AdGate
{
    /// <summary>
    /// Whether the bonus button shows: the level reached the row's unlock level, the network is there, a video is
    /// ready, today's count is below the row's limit and its reset time has passed since the last one (a stamp that
    /// does not read never blocks).
    /// </summary>
    public static bool CanOffer(ConfigBoxRewardData row, int level, string countKey, string timeKey, bool enoughCoins = true)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (level < row.LevelUnlock || !enoughCoins) return false;
        if (!GameUtils.CheckHasInternet()) return false;
        if (MediationController.Instance?.IsRewardVideoAvailable() != true) return false;
        var common = DataManager.GetInstance()?.dataModel.common;
        if (common is null || common.GetInt(countKey, 0) >= row.Num) return false;
        var last = DateTimeUtils.TryParseExactFormat(common.GetString(timeKey, "0"), out var stamp) ? stamp : DateTime.MinValue;
        return (TimeUtils.GetStableServerTime() - last).TotalSeconds >= row.ResetTime;
    }

    /// <summary>Counts one bonus taken today and stamps the server time.</summary>
    public static void Save(string countKey, string timeKey)
    {
        var common = DataManager.GetInstance()?.dataModel.common;
        if (common is null) return;
        common.SetInt(countKey, common.GetInt(countKey, 0) + 1);
        common.SetString(timeKey, DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime()));
    }

    /// <summary>The bonus was asked for offline: the warning popup says there is no connection.</summary>
    public static void WarnNoInternet() =>
        UIController.Instance?.InitUIWarning(w => w?.GetComponent<WarningController>()?.SetTextContent(WarningController.WARNING_TYPE.NO_INTERNET, 0));
}
