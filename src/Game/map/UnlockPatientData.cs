namespace Quillmarrow.Map;

/// <summary>One row of "Patient_Unlock": at this level of this hospital, this many patients not yet met come in.</summary>
public sealed class UnlockPatientData
{
    public int ID;
    public int Map;
    public int Hosp;
    public int Level;
    public int Num_patient_unlock;
}
