
namespace Quillmarrow.Extras;

/// <summary>
/// The extras' tables: the avatars, the outfit sets and the mini-games as the configuration holder keeps them
/// (they load with its other tables, in its order), and the outfit items the menu loads once before the map.
/// </summary>
public static class ExtrasTables
{
    internal const string FashionTable = "Fashion";

    private static Dictionary<int, TableFashion> fashion = [];

    static ExtrasTables() => EngineRuntime.Starting += () => fashion = [];

    extension(GameConfigManager config)
    {
        public TableAvatar? tableAvatar => config.FeatureTable<TableAvatar>(TableAvatar.TableName);
        public Dictionary<int, FashionConfigRewardData>? tableFashionConfigReward => config.FeatureTable<Dictionary<int, FashionConfigRewardData>>(TableFashionConfigReward.TableName);
        public TableItemMiniGame? tableLevelMinigame => config.FeatureTable<TableItemMiniGame>(TableItemMiniGame.TableName);
    }

    extension(ConnectDB)
    {
        /// <summary>The outfit items by item id ("Fashion"), read by the fashion screens.</summary>
        public static Dictionary<int, TableFashion> dictFashion => fashion;

        /// <summary>The outfit items ("Fashion").</summary>
        public static void LoadDataFashion() => fashion = ConnectDB.LoadTable<Dictionary<int, TableFashion>>(FashionTable) ?? [];
    }

    /// <summary>The outfit items as the menu loads its tables: read once a run.</summary>
    internal static void LoadFashionOnce()
    {
        if (fashion.Count == 0) ConnectDB.LoadDataFashion();
    }
}
