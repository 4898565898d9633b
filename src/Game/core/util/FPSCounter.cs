namespace Quillmarrow.Core.Util;

/// <summary>Chooses the frame rate by the device's memory when its object is made: small machines draw fewer frames.</summary>
public sealed class FPSCounter : Component
{
    private const float LowRam = 2048f;            // megabytes
    private const float MidRam = 3072f;
    private const double BytesPerMegabyte = 1024d * 1024d;

    /// <summary>The device's memory in megabytes.</summary>
    public float DeviceRam;

    /// <summary>The frame rate chosen for this device.</summary>
    public int TargetFrameRate { get; private set; }

    protected override void OnCreated()
    {
        DeviceRam = (float)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte);
        TargetFrameRate = TargetFrameRateFor(DeviceRam);
    }

    /// <summary>30 frames a second up to 2048 MB, 45 up to 3072 MB, 60 above.</summary>
    public static int TargetFrameRateFor(float deviceRam) => deviceRam <= LowRam ? 30 : deviceRam <= MidRam ? 45 : 60;
}
