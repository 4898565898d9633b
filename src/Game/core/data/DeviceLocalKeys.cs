namespace Quillmarrow.Core.Data;

/// <summary>
/// The keys that belong to this device and never travel with the player's data: the start-up and play
/// counters, the login and sync keys, push-service and social ids, referral codes, the configuration
/// address and version, downloaded-content markers, the piggy bank's one-time window and a few device-only categories. They are never
/// journalled, and a wipe keeps them exactly as stored.
/// </summary>
public static class DeviceLocalKeys
{
    /// <summary>Device-local keys and categories with the value type each holds.</summary>
    private static readonly (string Key, DATA_TYPE Type)[] Table =
    [
        ("first_iap", DATA_TYPE.STRING), ("session_start", DATA_TYPE.STRING), ("session_count", DATA_TYPE.INT),
        ("time_playing", DATA_TYPE.INT), ("time_playingTemp", DATA_TYPE.INT), ("CurrentDayActive", DATA_TYPE.STRING),
        ("CurrentVersion", DATA_TYPE.STRING), ("Rate", DATA_TYPE.STRING), ("DownloadFashion", DATA_TYPE.STRING),
        ("LevelUnlock_Fashion", DATA_TYPE.INT), ("Open_Fashion", DATA_TYPE.INT), ("Intro", DATA_TYPE.STRING),
        ("key_downloaded_i", DATA_TYPE.STRING), ("KeyTerm", DATA_TYPE.INT), ("remote_api_config", DATA_TYPE.STRING),
        ("session_play", DATA_TYPE.STRING), (DataLoginUtils.KeyPlayerCountry, DATA_TYPE.STRING), (DataLoginUtils.KeyPlayerCountryCode, DATA_TYPE.STRING),
        ("VersionApp", DATA_TYPE.STRING), ("first_open", DATA_TYPE.STRING), ("local_notifications", DATA_TYPE.STRING), (DataLoginUtils.KeySyncUserId, DATA_TYPE.INT),
        (DataLoginUtils.KeySyncUserName, DATA_TYPE.STRING), (DataLoginUtils.KeySyncLoginType, DATA_TYPE.INT), (DataLoginUtils.KeySyncDeviceId, DATA_TYPE.STRING),
        (DataLoginUtils.KeySyncLastTime, DATA_TYPE.STRING), (DataLoginUtils.KeySyncForceLastDeviceId, DATA_TYPE.INT), (DataLoginUtils.KeySyncAllDatas, DATA_TYPE.INT),
        (DataLoginUtils.KeyPushNotifyToken, DATA_TYPE.STRING), (DataLoginUtils.KeyPushNotifyUserId, DATA_TYPE.STRING), ("social_login_friends_count", DATA_TYPE.INT),
        (DataLoginUtils.KeySyncFullName, DATA_TYPE.STRING), (DataLoginUtils.KeyReferralCode, DATA_TYPE.STRING), ("invited_by_refcode", DATA_TYPE.STRING),
        ("DB_URL", DATA_TYPE.STRING), ("need_retry_push_profile_data", DATA_TYPE.INT), ("CustomerNew", DATA_TYPE.STRING),
        ("CurrentLevel", DATA_TYPE.INT), (DataLoginUtils.KeyPlayerTimeOffset, DATA_TYPE.STRING), ("dl_quest", DATA_TYPE.STRING),
        ("dl_quest_i", DATA_TYPE.STRING), ("dl_quest_s", DATA_TYPE.STRING), ("evtpopup_data_i", DATA_TYPE.STRING),
        ("evtpopup_data_s", DATA_TYPE.STRING), ("evtpopup_data_f", DATA_TYPE.STRING), ("first_version", DATA_TYPE.STRING),
        (PiggyBankManager.KeyResetTimePiggy, DATA_TYPE.INT),
        ("numshowNoAds", DATA_TYPE.INT),
    ];

    /// <summary>Device-local keys and categories: never journalled, kept by a wipe.</summary>
    public static readonly IReadOnlyDictionary<string, DATA_TYPE> Ignored =
        Table.ToDictionary(static e => e.Key, static e => e.Type, StringComparer.Ordinal);

    /// <summary>Categories kept out of the journal that a wipe removes all the same.</summary>
    public static readonly IReadOnlyDictionary<string, DATA_TYPE> IgnoredInJournal = new Dictionary<string, DATA_TYPE>(StringComparer.Ordinal)
    {
        ["daily_task_s"] = DATA_TYPE.STRING,
        ["daily_task_i"] = DATA_TYPE.STRING,
        ["daily_task_data"] = DATA_TYPE.STRING,
        ["daily_task_f"] = DATA_TYPE.STRING,
        ["app_request_data"] = DATA_TYPE.STRING,
    };

    /// <summary>
    /// What a wipe keeps, exactly as stored: the device-local keys and the login's session token, which a
    /// restore of the server's copy must not log the player out of.
    /// </summary>
    public static readonly IReadOnlyList<string> KeptByWipe = [.. Table.Select(static e => e.Key), DataLoginUtils.KeySyncSessionToken];

    /// <summary>True for a device-local category or key, and for the categories kept out of the journal.</summary>
    public static bool IsIgnored(string cateId, string key) =>
        Ignored.ContainsKey(cateId) || Ignored.ContainsKey(key) || IgnoredInJournal.ContainsKey(cateId);

    /// <summary>True for a name the server's copy must never overwrite or bring back.</summary>
    public static bool IsDeviceOnly(string name) => Ignored.ContainsKey(name) || IgnoredInJournal.ContainsKey(name);
}
