namespace Quillmarrow.Core.Tables;

/// <summary>The reward lists ("RewardConfig") the map's ad reward, the mystery gift, the key box and the map smiles draw from.</summary>
public sealed class TableRewardConfig
{
    public const string TableName = "RewardConfig";

    public List<ConfigRewardData> AdsMap = [];
    public List<ConfigRewardData> Mystery = [];
    public List<ConfigRewardData> KeyReward = [];
    public List<ConfigRewardData> SmileReward = [];

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableRewardConfig? LoadLocalCfg() => ConnectDB.LoadTable<TableRewardConfig>(TableName);
}
