namespace Quillmarrow.Core.Tables;

/// <summary>Saved marks that a booster's unlock was shown, one integer per booster ("Unlock_FeatureBoost1" to "Unlock_FeatureBoost4").</summary>
public sealed class TableBoost : DataManagerBase
{
    public override string StorageKeyPrefix => "Unlock_Feature";
}
