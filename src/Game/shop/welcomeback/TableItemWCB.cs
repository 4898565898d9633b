namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>The welcome-back programme's day tasks ("WelcomeBack_Task"); its rows come with the feature that reads them.</summary>
public sealed class TableItemWCB
{
    public const string TableName = "WelcomeBack_Task";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableItemWCB? LoadLocalCfg() => ConnectDB.LoadTable<TableItemWCB>(TableName);
}
