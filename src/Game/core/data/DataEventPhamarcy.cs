namespace Quillmarrow.Core.Data;

/// <summary>Saved counters and times of the pharmacy event.</summary>
public sealed class DataEventPhamarcy : DataManagerBase
{
    public override string StorageKeyPrefix => "EventPhamarcy";
}
