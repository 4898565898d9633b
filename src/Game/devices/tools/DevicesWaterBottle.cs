namespace Quillmarrow.Devices.Tools;

/// <summary>The water-bottle station of hospital 3: hands out a bottle per visit, which the sterilizer boils with a tool.</summary>
public sealed class DevicesWaterBottle : DevicesToolStation
{
    public const int IdDevices = 25;
    public const int IdWaterBottle = 12;

    public bool isReady_Forceps;

    public override int TrayItem => IdWaterBottle;

    protected override float LevelUpWait => 1f;

    protected override bool Ready { get => isReady_Forceps; set => isReady_Forceps = value; }

    /// <summary>The nurse takes a bottle.</summary>
    public void StartForceps() => HandOut();

    /// <summary>The station has its bottle again.</summary>
    public void FinishForceps() => FinishRefill();

    protected override void EndFirstUnlock()
    {
        DevicesKnife.WriteUnlockPreference(this);
        base.EndFirstUnlock();
    }
}
