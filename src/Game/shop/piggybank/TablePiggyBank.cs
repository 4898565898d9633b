namespace Quillmarrow.Shop.PiggyBank;

/// <summary>The piggy bank table ("PiggyBank"): the bank sells the row under the key "1".</summary>
public sealed class TablePiggyBank
{
    public const string TableName = "PiggyBank";
    public const string TABLE_NAME = TableName;
    public const string OfferRow = "1";

    /// <summary>The row "1"; null when the table lacks it (the bank then stays shut).</summary>
    public PiggyBankData? data;

    /// <summary>The table's row "1", whatever the purchase type; null when the table's text is empty.</summary>
    public static TablePiggyBank? LoadLocalCfg(string userType)
    {
        _ = userType;   // every purchase type is offered the same row
        var rows = ConnectDB.LoadTable<Dictionary<string, PiggyBankData>>(TableName);
        if (rows is null) return null;
        var row = rows.GetValueOrDefault(OfferRow);
        if (row is null) Log.Error("Table " + TableName + ": no row \"" + OfferRow + "\"; the piggy bank stays shut");
        return new TablePiggyBank { data = row };
    }
}
