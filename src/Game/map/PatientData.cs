using System.Text.Json;

namespace Quillmarrow.Map;

/// <summary>
/// The patient collection: the characters the player has met, how many new ones the next level brings, and a
/// character's look from "Patient_ID". Kept in the achievement category.
/// </summary>
public static class PatientData
{
    // stored on players' devices: never rename or reuse
    public const string KeyListUnlockedPatient = "list_unlocked_patient";
    public const string KeyNewPatientCount = "new_patient_count";

    /// <summary>How many new patients the next level brings; 0 without saved data.</summary>
    public static int newPatientCount
    {
        get => Category?.GetInt(KeyNewPatientCount, 0) ?? 0;
        set => Category?.SetInt(KeyNewPatientCount, value);
    }

    /// <summary>The first "Patient_ID" row of the patient; none when there is none.</summary>
    public static IDPatientData? GetPatientData(int idPatient) =>
        GameConfigManager.Instance?.tableIDPatient?.datas.Find(d => d.ID == idPatient);

    /// <summary>The patients met, in the stored order; empty when nothing is stored or the text does not read.</summary>
    public static List<int> GetListUnlockedPatient()
    {
        var text = Category?.GetString(KeyListUnlockedPatient, "") ?? "";
        if (text.Length == 0) return [];
        try { return JsonSerializer.Deserialize(text, Core.Util.GameJsonContext.Default.ListInt32) ?? []; }
        catch (JsonException ex)
        {
            Log.Exception($"PatientData: '{KeyListUnlockedPatient}' does not read; no patient met", ex);
            return [];
        }
    }

    /// <summary>Stores the patients met as a JSON array.</summary>
    public static void SetListUnlockedPatient(List<int> list) =>
        Category?.SetString(KeyListUnlockedPatient, JsonSerializer.Serialize(list ?? [], Core.Util.GameJsonContext.Default.ListInt32));

    /// <summary>Adds patients to the ones met, each once.</summary>
    public static void AddListUnlockedPatient(IEnumerable<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        var owned = GetListUnlockedPatient();
        foreach (var id in ids)
            if (!owned.Contains(id)) owned.Add(id);
        SetListUnlockedPatient(owned);
    }

    private static DataAchievement? Category => DataManager.GetInstance() is null ? null : DataManager.GetDataModel().achievement;
}
