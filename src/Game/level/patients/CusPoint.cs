namespace Quillmarrow.Level.Patients;

/// <summary>One place in the waiting area's queue: taken or free, and the patient that holds it.</summary>
public sealed class CusPoint : Component
{
    /// <summary>A patient holds this place.</summary>
    public bool isReady;

    /// <summary>The place's number in the scene; the queue itself goes by its index.</summary>
    public int idPoint;

    /// <summary>The patient holding this place (or last held it).</summary>
    public CusObject? cus;
}
