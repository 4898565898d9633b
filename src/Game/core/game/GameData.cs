using System.Globalization;
using System.Text.Json;

namespace Quillmarrow.Core.Game;

/// <summary>
/// The player's progress per hospital as gameplay and the upgrade screens read it: the current level, the
/// upgrade ranks, the upgraded values of stations, revenue and patience, the hired doctors, and the nurse's
/// tray size and walking speed. It keeps nothing itself: every value lives in the saved category of the
/// current world map or hospital, so the values follow a change of hospital at once.
/// </summary>
public static class GameData
{
    // stored on players' devices: never rename or reuse
    public const string KeyRankNurse = "RankNurseItem";
    private const string KeySpeed = "DeviceSpeed";
    private const string KeySlot = "DeviceSlot";
    private const string KeyRevenue = "RevenueRevenue";
    private const string KeyDeviceAuto = "DeviceAutoDeviceAuto";
    private const string KeyPatience = "PatiencePatience";
    private const string KeySpeedHealing = "_SpeedDoctorHealing";
    private const string KeyDoctor = "Doctor";

    // the nurse's upgrade rows, by position in the table's nurse list
    private const int TrayRow = 0;
    private const int SpeedRow = 1;
    private const int FirstRank = 1;
    private const int FallbackTray = 1;              // a broken table still lets her carry one thing

    /// <summary>The player's level on the current world map.</summary>
    public static int OnGetLevel() => Manager.GetDataWorldmap(GameSetting.IDWorldMap).Level;

    /// <summary>A value of the current hospital; a missing one is stored as <paramref name="Default"/>.</summary>
    public static float GetRankUpgrade(string key, float Default) => GetRankUpgrade(key, Default, GameSetting.IDHospital);

    /// <summary>A value of hospital <paramref name="idHos"/>; a missing one is stored as <paramref name="Default"/>.</summary>
    public static float GetRankUpgrade(string key, float Default, int idHos) => Select(idHos, key, Default).LevelRank;

    /// <summary>Stores an upgrade's new rank; every purchase counts on the map's upgrade count, even of an unchanged rank.</summary>
    public static float SetRankUpgrade(string key, float SetRank)
    {
        Manager.GetDataWorldmap(GameSetting.IDWorldMap).CountUpgrade += 1;
        Select(key).LevelRank = SetRank;
        return 0;
    }

    /// <summary>
    /// Stores a value of the current hospital's register that marks something already shown (a decoration's
    /// unlock show); unlike a purchase it does not count on the map's upgrade count, which picks whose data wins
    /// at login.
    /// </summary>
    public static void SetRankShown(string key, float value) => Select(key).LevelRank = value;

    /// <summary>A station's work time in seconds.</summary>
    public static float GetSpeed(int IDDevice, float DefaultSpeed) => Select(KeySpeed + Id(IDDevice), DefaultSpeed).Device;

    public static float SetSpeed(int IDDevice, float SetSpeed)
    {
        Select(KeySpeed + Id(IDDevice)).Device = SetSpeed;
        return 0;
    }

    /// <summary>A station's number of slots.</summary>
    public static float GetSlot(int IDDevice, float DefaultSlot) => Select(KeySlot + Id(IDDevice), DefaultSlot).Device;

    public static float SetSlot(int IDDevice, float SetSlot)
    {
        Select(KeySlot + Id(IDDevice)).Device = SetSlot;
        return 0;
    }

    /// <summary>The coins an order kind pays.</summary>
    public static float GetRevenue(int IDRevenue, float DefaultRevenue) => Select(KeyRevenue + Id(IDRevenue), DefaultRevenue).Revenue;

    public static float SetRevenue(int IDRevenue, float SetRevenue)
    {
        Select(KeyRevenue + Id(IDRevenue)).Revenue = SetRevenue;
        return 0;
    }

    /// <summary>1 once a station's automation is bought.</summary>
    public static float GetDeviceAuto(int IDDeviceAuto, int DefaultDeviceAuto) =>
        Select(KeyDeviceAuto + Id(IDDeviceAuto), DefaultDeviceAuto).DeviceAuto;

    public static float SetDeviceAuto(int IDDeviceAuto, int SetDeviceAuto)
    {
        Select(KeyDeviceAuto + Id(IDDeviceAuto)).DeviceAuto = SetDeviceAuto;
        return 0;
    }

    /// <summary>A patience upgrade's value: extra waiting chairs, or seconds added to the patients' patience.</summary>
    public static float GetPatience(int IDPatience, float DefaultPatience) => Select(KeyPatience + Id(IDPatience), DefaultPatience).Patience;

    /// <summary>Stores a patience value and gives it back.</summary>
    public static float SetPatience(int IDPatience, float SetPatience)
    {
        Select(KeyPatience + Id(IDPatience)).Patience = SetPatience;
        return SetPatience;
    }

    /// <summary>How long a doctor kind takes to heal a patient.</summary>
    public static float GetSpeedHealing(int IDDoctor, float DefaultSpeedHealing) =>
        Select(KeySpeedHealing + Id(IDDoctor), DefaultSpeedHealing).SpeedDoctorHealing;

    public static float SetSpeedHealing(int IDDoctor, float SetSpeedHealing)
    {
        Select(KeySpeedHealing + Id(IDDoctor)).SpeedDoctorHealing = SetSpeedHealing;
        return 0;
    }

    /// <summary>The doctors hired of a kind; a kind never read before is stored at once with none hired.</summary>
    public static DoctorItem GetDataDoctor(int IDDoctor)
    {
        var key = KeyDoctor + Id(IDDoctor);
        var text = Select(key).Doctor;
        if (text.Length > 0) return ReadDoctor(key, text) ?? new DoctorItem();
        var record = new DoctorItem();
        Select(key).Doctor = DataJson.Write(record);
        return record;
    }

    /// <summary>Hires one more doctor of a kind, of the given gender.</summary>
    public static void SetDataDoctor(int IDDoctor, int GenderDoctor)
    {
        var key = KeyDoctor + Id(IDDoctor);
        var text = Select(key).Doctor;
        var record = (text.Length > 0 ? ReadDoctor(key, text) : null) ?? new DoctorItem();
        record.numDoctor += 1;
        (record.IdGender ??= []).Add(GenderDoctor);
        Select(key).Doctor = DataJson.Write(record);
    }

    /// <summary>
    /// Every player has the first two doctors: a speciality 1 doctor (gender 1) and a speciality 2 doctor (gender 0)
    /// are hired when that speciality has none.
    /// </summary>
    public static void SetDefaultDoctor()
    {
        if (GetDataDoctor(1).numDoctor == 0) SetDataDoctor(1, 1);
        if (GetDataDoctor(2).numDoctor == 0) SetDataDoctor(2, 0);
    }

    /// <summary>The nurse's tray slots at her tray rank; a rank outside the table counts as its nearest end.</summary>
    public static int GetNumTray()
    {
        var slots = NurseValues(TrayRow);
        if (slots is null) return FallbackTray;
        return slots[NurseRank(1, slots.Count) - 1];
    }

    /// <summary>
    /// The nurse's walking speed: the base speed raised by the percentage of her rank once per rank above the
    /// first (P[0] × (1 + P[r−1]/100)^(r−1)); a rank past the table counts as its last.
    /// </summary>
    public static float GetSpeedNurse()
    {
        var p = NurseValues(SpeedRow);
        if (p is null) return 0f;
        var r = NurseRank(2, p.Count);
        return (float)Math.Pow((float)p[r - 1] / 100f + 1f, r - 1) * (float)p[0];
    }

    private static DataManager Manager =>
        DataManager.GetInstance() ?? throw new InvalidOperationException("The data manager is not placed in a scene yet");

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Points the current hospital's key register at a value; read or write it straight after.</summary>
    private static DataHospital Select(string key, float defaultValue = 0f) => Select(GameSetting.IDHospital, key, defaultValue);

    private static DataHospital Select(int idHospital, string key, float defaultValue)
    {
        var hospital = Manager.GetDataHospital(idHospital);
        hospital.Key = key;
        hospital.Default = defaultValue;
        return hospital;
    }

    /// <summary>The nurse's rank of an item, truncated and kept within 1 and the number of values of its row.</summary>
    private static int NurseRank(int itemId, int values) =>
        Math.Clamp((int)GetRankUpgrade(KeyRankNurse + Id(GameSetting.IDHospital) + Id(itemId), FirstRank), FirstRank, values);

    /// <summary>
    /// <c>Property1</c> of a nurse row of the current hospital's upgrade table, loading the table when no screen
    /// has yet (a first level played straight from the start); null, logged, when the row has no values.
    /// </summary>
    private static List<int>? NurseValues(int row)
    {
        var manager = GameConfigManager.Instance;
        var table = manager?.upgradeData;
        if (table is null)
        {
            table = UpgradeData.LoadLocalCfg(GameSetting.IDHospital);
            if (manager is not null) manager.upgradeData = table;
        }
        if (table?.Nurse is { } nurse && nurse.Count > row && nurse[row].Property1 is { Count: > 0 } values) return values;
        Log.Error($"GameData: nurse row {row + 1} of the upgrade table of hospital {Id(GameSetting.IDHospital)} has no values");
        return null;
    }

    private static DoctorItem? ReadDoctor(string key, string text)
    {
        try { return DataJson.Read<DoctorItem>(text); }
        catch (JsonException ex)
        {
            Log.Exception($"GameData: the doctor record {key} of hospital {Id(GameSetting.IDHospital)} is not readable; none hired", ex);
            return null;
        }
    }
}
