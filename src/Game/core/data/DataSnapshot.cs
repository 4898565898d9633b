using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmarrow.Core.Data;

/// <summary>
/// The player's whole saved data as the server keeps it: the snapshot every push sends, and the checked
/// restore of the server's copy into the store (the wipe that keeps the device-local keys included).
/// </summary>
public static class DataSnapshot
{
    /// <summary>The record texts the snapshot carries under their own keys.</summary>
    public const string AchievementKey = "achievement";
    public const string SeasonPassKey = "season_pass";
    public const string SspTaskKey = "ssp_task";
    public const string EventRacingKey = "event_racing";

    /// <summary>The one world map whose maps and decorations travel in the snapshot.</summary>
    internal const int Worldmap = 1;

    private const string DecoratePrefix = "decorate_";
    private static readonly int[] Hospitals = [1, 2, 3, 4];
    private static readonly string[] RecordKeys = [AchievementKey, SeasonPassKey, SspTaskKey, EventRacingKey];
    private static readonly string[] AchievementFields = ["ID", "Score", "Level", "RecommentState"];
    private static readonly string[] UpgradeFields = ["id", "lvl", "eff", "effgp"];

    // the snapshot's working state, kept from push to push so a push allocates little more than its text
    private static readonly Dictionary<string, string?> SnapshotTexts = new(StringComparer.Ordinal);
    private static readonly List<string> SnapshotIds = [];
    private static readonly DataJson.ReusedWriter SnapshotWriter = new(16 * 1024);

    private static DataManager Manager => DataManager.GetInstance()
        ?? throw new InvalidOperationException("The snapshot needs the placed data manager");

    /// <summary>
    /// The ids of the full snapshot: each listed category's three maps, world map 1 with its decorations,
    /// hospitals 1 to 4, then the record texts. World map 1 and the hospitals are made if needed.
    /// </summary>
    public static List<string> CategoryIds()
    {
        var ids = new List<string>();
        AddCategoryIds(ids);
        return ids;
    }

    /// <summary>
    /// The full snapshot every push sends: for each snapshot id, {"ch": the stored JSON text of that map or
    /// record}; a fresh install still lists every id. Ids come in the order of <see cref="CategoryIds"/>, each
    /// once; where two categories share keys ("Level_Devices"), the later one in the list gives the value.
    /// The text is written straight into a buffer kept from push to push, from each map's kept JSON text.
    /// </summary>
    public static string ToJson()
    {
        var texts = SnapshotTexts;
        var ids = SnapshotIds;
        texts.Clear();
        ids.Clear();
        AddCategoryIds(ids);
        // an id listed twice is written once, at its first place
        var write = 0;
        for (var i = 0; i < ids.Count; i++)
            if (texts.TryAdd(ids[i], null)) ids[write++] = ids[i];
        ids.RemoveRange(write, ids.Count - write);

        foreach (var key in RecordKeys) texts[key] = DataUtils.GetString(key, "");
        foreach (var category in DataManager.GetDataModel().listDatas) PutMaps(texts, category);
        var map = Manager.GetDataWorldmap(Worldmap);
        PutMaps(texts, map);
        var decorateKey = map.dataDecorate.GetStorageKey();
        texts[decorateKey] = DataUtils.GetString(decorateKey, "");
        foreach (var id in Hospitals) PutMaps(texts, Manager.GetDataHospital(id));

        var writer = SnapshotWriter.Start();
        writer.WriteStartObject();
        foreach (var id in ids)
        {
            writer.WritePropertyName(id);
            writer.WriteStartObject();
            writer.WritePropertyName(SyncJournal.ChangedKey);
            if (texts[id] is { } text) writer.WriteStringValue(text);
            else
            {
                // an id no category filled stays an empty object
                writer.WriteStartObject();
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        texts.Clear();
        return SnapshotWriter.Text();
    }

    /// <summary>
    /// Restores the server's copy of the player's data: the reply is read and checked first (every map as
    /// its kind of map, every record text as its records), then the store is wiped (but for the
    /// device-local keys) and written in one transaction, so a damaged reply or a kill during the restore
    /// leaves the device's data as it was. Members that are not snapshot ids, or that name device-local
    /// keys, are skipped and logged. The categories then reload.
    /// </summary>
    /// <returns>True when the server's copy was restored.</returns>
    public static bool Restore(string? jsonData)
    {
        if (string.IsNullOrEmpty(jsonData)) return false;
        var values = ReadServerCopy(jsonData);
        if (values is null) return false;
        var committed = DataUtils.RunInTransaction(writer =>
        {
            writer.DeleteAllExcept(DeviceLocalKeys.KeptByWipe);
            foreach (var (key, text) in values) writer.SetString(key, text);
        });
        if (!committed)
        {
            Log.Error("Sync journal: the server's copy could not be written; the device's data is unchanged");
            return false;
        }
        ReloadCategories();
        return true;
    }

    /// <summary>Wipes the store but for the device-local keys, in one transaction (log-out); the caller reloads.</summary>
    public static void WipeKeepingDeviceKeys() => DataUtils.RunInTransaction(writer => writer.DeleteAllExcept(DeviceLocalKeys.KeptByWipe));

    public static void ReloadCategories() => DataManager.GetDataModel().LoadAllDatas();

    /// <summary>
    /// The server's achievement text in the stored form: a map from id to record, made from record objects
    /// and from arrays [ID, Score, Level, RecommentState]; null after a failure.
    /// </summary>
    public static string? AchievementsFromServer(string rawJson) => ConvertRecords(rawJson, AchievementFields);

    /// <summary>The same for upgrade records: arrays [id, lvl, eff, effgp].</summary>
    public static string? UpgradesFromServer(string rawJson) => ConvertRecords(rawJson, UpgradeFields);

    /// <summary>
    /// The keys and texts to store from a server reply, or null when the reply is damaged: not a JSON
    /// object, a record member that is not a JSON string, a map that does not read as its kind of map,
    /// or a record text that does not read as its records.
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
        var snapshotIds = new HashSet<string>(CategoryIds(), StringComparer.Ordinal);
        var values = new List<(string, string)>();
        foreach (var (name, value) in reply)
        {
            if (RecordKeys.Contains(name) && value is not null && value.GetValueKind() != JsonValueKind.String)
            {
                Log.Error($"Sync journal: the server's '{name}' is not a JSON string; the device's data is kept");
                return null;
            }
            var text = DataJson.TextOf(value);
            if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(text)) continue;
            if (DeviceLocalKeys.IsDeviceOnly(name))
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
                var text = DataJson.TextOf(value);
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

    private static int IntOf(JsonNode node) => int.Parse(DataJson.TextOf(node), NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static void PutMaps(Dictionary<string, string?> texts, DataManagerBase category)
    {
        texts[category.GetIntStorageKey()] = category.IntValuesToJson();
        texts[category.GetFloatStorageKey()] = category.FloatValuesToJson();
        texts[category.GetStringStorageKey()] = category.StringValuesToJson();
    }

    private static void AddCategoryIds(List<string> ids)
    {
        foreach (var category in DataManager.GetDataModel().listDatas)
        {
            ids.Add(category.GetIntStorageKey());
            ids.Add(category.GetStringStorageKey());
            ids.Add(category.GetFloatStorageKey());
        }
        var map = Manager.GetDataWorldmap(Worldmap);
        ids.Add(map.GetIntStorageKey());
        ids.Add(map.GetFloatStorageKey());
        ids.Add(map.GetStringStorageKey());
        ids.Add(map.dataDecorate.GetStorageKey());
        foreach (var id in Hospitals)
        {
            var hospital = Manager.GetDataHospital(id);
            ids.Add(hospital.GetIntStorageKey());
            ids.Add(hospital.GetFloatStorageKey());
            ids.Add(hospital.GetStringStorageKey());
        }
        ids.AddRange(RecordKeys);
    }
}
