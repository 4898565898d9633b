using System.Globalization;

namespace Quillmarrow.Core.Server;

/// <summary>
/// The device's server identity and sync flags: plain preference keys outside every saved category,
/// never journalled, never pushed, and kept when the saved data is wiped.
/// </summary>
public static class DataLoginUtils
{
    // stored on players' devices: never rename or reuse
    public const string KeySyncUserId = "SyncUserId";
    public const string KeySyncUserName = "SyncUserName";
    public const string KeySyncFullName = "SyncFullName";
    public const string KeySyncDeviceId = "SyncDeviceId";
    public const string KeySyncLastTime = "SyncLastTime";
    public const string KeyPlayerCountry = "country";
    public const string KeyPlayerCountryCode = "countryCode";
    public const string KeyPlayerTimeOffset = "player_time_offset";
    public const string KeyReferralCode = "player_referal_code";
    public const string KeySyncLoginType = "SyncLoginType";
    public const string KeySyncForceLastDeviceId = "SyncForceLastDeviceId";
    public const string KeySyncAllDatas = "SyncAllDatas";
    public const string KeyPushNotifyToken = "pushnotify_token";
    public const string KeyPushNotifyUserId = "pushnotify_user_id";

    /// <summary>The player's id on the game server; 0 before the first login. Writing it updates the analytics user id.</summary>
    public static int SyncUserId
    {
        get => DataUtils.GetInt(KeySyncUserId, 0);
        set
        {
            DataUtils.SetInt(KeySyncUserId, value);
            CloudTracking.SetUserID();
        }
    }

    /// <summary>
    /// When the last push succeeded; before the first one, the current server time in the device's own
    /// date text (not stored).
    /// </summary>
    public static string SyncLastTime
    {
        get => DataUtils.HasKey(KeySyncLastTime)
            ? DataUtils.GetString(KeySyncLastTime, "")
            : TimeUtils.GetStableServerTime().ToString(CultureInfo.CurrentCulture);
        set => DataUtils.SetString(KeySyncLastTime, value);
    }
}
