using System.Globalization;

namespace Quillmarrow.Shop.Purchase;

/// <summary>The first purchase's report: how many days after the first launch the player first paid, sent once.</summary>
public static class IAPFirstPurchase
{
    public const string KeyFirstIap = "first_iap";        // device preferences: never rename or reuse
    public const string KeySessionStart = "session_start";

    /// <summary>
    /// Sends "TimeUserBuyIAP" (days since the first launch, level) and marks it sent, only while analytics is up;
    /// while it is not, a later purchase counts as the first.
    /// </summary>
    public static void CheckFirstIAP()
    {
        if (!AnalyticsTracking.isInitDone || DataUtils.HasKey(KeyFirstIap)) return;
        if (DateTimeUtils.TryParseExactFormat(DataUtils.GetString(KeySessionStart, ""), out var start) && start != DateTime.MinValue)
        {
            var days = (DeviceClock.Now - start).TotalDays;
            AnalyticsTracking.TrackEvent("TimeUserBuyIAP", new Dictionary<string, string>
            {
                ["Day"] = days.ToString(CultureInfo.InvariantCulture),
                ["Level"] = GameData.OnGetLevel().ToString(CultureInfo.InvariantCulture),
            });
        }
        DataUtils.SetString(KeyFirstIap, "ok");
    }
}
