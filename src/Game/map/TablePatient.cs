namespace Quillmarrow.Map;

/// <summary>The patient groups of the album ("Patient_1"), in the order of the file, with their rewards built.</summary>
public sealed class TablePatient
{
    public const string TableName = "Patient_1";

    public List<PatientItemData> datas = [];

    /// <summary>The table's rows; null when its text is empty.</summary>
    public static TablePatient? LoadLocalCfg()
    {
        if (ConnectDB.LoadRows<PatientItemData>(TableName) is not { } rows) return null;
        foreach (var row in rows) row.Rewards = AlbumRewards.Of(row.ListRewardType, row.ListQuantity);
        return new TablePatient { datas = rows };
    }
}
