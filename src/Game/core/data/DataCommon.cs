namespace Quillmarrow.Core.Data;

/// <summary>Flags, counters and times of many features (daily ad counters, popups shown, the day marker); each feature owns its keys.</summary>
public sealed class DataCommon : DataManagerBase
{
    public override string StorageKeyPrefix => "common";
}
