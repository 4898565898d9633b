namespace Quillmarrow.Core.Data;

/// <summary>Saved purchase state: purchases, offer flags, the player's spending class.</summary>
public sealed class DataIAP : DataManagerBase
{
    public override string StorageKeyPrefix => "IAP";
}
