using System.Globalization;

namespace Quillmarrow.Level.Patients;

/// <summary>The characters of a level: the new ones to meet come first, each once, then the owned ones in cycles.</summary>
public sealed partial class CusController
{
    /// <summary>Chooses the level's new characters and the cycle of characters to come.</summary>
    public void SetDataNewPatient()
    {
        lstSavedPatient.Clear();
        lstCurrentPatient.Clear();
        lstNewPatient.Clear();
        lstPatientEnabledEffect.Clear();
        lstUnlockedPatient.Clear();
        lstPatientSOS.Clear();
        newPatientCount = 0;
        if (DataManager.GetInstance() is null)
        {
            lstCurrentPatient.AddRange(lstTotalPatient);
            return;
        }
        var level = GameData.OnGetLevel();
        var row = GameConfigManager.Instance?.tableUnlockPatient?.datas.Find(r => r.Level == level);
        var owned = PatientData.GetListUnlockedPatient();
        lstPatientSOS.AddRange(owned);
        lstUnlockedPatient.AddRange(owned);
        newPatientCount = row is { Num_patient_unlock: > 0 } ? row.Num_patient_unlock : PatientData.newPatientCount;
        newPatientCount = Math.Min(newPatientCount, CharacterCount - lstUnlockedPatient.Distinct().Count(static id => id is >= 1 and <= CharacterCount));
        var r = GameRandom.Range(0, 3);
        // a diagnostic of every level start, not a failure: kept out of the error log
        Log.Info("numNew Cus" + r.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < newPatientCount; i++)
        {
            if (GameSetting.IsEndLess && i >= r) break;
            int drawn;
            do drawn = lstTotalPatient[GameRandom.Range(0, lstTotalPatient.Count)];
            while (lstUnlockedPatient.Contains(drawn) || lstNewPatient.Contains(drawn));
            lstNewPatient.Add(drawn);
        }
        lstCurrentPatient.AddRange(lstNewPatient.Count > 0 ? lstNewPatient : lstUnlockedPatient);
        if (lstCurrentPatient.Count == 0) lstCurrentPatient.AddRange(lstTotalPatient);
    }
}
