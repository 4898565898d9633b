namespace Quillmarrow.Core.Tables;

/// <summary>
/// Holds the configuration tables every feature reads, loaded once when the placed manager wakes, in
/// a fixed order (<see cref="GameTables.Config"/>). A table that cannot be read stays empty (after its
/// packaged copy was tried) and the tables after it still load. The tables of one feature are kept here
/// for it and reached through that feature's accessors, which carry the tables' names.
/// </summary>
public sealed class GameConfigManager : SingletonPersistent<GameConfigManager>
{
    /// <summary>True once every table is loaded.</summary>
    public static bool loadConfigCompleted;

    public TableGameConfig? tableGameConfig;
    public Dictionary<int, List<HospitalItemData>>? tableHospitals;
    public TableConfigBoxReward? tableConfigBoxReward;
    public TableLevelUnlockFeature? tableLevelUnlockFeature;
    public TableRewardConfig? tableRewardConfig;

    /// <summary>The current hospital's upgrade table; loaded by the upgrade screen and the endless levels, not here.</summary>
    public UpgradeData? upgradeData;

    private readonly Dictionary<string, object> featureTables = [];

    static GameConfigManager() => EngineRuntime.Starting += () => loadConfigCompleted = false;

    protected override void OnCreated()
    {
        base.OnCreated();
        LoadLocalConfig();
    }

    /// <summary>Loads the tables in their fixed order, each replacing the one kept before.</summary>
    public void LoadLocalConfig()
    {
        GameTables.Config.Run(this);
        loadConfigCompleted = true;
    }

    /// <summary>The table a feature keeps here under <paramref name="name"/>; null when it is not loaded or its text was empty.</summary>
    internal T? FeatureTable<T>(string name) where T : class => featureTables.GetValueOrDefault(name) as T;

    /// <summary>Keeps a feature's table under <paramref name="name"/> in place of the one before; null leaves it empty.</summary>
    internal void KeepFeatureTable(string name, object? table)
    {
        if (table is null) featureTables.Remove(name);
        else featureTables[name] = table;
    }
}
