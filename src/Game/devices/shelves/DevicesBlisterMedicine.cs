namespace Quillmarrow.Devices.Shelves;

/// <summary>The shelf of blister packs (device 1); the nurse receives tray item 1.</summary>
public sealed class DevicesBlisterMedicine : DevicesShelf
{
    public const int IdDevices = 1;
    public const int IdItem = 1;

    public bool _isReady;

    public const int OrderTwoMedicines = 201;          // a store order of two medicines

    public override void AddGroup()
    {
        if (!IsReached || !SceneObject.ActiveInHierarchy) return;
        base.AddGroup();
        GameSetting.List_ID_OrderMedicineStore.Add(OrderTwoMedicines);
    }

    public override int TrayItem => IdItem;

    protected override int RevenueDefaultEntry => BlisterRevenueEntry;

    protected override bool Ready { get => _isReady; set => _isReady = value; }

    // the refill runs only while she works at the shelf
    protected override bool IsJob(DevicesDrugstores store) => store.is_Vi && store.isExamine;

    /// <summary>The nurse takes one item.</summary>
    public void StartBlisterMedicine() => Take();

    /// <summary>The shelf is full again.</summary>
    public void FinishBlisterMedicine() => Finish();
}
