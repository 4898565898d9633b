/*
 * Gathers the asset paths, sprite names and animation names that SupplyInstaller passes to the
 * stations, together with lists of the animations and clips expected in each rig. The single names
 * are constants, while the lists are built once when the class is first used. Names that follow a
 * level pattern are generated, and some are taken from the devices themselves so that both sides
 * agree.
 */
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
    public const string PasteurizerPath = "Rigs/Pasteurizer";
    /// <summary>
    /// SupplyInstaller loads this rig only when the hospital is number 2.
    /// </summary>
    public const string PasteurizerItemPath = "Rigs/PasteurizerItem";
    public const string SterilizerPath = "Rigs/Sterilizer";
    public const string RecordClipsPath = "Rigs/Clips/RecordDesk";
    public const string WeatherMachinePath = "Rigs/WeatherMachine";
    public const string WeatherRainPath = "Rigs/WeatherRain";
    public const string WeatherSunClipsPath = "Rigs/Clips/WeatherSun";
    public const string WeatherSun = "WEATHER_SUN", AutoBadge = "AUTO_BADGE";
    /// <summary>
    /// An absolute sorting order, unlike the stations' parts, which are layered relative to their
    /// own art.
    /// </summary>
    public const int RainOrder = 45;

    public const string DrugstoreClipsPath = "Rigs/Clips/Drugstores";

    /// <summary>The shelves' look by the drugstore's level: [0] level 1, [1] level 2, [2] levels 3 and 4.</summary>
    public const string DrugstoreAtlas = "Level/Drugstore";
    /// <summary>
    /// The order matters: SupplyInstaller turns these names into the shelf sprites by position.
    /// </summary>
    public static readonly string[] ShelfArt = ["Shelf1", "Shelf2", "Shelf3"];
    /// <summary>
    /// Shared by the water dispenser and the medical record desk, so an edit to this file changes
    /// the blinking light of both.
    /// </summary>
    public const string WaterClipsPath = "Rigs/Clips/WaterLight";
    public const string TrashClipsPath = "Rigs/Clips/TrashLid";
    public const string LightBlink = "LightBlink";
    /// <summary>
    /// These also name the two states of the trash lid's animator.
    /// </summary>
    public const string LidOpen = "LidOpen", LidClose = "LidClose";
    public const string TrashLid = "TRASH_LID";

    public static readonly string[] ToolPaths = [ForcepsPath, NeedlesPath, KnifePath, WaterBottlePath];

    public static readonly string[] PharmacistAnimations = ["IdleLeft", "IdleRight", "WalkDown", "WalkLeft", "WalkRight", "WalkUP", "WorkLeft", "WorkRight", "Lose"];
    /// <summary>
    /// Ten names, two for each level from 1 to 5: Lv1_active, Lv1_idle, and so on to Lv5_idle.
    /// </summary>
    public static readonly string[] ToolAnimations = [.. Enumerable.Range(1, 5).SelectMany(static n => new[] { $"Lv{n}_active", $"Lv{n}_idle" })];
    /// <summary>
    /// Fifteen names, three per level. The working one ends in action here, not in active as on the
    /// tools.
    /// </summary>
    public static readonly string[] PasteurizerAnimations = [.. Enumerable.Range(1, 5).SelectMany(static n => new[] { $"Lv{n}_action", $"Lv{n}_idle", $"Lv{n}_idleFinish" })];
    public static readonly string[] PasteurizerItemAnimations = ["Ani_Idle", "Ani_Action", "Ani_Finish"];
    /// <summary>
    /// Eleven names for each of five levels, 55 in all, from Lv1_action1 to Lv5_idleFinish3.
    /// </summary>
    public static readonly string[] SterilizerAnimations = [.. Enumerable.Range(1, 5).SelectMany(static n =>
        new[] { "action1", "action2", "action3", "idle", "idle2", "Item1", "Item2", "Item3", "idleFinish1", "idleFinish2", "idleFinish3" }.Select(a => $"Lv{n}_{a}"))];
    /// <summary>
    /// Nine clips, three for each h from 1 to 3. The desk's own methods supply the names, so a
    /// change there carries over to this list.
    /// </summary>
    public static readonly string[] RecordClips = [.. Enumerable.Range(1, 3).SelectMany(static h => new[]
        { DevicesMedicalRecord.OrderClip(h, 0), DevicesMedicalRecord.OrderClip(h, 1), DevicesMedicalRecord.FinishClip(h) })];
    public static readonly string[] WeatherMachineAnimations = ["idle", "action"];
    public static readonly string[] WeatherRainAnimations = ["idle1", "idle2", "action1", "action2"];
    public static readonly string[] WeatherSunClips = ["WeatherOn", "WeatherOff"];
    /// <summary>
    /// Taken from the constants DevicesWater plays, so the list follows if they are renamed.
    /// </summary>
    public static readonly string[] TapAnimations = [DevicesWater.Idle, DevicesWater.Action];
}
