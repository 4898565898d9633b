using System.Text.Json;

namespace Quillmarrow.Core.Data;

/// <summary>
/// A saved category: three maps (integers, floats, texts) loaded on first use and written through, each
/// as one JSON object under the prefix plus "_i", "_f" or "_s", at every change; every change and
/// deletion is journalled for the server.
/// </summary>
public class DataManagerBase
{
    protected string? m_StorageKeyPrefix;
    protected Dictionary<string, int>? intValues;
    protected Dictionary<string, float>? floatValues;
    protected Dictionary<string, string>? stringValues;

    // Each map's JSON text as the push sends it, kept until the map changes: a push every few seconds then
    // writes again only the maps changed since the last one. A text belongs to the map object it was made
    // from, so a map replaced by a reload, a restore or a clear is written afresh.
    private MapText intText, floatText, stringText;
    private string? keysPrefix, intKey, floatKey, stringKey;

    public DataManagerBase() { }

    public DataManagerBase(string prefix) => SetPrefix(prefix);

    /// <summary>The word every stored key of this category starts with; fixed-prefix categories override it.</summary>
    public virtual string StorageKeyPrefix => m_StorageKeyPrefix ?? "";

    public virtual string StorageKey => "";

    public virtual string IntStorageKey => StorageKeys().Int;

    public virtual string StringStorageKey => StorageKeys().String;

    public virtual string FloatStorageKey => StorageKeys().Float;

    /// <summary>The value under <paramref name="key"/>; on a miss the default is stored (and journalled) and returned.</summary>
    public virtual int GetInt(string key, int defaultValue)
    {
        intValues ??= LoadIntValues(null);
        if (intValues.TryGetValue(key, out var value)) return value;
        SetInt(key, defaultValue);
        return defaultValue;
    }

    /// <summary>The value under <paramref name="key"/>, or 0; a miss stores nothing.</summary>
    public virtual int GetInt(string key)
    {
        intValues ??= LoadIntValues(null);
        return intValues.TryGetValue(key, out var value) ? value : 0;
    }

    public virtual void SetInt(string key, int value) =>
        Put(ref intValues, ref intText, key, value, static (c, json) => c.LoadIntValues(json), static c => c.SaveIntValues(), DataUtils.SetIntSync);

    /// <summary>True when the key is in any of the three maps.</summary>
    public virtual bool HasKey(string key)
    {
        stringValues ??= LoadStringValues(null);
        floatValues ??= LoadFloatValues(null);
        intValues ??= LoadIntValues(null);
        return stringValues.ContainsKey(key) || floatValues.ContainsKey(key) || intValues.ContainsKey(key);
    }

    public virtual float GetFloat(string key, float defaultValue)
    {
        floatValues ??= LoadFloatValues(null);
        if (floatValues.TryGetValue(key, out var value)) return value;
        SetFloat(key, defaultValue);
        return defaultValue;
    }

    public virtual float GetFloat(string key)
    {
        floatValues ??= LoadFloatValues(null);
        return floatValues.TryGetValue(key, out var value) ? value : 0f;
    }

    /// <summary>Sets the value; one that is no number (NaN, an infinity) is stored as 0.</summary>
    public virtual void SetFloat(string key, float value) =>
        Put(ref floatValues, ref floatText, key, DataJson.Finite(key, value), static (c, json) => c.LoadFloatValues(json),
            static c => c.SaveFloatValues(), DataUtils.SetFloatSync);

    public virtual string GetString(string key, string defaultValue)
    {
        stringValues ??= LoadStringValues(null);
        if (stringValues.TryGetValue(key, out var value)) return value;
        SetString(key, defaultValue);
        return defaultValue;
    }

    public virtual string GetString(string key)
    {
        stringValues ??= LoadStringValues(null);
        return stringValues.TryGetValue(key, out var value) ? value : "";
    }

    /// <summary>Sets the text; null is stored as empty text.</summary>
    public virtual void SetString(string key, string value) =>
        Put(ref stringValues, ref stringText, key, value ?? "", static (c, json) => c.LoadStringValues(json),
            static c => c.SaveStringValues(), DataUtils.SetStringSync);

    /// <summary>Removes the key from each map that holds it; one journalled deletion per map.</summary>
    public virtual void Delete(string key)
    {
        Remove(ref intValues, ref intText, key, static (c, json) => c.LoadIntValues(json), static c => c.SaveIntValues(), DataUtils.DeleteIntSync);
        Remove(ref floatValues, ref floatText, key, static (c, json) => c.LoadFloatValues(json), static c => c.SaveFloatValues(), DataUtils.DeleteFloatSync);
        Remove(ref stringValues, ref stringText, key, static (c, json) => c.LoadStringValues(json), static c => c.SaveStringValues(), DataUtils.DeleteStringSync);
    }

    /// <summary>Sets the instance prefix; a fixed-prefix category keeps its keys and only reports it in <see cref="GetPrefix"/>.</summary>
    public virtual void SetPrefix(string prefix) => m_StorageKeyPrefix = prefix;

    public virtual void SaveIntValues() => Save(IntStorageKey, intValues, static m => DataJson.Write(m));

    public virtual void SaveFloatValues() => Save(FloatStorageKey, floatValues, static m => DataJson.Write(m));

    public virtual void SaveStringValues() => Save(StringStorageKey, stringValues, static m => DataJson.Write(m));

    /// <summary>A new integer map from <paramref name="json"/>, or from the store when it is absent or empty.</summary>
    public virtual Dictionary<string, int> LoadIntValues(string? json) => Load<int>(IntStorageKey, json);

    public virtual Dictionary<string, float> LoadFloatValues(string? json) => DataJson.FiniteValues(Load<float>(FloatStorageKey, json));

    public virtual Dictionary<string, string> LoadStringValues(string? json) => Load<string>(StringStorageKey, json);

    public virtual string? GetPrefix() => m_StorageKeyPrefix;

    /// <summary>Stores empty text for the map and forgets it in memory; nothing is journalled.</summary>
    public virtual void ClearIntValues()
    {
        DataUtils.SetString(IntStorageKey, "");
        intValues = null;
    }

    public virtual void ClearFloatValues()
    {
        DataUtils.SetString(FloatStorageKey, "");
        floatValues = null;
    }

    public virtual void ClearStringValues()
    {
        DataUtils.SetString(StringStorageKey, "");
        stringValues = null;
    }

    /// <summary>The integer map as stored; empty text after a failure.</summary>
    public virtual string IntValuesToJson()
    {
        intValues ??= LoadIntValues(null);
        return intText.Kept(intValues) ?? intText.Keep(intValues, ToJson(IntStorageKey, intValues));
    }

    public virtual string FloatValuesToJson()
    {
        floatValues ??= LoadFloatValues(null);
        return floatText.Kept(floatValues) ?? floatText.Keep(floatValues, ToJson(FloatStorageKey, floatValues));
    }

    public virtual string StringValuesToJson()
    {
        stringValues ??= LoadStringValues(null);
        return stringText.Kept(stringValues) ?? stringText.Keep(stringValues, ToJson(StringStorageKey, stringValues));
    }

    public virtual string GetIntStorageKey() => IntStorageKey;

    public virtual string GetStringStorageKey() => StringStorageKey;

    public virtual string GetFloatStorageKey() => FloatStorageKey;

    public virtual string GetStorageKeyPrefix() => StorageKeyPrefix;

    /// <summary>
    /// Replaces the three maps: absent texts reload them from the store, "{}" empties them without reading it.
    /// </summary>
    public virtual void LoadAllDatas(string? intDatas = null, string? floatDatas = null, string? stringDatas = null)
    {
        intValues = LoadIntValues(intDatas);
        floatValues = LoadFloatValues(floatDatas);
        stringValues = LoadStringValues(stringDatas);
    }

    /// <summary>The integer map itself; null until something loaded it. The caller may change it, so its kept text goes.</summary>
    public Dictionary<string, int>? GetIntDicts()
    {
        intText = default;
        return intValues;
    }

    public virtual void DeleteAll()
    {
        ClearIntValues();
        ClearStringValues();
        ClearFloatValues();
    }

    /// <summary>
    /// The one way every set goes, whatever the map: the map (loaded on first use) takes the value, its kept text
    /// goes, the map is written to the store, and then the change is journalled for the server.
    /// </summary>
    private void Put<T>(ref Dictionary<string, T>? map, ref MapText text, string key, T value,
        Func<DataManagerBase, string?, Dictionary<string, T>> load, Action<DataManagerBase> save, Action<DataManagerBase, string, T> journal)
    {
        map ??= load(this, null);
        map[key] = value;
        text = default;
        save(this);
        journal(this, key, value);
    }

    /// <summary>A deletion from one map in the same order as a set: removed, its kept text gone, stored, journalled; a key not there changes nothing.</summary>
    private void Remove<T>(ref Dictionary<string, T>? map, ref MapText text, string key,
        Func<DataManagerBase, string?, Dictionary<string, T>> load, Action<DataManagerBase> save, Action<DataManagerBase, string> journal)
    {
        map ??= load(this, null);
        if (!map.Remove(key)) return;
        text = default;
        save(this);
        journal(this, key);
    }

    private void Save<T>(string storageKey, Dictionary<string, T>? map, Func<Dictionary<string, T>, string> write)
    {
        if (map is null) return;
        string text;
        try { text = write(map); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            // the store keeps its previous text; the map in memory keeps the new value
            Log.Exception($"{GetType().Name}: saving '{storageKey}' failed", ex);
            return;
        }
        DataUtils.SetString(storageKey, text);
    }

    private Dictionary<string, T> Load<T>(string storageKey, string? json)
    {
        var text = string.IsNullOrEmpty(json) ? DataUtils.GetString(storageKey, "") : json;
        if (string.IsNullOrEmpty(text)) return [];
        try { return DataJson.ReadMap<T>(text) ?? []; }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Exception($"{GetType().Name}: reading '{storageKey}' failed; the map starts empty", ex);
            return [];
        }
    }

    private string ToJson<T>(string storageKey, Dictionary<string, T> map)
    {
        try { return DataJson.Write(map); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Exception($"{GetType().Name}: writing '{storageKey}' as JSON failed", ex);
            return "";
        }
    }

    /// <summary>The three storage keys of the current prefix, made again only when the prefix changes.</summary>
    private (string Int, string Float, string String) StorageKeys()
    {
        var prefix = StorageKeyPrefix;
        if (intKey is null || !ReferenceEquals(prefix, keysPrefix))
        {
            keysPrefix = prefix;
            intKey = prefix + "_i";
            floatKey = prefix + "_f";
            stringKey = prefix + "_s";
        }
        return (intKey, floatKey!, stringKey!);
    }

    /// <summary>A map's JSON text and the map object it was written from; empty until first asked.</summary>
    private struct MapText
    {
        private object? map;
        private string? text;

        /// <summary>The kept text while <paramref name="current"/> is the map it was written from; null otherwise.</summary>
        public readonly string? Kept(object current) => ReferenceEquals(map, current) ? text : null;

        /// <summary>Keeps a text written from <paramref name="current"/> and returns it; a failure's empty text is not kept.</summary>
        public string Keep(object current, string written)
        {
            (map, text) = written.Length > 0 ? (current, written) : (null, null);
            return written;
        }
    }
}
