namespace Quillmarrow.Core.Data;

/// <summary>Saved upgrade values of one hospital.</summary>
public sealed class DataHospital : DataManagerBase
{
    public int Id;
}
