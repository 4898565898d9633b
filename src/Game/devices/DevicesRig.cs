namespace Quillmarrow.Devices;

// The names the stations use on their rigs and clips, declared once. The rigs are data under
// assets/Resources/Rigs, written by tools/RigGen; a content test checks every name here against them.

/// <summary>The stations' rigs, clip files and still art.</summary>
public static class DevicesRig
{
    public const string EcgPath = "Rigs/DevicesECG";
    public const string CdfiPath = "Rigs/DevicesCDFI";
    public const string UnlockPath = "Rigs/DevicesUnlock";
    public const string LabWorkerPath = "Rigs/LabWorker";
    public const string TestMachinePath = "Rigs/TestMachine";
    public const string CheckupDoctorPath = "Rigs/CheckupDoctor";

    /// <summary>The level-up bounces every station plays on its own object.</summary>
    public const string ClipsPath = "Rigs/Clips/Devices";
    public static readonly string[] Clips = [Devices.ClipLevelUp, Counters.DevicesCounterTest.ClipCounterTest, Counters.DevicesCounterCheckup.ClipCounterCheckup];

    /// <summary>The bed's automation gadget.</summary>
    public const string AutoClipsPath = "Rigs/Clips/BedAuto";
    public static readonly string[] AutoClips = [Beds.DevicesBed.ClipAuto, Beds.DevicesBed.ClipAutoOff];

    /// <summary>The working and idle moves of the machines by upgrade level, and the lock art's.</summary>
    public static readonly string[] MachineAnimations =
        [.. Enumerable.Range(1, 5).SelectMany(static n => new[] { $"Lv{n}_action", $"Lv{n}_idle" })];
    public static readonly string[] UnlockAnimations = ["Ani_Lock", "Ani_Unlock"];

    /// <summary>Hospital 2's scan picture by sickness: a working move and a two-part finished look.</summary>
    public static readonly string[] PictureAnimations =
        [.. Scanners.DevicesECG.PictureSick.Skip(1).SelectMany(static s => new[] { s + "_action", s + "_idle1", s + "_idle2" })];

    public static readonly string[] LabWorkerAnimations = ["IdleLeft", "IdleRight", "WalkDown", "WalkLeft", "WalkRight", "WalkUP", "Ani_Work", "Lose"];
    public static readonly string[] TestMachineAnimations = [Counters.DevicesCounterTest.MachineIdle, Counters.DevicesCounterTest.MachineAction];
    public static readonly string[] CheckupDoctorAnimations = ["kham", "work_back", "work_front"];

    public const string Atlas = "Level/Devices";
    public const string StayBarBack = "StayBarBack", StayBarFill = "StayBarFill";

    /// <summary>Every still sprite the stations name, for the content check.</summary>
    public static IEnumerable<Sprite> Sprites() => [new(Atlas, StayBarBack), new(Atlas, StayBarFill)];
}
