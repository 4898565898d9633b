namespace Quillmarrow.Devices.Shelves;

/// <summary>The shelf of boxed medicine (device 6); the nurse receives tray item 6.</summary>
public sealed class DevicesTypeMedicine : DevicesShelf
{
    public const int IdDevices = 6;
    public const int IdItem = 6;

    public bool _isReady;

    public override int TrayItem => IdItem;

    protected override bool Ready { get => _isReady; set => _isReady = value; }

    // the refill runs only while she works at the shelf
    protected override bool IsJob(DevicesDrugstores store) => store.is_Tuyp && store.isExamine;

    /// <summary>The nurse takes one item.</summary>
    public void StartTypeMedicine() => Take();

    /// <summary>The shelf is full again.</summary>
    public void FinishTypeMedicine() => Finish();
}
