using System.Globalization;

namespace Quillmarrow.Core.Tables;

/// <summary>
/// A hospital's level tables: gameplay, patient mix and patient timing by level, with what the hospital's
/// levels bring besides (<see cref="GameTables.Hospital"/>: its level tutorials). They are kept for the hospital and mode last loaded, so consecutive levels of one
/// hospital do not read three files again.
/// </summary>
public static partial class ConnectDB
{
    public const string TableGameplayName = "GamePlay_";
    public const string TableCusOrderName = "CusOrder_";
    public const string TableTimeCusName = "TimeCus_";
    public const string TableGameplayEndLessName = "GamePlayEndLess_";
    public const string TableCusOrderEndLessName = "CusOrderEndLess_";
    public const string TableTimeCusEndLessName = "TimeCusEndLess_";
    public const string TableTutorialsName = "Tutorials";
    public const string TableLevelUnlockName = "LevelUnlock_Hosp";
    public const string TableUnlockDoctorName = "UnlockDoctor";

    /// <summary>The hospital whose level tables are loaded; 0 before any, and after a load that failed.</summary>
    public static int IDCurrentHos;

    /// <summary>Whether the loaded level tables are the endless ones.</summary>
    public static bool IsCurrentEndLess;

    public static Dictionary<int, TableGameplay> _tableGameplay = [];
    public static Dictionary<int, TableCusOrder> _tableCusOrder = [];
    public static Dictionary<int, TableinfoCus> TableinfoCus = [];

    /// <summary>
    /// Makes a hospital's level tables (normal or endless) the loaded ones, with its level tutorials
    /// (<see cref="GameTables.Hospital"/>).
    /// The tables already loaded for the same hospital and mode are kept, so a normal level after an
    /// endless one reads the normal rows again; endless tables are read for every endless level,
    /// whose rows the endless chooser changes. True when the tables were read.
    /// </summary>
    public static bool LoadLevelTables(int idHospital, bool isEndLess)
    {
        if (!isEndLess && !IsCurrentEndLess && IDCurrentHos == idHospital) return false;
        var hos = idHospital.ToString(CultureInfo.InvariantCulture);
        _tableGameplay = [];
        _tableCusOrder = [];
        TableinfoCus = [];
        var gameplay = LoadTable<Dictionary<int, TableGameplay>>((isEndLess ? TableGameplayEndLessName : TableGameplayName) + hos);
        var cusOrder = LoadTable<Dictionary<int, TableCusOrder>>((isEndLess ? TableCusOrderEndLessName : TableCusOrderName) + hos);
        var timeCus = LoadTable<Dictionary<int, TableinfoCus>>((isEndLess ? TableTimeCusEndLessName : TableTimeCusName) + hos);
        _tableGameplay = gameplay ?? [];
        _tableCusOrder = cusOrder ?? [];
        TableinfoCus = timeCus ?? [];
        // a table that failed from every copy is not kept as loaded: the hospital's next level reads again
        var whole = gameplay is not null && cusOrder is not null && timeCus is not null;
        IDCurrentHos = whole ? idHospital : 0;
        IsCurrentEndLess = isEndLess;
        GameTables.Hospital.Run(idHospital);
        return true;
    }

    /// <summary>A hospital's station unlock table ("LevelUnlock_Hosp" + hospital): list 1 holds its stations.</summary>
    public static Dictionary<int, List<TableLevelUnlock>> LoadLevelUnlock(int idHospital) =>
        LoadTable<Dictionary<int, List<TableLevelUnlock>>>(TableLevelUnlockName + idHospital.ToString(CultureInfo.InvariantCulture)) ?? [];

    /// <summary>The doctor unlock table ("UnlockDoctor"): per hospital id, its doctor kinds.</summary>
    public static Dictionary<int, List<TableinfoDoctor>> LoadUnlockDoctor() =>
        LoadTable<Dictionary<int, List<TableinfoDoctor>>>(TableUnlockDoctorName) ?? [];

    private static void ResetLevelTables()
    {
        IDCurrentHos = 0;
        IsCurrentEndLess = false;
        _tableGameplay = [];
        _tableCusOrder = [];
        TableinfoCus = [];
    }
}
