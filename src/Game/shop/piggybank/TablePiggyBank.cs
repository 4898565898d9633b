namespace Quillmarrow.Shop.PiggyBank;

/// <summary>The piggy bank table ("PiggyBank"): the offer row the piggy bank sells, its entry "1".</summary>
public sealed class TablePiggyBank
{
    public const string TableName = "PiggyBank";
    private const string OfferRow = "1";

    public PiggyBankData data = new();

    /// <summary>The table's offer row for a purchase type; null when the table's text is empty.</summary>
    public static TablePiggyBank? LoadLocalCfg(string userType)
    {
        _ = userType;   // every purchase type is offered the same row
        var rows = ConnectDB.LoadTable<Dictionary<string, PiggyBankData>>(TableName);
        if (rows is null) return null;
        return new TablePiggyBank { data = rows.GetValueOrDefault(OfferRow) ?? new PiggyBankData() };
    }
}
