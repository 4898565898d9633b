namespace Quillmarrow.Devices.Tools;

/// <summary>The needle station: hands out raw needles, one per visit, the next ready on the following playing frame.</summary>
public sealed class DevicesNeedles : DevicesToolStation
{
    public const int IdDevices = 4;
    public const int IdNeedles = 4;

    public bool isReady_Needles;

    public override int TrayItem => IdNeedles;

    protected override float LevelUpWait => 0.6f;

    protected override bool Ready { get => isReady_Needles; set => isReady_Needles = value; }

    /// <summary>The nurse takes a needle.</summary>
    public void StartNeedles() => HandOut();

    /// <summary>The station has its needle again.</summary>
    public void FinishNeedles() => FinishRefill();

    protected override void EndFirstUnlock()
    {
        PlayBuff();
        SetUnlock();
    }
}
