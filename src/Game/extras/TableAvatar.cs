namespace Quillmarrow.Extras;

/// <summary>The avatar pictures and frames of the profile ("Avatar"); a won level unlocks the one of its new level.</summary>
public sealed class TableAvatar
{
    public const string TableName = "Avatar";

    public List<AvatarItemData> Avatar = [];

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableAvatar? LoadLocalCfg() => ConnectDB.LoadTable<TableAvatar>(TableName);
}
