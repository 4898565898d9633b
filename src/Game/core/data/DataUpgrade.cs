namespace Quillmarrow.Core.Data;

/// <summary>
/// The upgrade items of one hospital, kept as one record text stored under the instance prefix
/// ("upgrade_" + the hospital's prefix, given by the hospital).
/// </summary>
public sealed class DataUpgrade : DataRecordCategory<ModelUpgradeData>
{
    public override string StorageKeyPrefix => "upgrade";

    /// <summary>The preferences key of the record text; writes are ignored.</summary>
    public string StorageUpgradeKey { get => GetPrefix() ?? StorageKeyPrefix; set { } }

    protected override string RecordKey => StorageUpgradeKey;

    /// <summary>The stored record of an item, or a fresh unsaved one at level 1.</summary>
    public ModelUpgradeData GetUpgradeData(int itemId) => GetRecord(itemId);

    /// <summary>Adds or replaces the item's record, writes all records, then journals it.</summary>
    public void SaveUpgradeData(ModelUpgradeData modelUpgradeData) => SaveRecord(modelUpgradeData);

    /// <summary>Replaces the item's record, journals it, then writes all records.</summary>
    public void SetData(ModelUpgradeData modelUpgradeData) => SetRecord(modelUpgradeData);

    public Dictionary<string, ModelUpgradeData> LoadUpgradeData() => LoadRecords();

    public void SaveUpgradeDatas() => SaveRecords();

    /// <summary>Item id to [id, lvl, eff, effgp]; empty text after a failure.</summary>
    public string UpgradeDataToJson() => RecordsToJson();

    public void AddChangedData(ModelUpgradeData modelUpgradeData) => JournalRecord(modelUpgradeData);

    public string GetStorageKey() => StorageUpgradeKey;

    protected override int RecordId(ModelUpgradeData record) => record.id;

    protected override ModelUpgradeData NewRecord(int id) => new(id, 1, 0);

    protected override object JournalValue(ModelUpgradeData record) =>
        new[] { record.id, record.lvl, record.eff, record.effgp };
}
