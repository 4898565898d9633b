namespace Quillmarrow.Level;

/// <summary>
/// One station's object as the hospital builds it: its art, its tap area and its points. The station's own
/// behaviour is added onto <see cref="Object"/> by the station kinds, which bind these fields.
/// </summary>
public sealed class HospitalStationView
{
    /// <summary>The station id that the nurse's queue, routes and arrival dispatch use.</summary>
    public int Id_Devices;
    public string kind = "";
    public SceneObject Object = null!;
    public SpriteRenderer art = null!;

    /// <summary>The tap area: the footprint with the art above it.</summary>
    public BoxCollider2D collider = null!;

    /// <summary>Where the nurse stands to use the station: the last point of her route.</summary>
    public SceneObject _PointDevices = null!;

    /// <summary>Anchor of the numbered tap marker.</summary>
    public SceneObject _PointCheckMask = null!;

    /// <summary>Anchor of the ring hint.</summary>
    public SceneObject _PointShowRing = null!;

    /// <summary>The station's own named points ("_PointCus", "_Point[0]" ...), by object name.</summary>
    public Dictionary<string, SceneObject> points = new(StringComparer.Ordinal);

    /// <summary>A named point of the station, or null when its plan has none.</summary>
    public SceneObject? Point(string name) => points.GetValueOrDefault(name);
}
