using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quillmarrow.Core.Server;

/// <summary>
/// The device's server identity and sync flags: plain preference keys outside every saved category,
/// never journalled, never pushed, and kept when the saved data is wiped.
/// </summary>
public static class DataLoginUtils
{
    // stored on players' devices: never rename or reuse
    public const string KeySyncUserId = "SyncUserId";
    public const string KeySyncTeamId = "SyncTeamId";
    public const string KeySyncUserName = "SyncUserName";
    public const string KeySyncFullName = "SyncFullName";
    public const string KeySyncDeviceId = "SyncDeviceId";
    public const string KeySocialLoginFriendData = "social_login_friend_data";
    public const string KeyFetchSocialLoginFriendData = "fetch_social_login_friend_data";
    public const string KeySyncSocialLoginId = "SyncSocialLoginId";
    public const string KeySyncSocialLoginName = "SyncSocialLoginName";
    public const string KeySyncLastTime = "SyncLastTime";
    public const string KeyPlayerCountry = "country";
    public const string KeyPlayerCountryCode = "countryCode";
    public const string KeyPlayerCity = "player_city";
    public const string KeyPlayerTimeZone = "player_time_zone";
    public const string KeyPlayerTimeOffset = "player_time_offset";
    public const string KeyReferralCode = "player_referal_code";
    public const string KeySyncLoginType = "SyncLoginType";
    public const string KeySyncForceLastDeviceId = "SyncForceLastDeviceId";
    public const string KeySyncAllDatas = "SyncAllDatas";
    public const string KeyPushNotifyToken = "pushnotify_token";
    public const string KeyPushNotifyUserId = "pushnotify_user_id";

    /// <summary>
    /// The session token of the last login: proves to the server that later requests come from this player.
    /// Device-local like the other login keys (a restore of the server's copy keeps it), and never logged.
    /// </summary>
    public const string KeySyncSessionToken = "SyncSessionToken";

    /// <summary>What an unread country reads as.</summary>
    public const string DefaultCountry = "United States";

    /// <summary>System identifiers that name no device: a device reporting one gets an id of its own.</summary>
    private static readonly string[] UnusableDeviceIds = ["", "Default", "=", "AndroidDefault"];

    // Compact, and names and cities kept as they are written rather than as \u escapes.
    private static readonly JsonWriterOptions ClientInfoWriter = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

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

    public static int SyncTeamId { get => DataUtils.GetInt(KeySyncTeamId, 0); set => DataUtils.SetInt(KeySyncTeamId, value); }

    public static string SyncUserName { get => DataUtils.GetString(KeySyncUserName, ""); set => DataUtils.SetString(KeySyncUserName, value); }

    public static string SyncFullName { get => DataUtils.GetString(KeySyncFullName, ""); set => DataUtils.SetString(KeySyncFullName, value); }

    public static string SyncDeviceId { get => DataUtils.GetString(KeySyncDeviceId, ""); set => DataUtils.SetString(KeySyncDeviceId, value); }

    public static string SocialLoginFriendData
    {
        get => DataUtils.GetString(KeySocialLoginFriendData, "");
        set => DataUtils.SetString(KeySocialLoginFriendData, value);
    }

    public static int FetchSocialLoginFriendData
    {
        get => DataUtils.GetInt(KeyFetchSocialLoginFriendData, 0);
        set => DataUtils.SetInt(KeyFetchSocialLoginFriendData, value);
    }

    public static string SyncSocialLoginId { get => DataUtils.GetString(KeySyncSocialLoginId, ""); set => DataUtils.SetString(KeySyncSocialLoginId, value); }

    public static string SyncSocialLoginName { get => DataUtils.GetString(KeySyncSocialLoginName, ""); set => DataUtils.SetString(KeySyncSocialLoginName, value); }

    /// <summary>
    /// When the last push succeeded; before the first one, the current server time in the device's own
    /// date text (not stored).
    /// </summary>
    public static string SyncLastTime
    {
        get => DataUtils.HasKey(KeySyncLastTime)
            ? DataUtils.GetString(KeySyncLastTime, "")
            : SystemLocale.Current.FormatDateTime(TimeUtils.GetStableServerTime());
        set => DataUtils.SetString(KeySyncLastTime, value);
    }

    /// <summary>The player's country name; "United States" while none is stored.</summary>
    public static string PlayerCountry
    {
        get => DataUtils.GetString(KeyPlayerCountry, "") is { Length: > 0 } country ? country : DefaultCountry;
        set => DataUtils.SetString(KeyPlayerCountry, value);
    }

    public static string PlayerCountryCode { get => DataUtils.GetString(KeyPlayerCountryCode, ""); set => DataUtils.SetString(KeyPlayerCountryCode, value); }

    public static string PlayerCity { get => DataUtils.GetString(KeyPlayerCity, ""); set => DataUtils.SetString(KeyPlayerCity, value); }

    public static string PlayerTimeZone { get => DataUtils.GetString(KeyPlayerTimeZone, ""); set => DataUtils.SetString(KeyPlayerTimeZone, value); }

    public static string PlayerTimeOffset { get => DataUtils.GetString(KeyPlayerTimeOffset, ""); set => DataUtils.SetString(KeyPlayerTimeOffset, value); }

    public static string ReferralCode { get => DataUtils.GetString(KeyReferralCode, ""); set => DataUtils.SetString(KeyReferralCode, value); }

    /// <summary>How the device last logged in (<see cref="LOGIN_TYPE"/>); -1 while no login has succeeded, or after a log-out.</summary>
    public static int SyncLoginType { get => DataUtils.GetInt(KeySyncLoginType, -1); set => DataUtils.SetInt(KeySyncLoginType, value); }

    /// <summary>1: the next push overrides the server's copy (the player chose a copy in a data choice).</summary>
    public static int SyncForceLastDeviceId
    {
        get => DataUtils.GetInt(KeySyncForceLastDeviceId, 0);
        set => DataUtils.SetInt(KeySyncForceLastDeviceId, value);
    }

    /// <summary>1: the next tick pushes everything, journal or not (a push failed, or the device was offline).</summary>
    public static int SyncAllDatas { get => DataUtils.GetInt(KeySyncAllDatas, 0); set => DataUtils.SetInt(KeySyncAllDatas, value); }

    /// <summary>The session token of the last login; empty before one and after a log-out. A secret: never log it.</summary>
    public static string SyncSessionToken
    {
        get => DataUtils.GetString(KeySyncSessionToken, "");
        set => DataUtils.SetString(KeySyncSessionToken, value ?? "");
    }

    public static string GetPushNotifyToken() => DataUtils.GetString(KeyPushNotifyToken, "");

    public static string GetPushNotifyUserId() => DataUtils.GetString(KeyPushNotifyUserId, "");

    /// <summary>The id the server knows this device by: the system's identifier, or a made one when it names no device.</summary>
    public static string GetDeviceID()
    {
        if (SyncDeviceId is { Length: > 0 } stored) return stored;
        var system = DeviceInfo.UniqueId;
        if (UnusableDeviceIds.Contains(system, StringComparer.Ordinal)) CreateNewDeviceID();
        else SyncDeviceId = system;
        return SyncDeviceId;
    }

    /// <summary>Replaces the device id with the platform's name followed by a new random identifier ("Linux" + 8-4-4-4-12 hex).</summary>
    public static void CreateNewDeviceID() => SyncDeviceId = DeviceInfo.PlatformName + Guid.NewGuid().ToString("D");

    /// <summary>What the login tells the server about this device, as compact JSON; empty text when it cannot be written.</summary>
    public static string ClientDataToJson()
    {
        try
        {
            using var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer, ClientInfoWriter))
            {
                json.WriteStartObject();
                json.WriteString("language", DeviceInfo.SystemLanguage);
                json.WriteString("os", DeviceInfo.OperatingSystem);
                json.WriteString("pushnotify_token", GetPushNotifyToken());
                json.WriteString("pushnotify_user_id", GetPushNotifyUserId());
                json.WriteString("device_name", GameUtils.RemoveEmoji(DeviceInfo.DeviceName));
                json.WriteString("app_version", DeviceInfo.ApplicationVersion);
                json.WriteString("country", PlayerCountry);
                json.WriteString("city", PlayerCity);
                json.WriteString("time_zone", PlayerTimeZone);
                json.WriteString("offset", PlayerTimeOffset);
                json.WriteEndObject();
            }
            return Encoding.UTF8.GetString(buffer.ToArray());
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or EncoderFallbackException)
        {
            Log.Exception("DataLoginUtils: the client information could not be written; the login sends none", ex);
            return "";
        }
    }
}
