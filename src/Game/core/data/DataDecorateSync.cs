namespace Quillmarrow.Core.Data;

/// <summary>
/// The decoration items of one world map, kept as one record text stored under the category's prefix
/// ("decorate_" + the world map's prefix, given by the world map).
/// </summary>
public sealed class DataDecorateSync : DataRecordCategory<ModelDecorateData>
{
    public override string StorageKeyPrefix => m_StorageKeyPrefix ?? "";

    /// <summary>The preferences key of the record text; writes are ignored.</summary>
    public string StorageDecorateKey { get => StorageKeyPrefix; set { } }

    protected override string RecordKey => StorageDecorateKey;

    /// <summary>The stored record of an item, or a fresh unsaved one (nothing chosen, locked, not bought).</summary>
    public ModelDecorateData GetDecorateData(int id) => GetRecord(id);

    /// <summary>Adds or replaces the item's record, writes all records, then journals it.</summary>
    public void SaveDecorateData(ModelDecorateData modelDecorateData) => SaveRecord(modelDecorateData);

    /// <summary>Replaces the item's record, journals it, then writes all records.</summary>
    public void SetData(ModelDecorateData modelDecorateData) => SetRecord(modelDecorateData);

    public Dictionary<string, ModelDecorateData> LoadDecorateData() => LoadRecords();

    public void SaveDecorateDatas() => SaveRecords();

    /// <summary>Item id to [id, Option, Unlock, BuyOption]; empty text after a failure.</summary>
    public string DecorateDataToJson() => RecordsToJson();

    public void AddChangedData(ModelDecorateData modelDecorateData) => JournalRecord(modelDecorateData);

    public string GetStorageKey() => StorageDecorateKey;

    protected override int RecordId(ModelDecorateData record) => record.id;

    protected override ModelDecorateData NewRecord(int id) => new(id, 0, 0, 0);

    protected override object JournalValue(ModelDecorateData record) =>
        new[] { record.id, record.Option, record.Unlock, record.BuyOption };
}
