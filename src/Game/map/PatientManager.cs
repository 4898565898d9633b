namespace Quillmarrow.Map;

/// <summary>The album's order of the patient groups: the most patients met first, claimed groups last.</summary>
public static class PatientManager
{
    // stored in the achievement category, followed by the group's id: never rename
    public const string KeyProgressPatient = "progress_patient";

    /// <summary>The patient groups in the album's order; empty until first sorted.</summary>
    public static readonly List<PatientItemData> ListPatient = [];

    static PatientManager() => EngineRuntime.Starting += ListPatient.Clear;

    /// <summary>Counts each group's met patients afresh (−1 once claimed) and orders them, equal counts in table order.</summary>
    public static void SortListPatient()
    {
        ListPatient.Clear();
        if (GameConfigManager.Instance?.tablePatient is not { } table) return;
        var met = PatientData.GetListUnlockedPatient();
        foreach (var row in table.datas)
        {
            row.percentDone = IsClaimed(row.ID) ? -1 : row.ListPatient.Count(met.Contains);
            ListPatient.Add(row);
        }
        var ordered = ListPatient.OrderByDescending(static r => r.percentDone).ToList();   // a stable sort
        ListPatient.Clear();
        ListPatient.AddRange(ordered);
    }

    /// <summary>Whether the group's reward has been claimed.</summary>
    public static bool IsClaimed(int id) => Category?.GetInt(KeyProgressPatient + Num(id), 0) == 1;

    internal static DataAchievement? Category => DataManager.GetInstance() is null ? null : DataManager.GetDataModel().achievement;

    internal static string Num(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
