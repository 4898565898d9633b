/*
 * Loads a hospital's plan as JSON text and vets it before anything is built from it. Read finds
 * the text and hands it to Parse, which deserializes it and runs Check; Check returns the first
 * fault as a message and Parse logs it with the path. What a plan must hold depends on the
 * hospital number, through StationIds, the bed count and the required-point tables.
 * HospitalBuilder indexes arrays and dictionaries on the strength of these checks, so loosening a
 * rule here can make it throw or bind nulls.
 */
using System.Globalization;
using System.Text.Json;

namespace Quillmarrow.Level;

/// <summary>
/// Reads a hospital's floor plan and checks that everything the level binds is there. A plan that cannot be
/// read logs one error naming its file and the first item at fault, and gives nothing: the level then has no
/// building, and the game goes on.
/// </summary>
public static class HospitalLayoutReader
{
    /// <summary>
    /// Lets plans carry comments and trailing commas, which strict JSON parsing would reject. The
    /// type information comes from the game's own JSON context.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = Core.Util.GameJsonContext.Resolver,
    };

    /// <summary>The named points every hospital's doctors and waiting area must have, with their index ranges.</summary>
    private static readonly (string Group, string Name, int From, int To)[] Required =
    [
        ("Doctors", "_pON", -1, -1), ("Doctors", "_psDoor", -1, -1), ("Doctors", "_poDoor", -1, -1),
        ("Doctors", "_pH0", 0, 1), ("Doctors", "_pH0_1", 1, 6), ("Doctors", "_pH", 1, 6), ("Doctors", "_pOff", 1, 6),
        ("Doctors", "Door", -1, -1), ("Doctors", "noticeDoctor", 1, 5),
        ("Doctors", "lightXuong", 0, 1), ("Doctors", "lightGan", 0, 1), ("Doctors", "lightTim", 0, 1),
        ("Doctors", "lightDaDay", 0, 1), ("Doctors", "lightTai", 0, 1),
        ("Patients", "_pointIns", -1, -1), ("Patients", "_PointOut", -1, -1), ("Patients", "_NextPoint", 0, 5),
        ("Patients", "_OffPoint", 0, 5), ("Patients", "_PointChair", 0, 1), ("Patients", "_Chair", 0, 1),
        ("Patients", "_Patience", 0, 5), ("Patients", "_EffPatience", 0, 7), ("Patients", "objHand", -1, -1),
        ("Drugstores", "Point", 0, 2),
    ];

    /// <summary>
    /// Added to Required for hospital 2. Besides the SOS group it extends the doctors' _pH and
    /// _pOff from 1-6 to 8, matching the two extra beds. A range of -1 to -1 stands for a single
    /// item without an index.
    /// </summary>
    private static readonly (string Group, string Name, int From, int To)[] RequiredBay =
    [
        ("SOS", "_PointCusDelay", -1, -1), ("SOS", "_CarSos", 0, 1), ("SOS", "_Slidingdoor", -1, -1),
        ("SOS", "_animation", -1, -1), ("SOS", "_Bienbao1", -1, -1), ("SOS", "_Bienbao2", -1, -1),
        ("Doctors", "_pH", 7, 8), ("Doctors", "_pOff", 7, 8),
    ];

    /// <summary>
    /// Added to Required for hospital 3; the store also needs a fourth drugstore point, index 3.
    /// </summary>
    private static readonly (string Group, string Name, int From, int To)[] RequiredStore =
    [
        ("MedicineStore", "_PointStart", -1, -1), ("MedicineStore", "_NextPoint", 0, 4), ("MedicineStore", "_CusOrder", -1, -1),
        ("Drugstores", "Point", 3, 3),
    ];

    /// <summary>The resource path of hospital <paramref name="idHospital"/>'s plan.</summary>
    public static string PathOf(int idHospital) => ManagerHospital.HospitalTemplatePrefix + idHospital.ToString(CultureInfo.InvariantCulture);

    /// <summary>The station ids a hospital has: 1-20, 1-22 with the ambulance bay, 1-20 and 23-26 with the store.</summary>
    public static IReadOnlyList<int> StationIds(int idHospital) => idHospital switch
    {
        2 => [.. Enumerable.Range(1, 22)],
        3 => [.. Enumerable.Range(1, 20), .. Enumerable.Range(23, 4)],
        _ => [.. Enumerable.Range(1, 20)],
    };

    /// <summary>Reads the packaged plan of a hospital; null (one error logged) when it is missing or faulty.</summary>
    public static HospitalLayout? Read(int idHospital)
    {
        var path = PathOf(idHospital);
        // Tested first so that a missing plan gets its own message instead of being reported as
        // empty.
        if (!Resources.Exists(path))
        {
            Log.Error($"Hospital layout '{path}': no such file");
            return null;
        }
        return Parse(Resources.LoadText(path), path, idHospital);
    }

    /// <summary>Reads a plan's text; null (one error naming <paramref name="path"/> and the item) when it is faulty.</summary>
    public static HospitalLayout? Parse(string? text, string path, int idHospital)
    {
        HospitalLayout? layout;
        // Blank text gives null without calling the parser, and a JSON text of just null
        // deserializes to null; both end in the empty-file error below.
        try { layout = string.IsNullOrWhiteSpace(text) ? null : JsonSerializer.Deserialize(text, Core.Util.GameJsonContext.Info<HospitalLayout>(Options)); }
        catch (JsonException ex)
        {
            // The exception counts lines from zero, so one is added to match a text editor. When
            // no line is known this prints 1.
            Log.Error($"Hospital layout '{path}': item at {ex.Path ?? "?"} (line {(ex.LineNumber ?? 0) + 1}) is not readable: {ex.Message}");
            return null;
        }
        if (layout is null)
        {
            Log.Error($"Hospital layout '{path}': the file is empty");
            return null;
        }
        var fault = Check(layout, idHospital);
        if (fault is null) return layout;
        Log.Error($"Hospital layout '{path}': {fault}");
        return null;
    }

    /// <summary>The first fault of a plan, or null when the level can bind everything it needs.</summary>
    public static string? Check(HospitalLayout layout, int idHospital)
    {
        ArgumentNullException.ThrowIfNull(layout);
        // Catches a plan stored under another hospital's path. The builder trusts this number when
        // it picks sprites and sets the view's id.
        if (layout.Hospital != idHospital) return $"hospital is {layout.Hospital}, expected {idHospital}";
        if (!IsRect(layout.Floor)) return "floor needs four numbers";
        if (!IsPoint(layout.NurseStart)) return "nurseStart needs two numbers";
        // The count must be exact, since routes and pair rules are validated against the constant
        // and not against this array's length.
        if (layout.Waypoints.Length != HospitalLayout.WaypointCount) return $"waypoints has {layout.Waypoints.Length} entries, expected {HospitalLayout.WaypointCount}";
        for (var i = 0; i < layout.Waypoints.Length; i++)
            if (!IsPoint(layout.Waypoints[i])) return $"waypoint {i} needs two numbers";
        // Needs an entry for each of the 38 waypoints, including the last, which PointRuleCount
        // leaves out. An entry may be null, so the values are not checked.
        if (layout.PointRules.Length != HospitalLayout.WaypointCount) return $"pointRules has {layout.PointRules.Length} entries, expected {HospitalLayout.WaypointCount}";
        for (var i = 0; i < layout.PairRules.Length; i++)
        {
            var r = layout.PairRules[i];
            // The first two numbers must be waypoints from 0 to 37; the third is a sorting order
            // and may be any integer. So 3, 40, 5 fails on its second number.
            if (r is not { Length: 3 } || !IsWaypoint(r[0]) || !IsWaypoint(r[1])) return $"pair rule {i} needs a from-waypoint, a to-waypoint and an order";
        }
        var ids = StationIds(idHospital);
        // First pass: the hospital's ids must all be present and complete. The pass after it looks
        // from the other side, at what the plan lists.
        foreach (var id in ids)
        {
            var s = layout.StationById(id);
            if (s is null) return $"station {id} is missing";
            if (!IsRect(s.Footprint)) return $"station {id} needs a footprint of four numbers";
            if (!IsPoint(s.Stand)) return $"station {id} has no stand point";
            if (!IsPoint(s.Mask)) return $"station {id} has no marker point";
            if (!IsPoint(s.Ring)) return $"station {id} has no ring point";
            // The slash separates atlas from sprite name, and the builder cuts the string there.
            if (string.IsNullOrWhiteSpace(s.Sprite) || !s.Sprite.Contains('/', StringComparison.Ordinal)) return $"station {id} has no sprite";
        }
        // Refuses ids foreign to this hospital, such as 23 in hospital 1, and repeats. Together
        // with the pass above, the plan's stations match the id list exactly, which keeps the
        // builder's id-indexed arrays in range.
        foreach (var s in layout.Stations)
        {
            if (!ids.Contains(s.Id)) return $"station {s.Id} does not belong to hospital {idHospital}";
            if (layout.Stations.Count(o => o.Id == s.Id) > 1) return $"station {s.Id} appears twice";
        }
        // Origin 0 is the nurse's start and is no station, so it is put in front of the ids. With
        // 20 stations that makes 21 origins by 20 destinations, 420 routes, including one from
        // each station to itself. An empty route passes and means a direct walk.
        foreach (var origin in ids.Prepend(0))
        {
            if (!layout.Routes.TryGetValue(origin, out var row)) return $"routes from {origin} are missing";
            foreach (var dest in ids)
            {
                if (!row.TryGetValue(dest, out var route)) return $"route {origin} to {dest} is missing";
                if (route.Length > 4 || route.Any(w => !IsWaypoint(w))) return $"route {origin} to {dest} needs up to four waypoints of the list";
            }
        }
        // Beds 7 and 8 belong to the ambulance bay, so they are required in hospital 2 alone.
        var beds = idHospital == 2 ? 8 : 6;
        for (var b = 1; b <= beds; b++)
        {
            var bed = layout.Beds.Find(x => x.Number == b);
            if (bed is null) return $"bed {b} is missing";
            // Ties bed number to station id: bed 1 is station 15 and bed 8 is station 22. Those
            // stations were proved to exist above, so the builder can look them up directly.
            if (bed.Station != 14 + b) return $"bed {b} is not station {14 + b}";
            if (!IsPoint(bed.PosOnBed) || !IsPoint(bed.PosOutBed) || !IsPoint(bed.TestTube) || !IsPoint(bed.Ecg) || !IsPoint(bed.Bar))
                return $"bed {b} needs its lying, leaving, tube, ECG and bar points";
            // The ambulance beds may leave the cleaning point out; the builder then keeps a null
            // slot for them.
            if (b <= 6 && !IsPoint(bed.Clean)) return $"bed {b} has no cleaning point";
        }
        foreach (var p in layout.StationPoints)
        {
            // Fails both when no station is given and when the id is not in the plan, because the
            // builder hangs the point on that station's object.
            if (p.Station is not { } sid || layout.StationById(sid) is null) return $"station point {p.ObjectName} names no station of the hospital";
            if (!IsPoint(p.At)) return $"station point {p.ObjectName} needs two numbers";
        }
        // Covers every item of every group, even ones no table requires, because the builder makes
        // an object for each.
        foreach (var g in layout.Groups)
        {
            foreach (var item in g.Items)
            {
                // The name is tested first, as the messages that follow use it to point at the
                // item.
                if (string.IsNullOrWhiteSpace(item.Name)) return $"an item of {g.Name} has no name";
                if (!IsPoint(item.At)) return $"{g.Name}/{item.ObjectName} needs two numbers";
                // Art needs both an atlas part in the name and a width and height. An item without
                // a sprite passes as a plain point.
                if (item.Sprite is { } sp && (item.Size is not { Length: 2 } || !sp.Contains('/', StringComparison.Ordinal)))
                    return $"{g.Name}/{item.ObjectName} needs an atlas-qualified sprite and a size";
                if (item.Footprint is { } fp && !IsRect(fp)) return $"{g.Name}/{item.ObjectName} needs a footprint of four numbers";
            }
        }
        IEnumerable<(string Group, string Name, int From, int To)> required = Required;
        if (idHospital == 2) required = required.Concat(RequiredBay);
        if (idHospital == 3) required = required.Concat(RequiredStore);
        foreach (var (group, name, from, to) in required)
        {
            var g = layout.Groups.Find(x => x.Name == group);
            if (g is null) return $"group {group} is missing";
            // A range of -1 to -1 runs once, and the index becomes null to match an item without
            // one. A range of 1 to 6 runs six times and asks for name[1] to name[6].
            for (var i = from; i <= to; i++)
            {
                int? index = i < 0 ? null : i;
                // Both name and index must agree, so "Door" with index 0 does not satisfy the
                // entry for a plain "Door".
                if (!g.Items.Exists(x => x.Name == name && x.Index == index))
                    return $"{group}/{(index is { } k ? $"{name}[{k}]" : name)} is missing";
            }
        }
        return null;
    }

    /// <summary>
    /// Accepts null and answers false, so callers need no test of their own. NaN and infinity are
    /// refused as well as a wrong count.
    /// </summary>
    private static bool IsPoint(float[]? p) => p is { Length: 2 } && p.All(float.IsFinite);

    /// <summary>
    /// Corners must be in ascending order with a real area: 0, 0, 2, 1 passes, while 2, 0, 0, 1 and
    /// the flat 0, 0, 2, 0 fail. The builder's widths and heights therefore come from positive
    /// differences.
    /// </summary>
    private static bool IsRect(float[]? r) => r is { Length: 4 } && r.All(float.IsFinite) && r[2] > r[0] && r[3] > r[1];

    /// <summary>
    /// Valid indices are 0 to 37, the slots of the nurse's waypoint list.
    /// </summary>
    private static bool IsWaypoint(int index) => index is >= 0 and < HospitalLayout.WaypointCount;
}
