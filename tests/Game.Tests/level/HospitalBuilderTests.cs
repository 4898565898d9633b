/*
 * Builds hospital scenes and compares the resulting HospitalView with the floor plan it carries,
 * then feeds HospitalBuilder damaged plans. The two scene tests share LevelScene, which prepares
 * the game state, builds the gameplay scene, steps the host once and returns host and view; the
 * caller disposes the host. Expected positions are read from the plan itself, so moving a point in
 * the JSON does not break these tests, but losing its mapping into the view does. The fault test
 * needs no scene and calls HospitalBuilder.Build on a bare root object.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Level;

public class HospitalBuilderTests
{
    public static TheoryData<int> Hospitals => [1, 2, 3];

    private static string PlanText(int id) =>
        File.ReadAllText(Path.Combine(AppFolders.ResourcesPath, HospitalLayoutReader.PathOf(id) + ".json"));

    /// <summary>The level scene as the game builds it for a first-time player in hospital <paramref name="id"/>, on a screen that keeps scale 1.</summary>
    private static (DataHost Host, HospitalView View) LevelScene(int id)
    {
        var host = DataHost.Create();
        host.Manager.GetDataWorldmap(1).Level = 1;
        GameSetting.IsEndLess = true;
        // The id reaches the scene only through this static setting, so it has to be set before
        // Build runs.
        GameSetting.INTEndLess = id;
        Screen.SetSize(1800, 1000);
        SceneGameplayBuilder.Build(host.Host.Scenes.ActiveScene);
        host.Host.Step();
        var view = SceneObject.FindFirstOfType<HospitalView>();
        Assert.NotNull(view);
        return (host, view);
    }

    private static Vector2 At(SceneObject? o)
    {
        Assert.NotNull(o);
        var p = o.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Compares x and y only, within 0.0001 units; a null object already fails inside At.
    /// </summary>
    private static void Near(float[] expected, SceneObject? actual) =>
        Assert.True(Vector2.Distance(HospitalLayout.Point(expected), At(actual)) < 0.0001f, $"{actual?.Name} at {At(actual)}, expected ({expected[0]}, {expected[1]})");

    [Theory, MemberData(nameof(Hospitals))]
    public void The_level_scene_builds_every_station_with_its_art_tap_area_and_points(int id)
    {
        var (host, view) = LevelScene(id);
        using var _ = host;
        var plan = view.layout;
        Assert.Equal("Hospital" + id, view.SceneObject.Name);
        foreach (var s in plan.Stations)
        {
            var station = view.Station(s.Id);
            Assert.NotNull(station);
            // The view's lookup by id and the scene tree must lead to the same object, so the
            // names Devices and Devices plus id are part of what is tested.
            Assert.Same(station.Object, view.SceneObject.Find("Devices")!.Find("Devices" + s.Id));
            Assert.Equal(s.Sprite, station.art.Sprite!.ToString());
            Assert.Equal(s.Order, station.art.SortingOrder);
            // The tap area must contain the footprint's centre and match its width to three
            // decimals; its height is not compared.
            var foot = HospitalLayout.Rect(s.Footprint);
            Assert.True(station.collider.Bounds.Contains(foot.Center), $"station {s.Id}'s tap area misses its footprint");
            Assert.Equal(foot.Width, station.collider.Bounds.Width, 3);
            Near(s.Stand, station._PointDevices);
            Near(s.Mask, station._PointCheckMask);
            Near(s.Ring, station._PointShowRing);
            // This list is indexed by station id, not by the station's place in the plan.
            Assert.Same(station._PointDevices, view._ListPointDevices[s.Id]);
            // art, tap area, points and id, and the station kind's behaviour with its clips
            Assert.DoesNotContain(station.Object.GetComponents<Component>(), c => c is not SpriteRenderer and not BoxCollider2D and not Quillmarrow.Devices.Devices and not ClipPlayer);
        }
        Assert.All(HospitalLayoutReader.StationIds(id), sid => Assert.NotNull(view._Devices_All[sid]));
        // With the line above, this shows that the filled slots are exactly the plan's stations:
        // each id has one, and the equal count leaves no room for extras.
        Assert.Equal(plan.Stations.Count, view._Devices_All.Count(s => s is not null));
    }

    [Theory, MemberData(nameof(Hospitals))]
    public void The_view_maps_the_nurse_doctors_and_patients_points(int id)
    {
        var (host, view) = LevelScene(id);
        using var _ = host;
        var plan = view.layout;
        Near(plan.NurseStart, view._PstartNurse);
        Assert.Equal(HospitalLayout.WaypointCount, view._List_Point.Length);
        for (var i = 0; i < plan.Waypoints.Length; i++) Near(plan.Waypoints[i], view._List_Point[i]);
        // Three numberings meet here: bed b is station 14 + b and waypoint 20 + b, so bed 3 is
        // station 17 and waypoint 23. The view's arrays count beds from 1, while plan.Beds counts
        // from 0.
        for (var b = 1; b <= 6; b++)
        {
            var bed = view._Devices_Bed[b];
            Assert.NotNull(bed);
            Assert.Same(view._Devices_All[14 + b], bed.station);
            Near(plan.Beds[b - 1].Clean!, view._List_PointCleanBlanket[b]);
            Assert.True(Vector2.Distance(At(view._List_Point[20 + b]), At(bed.station._PointDevices)) < 0.00001f, $"waypoint {20 + b} is off bed {b}");   // equal as the nurse's point rule compares
            Assert.NotNull(view._pH0_1[b]);
        }
        Assert.Null(view._List_PointCleanBlanket[0]);
        Assert.All([view._pON, view._psDoor, view._poDoor, view.door, view._pointIns, view._PointOut, view.objHand], o => Assert.NotNull(o));
        Assert.All(view._pH0, o => Assert.NotNull(o));
        Assert.All(view._NextPoint.Concat(view._OffPoint).Concat(view._PointChair).Concat(view._Chair).Concat(view._Patience).Concat(view._EffPatience), o => Assert.NotNull(o));
        Assert.All(new[] { view.lightXuong, view.lightGan, view.lightTim, view.lightDaDay, view.lightTai }.SelectMany(l => l), l => Assert.NotNull(l));
        Assert.All(Enumerable.Range(1, 5), k => Assert.NotNull(view.noticeDoctor[k]));
        // The state is read only after a step has run with the bool set.
        view._AniDoor.SetBool("IsBool", true);
        host.Host.Step();
        Assert.Equal("Open", view._AniDoor.CurrentState);
        // The chain is true only if every part exists, so hospital 2 must have the whole set,
        // while 1 and 3 must not have it complete. The length test comes first and guards the
        // rest.
        Assert.Equal(id == 2, view._CarSos.Length == 2 && view._CarSos.All(c => c is not null) && view._Slidingdoor is not null && view._Bienbao1 is not null && view._Bienbao2 is not null && view._PointCusDelay is not null);
        Assert.Equal(id == 2, view._Devices_Bed[7] is not null && view._Devices_Bed[8] is not null);
        Assert.Equal(id == 3, view._PointStart is not null && view._CusOrder is not null && view.storeNextPoint.All(p => p is not null));
    }

    /// <summary>
    /// The first string is also the key of the switch in the test below, so a new fault needs a
    /// case there, or the plan goes in undamaged and the test fails. The second is a piece of the
    /// expected log message.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "truncated", "is not readable" },
        { "no station 8", "station 8 is missing" },
        { "no doctors' door point", "Doctors/_pON is missing" },
        { "no route 5 to 7", "route 5 to 7 is missing" },
        { "37 waypoints", "waypoints has 37 entries" },
        { "stand point of one number", "station 12 has no stand point" },
    };

    [Theory, MemberData(nameof(Faults))]
    public void A_faulty_plan_logs_one_error_naming_file_and_item_and_builds_nothing(string fault, string message)
    {
        using var host = TestHost.Create();
        var plan = JsonNode.Parse(PlanText(1))!.AsObject();
        switch (fault)
        {
            // Stations are listed by id from 1, so index 7 is station 8 and, further down, index
            // 11 is station 12.
            case "no station 8": plan["stations"]!.AsArray().RemoveAt(7); break;
            case "no doctors' door point":
                var doctors = plan["groups"]!.AsArray().First(g => (string?)g!["name"] == "Doctors")!["items"]!.AsArray();
                doctors.Remove(doctors.First(i => (string?)i!["name"] == "_pON"));
                break;
            case "no route 5 to 7": plan["routes"]!["5"]!.AsObject().Remove("7"); break;
            // Index 37 is the last of 38 waypoints; removing it leaves 37 without shifting the
            // others.
            case "37 waypoints": plan["waypoints"]!.AsArray().RemoveAt(37); break;
            case "stand point of one number": plan["stations"]![11]!["stand"] = new JsonArray(3.95); break;
        }
        // Only the truncated text is broken JSON. The other faults stay well formed, so they get
        // past the JSON parser and must be caught by the checks on the plan's content.
        var text = fault == "truncated" ? PlanText(1)[..2000] : plan.ToJsonString();
        var path = HospitalLayoutReader.PathOf(1);
        host.ExpectError(path);
        var root = new SceneObject("Hospital1");

        var view = HospitalBuilder.Build(root, text, path, 1);

        Assert.Null(view);
        // A refused plan must leave no half-built children under the root.
        Assert.Equal(0, root.ChildCount);
        var error = Assert.Single(host.Logs.Errors);
        Assert.Contains($"'{path}'", error, StringComparison.Ordinal);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }
}
