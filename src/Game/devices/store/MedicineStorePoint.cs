namespace Quillmarrow.Devices.Store;

/// <summary>A queue point of the medicine store; only its position is used.</summary>
public sealed class MedicineStorePoint : Component
{
    public bool isReady;
    public int idPoint;
    public Level.Patients.CusMedicineStore? cus;
}
