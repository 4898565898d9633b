namespace Quillmarrow.Extras;

/// <summary>The levels of the tap-the-point mini-games ("MiniGame"); its rows come with the feature that reads them.</summary>
public sealed class TableItemMiniGame
{
    public const string TableName = "MiniGame";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableItemMiniGame? LoadLocalCfg() => ConnectDB.LoadTable<TableItemMiniGame>(TableName);
}
