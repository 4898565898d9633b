using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Quillmarrow.Core.Data;

/// <summary>
/// A saved category that also keeps small records (outfit items, decorations, achievements, upgrades) as one
/// JSON text from the decimal record id to the record, read on first use, rewritten whole at every change and
/// journalled record by record for the server.
/// </summary>
public abstract class DataRecordCategory<TRecord> : DataManagerBase where TRecord : class
{
    private Dictionary<string, TRecord>? records;

    // Each record's JSON as the records were last written, with a copy of the record it was written from, for
    // the categories that can copy their records: a write of all records then serialises again only those that
    // changed since (the play-time achievement counts up every second while the others stay as they are). A
    // record is compared with its copy field by field, so a record a caller holds and changes, a record
    // replaced and a record read again from the store are all written afresh.
    private Dictionary<string, WrittenRecord>? written;
    private static readonly DataJson.ReusedWriter RecordsWriter = new(4 * 1024);

    /// <summary>Where the record text is kept, and the journal's category id for a record change.</summary>
    protected abstract string RecordKey { get; }

    /// <summary>The records in memory, read from the stored text on first use.</summary>
    protected Dictionary<string, TRecord> Records => records ??= LoadRecords();

    /// <summary>Reloads the three value maps and drops the cached records, so a restored or wiped store is read afresh.</summary>
    public override void LoadAllDatas(string? intDatas = null, string? floatDatas = null, string? stringDatas = null)
    {
        base.LoadAllDatas(intDatas, floatDatas, stringDatas);
        DropCachedRecords();
    }

    /// <summary>Forgets the records in memory; the next use reads them from the store again.</summary>
    public void DropCachedRecords()
    {
        records = null;
        written?.Clear();
        RecordsDropped();
    }

    /// <summary>Called when the records in memory are dropped, for what a category keeps beside them.</summary>
    protected virtual void RecordsDropped() { }

    protected abstract int RecordId(TRecord record);

    /// <summary>The record an id has before anything was saved for it.</summary>
    protected abstract TRecord NewRecord(int id);

    /// <summary>The form of a record in the journal and in the category's JSON for the server.</summary>
    protected abstract object JournalValue(TRecord record);

    /// <summary>True for a category that keeps its records' JSON between writes; it then copies and compares its records.</summary>
    protected virtual bool KeepsWrittenRecords => false;

    /// <summary>A copy of a record to compare it with later (see <see cref="KeepsWrittenRecords"/>).</summary>
    protected virtual TRecord CopyOfRecord(TRecord record) => throw new NotSupportedException(GetType().Name + " keeps no written records");

    /// <summary>True when a record would be written as its copy was: every field its JSON holds is equal.</summary>
    protected virtual bool SameAsCopy(TRecord record, TRecord copy) => false;

    protected virtual string ReadRecordText() => DataUtils.GetString(RecordKey, "");

    protected virtual void WriteRecordText(string text) => DataUtils.SetString(RecordKey, text);

    /// <summary>The saved record of an id, or a fresh one that is not saved.</summary>
    protected TRecord GetRecord(int id) => Records.TryGetValue(IdText(id), out var record) ? record : NewRecord(id);

    /// <summary>The saved record of an id, or a fresh one now held with the others (saved at the next write).</summary>
    protected TRecord GetOrAddRecord(int id)
    {
        var key = IdText(id);
        if (!Records.TryGetValue(key, out var record)) Records[key] = record = NewRecord(id);
        return record;
    }

    /// <summary>Adds or replaces a record, writes all records, then journals it.</summary>
    protected void SaveRecord(TRecord record)
    {
        Records[IdText(RecordId(record))] = record;
        SaveRecords();
        JournalRecord(record);
    }

    /// <summary>Adds or replaces a record, journals it, then writes all records.</summary>
    protected void SetRecord(TRecord record)
    {
        Records[IdText(RecordId(record))] = record;
        JournalRecord(record);
        SaveRecords();
    }

    /// <summary>A new map read from the stored text; empty when there is none or it cannot be read.</summary>
    protected Dictionary<string, TRecord> LoadRecords()
    {
        var text = ReadRecordText();
        if (string.IsNullOrEmpty(text)) return new(StringComparer.Ordinal);
        try
        {
            var read = DataJson.ReadMap<TRecord?>(text);
            var map = new Dictionary<string, TRecord>(StringComparer.Ordinal);
            if (read is null) return map;
            foreach (var (id, record) in read)
                if (record is not null) map[id] = record;    // a null entry is an item never saved
            return map;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Exception($"{GetType().Name}: reading the records under '{RecordKey}' failed; they start empty", ex);
            return new(StringComparer.Ordinal);
        }
    }

    /// <summary>Writes every record as one text; after a failure the stored text stays as it was.</summary>
    protected void SaveRecords()
    {
        string text;
        try { text = WriteRecords(); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Exception($"{GetType().Name}: writing the records under '{RecordKey}' failed", ex);
            return;
        }
        WriteRecordText(text);
    }

    /// <summary>
    /// The JSON text of every record, as the serialiser writes the record map: each record that equals the copy
    /// kept when it was last written is put in as that JSON, the others are serialised and kept.
    /// </summary>
    private string WriteRecords()
    {
        var map = Records;
        if (!KeepsWrittenRecords) return DataJson.Write(map);
        written ??= new Dictionary<string, WrittenRecord>(StringComparer.Ordinal);
        var writer = RecordsWriter.Start();
        writer.WriteStartObject();
        foreach (var (id, record) in map)
        {
            writer.WritePropertyName(id);
            if (written.TryGetValue(id, out var kept) && SameAsCopy(record, kept.Copy))
            {
                writer.WriteRawValue(kept.Json, skipInputValidation: true);
                continue;
            }
            var start = RecordsWriter.Written;
            JsonSerializer.Serialize(writer, record, RecordInfo);
            written[id] = new WrittenRecord(CopyOfRecord(record), RecordsWriter.CopyFrom(start));
        }
        writer.WriteEndObject();
        return RecordsWriter.Text();
    }

    private static JsonTypeInfo<TRecord> RecordInfo => Util.GameJsonContext.Info<TRecord>(DataJson.Options);

    /// <summary>A record as last written: a copy of it then, and its JSON.</summary>
    private readonly record struct WrittenRecord(TRecord Copy, byte[] Json);

    /// <summary>The JSON object from record id to each record's journal form; empty text after a failure.</summary>
    protected string RecordsToJson()
    {
        try
        {
            var form = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var (id, record) in Records) form[id] = JournalValue(record);
            return DataJson.Write(form);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Exception($"{GetType().Name}: writing the records under '{RecordKey}' as JSON failed", ex);
            return "";
        }
    }

    /// <summary>Marks one record as changed for the next push, under its decimal id.</summary>
    protected void JournalRecord(TRecord record) =>
        DataSyncUtils.AddChangedKey(RecordKey, IdText(RecordId(record)), JournalValue(record));

    private static string IdText(int id) => id.ToString(CultureInfo.InvariantCulture);
}
