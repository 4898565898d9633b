using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmarrow.Core.Data;

/// <summary>
/// The sync journal: per category, the keys changed or deleted since the last push, which makes the
/// server link push. Builds the snapshot the server keeps, restores the server's copy into the store,
/// and knows the device-local keys that never leave the device.
/// </summary>
public static class DataSyncUtils
{
    public const string DEFAULT_CHANGED_KEY = "ch";
    public const string DEFAULT_DELETE_KEY = "del";

    /// <summary>The record texts the snapshot carries under their own keys.</summary>
    public const string AchievementKey = "achievement";
    public const string SeasonPassKey = "season_pass";
    public const string SspTaskKey = "ssp_task";
    public const string EventRacingKey = "event_racing";

    /// <summary>Device-local keys and categories, in the order a wipe keeps them, with the type they are kept as.</summary>
    private static readonly (string Key, DATA_TYPE Type)[] IgnoredKeys =
    [
        ("first_iap", DATA_TYPE.STRING), ("session_start", DATA_TYPE.STRING), ("session_count", DATA_TYPE.INT),
        ("time_playing", DATA_TYPE.INT), ("time_playingTemp", DATA_TYPE.INT), ("CurrentDayActive", DATA_TYPE.STRING),
        ("CurrentVersion", DATA_TYPE.STRING), ("Rate", DATA_TYPE.STRING), ("DownloadFashion", DATA_TYPE.STRING),
        ("LevelUnlock_Fashion", DATA_TYPE.INT), ("Open_Fashion", DATA_TYPE.INT), ("Intro", DATA_TYPE.STRING),
        ("key_downloaded_i", DATA_TYPE.STRING), ("KeyTerm", DATA_TYPE.INT), ("remote_api_config", DATA_TYPE.STRING),
        ("session_play", DATA_TYPE.STRING), (DataLoginUtils.KeyPlayerCountry, DATA_TYPE.STRING), (DataLoginUtils.KeyPlayerCountryCode, DATA_TYPE.STRING),
        ("VersionApp", DATA_TYPE.STRING), ("first_open", DATA_TYPE.STRING), (DataLoginUtils.KeySyncUserId, DATA_TYPE.INT),
        (DataLoginUtils.KeySyncUserName, DATA_TYPE.STRING), (DataLoginUtils.KeySyncLoginType, DATA_TYPE.INT), (DataLoginUtils.KeySyncDeviceId, DATA_TYPE.STRING),
        (DataLoginUtils.KeySyncLastTime, DATA_TYPE.STRING), (DataLoginUtils.KeySyncForceLastDeviceId, DATA_TYPE.INT), (DataLoginUtils.KeySyncAllDatas, DATA_TYPE.INT),
        (DataLoginUtils.KeyPushNotifyToken, DATA_TYPE.STRING), (DataLoginUtils.KeyPushNotifyUserId, DATA_TYPE.STRING), ("social_login_friends_count", DATA_TYPE.INT),
        (DataLoginUtils.KeySyncFullName, DATA_TYPE.STRING), (DataLoginUtils.KeyReferralCode, DATA_TYPE.STRING), ("invited_by_refcode", DATA_TYPE.STRING),
        ("DB_URL", DATA_TYPE.STRING), ("need_retry_push_profile_data", DATA_TYPE.INT), ("CustomerNew", DATA_TYPE.STRING),
        ("CurrentLevel", DATA_TYPE.INT), (DataLoginUtils.KeyPlayerTimeOffset, DATA_TYPE.STRING), ("dl_quest", DATA_TYPE.STRING),
        ("dl_quest_i", DATA_TYPE.STRING), ("dl_quest_s", DATA_TYPE.STRING), ("evtpopup_data_i", DATA_TYPE.STRING),
        ("evtpopup_data_s", DATA_TYPE.STRING), ("evtpopup_data_f", DATA_TYPE.STRING), ("first_version", DATA_TYPE.STRING),
    ];

    /// <summary>Device-local keys and categories: never journalled, kept by a wipe.</summary>
    public static readonly IReadOnlyDictionary<string, DATA_TYPE> dictIgnoredKey =
        IgnoredKeys.ToDictionary(static e => e.Key, static e => e.Type, StringComparer.Ordinal);

    /// <summary>Categories kept out of the journal that a wipe removes all the same.</summary>
    public static readonly IReadOnlyDictionary<string, DATA_TYPE> dictIgnoredKeySync = new Dictionary<string, DATA_TYPE>(StringComparer.Ordinal)
    {
        ["daily_task_s"] = DATA_TYPE.STRING,
        ["daily_task_i"] = DATA_TYPE.STRING,
        ["daily_task_data"] = DATA_TYPE.STRING,
        ["daily_task_f"] = DATA_TYPE.STRING,
        ["app_request_data"] = DATA_TYPE.STRING,
    };

    /// <summary>The journal: category id (a map's storage key or a record key) to what changed in it.</summary>
    public static readonly Dictionary<string, DataSyncEntry> dictDataSync = new(StringComparer.Ordinal);

    public static readonly Dictionary<string, object> listChangedKey = new(StringComparer.Ordinal);

    public static readonly List<string> listDeletedKey = [];

    // a new game starts with an empty journal: nothing of an earlier run is pushed
    static DataSyncUtils() => EngineRuntime.Starting += ClearSyncDatas;

    public static DataManager? dataManager => DataManager.GetInstance();

    /// <summary>True for a device-local category or key, and for the categories kept out of the journal.</summary>
    public static bool IsIgnoredKey(string cateId, string key) =>
        dictIgnoredKey.ContainsKey(cateId) || dictIgnoredKey.ContainsKey(key) || dictIgnoredKeySync.ContainsKey(cateId);

    /// <summary>Records the latest value of a key; a value other than a number or text is kept as its JSON form.</summary>
    public static void AddChangedKey(string cateId, string k, object? v)
    {
        if (IsIgnoredKey(cateId, k)) return;
        var entry = Entry(cateId);
        entry.Changed ??= new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        entry.Changed[k] = ToNode(v);
        entry.Deleted?.Remove(k);
    }

    public static void AddDeletedKey(string cateId, string k)
    {
        if (IsIgnoredKey(cateId, k)) return;
        var entry = Entry(cateId);
        entry.Deleted ??= [];
        if (!entry.Deleted.Contains(k)) entry.Deleted.Add(k);
        entry.Changed?.Remove(k);
    }

    /// <summary>True when something changed since the last push.</summary>
    public static bool IsNeedSync() => dictDataSync.Count > 0 || listDeletedKey.Count > 0;

    public static void ClearSyncDatas()
    {
        dictDataSync.Clear();
        listDeletedKey.Clear();
    }

    /// <summary>
    /// The journal as the server's light form: per category a JSON string holding {"ch":{…},"del":[…]};
    /// empty text after a failure.
    /// </summary>
    public static string ToJsonLite()
    {
        try
        {
            var root = new JsonObject();
            foreach (var (id, entry) in dictDataSync)
            {
                if (string.IsNullOrEmpty(id)) continue;
                var body = new JsonObject();
                if (entry.Changed is { } changed)
                {
                    var ch = new JsonObject();
                    foreach (var (k, v) in changed) ch[k] = v?.DeepClone();
                    body[DEFAULT_CHANGED_KEY] = ch;
                }
                if (entry.Deleted is { } deleted) body[DEFAULT_DELETE_KEY] = new JsonArray([.. deleted.Select(static d => (JsonNode?)d)]);
                root[id] = body.ToJsonString(DataJson.Options);
            }
            return root.ToJsonString(DataJson.Options);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            Log.Exception("Sync journal: writing the light form failed", ex);
            return "";
        }
    }

    public static void Print() { }

    public static void AddDeletedCateKey(string cateId, object? value) { }

    private static DataSyncEntry Entry(string cateId)
    {
        if (!dictDataSync.TryGetValue(cateId, out var entry)) dictDataSync[cateId] = entry = new DataSyncEntry();
        return entry;
    }

    private static JsonNode? ToNode(object? v) => v switch
    {
        null => null,
        int i => JsonValue.Create(i),
        float f => JsonValue.Create(f),
        string s => JsonValue.Create(s),
        JsonNode node => node.DeepClone(),
        // a record is journalled as it is now: a later change to it must not rewrite what was recorded
        _ => JsonSerializer.SerializeToNode(v, v.GetType(), DataJson.Options),
    };
}
