using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmarrow.Core.Data;

/// <summary>
/// The sync journal: per category, the keys changed or deleted since the last push. It only decides that
/// a push is due (the push sends the full snapshot); its light form can travel in place of the snapshot.
/// It starts empty with each game and is never saved.
/// </summary>
public static class SyncJournal
{
    public const string ChangedKey = "ch";
    public const string DeletedKey = "del";

    // a new game starts with an empty journal: nothing of an earlier run is pushed
    static SyncJournal() => EngineRuntime.Starting += Clear;

    /// <summary>Category id (a map's storage key or a record key) to what changed in it.</summary>
    public static Dictionary<string, DataSyncEntry> Entries { get; } = new(StringComparer.Ordinal);

    /// <summary>Records the latest value of a key; a value other than a number or text is kept as its JSON form.</summary>
    public static void AddChanged(string cateId, string k, object? v)
    {
        if (DeviceLocalKeys.IsIgnored(cateId, k)) return;
        var entry = Entry(cateId);
        entry.Changed ??= new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        entry.Changed[k] = ToNode(k, v);
        if (entry.Deleted?.Remove(k) == true && entry.Deleted.Count == 0) entry.Deleted = null;
    }

    public static void AddDeleted(string cateId, string k)
    {
        if (DeviceLocalKeys.IsIgnored(cateId, k)) return;
        var entry = Entry(cateId);
        entry.Deleted ??= [];
        if (!entry.Deleted.Contains(k)) entry.Deleted.Add(k);
        if (entry.Changed?.Remove(k) == true && entry.Changed.Count == 0) entry.Changed = null;
    }

    /// <summary>True when something changed since the last push.</summary>
    public static bool HasChanges => Entries.Count > 0;

    public static void Clear() => Entries.Clear();

    /// <summary>
    /// The journal as the server's light form: per category a JSON string holding {"ch":{…},"del":[…]};
    /// empty text after a failure.
    /// </summary>
    public static string ToJsonLite()
    {
        try
        {
            var root = new JsonObject();
            foreach (var (id, entry) in Entries)
            {
                if (string.IsNullOrEmpty(id)) continue;
                var body = new JsonObject();
                if (entry.Changed is { } changed)
                {
                    var ch = new JsonObject();
                    foreach (var (k, v) in changed) ch[k] = v?.DeepClone();
                    body[ChangedKey] = ch;
                }
                if (entry.Deleted is { } deleted) body[DeletedKey] = new JsonArray([.. deleted.Select(static d => (JsonNode?)d)]);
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

    private static DataSyncEntry Entry(string cateId)
    {
        if (!Entries.TryGetValue(cateId, out var entry)) Entries[cateId] = entry = new DataSyncEntry();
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
        _ => JsonSerializer.SerializeToNode(v, Util.GameJsonContext.Info(DataJson.Options, v.GetType())),
    };
}
