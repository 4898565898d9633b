namespace Quillmarrow.Level.Patients;

/// <summary>One place in the waiting area where a patient stands in line.</summary>
public sealed class CusPoint : Component
{
    /// <summary>Taken by a patient.</summary>
    public bool isReady;

    public int idPoint;

    /// <summary>The patient assigned to it.</summary>
    public CusObject? cus;
}
