namespace Quillmarrow.Core.Data;

/// <summary>Every saved category of the player in one object; categories load themselves on first use.</summary>
public sealed class DataModel
{
    public DataCommon common = new();
    public DataCurrency currency = new();
    public DataFashion fashion = new();
    public DataSocial social = new();
    public DataDailyBonus dailyBonus = new();
    public TableDevices tableDevices = new();
    public TableBoost tableBoost = new();
    public DataIAP iap = new();
    public DataAchievement achievement = new();
    public Dictionary<int, DataHospital> hospital = [];
    public Dictionary<int, DataWorldmap> dataWorldmapCurrency = [];

    /// <summary>The categories of the full push, in the order the snapshot lists them.</summary>
    public List<DataManagerBase> listDatas;

    public DataManagerBase tutorial = new("tutorial");

    /// <summary>A second category over the station-level keys; listed and loaded, never read or written.</summary>
    public DataManagerBase Devices = new("Level_Devices");
    public DataEventPhamarcy eventPhamarcy = new();
    public DataWelcomeBack welcomeBack = new();
    public DataEventEndless eventEndLess = new();
    public TableEndLess tableEndLess = new();
    public DataSeasonPass seasonPass = new();
    public DataSSPTask sspTask = new();
    public DataEventRacing eventRacing = new();

    public DataModel()
    {
        listDatas =
        [
            eventPhamarcy, Devices, social, common, currency, fashion, dailyBonus, tableDevices, tableBoost,
            tableEndLess, iap, achievement, tutorial, seasonPass, sspTask, welcomeBack, eventRacing, eventEndLess,
        ];
    }

    /// <summary>
    /// Reloads every category from the store (after a restore or a log-out); world maps and hospitals are
    /// made again on next use. The team and the outfits reload too, so values held from before are never
    /// written back over the restored ones.
    /// </summary>
    public void LoadAllDatas()
    {
        foreach (var category in (DataManagerBase[])[common, social, currency, fashion, dailyBonus, tableDevices, tableBoost, tableEndLess, iap, achievement, tutorial])
            category.LoadAllDatas();
        hospital = [];
        dataWorldmapCurrency = [];
        foreach (var category in (DataManagerBase[])[Devices, seasonPass, eventPhamarcy, sspTask, welcomeBack, eventRacing, eventEndLess])
            category.LoadAllDatas();
    }

    /// <summary>Empties the maps in memory without touching the store.</summary>
    public void ReloadDatas()
    {
        foreach (var category in (DataManagerBase[])[common, currency, fashion, dailyBonus, tableDevices, tableBoost, tableEndLess, iap, achievement, seasonPass, sspTask, eventRacing])
            category.LoadAllDatas("{}", "{}", "{}");
        dataWorldmapCurrency = [];
    }
}
