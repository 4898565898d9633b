namespace Quillmarrow.Core.Util;

/// <summary>Chooses the frame rate by the machine's memory when its object is made: small machines draw fewer frames.</summary>
public sealed class FPSCounter : Component
{
    private const float LowRam = 2048f;            // megabytes
    private const float MidRam = 3072f;

    /// <summary>The machine's memory in megabytes.</summary>
    public float DeviceRam;

    /// <summary>The frame rate chosen for this machine, and asked of the window.</summary>
    public int TargetFrameRate { get; private set; }

    protected override void OnCreated()
    {
        DeviceRam = (float)DeviceMemory.TotalMegabytes;
        TargetFrameRate = TargetFrameRateFor(DeviceRam);
        Application.TargetFrameRate = TargetFrameRate;
    }

    /// <summary>30 frames a second up to 2048 MB, 45 up to 3072 MB, 60 above.</summary>
    public static int TargetFrameRateFor(float deviceRam) => deviceRam <= LowRam ? 30 : deviceRam <= MidRam ? 45 : 60;
}
