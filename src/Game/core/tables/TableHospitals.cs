namespace Quillmarrow.Core.Tables;

/// <summary>The hospital table ("Hospital"): per world map, its hospitals in the order the map shows them.</summary>
public static class TableHospitals
{
    public const string TableName = "Hospital";

    /// <summary>World-map id to its hospitals; null when the table's text is empty.</summary>
    public static Dictionary<int, List<HospitalItemData>>? LoadLocalCfg() =>
        ConnectDB.LoadTable<Dictionary<int, List<HospitalItemData>>>(TableName);
}
