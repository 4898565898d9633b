namespace Quillmarrow.Extras;

/// <summary>The avatar pictures and frames of the profile ("Avatar"); its rows come with the feature that reads them.</summary>
public sealed class TableAvatar
{
    public const string TableName = "Avatar";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableAvatar? LoadLocalCfg() => ConnectDB.LoadTable<TableAvatar>(TableName);
}
