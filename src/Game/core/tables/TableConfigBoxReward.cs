namespace Quillmarrow.Core.Tables;

/// <summary>The reward boxes ("ConfigBoxReward"): the map's ad reward, the mystery gifts, the level and key boxes and the map smiles.</summary>
public sealed class TableConfigBoxReward
{
    public const string TableName = "ConfigBoxReward";

    public ConfigBoxRewardData AdsMap = new();
    public ConfigBoxRewardData MysteryWin = new();
    public ConfigBoxRewardData MysteryLose = new();
    public ConfigBoxRewardData GameWin = new();
    public ConfigBoxRewardData GameLose = new();
    public ConfigBoxRewardData KeyGameWin = new();
    public ConfigBoxRewardData SmileMap = new();
    public ConfigBoxRewardData MySteryOpenGame = new();

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableConfigBoxReward? LoadLocalCfg() => ConnectDB.LoadTable<TableConfigBoxReward>(TableName);
}
