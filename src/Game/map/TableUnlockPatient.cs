namespace Quillmarrow.Map;

/// <summary>The levels that bring new patients ("Patient_Unlock"), in the order of the file.</summary>
public sealed class TableUnlockPatient
{
    public const string TableName = "Patient_Unlock";

    public List<UnlockPatientData> datas = [];

    /// <summary>The table's rows; null when its text is empty.</summary>
    public static TableUnlockPatient? LoadLocalCfg() =>
        ConnectDB.LoadRows<UnlockPatientData>(TableName) is { } rows ? new TableUnlockPatient { datas = rows } : null;
}
