using System.Text.Json;

namespace Quillmarrow.Map;

/// <summary>The patients the player has met, kept in the achievement category, and the patient characters of the table.</summary>
public static class PatientData
{
    // stored on players' devices: never rename or reuse
    public const string KeyListUnlockedPatient = "list_unlocked_patient";
    public const string KeyNewPatientCount = "new_patient_count";

    private static DataAchievement Category => DataManager.GetDataModel().achievement;

    /// <summary>The first "Patient_ID" row of the patient; none when there is none.</summary>
    public static IDPatientData? GetPatientData(int id) =>
        GameConfigManager.Instance?.tableIDPatient?.datas.FirstOrDefault(row => row.ID == id);

    /// <summary>The patients met, in the stored order; empty when nothing is stored or the text does not read.</summary>
    public static List<int> GetListUnlockedPatient()
    {
        var text = Category.GetString(KeyListUnlockedPatient, "");
        if (string.IsNullOrEmpty(text)) return [];
        try { return JsonSerializer.Deserialize<List<int>>(text) ?? []; }
        catch (JsonException ex)
        {
            Log.Exception($"PatientData: '{KeyListUnlockedPatient}' does not read", ex);
            return [];
        }
    }

    /// <summary>Stores the patients met as a JSON array.</summary>
    public static void SetListUnlockedPatient(List<int> list) =>
        Category.SetString(KeyListUnlockedPatient, JsonSerializer.Serialize(list ?? []));

    /// <summary>How many new patients the next level brings.</summary>
    public static int newPatientCount
    {
        get => Category.GetInt(KeyNewPatientCount, 0);
        set => Category.SetInt(KeyNewPatientCount, value);
    }
}
