namespace Quillmarrow.Core.Data;

/// <summary>Saved outfits of the main character and the outfit sets owned.</summary>
public sealed class DataFashion : DataManagerBase
{
    public override string StorageKeyPrefix => "fashion";
}
