namespace Quillmarrow.Core.Data;

/// <summary>
/// Saved upgrade values of one hospital, addressed through a key register: the game data sets
/// <see cref="Key"/> and <see cref="Default"/>, then reads or writes one of the named values.
/// </summary>
public sealed class DataHospital : DataManagerBase
{
    private const string KeyLvUpDoctor = "Lv_UpDoctor";   // stored on players' devices: never rename or reuse
    private const string UpgradePrefix = "upgrade_";

    public int Id;
    public int LevelUnlock;
    public DataUpgrade dataUpgrade = new();

    /// <summary>The default of the value the register addresses: stored on its first read.</summary>
    public float Default { get; set; }

    /// <summary>The key of the value the register addresses ("DeviceSpeed" + station id and the like).</summary>
    public string Key { get; set; } = "";

    // The six names tell the caller's intent; all of them address the float under Key.
    public float SpeedDoctorHealing { get => Registered; set => Registered = value; }
    public float Device { get => Registered; set => Registered = value; }
    public float Revenue { get => Registered; set => Registered = value; }
    public float DeviceAuto { get => Registered; set => Registered = value; }
    public float Patience { get => Registered; set => Registered = value; }
    public float LevelRank { get => Registered; set => Registered = value; }

    /// <summary>The hired doctors of the kind under Key, as the doctor record's JSON text.</summary>
    public string Doctor { get => GetString(Key, ""); set => SetString(Key, value); }

    /// <summary>Set by the doctor-gender choice on the world map.</summary>
    public int Lv_UpDoctor { get => GetInt(KeyLvUpDoctor, 0); set => SetInt(KeyLvUpDoctor, value); }

    private float Registered { get => GetFloat(Key, Default); set => SetFloat(Key, value); }

    /// <summary>Sets the hospital's prefix and gives its upgrade records "upgrade_" + that prefix.</summary>
    public override void SetPrefix(string prefix)
    {
        base.SetPrefix(prefix);
        dataUpgrade.SetPrefix(UpgradePrefix + prefix);
    }

    /// <summary>Reloads the hospital's values and its upgrade records, so a restored store is read afresh.</summary>
    public override void LoadAllDatas(string? intDatas = null, string? floatDatas = null, string? stringDatas = null)
    {
        base.LoadAllDatas(intDatas, floatDatas, stringDatas);
        dataUpgrade.LoadAllDatas(intDatas, floatDatas, stringDatas);
    }

    public override void DeleteAll()
    {
        ClearIntValues();
        ClearStringValues();
        ClearFloatValues();
        dataUpgrade.DeleteAll();
    }
}
