using System.Text.Json;

namespace Quillmarrow.Core.Startup;

/// <summary>
/// Holds the configuration tables every feature reads, loaded once when the placed manager wakes.
/// A table that cannot be read stops the loading there and leaves the later tables empty.
/// </summary>
public sealed class GameConfigManager : SingletonPersistent<GameConfigManager>
{
    /// <summary>True once every table is loaded.</summary>
    public static bool loadConfigCompleted;

    public TableGameConfig? tableGameConfig;
    public TableDontGiveUp? tableDontGiveUp;

    static GameConfigManager() => EngineRuntime.Starting += () => loadConfigCompleted = false;

    protected override void OnCreated()
    {
        base.OnCreated();
        LoadLocalConfig();
    }

    /// <summary>Loads the tables in their fixed order.</summary>
    public void LoadLocalConfig()
    {
        try
        {
            tableGameConfig = TableGameConfig.LoadLocalCfg();
            tableDontGiveUp = TableDontGiveUp.LoadLocalCfg();
            loadConfigCompleted = true;
        }
        catch (JsonException ex)
        {
            Log.Exception("GameConfigManager: a configuration table could not be read; the tables after it stay empty", ex);
        }
    }
}
