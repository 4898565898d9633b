namespace Quillmarrow.Core.Data;

/// <summary>
/// Every saved category of the player in one object; categories load themselves on first use. The features'
/// own categories (<see cref="DataCategories"/>) are reached through <see cref="Category{T}"/>, each under the
/// name its feature reads it by.
/// </summary>
public sealed class DataModel
{
    public DataCommon common = new();
    public DataCurrency currency = new();
    public DataFashion fashion = new();
    public DataSocial social = new();
    public DataDailyBonus dailyBonus = new();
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

    private readonly Dictionary<string, DataManagerBase> features;

    public DataModel()
    {
        features = DataCategories.MakeAll();
        listDatas =
        [
            eventPhamarcy, Devices, social, common, currency, fashion, dailyBonus, Category("tableDevices"), tableBoost,
            Category("tableEndLess"), iap, achievement, tutorial, Category("seasonPass"), Category("sspTask"),
            Category("welcomeBack"), Category("eventRacing"), Category("eventEndLess"),
        ];
    }

    /// <summary>A feature's category by its name in <see cref="DataCategories.Names"/>.</summary>
    public DataManagerBase Category(string name) => features[name];

    /// <summary>A feature's category by its name, as the type its feature made it.</summary>
    public T Category<T>(string name) where T : DataManagerBase => (T)features[name];

    /// <summary>
    /// Reloads every category from the store (after a restore or a log-out); world maps and hospitals are
    /// made again on next use. The team and the outfits reload too, so values held from before are never
    /// written back over the restored ones.
    /// </summary>
    public void LoadAllDatas()
    {
        foreach (var category in (DataManagerBase[])[common, social, currency, fashion, dailyBonus, Category("tableDevices"), tableBoost, Category("tableEndLess"), iap, achievement, tutorial])
            category.LoadAllDatas();
        hospital = [];
        dataWorldmapCurrency = [];
        foreach (var category in (DataManagerBase[])[Devices, Category("seasonPass"), eventPhamarcy, Category("sspTask"), Category("welcomeBack"), Category("eventRacing"), Category("eventEndLess")])
            category.LoadAllDatas();
    }

    /// <summary>Empties the maps in memory without touching the store.</summary>
    public void ReloadDatas()
    {
        foreach (var category in (DataManagerBase[])
                 [common, currency, fashion, dailyBonus, Category("tableDevices"), tableBoost, Category("tableEndLess"), iap, achievement,
                  Category("seasonPass"), Category("sspTask"), Category("eventRacing")])
            category.LoadAllDatas("{}", "{}", "{}");
        dataWorldmapCurrency = [];
    }
}
