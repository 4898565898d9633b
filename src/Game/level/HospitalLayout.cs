using System.Numerics;
using System.Text.Json.Serialization;

namespace Quillmarrow.Level;

/// <summary>
/// One hospital's floor plan as authored under Prefabs/Hospital: the nurse's floor, every station with its
/// points, the beds, the nurse's waypoints, routes and depth rules, and the named points and art of the doctors,
/// patients, ambulance bay and medicine store. World units, the level object at the origin and scale 1.
/// </summary>
public sealed class HospitalLayout
{
    /// <summary>Waypoints of the nurse's list, by index.</summary>
    public const int WaypointCount = 38;

    /// <summary>Waypoints from this index on leave the nurse's order as it is.</summary>
    public const int PointRuleCount = 37;

    [JsonPropertyName("hospital")] public int Hospital { get; set; }

    /// <summary>The rectangle the nurse walks on: x0, y0, x1, y1.</summary>
    [JsonPropertyName("floor")] public float[] Floor { get; set; } = [];

    [JsonPropertyName("nurseStart")] public float[] NurseStart { get; set; } = [];

    /// <summary>The nurse's sorting order when the level starts.</summary>
    [JsonPropertyName("nurseOrder")] public int NurseOrder { get; set; }

    [JsonPropertyName("waypoints")] public float[][] Waypoints { get; set; } = [];

    /// <summary>The nurse's order on each waypoint, by index; null leaves it unchanged.</summary>
    [JsonPropertyName("pointRules")] public int?[] PointRules { get; set; } = [];

    /// <summary>From-waypoint, to-waypoint, order: applied in list order on legs between the two.</summary>
    [JsonPropertyName("pairRules")] public int[][] PairRules { get; set; } = [];

    /// <summary>Origin station (0 the start) to destination station to the waypoint indices walked; empty is direct.</summary>
    [JsonPropertyName("routes")] public Dictionary<int, Dictionary<int, int[]>> Routes { get; set; } = [];

    [JsonPropertyName("stations")] public List<Station> Stations { get; set; } = [];

    [JsonPropertyName("beds")] public List<Bed> Beds { get; set; } = [];

    /// <summary>Named points that belong to one station (the ECG seat, the check-up seats ...).</summary>
    [JsonPropertyName("stationPoints")] public List<Item> StationPoints { get; set; } = [];

    [JsonPropertyName("groups")] public List<Group> Groups { get; set; } = [];

    /// <summary>A station: where it stands, where the nurse stands to use it, its marker and ring anchors, its art.</summary>
    public sealed class Station
    {
        [JsonPropertyName("id")] public int Id { get; set; }
        [JsonPropertyName("kind")] public string Kind { get; set; } = "";
        [JsonPropertyName("footprint")] public float[] Footprint { get; set; } = [];
        [JsonPropertyName("stand")] public float[] Stand { get; set; } = [];
        [JsonPropertyName("mask")] public float[] Mask { get; set; } = [];
        [JsonPropertyName("ring")] public float[] Ring { get; set; } = [];
        [JsonPropertyName("order")] public int Order { get; set; }
        [JsonPropertyName("sprite")] public string Sprite { get; set; } = "";

        /// <summary>How far its art rises above the back of its footprint.</summary>
        [JsonPropertyName("rise")] public float Rise { get; set; } = 1f;
    }

    /// <summary>A bed's own points: where the patient lies and gets up, the tube, ECG and bar anchors, the cleaning point.</summary>
    public sealed class Bed
    {
        [JsonPropertyName("bed")] public int Number { get; set; }
        [JsonPropertyName("station")] public int Station { get; set; }
        [JsonPropertyName("posOnBed")] public float[] PosOnBed { get; set; } = [];
        [JsonPropertyName("rotation")] public float Rotation { get; set; }
        [JsonPropertyName("posOutBed")] public float[] PosOutBed { get; set; } = [];
        [JsonPropertyName("testTube")] public float[] TestTube { get; set; } = [];
        [JsonPropertyName("ecg")] public float[] Ecg { get; set; } = [];
        [JsonPropertyName("bar")] public float[] Bar { get; set; } = [];

        /// <summary>Where the nurse cleans the bed; the ambulance lanes have none.</summary>
        [JsonPropertyName("clean")] public float[]? Clean { get; set; }

        [JsonPropertyName("patientOrder")] public int PatientOrder { get; set; }
        [JsonPropertyName("doctorOrder")] public int DoctorOrder { get; set; }
        [JsonPropertyName("nurseOrder")] public int? NurseOrder { get; set; }
    }

    /// <summary>A named set of objects built under one parent (the doctors' points, the waiting area ...).</summary>
    public sealed class Group
    {
        [JsonPropertyName("name")] public string Name { get; set; } = "";
        [JsonPropertyName("items")] public List<Item> Items { get; set; } = [];
    }

    /// <summary>A point, optionally with art; items sharing a name form an array by index.</summary>
    public sealed class Item
    {
        [JsonPropertyName("name")] public string Name { get; set; } = "";
        [JsonPropertyName("index")] public int? Index { get; set; }
        [JsonPropertyName("station")] public int? Station { get; set; }
        [JsonPropertyName("at")] public float[] At { get; set; } = [];
        [JsonPropertyName("sprite")] public string? Sprite { get; set; }
        [JsonPropertyName("size")] public float[]? Size { get; set; }
        [JsonPropertyName("order")] public int Order { get; set; }
        [JsonPropertyName("rotation")] public float Rotation { get; set; }

        /// <summary>The floor it stands on, when other walkers must keep clear of it.</summary>
        [JsonPropertyName("footprint")] public float[]? Footprint { get; set; }

        /// <summary>The object's name: the field name, with the index in brackets for arrays.</summary>
        [JsonIgnore] public string ObjectName => Index is { } i ? $"{Name}[{i}]" : Name;
    }

    /// <summary>A station by id, or null.</summary>
    public Station? StationById(int id) => Stations.Find(s => s.Id == id);

    /// <summary>A two-number point as a vector.</summary>
    public static Vector2 Point(float[] p)
    {
        ArgumentNullException.ThrowIfNull(p);
        return new Vector2(p[0], p[1]);
    }

    /// <summary>A four-number rectangle (x0, y0, x1, y1) as position and size.</summary>
    public static RectF Rect(float[] r)
    {
        ArgumentNullException.ThrowIfNull(r);
        return new RectF(r[0], r[1], r[2] - r[0], r[3] - r[1]);
    }
}
