namespace Quillmarrow.Devices.Supply;

// The names the supply stations use on their rigs and clips, declared once. The rigs are data under
// assets/Resources/Rigs, written by tools/RigGen; a content test checks every name here against them.

/// <summary>The supply stations' rigs, clip files and art.</summary>
public static class SupplyRig
{
    public const string Atlas = "Characters/Devices";
    public const string PharmacistPath = "Rigs/Pharmacist";
    public const string ForcepsPath = "Rigs/ToolForceps";
    public const string NeedlesPath = "Rigs/ToolNeedles";
    public const string KnifePath = "Rigs/ToolKnife";
    public const string WaterBottlePath = "Rigs/ToolWaterBottle";
    public const string WaterTapPath = "Rigs/WaterTap";

    public const string DrugstoreClipsPath = "Rigs/Clips/Drugstores";
    public const string WaterClipsPath = "Rigs/Clips/WaterLight";
    public const string TrashClipsPath = "Rigs/Clips/TrashLid";
    public const string LightBlink = "LightBlink";
    public const string LidOpen = "LidOpen", LidClose = "LidClose";
    public const string TrashLid = "TRASH_LID";

    public static readonly string[] ToolPaths = [ForcepsPath, NeedlesPath, KnifePath, WaterBottlePath];

    public static readonly string[] PharmacistAnimations = ["IdleLeft", "IdleRight", "WalkDown", "WalkLeft", "WalkRight", "WalkUP", "WorkLeft", "WorkRight", "Lose"];
    public static readonly string[] ToolAnimations = [.. Enumerable.Range(1, 5).SelectMany(static n => new[] { $"Lv{n}_active", $"Lv{n}_idle" })];
    public static readonly string[] TapAnimations = [Water.DevicesWater.Idle, Water.DevicesWater.Action];
}
