/*
 * Exercises two counters in a running level: the test counter, where a worker walks to a machine,
 * runs the delivered samples as a batch and walks back, and the check-up counter, where a patient
 * is examined once its items are brought. For the first, Deliver registers samples and starts
 * them, and RunBatch waits until the worker is back. For the second, Seated sets the patient's
 * items before sitting it down. Results are identified as 100 plus the sickness, and that number
 * links the result list, the icons and the calls that take a result away.
 */
using System.Numerics;
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Tests.Devices.Counters;

public class CounterTests
{
    /// <summary>
    /// Position of the achievement whose score the long-wait test reads.
    /// </summary>
    private const int DiagnosticWaitAchievement = 9;

    /// <summary>
    /// Hospital 1 at level 40 has both counters in place. The second of waiting matters to tests
    /// that read positions, since the bounce would still be playing.
    /// </summary>
    private static LevelHost Open()
    {
        var level = LevelHost.Create(1, 40).Play();
        level.Host.StepSeconds(1f);          // the counters' first level-up bounce is over
        return level;
    }

    /// <summary>
    /// The worker has no object of its own here: its place is that of the counter's animation.
    /// </summary>
    private static Vector3 WorkerAt(DevicesCounterTest counter) => counter._animation!.Transform.Position;

    /// <summary>Samples of these sicknesses delivered, their patients' bubbles beside them.</summary>
    private static List<CusOrder> Deliver(LevelHost level, DevicesCounterTest counter, params int[] sick)
    {
        // Orders are all registered before the first StartQTest, so that the samples form one
        // batch. StartQTest is then called once per sample, and the bubbles come back in the order
        // of the sicknesses given.
        var bubbles = new List<CusOrder>();
        foreach (var s in sick)
        {
            var cus = level.Patient(s);
            counter.AddOrder(s, cus._CusOrder);
            bubbles.Add(cus._CusOrder!);
        }
        foreach (var _ in sick) counter.StartQTest();
        return bubbles;
    }

    /// <summary>
    /// Both flags are also off on a counter at rest, so call this only with a batch under way. The
    /// 60 seconds are a limit for failing, not a time that is waited out.
    /// </summary>
    private static void RunBatch(LevelHost level, DevicesCounterTest counter) =>
        level.StepUntil(() => !counter._isWork && !counter._isFinish, 60f, "the batch and the walk back");

    [Fact]
    public void Two_samples_run_as_one_batch_and_lay_out_two_results_for_their_patients()
    {
        using var level = Open();
        var counter = level.Station<DevicesCounterTest>(DevicesController.IdTestCounter);
        var bubbles = Deliver(level, counter, 2, 5);

        // _isStart marks the arrival at the machine, so the timing below leaves out the walk.
        level.StepUntil(() => counter._isStart, what: "the worker at the machine");
        Assert.Equal(counter._Point[0], WorkerAt(counter));
        var started = level.Host.Time.TimeAsDouble;
        level.StepUntil(() => counter._isFinish, 60f, "the end of the batch");
        // Two samples take one _wordTime together; running them one after the other would take
        // twice that and miss the range.
        Assert.InRange(level.Host.Time.TimeAsDouble - started, counter._wordTime, counter._wordTime + 0.05);
        RunBatch(level, counter);

        // Results keep the order of delivery: sickness 2 gives 102 and sickness 5 gives 105.
        Assert.Equal([102, 105], counter.Lst_IDMedicine);
        Assert.All(bubbles, b => Assert.True(b._ObjOrder[CusOrder.GroupOrder]));
        Assert.True(counter._GrFinishOrder!.ActiveSelf);
        Assert.Equal(1, level.Sounds.Count(s => s == nameof(AudioManager.Machine_TestTube_Start)));
        Assert.Equal(1, level.Sounds.Count(s => s == nameof(AudioManager.Machine_TestTube_End)));
    }

    [Fact]
    public void The_walk_back_takes_the_distance_over_two_seconds_whatever_the_workers_speed()
    {
        using var level = Open();
        var counter = level.Station<DevicesCounterTest>(DevicesController.IdTestCounter);
        Deliver(level, counter, 1);
        level.StepUntil(() => counter._isFinish, 60f, "the end of the batch");
        // _Point[0] is the machine and _Point[1] the resting place. The walk back covers two units
        // a second, so a distance of 3 would take 1.5 seconds, accepted from 1.48 to 1.54.
        var distance = Vector3.Distance(counter._Point[0], counter._Point[1]);
        var from = level.Host.Time.TimeAsDouble;

        RunBatch(level, counter);

        Assert.InRange(level.Host.Time.TimeAsDouble - from, distance / 2f - 0.02, distance / 2f + 0.04);
        Assert.Equal(counter._Point[1], WorkerAt(counter));
    }

    /// <summary>
    /// These strings are both the names of the cases and the labels of the switch in the test; a
    /// name without a matching label would pause the worker wherever it stood.
    /// </summary>
    public static TheoryData<string> Phases => ["walking there", "testing", "walking back"];

    [Theory, MemberData(nameof(Phases))]
    public void A_pause_freezes_the_worker_in_every_phase_and_the_batch_goes_on_with_play(string phase)
    {
        using var level = Open();
        var counter = level.Station<DevicesCounterTest>(DevicesController.IdTestCounter);
        Deliver(level, counter, 3);
        switch (phase)
        {
            case "walking there": level.Host.StepSeconds(0.1f); break;
            // Waiting for a timer above 0.2 makes sure a running value is frozen, not one that is
            // still zero.
            case "testing": level.StepUntil(() => counter._isStart && counter._time > 0.2f, what: "the test"); break;
            case "walking back":
                level.StepUntil(() => counter._isFinish, 60f, "the end of the batch");
                // Three frames after the batch ends the worker has left the machine but is still
                // short of its resting place.
                level.Host.Step(3);
                break;
        }
        var at = WorkerAt(counter);
        var time = counter._time;

        GameSetting.isPauseGame = true;
        level.Host.StepSeconds(5f);

        Assert.Equal(at, WorkerAt(counter));
        Assert.Equal(time, counter._time);
        Assert.Equal(0f, counter._animation!.TimeScale);
        Assert.Equal(0f, counter._aniXN!.TimeScale);
        // The flag is static and stops the counter, so it has to be cleared before RunBatch, which
        // would otherwise run into its limit.
        GameSetting.isPauseGame = false;
        RunBatch(level, counter);
        Assert.Equal([103], counter.Lst_IDMedicine);
    }

    [Fact]
    public void Taking_the_last_result_hides_the_result_panel_two_tenths_of_a_second_later()
    {
        using var level = Open();
        var counter = level.Station<DevicesCounterTest>(DevicesController.IdTestCounter);
        Deliver(level, counter, 4);
        RunBatch(level, counter);

        // ResetQTest is a routine and does its work over several frames, so it has to be started
        // on the counter. The checks at 0.15 and 0.25 seconds enclose the 0.2 second delay before
        // the panel hides.
        counter.StartRoutine(counter.ResetQTest(104));
        level.Host.StepSeconds(0.15f);
        Assert.True(counter._GrFinishOrder!.ActiveSelf);
        level.Host.StepSeconds(0.1f);
        Assert.False(counter._GrFinishOrder.ActiveSelf);
        Assert.Empty(counter.Lst_IDMedicine);
    }

    [Fact]
    public void Two_patients_of_one_sickness_each_get_their_result()
    {
        using var level = Open();
        var counter = level.Station<DevicesCounterTest>(DevicesController.IdTestCounter);
        Deliver(level, counter, 2, 2);
        RunBatch(level, counter);

        counter.StartRoutine(counter.ResetQTest(102));
        level.Host.StepSeconds(0.3f);

        // Taking 102 removes one entry, not all that match, so the second patient's result stays
        // on the panel and moves to the first icon.
        Assert.Equal([102], counter.Lst_IDMedicine);
        Assert.True(counter._GrFinishOrder!.ActiveSelf);
        Assert.True(counter._imgFinishOrder[0]!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Result_icons_follow_the_waiting_results_in_order_through_four_waiting_and_a_batch_of_four()
    {
        using var level = Open();
        var counter = level.Station<DevicesCounterTest>(DevicesController.IdTestCounter);
        // The first batch is left lying on the counter while the second runs, so eight results
        // wait and the new ones are added behind the old.
        Deliver(level, counter, 1, 2, 3, 4);
        RunBatch(level, counter);
        Deliver(level, counter, 5, 1, 2, 3);
        RunBatch(level, counter);
        Assert.Equal([101, 102, 103, 104, 105, 101, 102, 103], counter.Lst_IDMedicine);

        // Icon k mirrors entry k of the waiting list and is hidden past its end. The sprite index
        // is the result less 100, so 103 shows sprite 3.
        void IconsShowWaiting()
        {
            for (var k = 0; k < counter._imgFinishOrder.Length; k++)
            {
                var icon = counter._imgFinishOrder[k]!;
                var waiting = k < counter.Lst_IDMedicine.Count;
                Assert.Equal(waiting, icon.SceneObject.ActiveSelf);
                if (waiting) Assert.Same(counter._SprItemFinish[counter.Lst_IDMedicine[k] - 100], icon.Sprite);
            }
        }
        IconsShowWaiting();
        // The first match is the one removed. Taking 101 leaves 102, 103, 104, 105, 101, 102, 103;
        // after 103 and 105 go, 102, 104, 101, 102, 103 remain; taking 102 then drops the leading
        // one. The icons must close up after each step.
        foreach (var taken in new[] { 101, 103, 105, 102 })
        {
            counter.StartRoutine(counter.ResetQTest(taken));
            level.Host.StepSeconds(0.25f);
            IconsShowWaiting();
        }
        Assert.Equal([104, 101, 102, 103], counter.Lst_IDMedicine);
    }

    /// <summary>A patient sat at the check-up counter with these items to bring (none: examined at once).</summary>
    private static (DevicesCounterCheckup Counter, CusObject Cus) Seated(LevelHost level, params int[] items)
    {
        var counter = level.Station<DevicesCounterCheckup>(DevicesController.IdCheckup);
        var cus = level.Patient(2);
        cus.Lst_OrderCheck = [.. items];
        // Clearing comes before the patient sits down and the items are set before that too,
        // because seating reads the items and may already play a sound.
        level.Sounds.Clear();
        cus.SetCusCounterCheckup();
        return (counter, cus);
    }

    [Fact]
    public void A_patient_with_nothing_to_bring_is_examined_at_once_for_the_full_time()
    {
        using var level = Open();
        var (counter, cus) = Seated(level);
        Assert.False(counter._isCheckOrder);
        // Even with nothing to wait for, the examination begins on the next frame, not inside the
        // seating call.
        level.Host.Step();
        Assert.Equal([nameof(AudioManager.Sound_Start_CounterCheckup)], level.Sounds);
        var from = level.Host.Time.TimeAsDouble;

        level.StepUntil(() => counter._isFinish, 60f, "the end of the examination");

        // The clock is read one frame after the start, so the measured time may fall slightly
        // short of _wordTime; hence the wider margin below.
        Assert.InRange(level.Host.Time.TimeAsDouble - from, counter._wordTime - 0.05, counter._wordTime + 0.02);
        Assert.Contains(nameof(AudioManager.Sound_End_CounterCheckup), level.Sounds);
        Assert.Equal(counter._point_FinishCheckup!.Transform.Position, cus.Position);
        Assert.Equal("work_front", counter._animation!.CurrentAnimation());
    }

    [Fact]
    public void The_examination_starts_the_frame_after_the_last_item_in_any_order()
    {
        using var level = Open();
        var (counter, _) = Seated(level, 3, 1);
        Assert.Equal([nameof(AudioManager.PlaySoundPopupDoctorFace)], level.Sounds);   // the bubble shows the order
        level.Sounds.Clear();
        level.Host.StepSeconds(2f);
        Assert.Empty(CounterSounds(level));

        // An item is marked as brought by setting its entry to 0, so the list keeps its length.
        // The second entry is cleared first to show that the order of serving does not matter.
        counter.Lst_IdOrder[1] = 0;
        counter.ServeFinishOrder();
        level.Host.StepSeconds(1f);
        Assert.Empty(CounterSounds(level));
        Assert.Equal(0f, counter._time);

        counter.Lst_IdOrder[0] = 0;
        counter.ServeFinishOrder();
        // Serving the last item only clears the way; the start cue, and with it the examination,
        // comes with the next frame.
        Assert.Empty(CounterSounds(level));
        level.Host.Step();
        Assert.Equal([nameof(AudioManager.Sound_Start_CounterCheckup)], CounterSounds(level));
    }

    // what the counter plays, without the steps of the patients walking in meanwhile
    private static List<string> CounterSounds(LevelHost level) => [.. level.Sounds.Where(static s => s != nameof(AudioManager.PlaySoundStepsPatient))];

    /// <summary>
    /// Thirty seconds is inclusive: 29 counts nothing and 30 counts one. At 45 seconds the wait is
    /// long enough, but serving by the booster keeps the score at 0.
    /// </summary>
    [Theory]
    [InlineData(29, false, 0)]
    [InlineData(30, false, 1)]
    [InlineData(45, true, 0)]
    public void A_patient_left_thirty_seconds_before_its_last_item_counts_once_unless_the_booster_served_it(int seconds, bool booster, int counted)
    {
        using var level = Open();
        var (counter, _) = Seated(level, 1, 6);
        level.Host.Clock.Advance(TimeSpan.FromSeconds(seconds));     // the wait is on the wall clock

        if (booster) counter.ServeFinishOrderBoost();
        else
            for (var i = 0; i < counter.Lst_IdOrder.Count; i++)
            {
                // Both items are served after the same long wait, yet the score rises by one, so
                // the count belongs to completing the order and not to each item.
                counter.Lst_IdOrder[i] = 0;
                counter.ServeFinishOrder();
            }

        Assert.False(counter._isCheckOrder);
        Assert.Equal(counted, DataManager.GetDataModel().achievement.GetAchievementData(DiagnosticWaitAchievement).Score);
    }
}
