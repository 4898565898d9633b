using System.Globalization;
using System.Text.Json;

namespace Quillmarrow.Core.Data;

/// <summary>The decoration items of one world map, kept as one record text under the category's prefix.</summary>
public sealed class DataDecorateSync : DataManagerBase
{
    private Dictionary<string, ModelDecorateData>? records;

    /// <summary>The preferences key of the record text: "decorate_" + the world map's prefix.</summary>
    public string GetStorageKey() => StorageKeyPrefix;

    /// <summary>The stored record of an item, or a fresh unsaved one (nothing chosen, locked, not bought).</summary>
    public ModelDecorateData GetDecorateData(int id)
    {
        records ??= LoadDecorateData();
        return records.TryGetValue(id.ToString(CultureInfo.InvariantCulture), out var record) ? record : new ModelDecorateData(id, 0, 0, 0);
    }

    public override void LoadAllDatas(string? intDatas = null, string? floatDatas = null, string? stringDatas = null)
    {
        base.LoadAllDatas(intDatas, floatDatas, stringDatas);
        records = null;
    }

    private Dictionary<string, ModelDecorateData> LoadDecorateData()
    {
        var text = DataUtils.GetString(GetStorageKey(), "");
        if (string.IsNullOrEmpty(text)) return [];
        try { return DataJson.ReadMap<ModelDecorateData>(text) ?? []; }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            Log.Exception($"{nameof(DataDecorateSync)}: reading '{GetStorageKey()}' failed", ex);
            return [];
        }
    }
}
