namespace Quillmarrow.Core.Tables;

/// <summary>One test device of the QA table ("TestButton"), keyed by the device's id: whether its QA panel opens.</summary>
public sealed class TableTestButton
{
    public string DeviceID = "";
    /// <summary>1 enables the QA panel.</summary>
    public int State;
    public int LevelUnlock;
    public string Name = "";
    public int MapID;
}
