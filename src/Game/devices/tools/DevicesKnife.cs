namespace Quillmarrow.Devices.Tools;

/// <summary>The knife tray of hospital 3: hands out a raw knife per visit, which the sterilizer makes sterile.</summary>
public sealed class DevicesKnife : DevicesToolStation
{
    public const int IdDevices = 24;
    public const int IdKnife = 13;

    public bool isReady_Forceps;

    public override int TrayItem => IdKnife;

    protected override float LevelUpWait => 1f;

    protected override bool Ready { get => isReady_Forceps; set => isReady_Forceps = value; }

    /// <summary>The nurse takes a knife.</summary>
    public void StartForceps() => HandOut();

    /// <summary>The tray has its knife again.</summary>
    public void FinishForceps() => FinishRefill();

    protected override void PlayStartSound()
    {
        if (GameSetting.IDHospital == 3) AudioManager.Sound_knife_start();
        else base.PlayStartSound();
    }

    protected override void EndFirstUnlock()
    {
        WriteUnlockPreference(this);
        base.EndFirstUnlock();
    }

    /// <summary>
    /// The device's raw unlock mark of a tool station, "LV_Unlock" + hospital id + its name = 2, written at its first
    /// unlock outside the saved categories.
    /// </summary>
    public static void WriteUnlockPreference(Devices station) =>
        DataUtils.SetInt(TableDevices.KeyUnlock + GameSetting.IDHospital.ToString(System.Globalization.CultureInfo.InvariantCulture) + station._Name, 2);
}
