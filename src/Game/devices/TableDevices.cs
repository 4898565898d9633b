using System.Globalization;

namespace Quillmarrow.Devices;

/// <summary>
/// Saved levels of the stations as last shown to the player, per hospital, so that each unlock and level-up
/// ceremony plays exactly once. Keys are "LV_Unlock" + hospital id + a station's suffix.
/// </summary>
public sealed class TableDevices : DataManagerBase
{
    // stored on players' devices: never rename or reuse
    public const string KeyUnlock = "LV_Unlock";
    public const string SuffixDrugstores = "Drugstores";
    public const string SuffixAutomatic = "Automatic";
    public const string SuffixNumTray = "NumTray";

    public override string StorageKeyPrefix => "Level_Devices";

    /// <summary>The prefix is fixed: old saves and the server know the category by it.</summary>
    public override void SetPrefix(string prefix) { }

    /// <summary>The key of a station's shown level in a hospital: suffix is the device id or a named suffix.</summary>
    public static string Key(int idHospital, string suffix) => KeyUnlock + idHospital.ToString(CultureInfo.InvariantCulture) + suffix;

    /// <summary>The key of a station's shown level in a hospital by its device id.</summary>
    public static string Key(int idHospital, int idDevices) => Key(idHospital, idDevices.ToString(CultureInfo.InvariantCulture));
}
