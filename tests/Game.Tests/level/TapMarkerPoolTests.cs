/*
 * Drives a hosted level by tapping stations and checks the walking queue, the numbered markers
 * that belong to it and the scores a walk earns. Each test creates and starts its own level, then
 * steps the host for a set time or until a condition holds. Setting isNurseBusy keeps the queue
 * from being used up, so taps can pile up and be counted. Markers are compared by identity before
 * and after reuse, and the queue's waypoint and marker lists are expected to stay equally long.
 */
using System.Globalization;
using Quillmarrow.Core.Data;
using Quillmarrow.Engine;
using Quillmarrow.Level.Nurse;

namespace Quillmarrow.Tests.Level;

/// <summary>
/// The tap markers come from a pool the level makes once: a tap shows a hidden marker, a marker whose show is over
/// goes back hidden, more taps than the pool holds build one more each and no tap is lost.
/// </summary>
public class TapMarkerPoolTests
{
    /// <summary>
    /// Alternated with i % 2, so neighbouring taps name different stations: taps 0, 1 and 2 go to
    /// 5, 1 and 5.
    /// </summary>
    private static readonly int[] Stations = [5, 1];

    [Fact]
    public void Taps_past_the_pools_size_grow_it_once_and_every_tap_is_walked_in_order()
    {
        using var level = LevelHost.Create(1, LevelHost.AllOpen);
        level.Start();
        Assert.Equal(NurseController.MarkerPoolSize, level.Queue.SpareMarkers);
        level.Nurse.isNurseBusy = true;                     // held where she stands while the taps come
        var taps = NurseController.MarkerPoolSize + 3;
        for (var i = 0; i < taps; i++) level.Tap(Stations[i % 2]);

        // A set drops repeats, so a count equal to the number of taps shows that no marker serves
        // two of them.
        var markers = level.Queue._L_ObjShowClick.ToHashSet();
        Assert.Equal(taps, level.Queue._l_End.Count);
        Assert.Equal(taps, markers.Count);
        Assert.Equal(Numbers(taps), level.MarkerNumbers());
        Assert.All(markers, static m => Assert.True(m.ActiveSelf));
        Assert.Equal(0, level.Queue.SpareMarkers);

        level.Queue.RemoveAllListPoint();                  // standing: every marker goes back to the pool, hidden
        Assert.Equal(taps, level.Queue.SpareMarkers);
        Assert.All(markers, static m => Assert.True(m.IsAlive() && !m.ActiveSelf));

        for (var i = 0; i < taps; i++) level.Tap(Stations[i % 2]);
        // SetEquals ignores order, so the pool may hand the markers out in another sequence as
        // long as none is new.
        Assert.True(markers.SetEquals(level.Queue._L_ObjShowClick), "the same markers come back: the pool grew only once");
        Assert.Equal(Numbers(taps), level.MarkerNumbers());

        level.Nurse.isNurseBusy = false;
        var visited = new List<int>();
        // The bound of 7200 steps ends the loop if the nurse gets stuck. Her movement is tested
        // too, because the queue can be empty while she is still walking.
        for (var i = 0; i < 60 * 120 && (level.Queue._l_End.Count > 0 || level.Nurse.isMoving); i++)
        {
            // A count that falls during the step means a waypoint was used up, and intStart then
            // names the station she reached.
            var before = level.Queue._l_End.Count;
            level.Host.Step();
            if (level.Queue._l_End.Count < before) visited.Add(level.Queue.intStart);
            Assert.Equal(level.Queue._l_End.Count, level.Queue._L_ObjShowClick.Count);
            // The remaining markers must be renumbered from 1 after each arrival: with three left
            // they read 1, 2, 3.
            Assert.Equal(Numbers(level.Queue._l_End.Count), level.MarkerNumbers());
        }
        Assert.Equal([.. Enumerable.Range(0, taps).Select(static i => Stations[i % 2])], visited);
        Assert.Equal(taps, level.Queue.SpareMarkers);
    }

    [Fact]
    public void A_marker_back_from_an_arrival_shows_the_next_tap_with_the_same_look_beside_its_station()
    {
        using var level = LevelHost.Create(1, LevelHost.AllOpen);
        level.Start();
        level.Host.StepSeconds(1.1f);                       // the stations' first-unlock bounces are over
        level.Tap(5);
        var marker = Assert.Single(level.Queue._L_ObjShowClick);
        var look = Look(marker);
        Assert.True(level.StepUntil(() => level.Queue._l_End.Count == 0, 60 * 30), "she reaches the station");
        Assert.False(marker.ActiveSelf);
        Assert.Equal(NurseController.MarkerPoolSize, level.Queue.SpareMarkers);

        level.Nurse.isNurseBusy = true;
        level.Tap(1);
        // Identity matters here, since only a marker that was shown before could carry leftovers
        // of that show into the look compared below.
        Assert.Same(marker, Assert.Single(level.Queue._L_ObjShowClick));
        Assert.True(marker.ActiveInHierarchy);
        Assert.Equal(look, Look(marker));
        Assert.Equal(["1"], level.MarkerNumbers());
        var anchor = level.Stations.Get(1)!._PointCheckMask!.Transform.Position;
        // X may differ by up to 0.1 to either side of the anchor, while Y must agree to four
        // decimals.
        Assert.InRange(marker.Transform.Position.X, anchor.X - 0.1f, anchor.X + 0.1f);
        Assert.Equal(anchor.Y, marker.Transform.Position.Y, 4);
        Assert.Equal(0f, marker.Transform.Rotation);
    }

    [Fact]
    public void Achievement_scores_of_a_playing_level_are_saved_and_journalled_when_it_stops_playing()
    {
        using var level = LevelHost.Create(1, LevelHost.AllOpen);
        level.Start();
        // The stored text is the baseline, and the journal is emptied so that an entry found later
        // must come from this test's own steps.
        var stored = DataUtils.GetString("achievement", "");
        DataSyncUtils.ClearSyncDatas();
        var walked = level.Data.Model.achievement.GetAchievementData(3).Score;
        level.Tap(5);
        Assert.True(level.StepUntil(() => level.Queue._l_End.Count == 0, 60 * 30), "she reaches the station");

        Assert.True(level.Data.Model.achievement.GetAchievementData(3).Score > walked, "the walk counts at once");
        Assert.Equal(stored, DataUtils.GetString("achievement", ""));
        Assert.False(SyncJournal.Entries.ContainsKey("achievement"));

        level.Game.PauseGame();
        level.Host.Step();
        // Read again after the pause, because the saved text has to match the final score and not
        // the one at arrival.
        var score = level.Data.Model.achievement.GetAchievementData(3).Score;
        Assert.Contains("\"ID\":3,\"Score\":" + score.ToString(CultureInfo.InvariantCulture), DataUtils.GetString("achievement", ""), StringComparison.Ordinal);
        Assert.True(SyncJournal.Entries["achievement"].Changed!.ContainsKey("3"));
        Assert.False(level.Data.Model.achievement.HoldsScores);
    }

    /// <summary>
    /// Numbers(3) gives 1, 2, 3 as text, and 0 gives an empty array, which fits an emptied queue.
    /// </summary>
    private static string[] Numbers(int n) => [.. Enumerable.Range(1, n).Select(static i => i.ToString(CultureInfo.InvariantCulture))];

    // what the player sees of a marker: its badge and its number's type
    private static (Sprite?, System.Numerics.Vector2, int, float, Color, System.Numerics.Vector3) Look(SceneObject marker)
    {
        // Tuples compare member by member, so one equality check covers the whole look. Position
        // is left out because the two taps go to different stations.
        var badge = marker.GetComponent<SpriteRenderer>()!;
        var label = marker.GetComponent<NurseShowClick>()!.txtNurseClick!;
        return (badge.Sprite, badge.Size, badge.SortingOrder, label.FontSize, label.Color, marker.Transform.LocalScale);
    }
}
