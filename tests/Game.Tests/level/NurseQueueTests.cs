/*
 * Drives the nurse's queue of taps through LevelHost. A tap adds a station id to _l_End and a
 * numbered marker to _L_ObjShowClick, and the two lists have to stay equal in length and order.
 * Tests that need a still queue set isNurseBusy, which keeps her from setting off; clearing it
 * lets the walk begin. Cancels go through RemoveAllListPoint, which spares a walk already under
 * way.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Level;

namespace Quillmarrow.Tests.Level;

/// <summary>The tap queue: its markers, the player's cancel, the moving-time count and taps that name no station.</summary>
public class NurseQueueTests
{
    // the markers always match the queue, numbered 1..n in queue order
    private static void Matches(LevelHost level)
    {
        Assert.Equal(level.Queue._l_End.Count, level.Queue._L_ObjShowClick.Count);
        Assert.Equal([.. Enumerable.Range(1, level.Queue._l_End.Count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))], level.MarkerNumbers());
    }

    /// <summary>
    /// The strings work as switches: a case that starts with "walking" lets her set off before the
    /// cancel, and one that ends in "new tap" adds a tap after it. Rewording a case changes what it
    /// tests.
    /// </summary>
    public static TheoryData<string> Cancels => ["standing", "walking", "walking, then a new tap"];

    [Theory, MemberData(nameof(Cancels))]
    public void A_cancel_keeps_only_the_walk_under_way_and_a_new_tap_ends_it(string when)
    {
        using var level = LevelHost.Create(1, LevelHost.AllOpen);
        level.Start();
        var walking = when.StartsWith("walking", StringComparison.Ordinal);
        if (!walking) level.Nurse.isNurseBusy = true;        // held where she stands
        foreach (var id in new[] { 11, 5, 1, 13 }) level.Tap(id);
        Matches(level);
        // Five frames put her on the way to 11, the first tap, with the other three still waiting.
        if (walking) level.Host.Step(5);
        Assert.Equal(walking, level.Nurse.isMoving);
        level.Queue.RemoveAllListPoint();
        Assert.True(level.Queue.isRemoveAll);
        Matches(level);
        // The walk to 11 goes on, so its id and marker stay. Standing, she has begun nothing and
        // the queue empties.
        Assert.Equal(walking ? [11] : [], level.Queue._l_End);
        if (!walking) Assert.Equal(0, level.Queue.movingTime);
        if (when.EndsWith("new tap", StringComparison.Ordinal))
        {
            level.Tap(5);
            Assert.False(level.Queue.isRemoveAll);
            Assert.Equal([11, 5], level.Queue._l_End);
            Matches(level);
        }
        // Collects each new value of intStart, the station she last arrived at. While the list is
        // empty the value is compared with 0, the start point, so only real arrivals are added.
        var visited = new List<int>();
        // The cap of 3000 frames turns a walk that never ends into a failed comparison below
        // instead of a hang.
        for (var i = 0; i < 3000 && (level.Queue._l_End.Count > 0 || level.Nurse.isMoving || !level.Nurse.isNurseReady); i++)
        {
            level.Host.Step();
            Matches(level);
            if (level.Queue.intStart != (visited.Count > 0 ? visited[^1] : 0)) visited.Add(level.Queue.intStart);
        }
        int[] expected = when switch { "standing" => [], "walking" => [11], _ => [11, 5] };
        Assert.Equal(expected, visited);
        Assert.False(level.Queue.isRemoveAll && walking);    // the arrival ended the cancel
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_stop_sign_shows_for_a_second_only_when_more_than_one_marker_is_cancelled(int taps, bool sign)
    {
        using var level = LevelHost.Create(1, LevelHost.AllOpen);
        level.Start();
        level.Nurse.isNurseBusy = true;
        for (var i = 0; i < taps; i++) level.Tap(5);
        // Called while the cancelled markers are still listed; the removal on the next line
        // empties them, because she is standing.
        level.Queue.LoadAniRemoveAll();
        level.Queue.RemoveAllListPoint();
        Assert.Equal(sign, level.Nurse.StopNurse);
        // The extra 0.05 seconds carries the check just past the sign's one second.
        level.Host.StepSeconds(1.05f);
        Assert.False(level.Nurse.StopNurse);
    }

    [Fact]
    public void A_tap_on_the_nurse_herself_cancels_her_queue()
    {
        using var level = LevelHost.Create(1, LevelHost.AllOpen);
        level.Start();
        level.Nurse.isNurseBusy = true;
        level.Tap(5);
        level.Tap(1);
        // Aims at the centre of the collider on her own rig, wherever she stands, so the tap
        // reaches her and not a station.
        var area = level.Nurse.SceneObject.Find(NurseRig.TapArea)!.GetComponent<BoxCollider2D>()!;
        level.Host.TapWorld(area.Bounds.Center);
        Assert.Empty(level.Queue._l_End);
        Assert.Empty(level.Queue._L_ObjShowClick);
    }

    [Fact]
    public void The_moving_time_counts_one_at_the_first_marker_and_one_a_second_but_not_while_paused()
    {
        using var level = LevelHost.Create(1, LevelHost.AllOpen);
        level.Start();
        level.Nurse.isNurseBusy = true;                      // the marker stays while she is held
        level.Tap(5);
        level.Host.Step();
        // Traced: 1 on the first frame with a marker, 1 + 2 = 3 after two seconds, still 3 after
        // three paused seconds, then 4 after one more second of play.
        Assert.Equal(1, level.Game.maxMovingTime);
        level.Host.StepSeconds(2f);
        Assert.Equal(3, level.Game.maxMovingTime);
        level.Game.PauseGame();
        level.Host.StepSeconds(3f);
        Assert.Equal(3, level.Game.maxMovingTime);
        level.Game.ResumeGame();
        level.Host.StepSeconds(1f);
        Assert.Equal(4, level.Game.maxMovingTime);
        level.Queue.RemoveAllListPoint();
        Assert.Equal(0, level.Queue.movingTime);
        Assert.Equal(4, level.Game.maxMovingTime);             // never lowered
    }

    [Fact]
    public void A_queued_id_without_a_station_is_dropped_with_its_marker_and_she_walks_on_to_the_next()
    {
        using var level = LevelHost.Create(1, LevelHost.AllOpen);
        level.Start();
        level.Host.StepSeconds(1.1f);                          // the upgraded water station's bounce moves its stand point
        level.Nurse.isNurseBusy = true;
        level.Tap(5);
        // The id and its marker go in together at index 0. With only one of them inserted the
        // lists would be out of step, and dropping the bad id would take station 5's marker with
        // it.
        level.Queue._l_End.Insert(0, 24);                      // no knife in hospital 1
        level.Queue._L_ObjShowClick.Insert(0, new SceneObject("stray marker"));
        level.Nurse.isNurseBusy = false;
        Assert.True(level.StepUntil(() => level.Queue.intStart == 5, 600));
        Assert.Equal(level.Stand(5), level.NursePosition);
        Assert.True(level.Host.Logs.Contains("no station 24"));
    }

    [Fact]
    public void An_arrival_on_no_stand_point_ends_in_the_no_action_pause()
    {
        using var level = LevelHost.Create(1, LevelHost.AllOpen);
        level.Start();
        var nurse = level.Nurse;
        // She stands on a plain waypoint while iD_Devices names a station, so the visit has to be
        // decided by her position and not by that id.
        nurse.Transform.Position = level.View._List_Point[3].Transform.Position;
        nurse.iD_Devices = 12;                                  // the bin, whose handler must not run again
        nurse.LoadNurseTake();
        Assert.True(nurse.isNurseBusy);
        Assert.Equal(NurseRig.OhNo, nurse.anmin!.CurrentAnimation());
        // The no-action pause lasts 1.2 seconds, so 1.25 ends just after it.
        level.Host.StepSeconds(1.25f);
        Assert.True(nurse.isNurseReady);
        // Had the bin's handler run for the id in iD_Devices, this flag could have been set.
        Assert.False(GameSetting._CusTrash);
    }
}
