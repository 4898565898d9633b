/*
 * Sends the nurse along the routes of each hospital's layout and checks the points she passes, her
 * distance per frame and her state on arrival. A route is a list of indexes into _List_Point for
 * an origin and a destination, with the destination's stand point added at the end. A tap or
 * ClickDevices queues the destination, the queue fills p0, pH1 to pH3 and pOff, and arrival writes
 * intStart, the origin of the next route. Settle sets that state by hand so that a test can begin
 * at any origin.
 */
using System.Numerics;
using Quillmarrow.Core.Audio;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Level;

/// <summary>The nurse's routes and walk, played in the level scene through taps on the stations.</summary>
public class NurseWalkTests
{
    public static TheoryData<int> Hospitals => [1, 2, 3];

    private static Vector2 At(SceneObject o) => LevelHost.Flat(o.Transform.Position);

    [Fact]
    public void The_route_from_the_start_to_the_water_goes_by_its_three_waypoints_and_ends_twice_on_the_stand()
    {
        using var level = LevelHost.Create(1, LevelHost.AllOpen);
        level.Start();
        level.Nurse.isNurseBusy = true;                 // held still, as a tutorial step does
        level.Tap(11);
        Assert.Equal([11], level.Queue._l_End);
        // Called directly, this fills the route points without a frame passing, so they can be
        // read while she still stands at the start.
        Assert.True(level.Queue.StartMoveNurse());
        var w = level.View._List_Point;
        var stand = level.Stand(11);
        // The three waypoints 0, 13 and 16 fill p0, pH1 and pH2. The stand point then takes the
        // spare slot pH3 as well as pOff.
        Assert.Equal(At(w[0]), LevelHost.Flat(level.Nurse.p0));
        Assert.Equal(At(w[13]), LevelHost.Flat(level.Nurse.pH1));
        Assert.Equal(At(w[16]), LevelHost.Flat(level.Nurse.pH2));
        Assert.Equal(stand, LevelHost.Flat(level.Nurse.pH3));
        Assert.Equal(stand, LevelHost.Flat(level.Nurse.pOff));

        // a destination outside the hospital's ids keeps the four waypoints and moves only the last point
        var elsewhere = level.View._List_Point[5];
        level.Queue.intEnd = 30;
        level.Queue.pointEnd = elsewhere;
        level.Queue.IntStart_IDHos1();
        Assert.Equal(At(w[16]), LevelHost.Flat(level.Nurse.pH2));
        Assert.Equal(stand, LevelHost.Flat(level.Nurse.pH3));
        Assert.Equal(At(elsewhere), LevelHost.Flat(level.Nurse.pOff));
    }

    [Theory, MemberData(nameof(Hospitals))]
    public void Every_route_ends_on_its_stand_point_moving_at_most_speed_times_dt_and_stopping_on_each_waypoint(int hospital)
    {
        using var level = LevelHost.Create(hospital, LevelHost.AllOpen);
        level.Start();
        var nurse = level.Nurse;
        nurse._speedNurse = 12f;                         // quicker walks; the bound below scales with it
        var step = nurse._speedNurse * level.Host.FrameSeconds;
        var plan = level.View.layout;
        var walks = 0;
        foreach (var (origin, row) in plan.Routes)
            foreach (var (destination, route) in row)
            {
                // The layout may list routes to destinations this hospital has no station for;
                // they are passed over and not counted.
                if (level.View.Station(destination) is null) continue;
                Settle(level, origin);
                if (level.Stations._Devices_All[destination] is DevicesBed bed) bed.isReady_Bed = true;   // a clean bed: no cleaning walk-off
                level.Stations._Devices_All[destination]!.ClickDevices();
                // The points she must touch, in order: the route's waypoints, then the stand
                // point.
                var targets = route.Select(i => At(level.View._List_Point[i])).Append(level.Stand(destination)).ToList();
                // Counts the targets touched so far and only moves forward. One position may count
                // for several targets in a row, which is needed where neighbouring points
                // coincide.
                var reached = 0;
                var frames = 0;
                var before = level.NursePosition;
                while (true)
                {
                    level.Host.Step();
                    var now = level.NursePosition;
                    Assert.True(Vector2.Distance(before, now) <= step + 1e-4f, $"hospital {hospital} {origin}->{destination}: {Vector2.Distance(before, now)} in a frame");
                    while (reached < targets.Count && Vector2.Distance(now, targets[reached]) < 1e-4f) reached++;
                    before = now;
                    // isMoving alone would not do, as it is also false while an id is queued and
                    // the walk has not begun.
                    if (!nurse.isMoving && level.Queue._l_End.Count == 0) break;
                    Assert.True(++frames < 2000, $"hospital {hospital} {origin}->{destination} never arrived");
                }
                // A frame that cut a corner or ran past a waypoint would leave the count short
                // here, even if she reached the destination.
                Assert.True(reached == targets.Count, $"hospital {hospital} {origin}->{destination} passed {reached} of {targets.Count} points exactly");
                Assert.True(Vector2.Distance(level.Stand(destination), level.NursePosition) < 1e-5f);
                Assert.Equal(destination, level.Queue.intStart);
                walks++;
            }
        // Guards the skip above: if stations went missing, the loops would pass without testing
        // much.
        Assert.True(walks > 300, $"only {walks} routes walked");
        Assert.Empty(level.Host.UnexpectedErrors);
    }

    // The nurse stands ready at an origin (0: the start point) with nothing queued and no visit under way.
    private static void Settle(LevelHost level, int origin)
    {
        var nurse = level.Nurse;
        // Comes first, so that a pause left over from the last walk cannot change the flags set
        // below.
        nurse.StopAllRoutines();
        nurse.isNurseBusy = false;
        nurse.isNurseReady = true;
        nurse.isNurseMoveFinish = true;
        nurse.Transform.Position = origin == 0 ? level.View._PstartNurse.Transform.Position : level.View.Station(origin)!._PointDevices.Transform.Position;
        // Has to agree with her position, since the next route is looked up from this origin.
        level.Queue.intStart = origin;
    }

    [Fact]
    public void A_tap_on_every_station_through_the_screen_queues_that_station()
    {
        using var level = LevelHost.Create(1, LevelHost.AllOpen);
        level.Start();
        // Held still, she uses up none of the early ids while the later ones are being tapped.
        level.Nurse.isNurseBusy = true;
        // every station open to taps: the beds the player does not own yet stay closed
        var ids = level.View.layout.Stations.Select(s => s.Id).Where(id => level.Stations._Devices_All[id]!._collider!.Enabled).ToList();
        Assert.True(ids.Count >= 15, $"{ids.Count} stations open");
        foreach (var id in ids) level.Tap(id);
        Assert.Equal(ids, level.Queue._l_End);
        Assert.Equal([.. Enumerable.Range(1, ids.Count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))], level.MarkerNumbers());
    }

    [Fact]
    public void A_walk_whose_points_are_all_her_place_ends_that_frame_without_a_leg_start_a_counted_walk_or_footsteps()
    {
        using var level = LevelHost.Create(1, LevelHost.AllOpen);
        level.Start();
        var nurse = level.Nurse;
        // She already stands on 13, so the walk to 13 has no distance to cover.
        Settle(level, 13);
        var sounds = AudioManager.calls;
        // The call list is static and holds sounds from the level's start; cleared, it shows only
        // those of this walk.
        sounds.Clear();
        // Read before the click, because only a change in the score would mean that the walk was
        // counted.
        var walked = level.Data.Model.achievement.GetAchievementData(3).Score;
        level.Stations._Devices_All[13]!.ClickDevices();
        level.Host.Step();
        Assert.False(nurse.isMoving);
        Assert.Empty(level.Queue._l_End);
        // The visit still takes place: the id is handed over although she did not move.
        Assert.Equal(13, nurse.iD_Devices);
        Assert.False(nurse.br1 || nurse.br5);
        Assert.DoesNotContain("PlaySoundStepsNurse", sounds);
        Assert.Equal(walked, level.Data.Model.achievement.GetAchievementData(3).Score);
    }

    [Fact]
    public void Pausing_mid_walk_keeps_her_place_and_resuming_restores_her_animation_speed()
    {
        using var level = LevelHost.Create(1, LevelHost.AllOpen);
        level.Start();
        level.Tap(11);
        level.Host.Step(10);
        Assert.True(level.Nurse.isMoving);
        var skeleton = level.Nurse.anmin!;
        // An unusual speed, so a resume that simply set the speed to 1 would fail.
        skeleton.TimeScale = 1.5f;
        level.Game.PauseGame();
        var at = level.NursePosition;
        level.Host.StepSeconds(2f);
        Assert.Equal(at, level.NursePosition);
        Assert.Equal(0f, skeleton.TimeScale);
        level.Game.ResumeGame();
        Assert.Equal(1.5f, skeleton.TimeScale);
        level.Host.Step();
        Assert.NotEqual(at, level.NursePosition);
    }
}
