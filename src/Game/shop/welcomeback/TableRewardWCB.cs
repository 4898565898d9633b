namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>The welcome-back programme's rewards ("WelcomeBack"); its rows come with the feature that reads them.</summary>
public sealed class TableRewardWCB
{
    public const string TableName = "WelcomeBack";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableRewardWCB? LoadLocalCfg() => ConnectDB.LoadTable<TableRewardWCB>(TableName);
}
