namespace Quillmarrow.Map;

/// <summary>The patient characters ("Patient_ID"), in the order of the file.</summary>
public sealed class TableIDPatient
{
    public const string TableName = "Patient_ID";

    public List<IDPatientData> datas = [];

    /// <summary>The table's rows; null when its text is empty.</summary>
    public static TableIDPatient? LoadLocalCfg() =>
        ConnectDB.LoadRows<IDPatientData>(TableName) is { } rows ? new TableIDPatient { datas = rows } : null;
}
