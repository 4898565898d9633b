namespace Quillmarrow.Map;

/// <summary>The patient groups of the collection album ("Patient_1"); its rows come with the feature that reads them.</summary>
public sealed class TablePatient
{
    public const string TableName = "Patient_1";

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TablePatient? LoadLocalCfg() => ConnectDB.LoadTable<TablePatient>(TableName);
}
