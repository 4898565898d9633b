using System.Globalization;
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Level;

namespace Quillmarrow.Tests.Level;

/// <summary>
/// The geometric checks of a hospital's floor plan: where the nurse may stand, how her routes and the other
/// walkers' legs keep clear of the furniture, and that her depth order agrees with the art she overlaps. Each
/// check returns the faults it finds, described for a person moving the points.
/// </summary>
internal sealed class HospitalPlanChecks(HospitalLayout layout)
{
    public const float FloorClearance = 0.15f;
    public const float PointSpacing = 0.3f;
    public const float LegClearance = 0.10f;
    public const float NurseHalfWidth = 0.35f;
    public const float NurseHeight = 1.6f;
    private const float Same = 0.00001f;
    private const float SampleStep = 0.05f;

    private readonly HospitalLayout plan = layout;
    private readonly IReadOnlyList<int> ids = HospitalLayoutReader.StationIds(layout.Hospital);

    private Vector2 Waypoint(int i) => HospitalLayout.Point(plan.Waypoints[i]);

    private Vector2 Stand(int id) => HospitalLayout.Point(plan.StationById(id)!.Stand);

    private Vector2 From(int origin) => origin == 0 ? HospitalLayout.Point(plan.NurseStart) : Stand(origin);

    private static string Name(int origin) => origin == 0 ? "start" : origin.ToString(CultureInfo.InvariantCulture);

    /// <summary>Waypoints 21-26 stand on beds 1-6's stand points.</summary>
    public static bool IsBedWaypoint(int index) => index is >= 21 and <= 26;

    /// <summary>The waypoints the routes walk, with 21-26 on the beds.</summary>
    public SortedSet<int> UsedWaypoints()
    {
        var used = new SortedSet<int>(Enumerable.Range(21, 6));
        foreach (var row in plan.Routes.Values) foreach (var r in row.Values) used.UnionWith(r);
        return used;
    }

    /// <summary>Every footprint the walkers must keep clear of: the stations' and the furniture's that has one.</summary>
    public IEnumerable<(string Name, RectF Rect, int Order)> Footprints()
    {
        foreach (var s in plan.Stations) yield return ("station " + s.Id.ToString(CultureInfo.InvariantCulture), HospitalLayout.Rect(s.Footprint), s.Order);
        foreach (var g in plan.Groups)
            foreach (var item in g.Items)
                if (item.Footprint is { } f) yield return (g.Name + "/" + item.ObjectName, HospitalLayout.Rect(f), item.Order);
    }

    /// <summary>The start, the stand points and the used waypoints lie on the floor and keep clear of every footprint.</summary>
    public List<string> FloorFaults()
    {
        var faults = new List<string>();
        var floor = HospitalLayout.Rect(plan.Floor);
        var points = new List<(string, Vector2)> { ("start", HospitalLayout.Point(plan.NurseStart)) };
        points.AddRange(ids.Select(id => ("stand point " + id.ToString(CultureInfo.InvariantCulture), Stand(id))));
        points.AddRange(UsedWaypoints().Select(i => ("waypoint " + i.ToString(CultureInfo.InvariantCulture), Waypoint(i))));
        foreach (var (name, p) in points)
        {
            if (p.X < floor.Left || p.X > floor.Right || p.Y < floor.Top || p.Y > floor.Bottom) faults.Add($"{name} {p} is off the floor");
            foreach (var (fname, rect, _) in Footprints())
                if (DistanceToRect(p, rect) < FloorClearance) faults.Add($"{name} {p} is {DistanceToRect(p, rect):0.00} from {fname}");
        }
        foreach (var i in Enumerable.Range(0, HospitalLayout.WaypointCount).Except(UsedWaypoints()))
            if (Math.Abs(Waypoint(i).X) <= 5.4f && Math.Abs(Waypoint(i).Y) <= 9.6f) faults.Add($"unused waypoint {i} is in view");
        return faults;
    }

    /// <summary>No two points closer than 0.3, except waypoints 21-26, which must sit exactly on beds 1-6.</summary>
    public List<string> SpacingFaults()
    {
        var faults = new List<string>();
        var points = new List<(string Name, Vector2 P, int Bed)> { ("start", HospitalLayout.Point(plan.NurseStart), 0) };
        points.AddRange(ids.Select(id => ("stand point " + id.ToString(CultureInfo.InvariantCulture), Stand(id), id is >= 15 and <= 20 ? id - 14 : 0)));
        points.AddRange(Enumerable.Range(0, HospitalLayout.WaypointCount).Select(i => ("waypoint " + i.ToString(CultureInfo.InvariantCulture), Waypoint(i), IsBedWaypoint(i) ? i - 20 : 0)));
        for (var a = 0; a < points.Count; a++)
            for (var b = a + 1; b < points.Count; b++)
            {
                var d = Vector2.Distance(points[a].P, points[b].P);
                var onBed = points[a].Bed != 0 && points[a].Bed == points[b].Bed;
                if (onBed && d >= Same) faults.Add($"{points[b].Name} is not on {points[a].Name}");
                if (!onBed && d < PointSpacing) faults.Add($"{points[a].Name} and {points[b].Name} are {d:0.00} apart");
            }
        return faults;
    }

    /// <summary>Every origin covers every destination once, a station's route to itself is direct, none has more than four waypoints.</summary>
    public List<string> RouteFaults()
    {
        var faults = new List<string>();
        var origins = ids.Prepend(0).ToList();
        foreach (var o in plan.Routes.Keys.Except(origins)) faults.Add($"routes from {o}, which the hospital lacks");
        foreach (var o in origins)
        {
            if (!plan.Routes.TryGetValue(o, out var row)) { faults.Add($"no routes from {Name(o)}"); continue; }
            foreach (var d in ids.Except(row.Keys)) faults.Add($"no route {Name(o)} to {d}");
            foreach (var d in row.Keys.Except(ids)) faults.Add($"route {Name(o)} to {d}, which the hospital lacks");
            foreach (var (d, r) in row)
            {
                if (r.Length > 4) faults.Add($"route {Name(o)} to {d} has {r.Length} waypoints");
                if (o == d && r.Length > 0) faults.Add($"route {o} to itself is not direct");
            }
        }
        return faults;
    }

    /// <summary>The nurse's walk: origin, the route's waypoints, then the destination's stand point (padding and pOff).</summary>
    private List<Vector2> Walk(int origin, int destination)
    {
        var walk = new List<Vector2> { From(origin) };
        walk.AddRange(plan.Routes[origin][destination].Select(Waypoint));
        walk.Add(Stand(destination));
        return walk;
    }

    /// <summary>The legs of the doctors (in and out, every bed), the patients and the store's customers.</summary>
    public IEnumerable<(string Name, List<Vector2> Legs, string? Own)> OtherWalks()
    {
        Vector2 P(string group, string name, int? index = null) =>
            HospitalLayout.Point(plan.Groups.Single(g => g.Name == group).Items.Single(i => i.Name == name && i.Index == index).At);
        var beds = plan.Hospital == 2 ? 8 : 6;
        for (var b = 1; b <= beds; b++)
        {
            var h0 = P("Doctors", "_pH0", b is 1 or 4 or 6 ? 1 : 0);
            var h01 = P("Doctors", "_pH0_1", b is 1 or 2 or 3 or 4 or 6 ? b : 5);
            var h = P("Doctors", "_pH", b);
            var off = P("Doctors", "_pOff", b);
            yield return ($"doctor in to bed {b}", [P("Doctors", "_pON"), P("Doctors", "_psDoor"), h0, h01, h, off], null);
            yield return ($"doctor out of bed {b}", [off, h, h01, h0, P("Doctors", "_poDoor"), P("Doctors", "_psDoor"), P("Doctors", "_pON")], null);
        }
        var ins = P("Patients", "_pointIns");
        var exit = P("Patients", "_PointOut");
        for (var i = 0; i < 6; i++)
        {
            yield return ($"patient in to queue point {i}", [ins, P("Patients", "_NextPoint", i)], null);
            yield return ($"patient out of queue point {i}", [P("Patients", "_NextPoint", i), P("Patients", "_OffPoint", i), exit], null);
            if (i is >= 2 and < 5) yield return ($"patient moving up to queue point {i}", [P("Patients", "_NextPoint", i + 1), P("Patients", "_NextPoint", i)], null);
        }
        // the first chair bought stands at seat 1, where the patient of the first chair place (place 1) sits
        for (var c = 0; c < 2; c++)
            yield return ($"patient to chair {c}", [P("Patients", "_NextPoint", c), P("Patients", "_PointChair", c)], $"Patients/_Chair[{1 - c}]");
        if (plan.Hospital == 3)
            yield return ("store customer", [P("MedicineStore", "_PointStart"), .. Enumerable.Range(0, 5).Select(i => P("MedicineStore", "_NextPoint", i))], null);
    }

    /// <summary>Every leg of every route and of the other walkers keeps 0.10 from every footprint.</summary>
    public List<string> LegFaults()
    {
        var faults = new List<string>();
        var footprints = Footprints().ToList();
        foreach (var o in ids.Prepend(0))
            foreach (var d in ids)
                LegsClear($"route {Name(o)} to {d}", Walk(o, d), null, footprints, faults);
        foreach (var (name, legs, own) in OtherWalks()) LegsClear(name, legs, own, footprints, faults);
        return faults;
    }

    private static void LegsClear(string walk, List<Vector2> points, string? own, List<(string Name, RectF Rect, int Order)> footprints, List<string> faults)
    {
        for (var i = 0; i + 1 < points.Count; i++)
            foreach (var (name, rect, _) in footprints)
            {
                if (name == own && i == points.Count - 2) continue;   // sitting down on its own chair
                var d = DistanceToSegment(rect, points[i], points[i + 1]);
                if (d < LegClearance) faults.Add($"{walk}: leg {i + 1} {points[i]}-{points[i + 1]} comes {d:0.00} from {name}");
            }
    }

    // ---- depth ----

    private int SetLayerMove(Vector2 pos, Vector2 end, int order)
    {
        for (var i = 0; i < plan.Waypoints.Length; i++)
        {
            if (Vector2.Distance(Waypoint(i), pos) >= Same) continue;
            if (i < HospitalLayout.PointRuleCount && plan.PointRules[i] is { } rule) order = rule;
            break;
        }
        foreach (var r in plan.PairRules)
            if (Vector2.Distance(Waypoint(r[0]), pos) < Same && Vector2.Distance(Waypoint(r[1]), end) < Same) order = r[2];
        return order;
    }

    /// <summary>Art the nurse overlaps with her feet at <paramref name="feet"/> that her order puts on the wrong side of her.</summary>
    private IEnumerable<string> Misordered(Vector2 feet, int order)
    {
        var nurse = new RectF(feet.X - NurseHalfWidth, feet.Y, 2 * NurseHalfWidth, NurseHeight);
        foreach (var s in plan.Stations)
        {
            var f = HospitalLayout.Rect(s.Footprint);
            var art = new RectF(f.X, f.Y, f.Width, f.Height + s.Rise);
            if (!nurse.Overlaps(art)) continue;
            if (f.Top > feet.Y && order <= s.Order) yield return $"behind station {s.Id} (order {s.Order}) that stands behind her";
            if (f.Top < feet.Y && order >= s.Order) yield return $"in front of station {s.Id} (order {s.Order}) that stands in front of her";
        }
    }

    /// <summary>
    /// Walks every route from every order the nurse can arrive with (carried through direct routes from the
    /// level's start) and checks her order at every waypoint and stand point, and along every leg between two waypoints.
    /// </summary>
    public List<string> DepthFaults()
    {
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<(int, int)>();
        var queue = new Queue<(int Station, int Order)>();
        void Arrive(int station, int order) { if (seen.Add((station, order))) queue.Enqueue((station, order)); }
        foreach (var d in ids) Arrive(d, Walk(0, d, plan.NurseOrder, faults));
        while (queue.Count > 0)
        {
            var (s, o) = queue.Dequeue();
            foreach (var d in ids) Arrive(d, Walk(s, d, o, faults));
        }
        return [.. faults];
    }

    private int Walk(int origin, int destination, int order, SortedSet<string> faults)
    {
        var route = plan.Routes[origin][destination];
        var stand = Stand(destination);
        var legs = route.Select(w => (P: Waypoint(w), Index: (int?)w)).ToList();
        while (legs.Count < 4) legs.Add((stand, null));
        legs.Add((stand, null));
        var pos = From(origin);
        int? at = null;
        foreach (var (q, index) in legs)
        {
            if (Vector2.Distance(pos, q) >= Same)
            {
                order = SetLayerMove(pos, q, order);
                if (at is { } a && index is { } b) LegInOrder(a, b, order, faults);
                pos = q;
            }
            order = SetLayerMove(q, q, order);
            at = index;
            if (index is { } w) foreach (var m in Misordered(q, order)) faults.Add($"at waypoint {w} with order {order}: {m}");
        }
        foreach (var m in Misordered(stand, order)) faults.Add($"at stand point {destination} with order {order} (from {Name(origin)}): {m}");
        return order;
    }

    private void LegInOrder(int from, int to, int order, SortedSet<string> faults)
    {
        var a = Waypoint(from);
        var b = Waypoint(to);
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / SampleStep));
        for (var k = 1; k < steps; k++)
            foreach (var m in Misordered(Vector2.Lerp(a, b, k / (float)steps), order))
                faults.Add($"on the leg {from} to {to} with order {order}: {m}");
    }

    // ---- geometry ----

    public static float DistanceToRect(Vector2 p, RectF r)
    {
        var dx = Math.Max(Math.Max(r.Left - p.X, 0), p.X - r.Right);
        var dy = Math.Max(Math.Max(r.Top - p.Y, 0), p.Y - r.Bottom);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    public static float DistanceToSegment(RectF r, Vector2 a, Vector2 b)
    {
        if (Crosses(r, a, b)) return 0;
        var d = Math.Min(DistanceToRect(a, r), DistanceToRect(b, r));
        foreach (var c in new[] { new Vector2(r.Left, r.Top), new Vector2(r.Right, r.Top), new Vector2(r.Left, r.Bottom), new Vector2(r.Right, r.Bottom) })
            d = Math.Min(d, PointToSegment(c, a, b));
        return d;
    }

    private static float PointToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + t * ab);
    }

    /// <summary>True when the segment passes through the rectangle's inside (clipped against its slabs).</summary>
    private static bool Crosses(RectF r, Vector2 a, Vector2 b)
    {
        float t0 = 0, t1 = 1;
        var d = b - a;
        bool Clip(float p, float q)
        {
            if (p == 0) return q > 0;
            var t = q / p;
            if (p < 0) { if (t > t1) return false; t0 = Math.Max(t0, t); }
            else { if (t < t0) return false; t1 = Math.Min(t1, t); }
            return true;
        }
        return Clip(-d.X, a.X - r.Left) && Clip(d.X, r.Right - a.X) && Clip(-d.Y, a.Y - r.Top) && Clip(d.Y, r.Bottom - a.Y) && t0 < t1;
    }
}
