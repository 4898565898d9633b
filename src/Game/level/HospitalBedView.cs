namespace Quillmarrow.Level;

/// <summary>A bed's own points as the hospital builds them, under the bed's station object.</summary>
public sealed class HospitalBedView
{
    /// <summary>Bed 1-8; its station id is 14 more.</summary>
    public int Id_Bed;
    public HospitalStationView station = null!;

    /// <summary>Where and how the patient lies (its rotation turns the patient on the ambulance lanes).</summary>
    public SceneObject _PosOnBed = null!;

    /// <summary>Where the patient stands up when leaving.</summary>
    public SceneObject _PosOutBed = null!;

    public SceneObject _testTube = null!;

    /// <summary>Where the ECG result shows at the bed.</summary>
    public SceneObject _OrderEGC = null!;

    /// <summary>Anchor of the stay bar.</summary>
    public SceneObject _heartTime = null!;

    public int patientOrder;
    public int doctorOrder;
}
