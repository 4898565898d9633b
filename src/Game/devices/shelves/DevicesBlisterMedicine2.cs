namespace Quillmarrow.Devices.Shelves;

/// <summary>The shelf of blister packs of hospital 3's second shelf (device 23); the nurse receives tray item 16.</summary>
public sealed class DevicesBlisterMedicine2 : DevicesShelf
{
    public const int IdDevices = 23;
    public const int IdItem = 16;

    public bool isReady_TypeMedicine;

    public override int TrayItem => IdItem;

    protected override int RevenueDefaultEntry => BlisterRevenueEntry;

    protected override bool Ready { get => isReady_TypeMedicine; set => isReady_TypeMedicine = value; }

    // this shelf refills as soon as it is her job, also while she is still walking
    protected override bool IsJob(DevicesDrugstores store) => store.is_Vi2;

    /// <summary>The nurse takes one item.</summary>
    public void StartBlisterMedicine() => Take();

    /// <summary>The shelf is full again.</summary>
    public void FinishBlisterMedicine() => Finish();
}
