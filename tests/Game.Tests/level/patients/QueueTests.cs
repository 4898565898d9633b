/*
 * Runs the waiting area of a level and checks which patient holds which queue place as others
 * leave. QueueLevel starts the level with chosen waves and a patience of 1000 seconds, so nobody
 * leaves unless a test makes it happen. Arrivals steps the game until enough patients have come,
 * and Places or id_Point then tells where they stand. A patient leaving for a bed is imitated by
 * LeaveForBed, which changes the same state without needing a bed. The last test starts no level
 * and compares positions in the hospital layouts.
 */
using System.Numerics;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Tests.Level.Patients;

/// <summary>The waiting area: places by chairs bought, the queue moving up as places free, the chairs and decorations shown.</summary>
public class QueueTests
{
    /// <summary>
    /// Chairs bought, and the places open with them in order of arrival. Places 2 to 5 are open
    /// without a chair; the first chair adds place 1 and the second place 0, so the first patient
    /// to come takes the lowest open number.
    /// </summary>
    public static TheoryData<int, int[]> Chairs => new()
    {
        { 0, [2, 3, 4, 5] },
        { 1, [1, 2, 3, 4, 5] },
        { 2, [0, 1, 2, 3, 4, 5] },
    };

    [Theory]
    [MemberData(nameof(Chairs))]
    public void The_queue_holds_four_patients_and_one_per_chair_and_the_next_waits_for_a_free_place(int chairs, int[] places)
    {
        using var queue = QueueLevel.Create(chairs).Start([10f], gap: 1f, pause: 1f);
        // The wave has more patients than there are places, so this never reaches ten and plays
        // its full 30 seconds, long enough for the queue to fill.
        queue.Arrivals(10, 30f);
        Assert.Equal(4 + chairs, queue.Patients.Point_Cus);
        Assert.Equal(places, queue.Places());
        Assert.Equal(places, Enumerable.Range(0, 6).Where(i => queue.Patients._NextPoint[i]!.SceneObject.ActiveInHierarchy));
        Assert.Equal([chairs >= 1, chairs >= 2], queue.Patients._Chair.Select(static c => c!.ActiveSelf));

        // the patient at the first place without a chair goes to bed: those behind move up at once, those in
        // the chair places stay, and a new patient takes the last place
        var waiting = queue.Patients._ListCus.Where(static c => c.id_Point >= 2).ToList();
        // Copied to a list before anyone leaves, since id_Point changes as the queue moves.
        // Without chairs it is empty.
        var before = queue.Patients._ListCus.Where(static c => c.id_Point < 2).Select(static c => c.id_Point).ToList();
        LeaveForBed(queue, waiting[0]);
        // Place 2 has become free, so the patients at 3, 4 and 5 each move up by one, and place 5
        // is open for the newcomer expected below.
        Assert.Equal([2, 3, 4], waiting.Skip(1).Select(static c => c.id_Point));
        Assert.Equal(before, queue.Patients._ListCus.Where(static c => c.id_Point < 2 && !c.isSleep).Select(static c => c.id_Point));
        Assert.Single(queue.Arrivals(1, 2f));
        Assert.Equal(5, queue.Patients._ListCus[^1].id_Point);
    }

    [Fact]
    public void A_freed_place_is_taken_from_behind_and_a_seated_patient_keeps_its_chair()
    {
        using var queue = QueueLevel.Create(chairs: 2).Start([10f], gap: 1f, pause: 1f);
        queue.Arrivals(6, 30f);
        var seated = queue.Patients._ListCus[0];
        seated.isInChair = true;                                 // sat down in the chair of place 0
        var third = queue.Patients._ListCus[2];                  // at place 2
        LeaveForBed(queue, third);
        // Place 2 was freed, so those at 3, 4 and 5 now hold 2, 3 and 4, while places 0 and 1 keep
        // their patients. The one that left is still in the list and has to be filtered out.
        Assert.Equal([0, 1, 2, 3, 4], queue.Patients._ListCus.Where(c => c != third).Select(c => c.id_Point));

        // the chair patient leaves: the patient of place 1 does not move, place 0 goes to the first behind it
        var second = queue.Patients._ListCus[1];
        // Being seated is what keeps this patient at place 1 when place 0 in front of it becomes
        // free.
        second.isInChair = true;
        var fourth = queue.Patients._ListCus[3];                 // moved up to place 2
        LeaveForBed(queue, seated);
        Assert.Equal(1, second.id_Point);
        Assert.Equal(0, fourth.id_Point);
        Assert.False(fourth.isCheckMove);
        // The last two close the gap left by the fourth patient: from 3 and 4 they move to 2 and
        // 3.
        Assert.Equal([2, 3], queue.Patients._ListCus.Skip(4).Select(static c => c.id_Point));
    }

    [Fact]
    public void A_restart_frees_every_place_and_removes_every_patient()
    {
        using var queue = QueueLevel.Create(chairs: 1).Start([10f], gap: 1f, pause: 1f);
        queue.Arrivals(5, 30f);
        // A copy, because RestartCus empties the controller's list and the patients are still
        // needed for the check that they are gone.
        var present = queue.Patients._ListCus.ToList();
        queue.Patients.RestartCus();
        queue.Level.Host.Step();
        Assert.Empty(queue.Patients._ListCus);
        Assert.All(present, c => Assert.False(c.IsAlive()));
        Assert.All(queue.Patients._NextPoint, p => Assert.False(p!.isReady));
        Assert.Equal(0, CusController.MaxCusInit);
    }

    [Fact]
    public void A_chair_and_a_decoration_show_their_unlock_once_and_a_shown_decoration_counts_no_purchase()
    {
        using var queue = QueueLevel.Create(chairs: 1);
        var patience = GameSetting.PatienceID;
        // Set before the start, which is when the level shows the chairs and decorations and adds
        // their patience to the wait.
        GameData.SetPatience(patience[1], 20f);
        var map = DataManager.GetInstance()!.GetDataWorldmap(GameSetting.IDWorldMap);
        var purchases = map.CountUpgrade;
        queue.Start([3f], 2f, 10f);
        var patients = queue.Patients;
        Assert.True(patients._Patience[0]!.ActiveSelf);
        Assert.All(patients._Patience.Skip(1), d => Assert.False(d!.ActiveSelf));
        Assert.True(patients._EffPatience[0]!.IsPlaying);
        // The effects of the two chairs come first in the array, so decoration 0 has its effect at
        // index 2.
        Assert.True(patients._EffPatience[2]!.IsPlaying);
        Assert.Equal(1, DataUtils.GetInt("LV_Unlock1_Chair0", 0));
        Assert.Equal(1f, GameData.GetRankUpgrade("LV_Unlock1Patience2", 0));
        Assert.Equal(purchases, map.CountUpgrade);
        // The decoration's 20 seconds come on top of the level's own wait: 1000 + 20 = 1020.
        Assert.Equal(QueueLevel.LongPatience + 20f, CusController.TimeWait_Cus);

        // Gives the first effects time to end, so one found playing after LoadPatience would have
        // been started again by it.
        queue.Level.Host.StepSeconds(2f);
        patients.LoadPatience();                                 // the upgrade screen's return: already shown
        Assert.False(patients._EffPatience[0]!.IsPlaying);
        Assert.False(patients._EffPatience[2]!.IsPlaying);
    }

    [Fact]
    public void A_patient_out_of_patience_walks_out_reported_once_and_the_queue_moves_up_behind_it()
    {
        using var queue = QueueLevel.Create().Start([3f], 0.5f, 1f);
        queue.Arrivals(3, 5f);
        queue.Patients._timeCreateCus = float.MaxValue;          // no more patients come
        // Waits until all three stand in their places with their timers running, so the patience
        // set below belongs to a patient that is really waiting.
        Assert.True(queue.Level.StepUntil(() => queue.Patients._ListCus.TrueForAll(static c => c.isStartCusTimeWait)), "the patients never waited");
        var (first, second, third) = (queue.Patients._ListCus[0], queue.Patients._ListCus[1], queue.Patients._ListCus[2]);
        var reported = EventLog.Count(EventLog.Primary, "CusOut");
        first.timeCus = -0.01f;
        queue.Level.Host.Step(2);
        // The first patient held place 2, so the two behind it move from 3 and 4 to 2 and 3 within
        // two frames, long before it is out of the door.
        Assert.Equal([2, 3], new[] { second.id_Point, third.id_Point });
        Assert.Equal(2, queue.Patients.MinCusInit);
        Assert.True(queue.Level.StepUntil(() => !first.IsAlive()), "the patient never left");
        Assert.Equal(reported + 1, EventLog.Count(EventLog.Primary, "CusOut"));
        Assert.Equal(1, GameSetting._CusOutOrder);
        Assert.Equal([second, third], queue.Patients._ListCus);
    }

    [Fact]
    public void The_first_level_s_hint_hand_shows_after_its_delay_for_three_seconds_or_until_a_press()
    {
        using var queue = QueueLevel.Create(level: 1);
        GameSetting.TimeDelayShowHandAnim = 2;
        queue.Start([3f], 2f, 10f);
        var hand = queue.Patients.objHand!;
        Assert.True(queue.Level.StepUntil(() => queue.Patients._ListCus.Exists(static c => c.isInBar)), "no patient waited");
        // The delay is 2 seconds from the moment a patient waits: still hidden at 1.9, shown at
        // 2.1.
        queue.Level.Host.StepSeconds(1.9f);
        Assert.False(hand.ActiveSelf);
        queue.Level.Host.StepSeconds(0.2f);
        Assert.True(hand.ActiveSelf);
        Assert.Equal(CusController.HandAtQueue, hand.Transform.LocalPosition);
        // Counted from the first wait, the hand shows from about 2 to 5 seconds, so it is hidden
        // at 5.1. After another delay it is back at about 7 and seen at 7.2.
        queue.Level.Host.StepSeconds(3f);
        Assert.False(hand.ActiveSelf);
        queue.Level.Host.StepSeconds(2.1f);
        Assert.True(hand.ActiveSelf);
        queue.Level.Host.Tap(new Vector2(5, 5));
        Assert.False(hand.ActiveSelf);
    }

    public static TheoryData<int> Hospitals => [1, 2, 3];

    [Theory]
    [MemberData(nameof(Hospitals))]
    public void Each_chair_stands_at_the_seat_its_queue_place_leads_to(int hospital)
    {
        var layout = HospitalLayoutReader.Read(hospital)!;
        var items = layout.Groups.Single(static g => g.Name == "Patients").Items;
        // Single throws when a name and index are missing or appear twice, so a broken layout
        // fails here and not with a wrong position.
        Vector2 At(string name, int index) => HospitalLayout.Point(items.Single(i => i.Name == name && i.Index == index).At);
        // one chair bought opens place 1, whose patient sits at seat 1: chair 0 stands there, chair 1 at seat 0
        Assert.Equal(At("_PointChair", 1).X, At("_Chair", 0).X, 0.01f);
        Assert.Equal(At("_PointChair", 0).X, At("_Chair", 1).X, 0.01f);
        // Effects 0 and 1 belong to the chairs and 2 to 7 to the six decorations. A chair's effect
        // only has to line up sideways, while a decoration's must be at the very same point.
        for (var c = 0; c < 2; c++) Assert.Equal(At("_Chair", c).X, At("_EffPatience", c).X, 0.01f);
        for (var d = 0; d < 6; d++) Assert.Equal(At("_Patience", d), At("_EffPatience", d + 2));
    }

    // What a waiting patient does when the player taps it onto a bed: it leaves the queue and frees its place.
    private static void LeaveForBed(QueueLevel queue, CusObject patient)
    {
        // The patient is marked as gone and taken off the waiting count before SetNextPoint moves
        // the others up. It stays in _ListCus, so callers have to leave it out when they compare
        // places.
        patient.isSleep = true;
        patient.isInBar = false;
        queue.Patients.MinCusInit -= 1;
        queue.Patients.SetNextPoint(patient.id_Point);
    }
}
