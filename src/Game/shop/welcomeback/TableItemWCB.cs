namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>
/// The welcome-back programme's days ("WelcomeBack_Task"): one object of integer-keyed rows, kept in the file's
/// order; row n-1 is day n.
/// </summary>
public sealed class TableItemWCB
{
    public const string TableName = "WelcomeBack_Task";

    /// <summary>The day rows in the file's order.</summary>
    public List<ItemWCBTask> datas = [];

    /// <summary>The table's rows; null when its text is empty or is no object of rows.</summary>
    public static TableItemWCB? LoadLocalCfg()
    {
        var rows = ConnectDB.LoadTable<Dictionary<int, ItemWCBTask>>(TableName);
        if (rows is null) return null;
        var table = new TableItemWCB();
        foreach (var row in rows.Values)
            if (row is not null) table.datas.Add(row);
        return table;
    }
}
