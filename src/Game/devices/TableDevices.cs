namespace Quillmarrow.Devices;

/// <summary>Saved levels of the stations; their keys come with the stations.</summary>
public sealed class TableDevices : DataManagerBase
{
    public override string StorageKeyPrefix => "Level_Devices";
}
