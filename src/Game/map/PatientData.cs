using System.Text.Json;

namespace Quillmarrow.Map;

/// <summary>
/// The patient collection as the level reads it: the characters the player owns, how many new ones are still to
/// meet, and a character's look. Kept in the achievement category ("list_unlocked_patient", "new_patient_count").
/// </summary>
public static class PatientData
{
    // stored on players' devices: never rename or reuse
    private const string KeyUnlocked = "list_unlocked_patient";
    private const string KeyNewCount = "new_patient_count";

    /// <summary>Characters still to meet; 0 without saved data.</summary>
    public static int newPatientCount
    {
        get => Category?.GetInt(KeyNewCount, 0) ?? 0;
        set => Category?.SetInt(KeyNewCount, value);
    }

    /// <summary>The owned character ids; empty when unset or unreadable.</summary>
    public static List<int> GetListUnlockedPatient()
    {
        var text = Category?.GetString(KeyUnlocked) ?? "";
        if (text.Length == 0) return [];
        try { return JsonSerializer.Deserialize<List<int>>(text) ?? []; }
        catch (JsonException ex)
        {
            Log.Exception($"PatientData: {KeyUnlocked} is not readable; no character owned", ex);
            return [];
        }
    }

    /// <summary>Adds characters to the owned ones, each once.</summary>
    public static void AddListUnlockedPatient(IEnumerable<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        var owned = GetListUnlockedPatient();
        foreach (var id in ids)
            if (!owned.Contains(id)) owned.Add(id);
        Category?.SetString(KeyUnlocked, JsonSerializer.Serialize(owned));
    }

    /// <summary>The character record of an id in "Patient_ID", or null.</summary>
    public static IDPatientData? GetPatientData(int idPatient) =>
        GameConfigManager.Instance?.tableIDPatient?.datas.Find(d => d.ID == idPatient);

    private static DataAchievement? Category => DataManager.GetInstance() is null ? null : DataManager.GetDataModel().achievement;
}
