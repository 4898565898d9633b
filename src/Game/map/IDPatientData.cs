namespace Quillmarrow.Map;

/// <summary>One patient character of "Patient_ID": the character model the level shows and its skin.</summary>
public sealed class IDPatientData
{
    public int ID;
    /// <summary>Index of the character model of the hospital's patient templates.</summary>
    public int idPatient;
    public string skinName = "";
}
