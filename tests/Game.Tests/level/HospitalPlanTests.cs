/*
 * Holds the floor plans of hospitals 1 to 3 to their layout rules. Most theories load a plan, run
 * one check of HospitalPlanChecks on it and hand the fault list to NoFaults, which fails with the
 * texts. The HUD theory starts a real level instead and compares rectangles in world units. The
 * three facts at the end spoil hospital 1's plan in memory and expect the checks to notice, which
 * guards against a check that has stopped finding anything.
 */
using System.Globalization;
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Screens.Hud;

namespace Quillmarrow.Tests.Level;

public class HospitalPlanTests
{
    public static TheoryData<int> Hospitals => [1, 2, 3];

    /// <summary>The waypoints each hospital's route table walks.</summary>
    private static readonly Dictionary<int, int[]> RouteWaypoints = new()
    {
        [1] = [0, 1, 2, 3, 4, 5, 6, 9, 11, 13, 14, 15, 16, 18, 19, 27, 28, 29],
        [2] = [0, 1, 2, 3, 4, 5, 6, 14, 15, 16, 17, 19, 21, 27, 28, 29, 30, 33, 34, 35],
        [3] = [0, 1, 2, 4, 5, 6, 8, 32, 33, 34, 35, 36, 37],
    };

    private static HospitalLayout Plan(int id)
    {
        var text = File.ReadAllText(Path.Combine(AppFolders.ResourcesPath, HospitalLayoutReader.PathOf(id) + ".json"));
        var layout = HospitalLayoutReader.Parse(text, HospitalLayoutReader.PathOf(id), id);
        Assert.NotNull(layout);
        return layout;
    }

    /// <summary>
    /// Counts routes, not legs: "route 16 to 8: leg 2 ..." is cut at the colon, so a route with
    /// several bad legs counts once. Faults of doctors, patients and customers start with other
    /// words and are left out. This relies on the wording LegsClear uses.
    /// </summary>
    private static int FailingRoutes(List<string> legFaults) =>
        legFaults.Where(f => f.StartsWith("route", StringComparison.Ordinal)).Select(f => f[..f.IndexOf(':', StringComparison.Ordinal)]).Distinct().Count();

    /// <summary>
    /// Prints at most 40 faults, but the count in the message is the full one.
    /// </summary>
    private static void NoFaults(List<string> faults) =>
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Take(40)));

    [Theory, MemberData(nameof(Hospitals))]
    public void Each_hospital_has_exactly_its_stations_and_the_waypoints_its_routes_walk(int id)
    {
        var plan = Plan(id);
        Assert.Equal(HospitalLayoutReader.StationIds(id), plan.Stations.Select(s => s.Id).Order());
        var walked = plan.Routes.Values.SelectMany(row => row.Values).SelectMany(r => r).Distinct().Order();
        // Compared in sequence, so each row of RouteWaypoints must be ascending and free of
        // duplicates.
        Assert.Equal(RouteWaypoints[id], walked);
        Assert.Equal(id == 2 ? 8 : 6, plan.Beds.Count);
    }

    [Theory, MemberData(nameof(Hospitals))]
    public void The_nurse_stands_and_turns_only_on_the_floor_clear_of_the_furniture(int id) =>
        NoFaults(new HospitalPlanChecks(Plan(id)).FloorFaults());

    [Theory, MemberData(nameof(Hospitals))]
    public void No_two_points_share_a_place_except_the_bed_waypoints_on_their_beds(int id) =>
        NoFaults(new HospitalPlanChecks(Plan(id)).SpacingFaults());

    [Theory, MemberData(nameof(Hospitals))]
    public void Every_origin_has_one_route_to_every_station(int id) =>
        NoFaults(new HospitalPlanChecks(Plan(id)).RouteFaults());

    [Theory, MemberData(nameof(Hospitals))]
    public void No_walker_brushes_past_furniture(int id) =>
        NoFaults(new HospitalPlanChecks(Plan(id)).LegFaults());

    [Theory, MemberData(nameof(Hospitals))]
    public void The_nurse_is_drawn_in_front_of_what_stands_behind_her_and_behind_what_stands_before_her(int id) =>
        NoFaults(new HospitalPlanChecks(Plan(id)).DepthFaults());

    [Theory, MemberData(nameof(Hospitals))]
    public void Nothing_of_the_floor_lies_under_the_HUD(int id)
    {
        var level = LevelHost.Create(id, 14);                 // every booster button of the HUD is open from level 14
        level.Start();
        Screen.SetSize(1080, 1920);                           // the reference size, the level's shape
        var hud = UIGameplay.Instance!;
        hud.objEventRacing!.SetActive(true);                  // shown while a racing event runs
        // The rectangles below are read after this step, which follows both the new screen size
        // and the racing icon's activation.
        level.Host.Step();
        var camera = Camera.Main!;
        var covers = new[] { hud.topbar, hud.btnPause?.SceneObject, hud.btnStop?.SceneObject, hud.objEventRacing,
                hud.btnBoot1?.SceneObject, hud.btnBoot2?.SceneObject, hud.btnBoot3?.SceneObject, hud.btnBoot4?.SceneObject }
            .Where(o => o.IsAlive() && o!.ActiveInHierarchy)
            .Select(o => (o!.Name, Rect: WorldRect(camera, o.GetComponent<RectTransform>()!.ScreenRect)))
            .ToList();
        Assert.Equal(7, covers.Count);                        // the fourth booster is never shown
        // Inactive sprites are included, so art hidden at the start has to keep clear of the HUD
        // too.
        var pieces = level.View.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .Where(r => r.Sprite is { } s && s.Name != "Room")    // the room's own walls and floor lie under everything
            .Select(r => (r.SceneObject.Name, Rect: RectF.FromCenter(new Vector2(r.Transform.Position.X, r.Transform.Position.Y), r.WorldSize)))
            .ToList();
        // These two show that the list really holds the level's art; an empty one would pass the
        // overlap test.
        Assert.Contains(pieces, p => p.Name == "Door");
        Assert.Contains(pieces, p => p.Name == "LightBoard");

        var faults = covers.SelectMany(c => pieces.Where(p => c.Rect.Overlaps(p.Rect)).Select(p => $"{c.Name} {Show(c.Rect)} covers {p.Name} {Show(p.Rect)}")).ToList();

        NoFaults(faults);
    }

    private static RectF WorldRect(Camera camera, RectF screen)
    {
        // Converts two opposite corners and sorts them with Min and Max, so the edges come out in
        // order even if an axis flips between screen and world.
        var a = camera.ScreenToWorld(screen.Position);
        var b = camera.ScreenToWorld(screen.Position + screen.Size);
        return RectF.FromEdges(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
    }

    private static string Show(RectF r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0.00}, {r.Y:0.00})-({r.X + r.Width:0.00}, {r.Y + r.Height:0.00})");

    [Fact]
    public void A_waypoint_moved_onto_a_bed_fails_the_leg_check()
    {
        var plan = Plan(1);
        var bed2 = HospitalLayout.Rect(plan.StationById(16)!.Footprint);
        // Station 16 is bed 2, and waypoint 4 is one that hospital 1's routes walk, so each leg to
        // or from it now touches the bed at distance 0, under the required 0.10.
        plan.Waypoints[4] = [bed2.Center.X, bed2.Center.Y];

        var faults = new HospitalPlanChecks(plan).LegFaults();

        Assert.Contains(faults, f => f.Contains("station 16", StringComparison.Ordinal));
        // The 420 are 21 origins (the start and 20 stations) times 20 destinations. The 58 depends
        // on the current routes and footprints and has to be counted again when they change.
        Assert.Equal(58, FailingRoutes(faults));   // as the plan's own check found: 58 of hospital 1's 420 routes
    }

    [Fact]
    public void A_stand_point_inside_a_wall_fails_the_floor_check()
    {
        var plan = Plan(1);
        plan.StationById(8)!.Stand = [-4.85f, 3.85f];

        var faults = new HospitalPlanChecks(plan).FloorFaults();

        // The moved point breaks both floor rules, lying outside the floor and closer than 0.15 to
        // its own station's footprint. The angle brackets come from Vector2's text form.
        Assert.Contains("stand point 8 <-4.85, 3.85> is off the floor", faults);
        Assert.Contains(faults, f => f.StartsWith("stand point 8", StringComparison.Ordinal) && f.Contains("from station 8", StringComparison.Ordinal));
        Assert.NotEqual(0, FailingRoutes(new HospitalPlanChecks(plan).LegFaults()));   // its routes now cut through the wall pieces
    }

    [Fact]
    public void Without_its_pair_rule_the_nurse_crossing_the_ward_is_drawn_behind_the_beds()
    {
        var plan = Plan(1);
        // A pair rule holds from, to and order, and sets the nurse's order as she leaves the first
        // waypoint for the second. Without this one she crosses with order 8.
        plan.PairRules = [.. plan.PairRules.Where(r => !(r[0] == 4 && r[1] == 2))];   // from beds 1-2 across to the right wall

        var faults = new HospitalPlanChecks(plan).DepthFaults();

        // To be drawn in front she needs an order above 11 and 14, and 8 is below both. The leg is
        // sampled at many points, but DepthFaults keeps a sorted set, so each station appears
        // once, in this order.
        Assert.Equal(
            ["on the leg 4 to 2 with order 8: behind station 18 (order 11) that stands behind her",
             "on the leg 4 to 2 with order 8: behind station 20 (order 14) that stands behind her"],
            faults);
    }
}
