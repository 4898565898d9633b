namespace Quillmarrow.Devices.Tools;

/// <summary>The forceps tray: it never runs out; each take plays the tray's working move and the machine sounds.</summary>
public sealed class DevicesForceps : DevicesToolStation
{
    public const int IdDevices = 9;
    public const int IdForceps = 9;
    public const int OrderTwoTools = 202;             // a store order of two tools

    public bool isReady_Forceps;

    public override int TrayItem => IdForceps;

    protected override float LevelUpWait => 1f;

    protected override bool Ready { get => isReady_Forceps; set => isReady_Forceps = value; }

    public override void AddGroup()
    {
        if (!IsReached || !SceneObject.ActiveInHierarchy) return;
        base.AddGroup();
        GameSetting.List_ID_OrderMedicineStore.Add(OrderTwoTools);
    }

    /// <summary>The nurse takes the forceps.</summary>
    public void StartForceps() => HandOut();

    /// <summary>The tray has its forceps again.</summary>
    public void FinishForceps() => FinishRefill();
}
