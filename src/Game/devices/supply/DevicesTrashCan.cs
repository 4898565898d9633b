namespace Quillmarrow.Devices.Supply;

/// <summary>The trash can: its lid opens while the nurse empties her tray of medicines and tools into it.</summary>
public sealed class DevicesTrashCan : Devices
{
    public const string IsBool = "isBool";
    public const float LidOpenSeconds = 0.3f;
    public const int KeptFrom = 20;               // records and results (ids 20 and above) cannot be thrown away

    public StateAnimator? animator;

    /// <summary>Whether the M key of a keyboard is held; the window's keyboard, none in a headless level.</summary>
    public static Func<bool> IsMHeld = static () => false;

    protected override void OnFrame()
    {
        // a held M keeps the lid shut, as a keyboard shortcut of the desk build
        if (IsPlaying && IsMHeld()) SetLid(false);
    }

    public override void LoadInfo()
    {
        isUnlock = true;
        SetCollider(true);
    }

    /// <summary>Whether an item may go in the bin.</summary>
    public static bool CanThrow(int item) => item != 0 && item < KeptFrom;

    public void StartAni() => SetLid(true);

    public void OffAni() => SetLid(false);

    public bool IsOpen => animator.IsAlive() && animator.GetBool(IsBool);

    private void SetLid(bool open)
    {
        if (animator.IsAlive()) animator.SetBool(IsBool, open);
    }
}
