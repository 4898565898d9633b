namespace Quillmarrow.Core.Tables;

/// <summary>Prepares a level: copies its rows of the level tables, and the hospital's unlock rows, into the game settings.</summary>
public static partial class ConnectDB
{
    private const int StationUnlockList = 1;         // the unlock table keeps the hospital's stations under entry 1

    /// <summary>
    /// Copies the rows of <paramref name="level"/> into the settings, from the current hospital's level tables
    /// (the endless ones in an endless level), reading the tables only when that hospital or mode changed.
    /// </summary>
    public static void LoadInfoLevel(int level)
    {
        LoadLevelTables(GameSetting.IDHospital, GameSetting.IsEndLess);
        SetDataGameplay(level);
        SetDataCus(level);
        SetDataLoadCus(level);
    }

    /// <summary>The level's goals, mode and weather; a level without a row leaves the settings as they are.</summary>
    public static void SetDataGameplay(int level)
    {
        if (!_tableGameplay.TryGetValue(level, out var row)) return;
        GameSetting.Level = row.Level;
        GameSetting.Mode = row.Mode;
        GameSetting.Type = row.Type;
        GameSetting.Cus = row.Cus;
        GameSetting.Time = row.Time;
        GameSetting.Condition1 = row.Condition1;
        GameSetting.Condition2 = row.Condition2;
        GameSetting.Goal1 = row.Goal1;
        GameSetting.Goal2 = row.Goal2;
        GameSetting.Goal3 = row.Goal3;
        GameSetting.Weather = row.Weather;
        GameSetting.Difficulty = row.Difficulty;
    }

    /// <summary>The level's patience, waves and ambulance timing; a level without a row leaves the settings as they are.</summary>
    public static void SetDataCus(int level)
    {
        if (!TableinfoCus.TryGetValue(level, out var row)) return;
        GameSetting.DelayFisrtCus = row.DelayFisrtCus;
        GameSetting.TimeWait = row.TimeWait;
        GameSetting.TimeInit = row.TimeInit;
        GameSetting.ListCusWays = row.ListCusWays;
        GameSetting.ListTimeInitWay = row.ListTimeInitWay;
        GameSetting.TimeStartSOS = row.TimeStartSOS;
        GameSetting.Sos_time_init = row.Sos_time_init;
        GameSetting.ListCusSos = row.NumSOS;
    }

    /// <summary>The level's patient mix and order pay; a level without a row leaves the settings as they are.</summary>
    public static void SetDataLoadCus(int level)
    {
        if (!_tableCusOrder.TryGetValue(level, out var row)) return;
        GameSetting.AllCus = row.AllCus;
        GameSetting.Check = row.Check;
        GameSetting.TypeCus = row.TypeCus;
        GameSetting.List_ID_Order = row.List_ID_Order;
        GameSetting.Group = row.Group;
        GameSetting.Num = row.Num;
        GameSetting.lstSumOrder = row.lstSumOrder;
        GameSetting.NumOrder2_3 = row.NumOrder2_3;
        GameSetting.coinOrder = row.CoinOrder;
        GameSetting.coinTB = row.CoinTB;
    }

    /// <summary>The hospital's stations and the levels they unlock at, by position.</summary>
    public static void LoadInfoItem(int idHospital)
    {
        var items = new Dictionary<int, GameSetting.LoadInfoItem>();
        if (!LoadLevelUnlock(idHospital).TryGetValue(StationUnlockList, out var rows))
            Log.Error($"ConnectDB: table '{TableLevelUnlockName}{idHospital}' has no stations under entry 1; the level unlocks none");
        else
            for (var i = 0; i < rows.Count; i++)
                items[i] = new GameSetting.LoadInfoItem
                {
                    ID_Item = rows[i].ID,
                    Name_Item = rows[i].Name,
                    Lv_unlock_Item = rows[i].Lv_unlock,
                    ID_Order_Item = rows[i].ID_Order,
                };
        GameSetting._LoadInfoItem = items;
    }

    /// <summary>The hospital's doctor kinds and the levels they can be hired from, by position.</summary>
    public static void LoadInfoDoctor(int idHospital)
    {
        var doctors = new Dictionary<int, GameSetting.LoadInfoDoctor>();
        if (!LoadUnlockDoctor().TryGetValue(idHospital, out var rows))
            Log.Error($"ConnectDB: table '{TableUnlockDoctorName}' has no doctors for hospital {idHospital}; none can be hired");
        else
            for (var i = 0; i < rows.Count; i++)
                doctors[i] = new GameSetting.LoadInfoDoctor
                {
                    ID = rows[i].ID,
                    Lv_UnlockBs = rows[i].Lv_unlock,
                    LevelUnlockBs = rows[i].LevelUnlockBs,
                };
        GameSetting._LoadInfoDoctor = doctors;
    }
}
