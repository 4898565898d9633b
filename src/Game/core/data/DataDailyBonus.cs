namespace Quillmarrow.Core.Data;

/// <summary>Saved state of the daily login bonus, kept by that feature under its own keys.</summary>
public sealed class DataDailyBonus : DataManagerBase
{
    public override string StorageKeyPrefix => "daily_bonus";
}
