namespace Quillmarrow.Devices.Shelves;

/// <summary>The shelf of medicine bottles (device 3); the nurse receives tray item 3.</summary>
public sealed class DevicesBottleMedicine : DevicesShelf
{
    public const int IdDevices = 3;
    public const int IdItem = 3;

    public bool _isReady;

    public override int TrayItem => IdItem;

    protected override bool Ready { get => _isReady; set => _isReady = value; }

    // the refill runs only while she works at the shelf
    protected override bool IsJob(DevicesDrugstores store) => store.is_LoThuoc && store.isExamine;

    /// <summary>The nurse takes one item.</summary>
    public void StartBottleMedicine() => Take();

    /// <summary>The shelf is full again.</summary>
    public void FinishBottleMedicine() => Finish();
}
