using System.Globalization;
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

    private const int SnapshotWorldmap = 1;
    private const string DecoratePrefix = "decorate_";
    private static readonly int[] SnapshotHospitals = [1, 2, 3, 4];
    private static readonly string[] RecordKeys = [AchievementKey, SeasonPassKey, SspTaskKey, EventRacingKey];
    private static readonly string[] AchievementFields = ["ID", "Score", "Level", "RecommentState"];
    private static readonly string[] UpgradeFields = ["id", "lvl", "eff", "effgp"];

    /// <summary>Device-local keys and categories with the value type each holds; a wipe keeps them exactly as stored.</summary>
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

    /// <summary>
    /// What a wipe keeps, exactly as stored: the device-local keys and the login's session token, which a
    /// restore of the server's copy must not log the player out of.
    /// </summary>
    private static readonly string[] DeviceLocalKeys = [.. IgnoredKeys.Select(static e => e.Key), DataLoginUtils.KeySyncSessionToken];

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
        entry.Changed[k] = ToNode(k, v);
        if (entry.Deleted?.Remove(k) == true && entry.Deleted.Count == 0) entry.Deleted = null;
    }

    public static void AddDeletedKey(string cateId, string k)
    {
        if (IsIgnoredKey(cateId, k)) return;
        var entry = Entry(cateId);
        entry.Deleted ??= [];
        if (!entry.Deleted.Contains(k)) entry.Deleted.Add(k);
        if (entry.Changed?.Remove(k) == true && entry.Changed.Count == 0) entry.Changed = null;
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

    /// <summary>
    /// The ids of the full snapshot: each listed category's three maps, world map 1 with its decorations,
    /// hospitals 1 to 4, then the record texts. World map 1 and the hospitals are made if needed.
    /// </summary>
    public static List<string> GetAllDatasCategory()
    {
        var model = DataManager.GetDataModel();
        var ids = new List<string>();
        foreach (var category in model.listDatas)
            ids.AddRange([category.GetIntStorageKey(), category.GetStringStorageKey(), category.GetFloatStorageKey()]);
        var map = dataManager!.GetDataWorldmap(SnapshotWorldmap);
        ids.AddRange([map.GetIntStorageKey(), map.GetFloatStorageKey(), map.GetStringStorageKey(), map.dataDecorate.GetStorageKey()]);
        foreach (var id in SnapshotHospitals)
        {
            var hospital = dataManager.GetDataHospital(id);
            ids.AddRange([hospital.GetIntStorageKey(), hospital.GetFloatStorageKey(), hospital.GetStringStorageKey()]);
        }
        ids.AddRange(RecordKeys);
        return ids;
    }

    /// <summary>
    /// The full snapshot every push sends: for each snapshot id, {"ch": the stored JSON text of that map or
    /// record}; a fresh install still lists every id.
    /// </summary>
    public static string ToJson()
    {
        var snapshot = new JsonObject();
        foreach (var id in GetAllDatasCategory())
            if (!snapshot.ContainsKey(id)) snapshot[id] = new JsonObject { [DEFAULT_CHANGED_KEY] = new JsonObject() };
        foreach (var key in RecordKeys) Put(snapshot, key, DataUtils.GetString(key, ""));
        var model = DataManager.GetDataModel();
        // where two categories share keys ("Level_Devices"), the later one in the list gives the value
        foreach (var category in model.listDatas) PutMaps(snapshot, category);
        var map = dataManager!.GetDataWorldmap(SnapshotWorldmap);
        PutMaps(snapshot, map);
        Put(snapshot, map.dataDecorate.GetStorageKey(), DataUtils.GetString(map.dataDecorate.GetStorageKey(), ""));
        foreach (var id in SnapshotHospitals) PutMaps(snapshot, dataManager.GetDataHospital(id));
        return snapshot.ToJsonString(DataJson.Options);
    }

    /// <summary>
    /// Restores the server's copy of the player's data: the reply is read and checked first, then the store
    /// is wiped (but for the device-local keys) and written in one transaction, so a damaged reply or a
    /// kill during the restore leaves the device's data as it was. Members that are not snapshot ids, or
    /// that name device-local keys, are skipped and logged. The categories then reload.
    /// </summary>
    /// <returns>True when the server's copy was restored.</returns>
    public static bool SaveData(string? jsonData)
    {
        if (string.IsNullOrEmpty(jsonData)) return false;
        var values = ReadServerCopy(jsonData);
        if (values is null) return false;
        var committed = DataUtils.RunInTransaction(writer =>
        {
            writer.DeleteAllExcept(DeviceLocalKeys);
            foreach (var (key, text) in values) writer.SetString(key, text);
        });
        if (!committed)
        {
            Log.Error("Sync journal: the server's copy could not be written; the device's data is unchanged");
            return false;
        }
        ReloadGameDatas();
        return true;
    }

    /// <summary>Wipes the store but for the device-local keys, in one transaction (log-out); the caller reloads.</summary>
    public static void DeleteAllKeyWithIgnore()
    {
        DataUtils.RunInTransaction(writer => writer.DeleteAllExcept(DeviceLocalKeys));
    }

    public static void ReloadGameDatas() => DataManager.GetDataModel().LoadAllDatas();

    /// <summary>
    /// The server's achievement text in the stored form: a map from id to record, made from record objects
    /// and from arrays [ID, Score, Level, RecommentState]; null after a failure.
    /// </summary>
    public static string? GetAchievementNewDataJson(string? key, string rawJson) => ConvertRecords(rawJson, AchievementFields);

    /// <summary>The same for upgrade records: arrays [id, lvl, eff, effgp].</summary>
    public static string? GetUpgradeNewDataJson(string? key, string rawJson) => ConvertRecords(rawJson, UpgradeFields);

    /// <summary>
    /// The server copy's summary for the data choice: its first map's level, coins and upgrades, and its gems.
    /// Each member is read on its own: one that cannot be read counts as absent, and the others still count.
    /// </summary>
    public static StorageData GetServerStorageData(string? allDatas, string? dataResponse)
    {
        var data = new StorageData();
        var all = ReadObject(allDatas, "the server's copy");
        // without a readable currency map of its own, the server copy is compared with the device's gems
        var serverCurrency = ReadMember(all, "currency_i", static text => DataJson.ReadMap<int>(text) ?? []);
        var world = ReadMember(all, "world1_i", static text => text.Length > 0 ? DataJson.ReadMap<int>(text) ?? [] : null);
        if (world is not null)
        {
            var level = world.GetValueOrDefault("level", 1);
            if (level != 0)
            {
                data.mapId = SnapshotWorldmap;
                data.levelId = level;
                data.coins = world.GetValueOrDefault("map_coin", 0);
                data.countUpgrade = world.GetValueOrDefault("CountUpgrade", 0);
            }
        }
        var response = ReadObject(dataResponse, "the login reply");
        var other = ReadMember(response, "other_info", static text => JsonNode.Parse(text) as JsonObject);
        if (ReadMember(other, "device_name", static text => text) is { } name) data.deviceName = name;
        if (ReadMember(response, "last_time_sync", static text => text) is { } last) data.lastTimeSync = last;
        if (data.levelId == 0) data.levelId = 1;
        if (data.mapId == 0)
        {
            data.mapId = 1;
            data.mapName = "";
        }
        serverCurrency ??= new DataCurrency().LoadIntValues(null);
        data.playerGem = serverCurrency.GetValueOrDefault("player_gem", 0);
        return data;
    }

    /// <summary>The device copy's summary for the data choice: the newest map's level, coins and upgrades, and the gems.</summary>
    public static StorageData GetLocalStorageData()
    {
        var manager = dataManager!;
        var map = manager.GetDataWorldmap(manager.GetNewestMap());
        var level = map.Level;
        return new StorageData
        {
            playerGem = manager.dataModel.currency.CurrentGem,
            deviceName = DeviceInfo.DeviceName,
            lastTimeSync = DataLoginUtils.SyncLastTime,
            mapId = manager.GetNewestMap(),
            levelId = level == 0 ? 1 : level,
            countUpgrade = map.CountUpgrade,
            coins = map.CurrentCoin,
        };
    }

    public static void Print() { }

    public static void AddDeletedCateKey(string cateId, object? value) { }

    /// <summary>
    /// The keys and texts to store from a server reply, or null when the reply is damaged: not a JSON
    /// object, a record member that is not a JSON string, or a map that does not read as its kind of map.
    /// </summary>
    private static List<(string Key, string Text)>? ReadServerCopy(string jsonData)
    {
        JsonObject? reply;
        try { reply = JsonNode.Parse(jsonData) as JsonObject; }
        catch (JsonException ex)
        {
            Log.Exception("Sync journal: the server's copy is not JSON; the device's data is kept", ex);
            return null;
        }
        if (reply is null)
        {
            Log.Error("Sync journal: the server's copy is not a JSON object; the device's data is kept");
            return null;
        }
        var snapshotIds = new HashSet<string>(GetAllDatasCategory(), StringComparer.Ordinal);
        var values = new List<(string, string)>();
        foreach (var (name, value) in reply)
        {
            var isRecord = RecordKeys.Contains(name);
            if (isRecord && value is not null && value.GetValueKind() != JsonValueKind.String)
            {
                Log.Error($"Sync journal: the server's '{name}' is not a JSON string; the device's data is kept");
                return null;
            }
            var text = value is null ? "" : TextOf(value);
            if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(text)) continue;
            if (dictIgnoredKey.ContainsKey(name) || dictIgnoredKeySync.ContainsKey(name))
            {
                Log.Warning($"Sync journal: the server's copy names the device-local key '{name}'; it was left as it is");
                continue;
            }
            if (!snapshotIds.Contains(name))
            {
                Log.Warning($"Sync journal: the server's copy has '{name}', which is no saved category; it was skipped");
                continue;
            }
            if (!IsReadableMap(name, text))
            {
                Log.Error($"Sync journal: the server's '{name}' is not a readable map; the device's data is kept");
                return null;
            }
            // a record text is read as its records now, or the wipe would leave the player without them
            var stored = name == AchievementKey ? ConvertRecords(text, AchievementFields, logFailure: false) : text;
            if (stored is null || !IsReadableRecords(name, stored))
            {
                Log.Error($"Sync journal: the server's '{name}' is not a readable record list; the device's data is kept");
                return null;
            }
            values.Add((name, stored));
        }
        return values;
    }

    /// <summary>A category map's text must read as a map of its kind, or a restore would leave the player with an empty one.</summary>
    private static bool IsReadableMap(string id, string text)
    {
        try
        {
            if (id.EndsWith("_i", StringComparison.Ordinal)) DataJson.ReadMap<int>(text);
            else if (id.EndsWith("_f", StringComparison.Ordinal)) DataJson.ReadMap<float>(text);
            else if (id.EndsWith("_s", StringComparison.Ordinal)) DataJson.ReadMap<string>(text);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// The record texts must read as their records: the decorations as decoration records, the other
    /// record texts as a JSON object from record id to a record object or an array of its numbers.
    /// </summary>
    private static bool IsReadableRecords(string id, string text)
    {
        var isDecoration = id.StartsWith(DecoratePrefix, StringComparison.Ordinal);
        if (!isDecoration && !RecordKeys.Contains(id)) return true;
        try
        {
            if (isDecoration) return DataJson.ReadMap<ModelDecorateData?>(text) is not null;
            if (JsonNode.Parse(text) is not JsonObject records) return false;
            return records.All(static r => r.Value is null or JsonObject or JsonArray);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            return false;
        }
    }

    private static string? ConvertRecords(string rawJson, string[] fields, bool logFailure = true)
    {
        try
        {
            if (JsonNode.Parse(rawJson) is not JsonObject source) return null;
            var records = new JsonObject();
            foreach (var (_, value) in source)
            {
                if (value is null) continue;
                var text = TextOf(value);
                var numbers = new int[fields.Length];
                if (text.StartsWith('{'))
                {
                    if (JsonNode.Parse(text) is not JsonObject record) continue;
                    for (var i = 0; i < fields.Length; i++)
                        numbers[i] = record.TryGetPropertyValue(fields[i], out var field) && field is not null ? IntOf(field) : 0;
                }
                else
                {
                    if (JsonNode.Parse(text) is not JsonArray array || array.Count < fields.Length) continue;
                    for (var i = 0; i < fields.Length; i++) numbers[i] = array[i] is { } element ? IntOf(element) : 0;
                }
                var converted = new JsonObject();
                for (var i = 0; i < fields.Length; i++) converted[fields[i]] = numbers[i];
                records[numbers[0].ToString(CultureInfo.InvariantCulture)] = converted;
            }
            return records.ToJsonString(DataJson.Options);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or OverflowException or InvalidOperationException)
        {
            if (logFailure) Log.Exception("Sync journal: the server's records could not be converted; they were not restored", ex);
            return null;
        }
    }

    private static JsonObject? ReadObject(string? json, string what)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try { return JsonNode.Parse(json) as JsonObject; }
        catch (JsonException ex)
        {
            Log.Warning($"Sync journal: {what} could not be read for the data choice: {ex.Message}");
            return null;
        }
    }

    /// <summary>A member's text read by <paramref name="read"/>; null when it is missing or cannot be read (logged by name).</summary>
    private static T? ReadMember<T>(JsonObject? owner, string name, Func<string, T?> read) where T : class
    {
        if (owner is null || !owner.TryGetPropertyValue(name, out var node) || node is null) return null;
        try { return read(TextOf(node)); }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Sync journal: the server's '{name}' could not be read for the data choice; it counts as absent: {ex.Message}");
            return null;
        }
    }

    /// <summary>A JSON value's text: a string's content, anything else its JSON text.</summary>
    private static string TextOf(JsonNode? node) =>
        node is null ? "" : node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : node.ToJsonString(DataJson.Options);

    private static int IntOf(JsonNode node) => int.Parse(TextOf(node), NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static void Put(JsonObject snapshot, string id, string text) =>
        snapshot[id] = new JsonObject { [DEFAULT_CHANGED_KEY] = text };

    private static void PutMaps(JsonObject snapshot, DataManagerBase category)
    {
        Put(snapshot, category.GetIntStorageKey(), category.IntValuesToJson());
        Put(snapshot, category.GetFloatStorageKey(), category.FloatValuesToJson());
        Put(snapshot, category.GetStringStorageKey(), category.StringValuesToJson());
    }

    private static DataSyncEntry Entry(string cateId)
    {
        if (!dictDataSync.TryGetValue(cateId, out var entry)) dictDataSync[cateId] = entry = new DataSyncEntry();
        return entry;
    }

    private static JsonNode? ToNode(string key, object? v) => v switch
    {
        null => null,
        int i => JsonValue.Create(i),
        float f => JsonValue.Create(DataJson.Finite(key, f)),
        double d => JsonValue.Create(DataJson.Finite(key, d)),
        string s => JsonValue.Create(s),
        JsonNode node => node.DeepClone(),
        // a record is journalled as it is now: a later change to it must not rewrite what was recorded
        _ => JsonSerializer.SerializeToNode(v, v.GetType(), DataJson.Options),
    };
}
