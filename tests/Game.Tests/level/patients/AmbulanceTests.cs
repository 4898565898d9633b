/*
 * Follows hospital 2's ambulance patients from the timing of their arrival to their unloading,
 * treatment and pay. Bay builds a playing level, overwrites the shared timing settings and reloads
 * the patient controller; ArrivalTimes then steps play and notes when the number of living
 * ambulance patients rises. Other tests wait for one patient and watch animations, sounds and
 * drawn parts, with isStartCusTimeWait as the sign that he is unloaded and awake. The settings and
 * the bay's Instance are static, so a test must call Bay before it adjusts them further.
 */
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Devices.Sos;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Tests.Level.Patients;

using LevelHost = Quillmarrow.Tests.Devices.LevelHost;

/// <summary>Hospital 2's ambulance patients: when they come by lane and level, and what each ambulance does as it unloads.</summary>
public class AmbulanceTests
{
    /// <summary>
    /// A hospital 2 level at <paramref name="playerLevel"/> with its ambulance timing: the first after
    /// <paramref name="start"/> s, the second of two lanes <paramref name="second"/> s later, then every
    /// <paramref name="interval"/> s; the first ward wave is one patient, or one that never ends in time. Ambulance
    /// patients wait <paramref name="patience"/> s once unloaded.
    /// </summary>
    private static LevelHost Bay(int playerLevel, float start, float second, float interval, bool waveOut = true, int numSos = 1, float patience = 10000f)
    {
        var level = LevelHost.Create(2, playerLevel).Play();
        CusController.TimeWait_CusSos = patience;
        GameSetting.TimeStartSOS = start;
        GameSetting.Sos_time_init = [interval];
        GameSetting.ListCusSos = [numSos];
        // A first wave of 1000 patients does not finish within the 30 seconds tested, so whatever
        // waits for that wave stays held back.
        GameSetting.ListCusWays = [waveOut ? 1 : 1000];
        GameConfigManager.Instance!.tableGameConfig!.DelaySOS2 = second;
        // Comes after all the settings above, so that the controller loads with the test's numbers
        // in place.
        level.Controller._CusController!.LoadInfo();
        return level;
    }

    /// <summary>
    /// Ward patients share this list, hence the isSoS test, and IsAlive keeps a patient who has
    /// already vanished from being counted.
    /// </summary>
    private static int Ambulances(LevelHost level) => level.Controller._CusController!._ListCus.Count(c => c.IsAlive() && c.isSoS);

    /// <summary>Steps <paramref name="seconds"/> of play and gives the times at which ambulance patients were created.</summary>
    private static List<float> ArrivalTimes(LevelHost level, float seconds, Action<float>? at = null)
    {
        // Times are counted from this call and not from the start of the game clock.
        var start = GameTime.Time;
        var times = new List<float>();
        // Patients already present form the baseline and are not reported as arrivals.
        var count = Ambulances(level);
        while (GameTime.Time - start < seconds)
        {
            level.Host.Step();
            // The callback runs between the step and the new count, so a patient it sends away is
            // already missing from that count.
            at?.Invoke(GameTime.Time - start);
            var now = Ambulances(level);
            // Only a rise gives a time. A fall just lowers the baseline, so that the next arrival
            // shows as a rise again.
            if (now > count) times.Add(GameTime.Time - start);
            count = now;
        }
        return times;
    }

    [Fact]
    public void Two_lanes_bring_ambulances_at_20_and_35_seconds_then_every_40_seconds_of_free_lane_time()
    {
        using var level = Bay(80, start: 20f, second: 15f, interval: 40f);
        var bay = DevicesSOS.Instance!;
        var freed = false;

        var times = ArrivalTimes(level, 150f, t =>
        {
            // Frees the first lane once, at the first step that reaches 100 seconds.
            if (freed || t < 100f) return;
            bay.FinishSoS(DevicesSOS.Bed1);         // the first lane's patient has paid and gone
            freed = true;
        });

        Assert.Equal(3, times.Count);
        Assert.Equal(20f, times[0], 0.05f);
        Assert.Equal(35f, times[1], 0.05f);
        // Both lanes are full from 35 to 100 seconds, so the 40 second interval is counted only
        // from the release: 100 + 40 = 140. A timer that kept running would have been due at 75.
        Assert.Equal(140f, times[2], 0.05f);        // the timer stood while both lanes were taken
        // Both lanes are taken again, so the third ambulance went to the lane that was freed.
        Assert.True(bay._SoS1 && bay._SoS2);
    }

    [Fact]
    public void An_ambulance_patient_out_of_patience_vanishes_as_a_lost_patient_and_frees_its_lane_for_the_next()
    {
        // Level 50 opens one lane, so the next ambulance depends on the first patient leaving. His
        // patience of 3 seconds makes that happen early in the 40 seconds watched.
        using var level = Bay(50, start: 5f, second: 100f, interval: 10f, patience: 3f);
        GameConfigManager.Instance!.tableGameConfig!.DelaySOS = 1f;
        var bay = DevicesSOS.Instance!;
        var lost = -1f;
        CusObject? first = null;

        var times = ArrivalTimes(level, 40f, t =>
        {
            // The reference is kept from the first sighting, because the controller drops a lost
            // patient from its list and he could not be found there afterwards.
            first ??= level.Controller._CusController!._ListCus.FirstOrDefault(c => c.isSoS);
            // The value -1 means not lost yet, so only the first step that finds him gone is
            // recorded.
            if (lost < 0 && first is not null && !first.IsAlive()) lost = t;
        });

        // Also fails when he was never lost, since lost would still be -1.
        Assert.True(lost > times[0]);
        // The interval of 10 runs from the loss and not from the first arrival: a loss at 12
        // seconds puts the next ambulance at 22, not at 15.
        Assert.Equal(lost + 10f, times[1], 0.05f);             // the timer ran again once the lane was free
        Assert.True(GameSetting._CusOutOrder >= 1);
        Assert.True(GameSetting.hadCusOut && GameSetting._CusOut);
        Assert.DoesNotContain(first, level.Controller._CusController!._ListCus);
        Assert.Equal(1, bay._MaxSoS);
    }

    /// <summary>Taps a bubble button where the player sees it.</summary>
    private static void TapButton(LevelHost level, CusOrder.BubbleButton? button) =>
        level.Host.TapWorld(Assert.IsAssignableFrom<Collider2D>(button?.GetComponent<Collider2D>()).Bounds.Center);

    /// <summary>
    /// The scanner order of an ambulance patient, whose patience stands still once its doctor is called: its
    /// bubble's service button sends it to the scanner, at once or, when the scanner is busy, once it is free.
    /// </summary>
    [Theory, InlineData(false), InlineData(true)]
    public void An_ambulance_patient_asking_for_the_scanner_is_sent_there_by_its_bubbles_button_and_is_treated_and_paid(bool scannerBusy)
    {
        // The second lane's delay and the interval are both 100 seconds, which leaves a single
        // ambulance patient to follow. The level must be high enough for the scanner, as checked
        // below.
        using var level = Bay(97, start: 1f, second: 100f, interval: 100f);
        GameConfigManager.Instance!.tableGameConfig!.DelaySOS = 1f;
        var scanner = level.Station<DevicesCDFI>(DevicesController.IdCdfi);
        Assert.True(scanner.isUnlock, $"hospital 2 opens its scanner at level {scanner.LevelUnlock}");
        level.StepUntil(() => Ambulances(level) == 1, 10f, "the ambulance patient");
        var cus = level.Controller._CusController!._ListCus.First(c => c.isSoS);
        // The patient's orders are replaced by one scanner order. The list is cleared after
        // LoadOrder, so nothing that call put there stays beside it.
        cus.Cus_NumOrder = 1;
        cus.LoadOrder();
        cus.LstOrder1.Clear();
        cus.LstOrder1.Add(DevicesCDFI.OrderCdfi);
        // Both conditions are needed: he must be unloaded and awake, and his bubble must be asking
        // for the doctor, before the button is tapped.
        level.StepUntil(() => cus.isStartCusTimeWait && cus._CusOrder!.isOderDoctor, 30f, "the patient asking for its doctor");

        TapButton(level, cus._CusOrder!._btnOrder_Doctor);
        Assert.True(cus.isDoctor, "the doctor button did not call the doctor");
        // SequenceEqual requires the scanner to be the one thing asked for, so the service button
        // can only mean that order.
        level.StepUntil(() => cus.isCheckOrder && cus.Lst_IdOrder.SequenceEqual([DevicesCDFI.OrderCdfi]), 30f, "the scanner order");
        var order = cus._CusOrder!;
        Assert.True(order._ObjOrder[CusOrder.GroupOrder]);
        Assert.False(order._btnOnBed!.GetComponent<Collider2D>()!.Enabled, "the bed button lies over the shown order");

        if (scannerBusy)
        {
            // Started directly and without a patient, so the scanner is busy while its _cus is
            // null. The null check after the tap then shows that the patient was not taken in.
            scanner.StartDevicesCDFI();
            TapButton(level, order._btnOrder_Service);
            Assert.Null(scanner._cus);
            Assert.True(order._ObjOrder[CusOrder.GroupOrder], "a busy scanner took the order away");
            level.StepUntil(() => !scanner.isReady_DevicesCDFI, 60f, "the scanner free again");
        }
        // Reached in both cases. After a busy scanner this is the second tap on the same order,
        // which works because the refused tap left the order showing.
        TapButton(level, order._btnOrder_Service);
        Assert.Same(cus, scanner._cus);
        Assert.True(scanner.isReady_DevicesCDFI, "the scanner did not start");
        level.StepUntil(() => !scanner.isReady_DevicesCDFI, 60f, "the scan's end");
        level.StepUntil(() => LevelHost.Paid(cus), 60f, "the treatment's end and the pay");
    }

    /// <summary>
    /// Each row holds the player's level, whether the first ward wave can finish, the SOS setting,
    /// the lanes expected to be open and the ambulances expected in 30 seconds.
    /// </summary>
    public static TheoryData<int, bool, int, int, int> Levels => new()
    {
        { 41, true, 1, 0, 0 },          // no lane open below level 42
        { 42, false, 1, 1, 1 },         // one lane, and at 42 it need not wait for the first ward wave
        { 42, true, 1, 1, 1 },          // one lane: the second waits for the first to be freed
        { 73, false, 1, 2, 0 },         // two lanes wait for the first ward wave
        { 73, true, 1, 2, 2 },
        { 73, true, 0, 2, 0 },          // a level without ambulance patients
    };

    [Theory, MemberData(nameof(Levels))]
    public void The_players_level_opens_the_lanes_and_the_first_ward_wave_lets_ambulances_come(int playerLevel, bool waveOut, int numSos, int lanes, int expected)
    {
        // Ambulances are due from 5 seconds on and patients wait 10000 seconds, so no lane is
        // freed by lost patience and the arrivals stop at the number of open lanes.
        using var level = Bay(playerLevel, start: 5f, second: 5f, interval: 5f, waveOut, numSos);

        var times = ArrivalTimes(level, 30f);

        Assert.Equal(lanes, DevicesSOS.Instance!._MaxSoS);
        Assert.Equal(expected, times.Count);
    }

    [Fact]
    public void In_patient_count_mode_no_ambulance_comes_once_the_levels_patients_are_all_created()
    {
        using var level = Bay(80, start: 5f, second: 5f, interval: 5f);
        // The timings alone would bring an ambulance at 5 seconds, so an empty list after 40
        // seconds is due to the patient limit and not to a late timer.
        GameSetting.Mode = 0;
        GameSetting.Cus = 1;

        var times = ArrivalTimes(level, 40f);

        Assert.Empty(times);                    // the first ward patient was the level's one patient
        Assert.Equal(1, CusController.MaxCusInit);
    }

    [Fact]
    public void An_ambulance_opens_its_doors_rides_its_patient_in_turns_steps_out_waking_the_patient_and_leaves()
    {
        // The second lane and the next interval are 100 seconds off, so the sounds and animations
        // watched belong to one ambulance.
        using var level = Bay(80, start: 1f, second: 100f, interval: 100f);
        GameConfigManager.Instance!.tableGameConfig!.DelaySOS = 1f;
        var bay = DevicesSOS.Instance!;
        var car = bay._CarSos[0]!;
        level.StepUntil(() => Ambulances(level) == 1, 10f, "the ambulance patient");
        var cus = level.Controller._CusController!._ListCus.First(c => c.isSoS);
        // Cleared once the patient exists but before the doors open, so the cue list begins with
        // this unloading.
        level.Sounds.Clear();

        level.StepUntil(() => cus.isStartCusTimeWait, 30f, "the patient woken");
        // Read at the moment the patient wakes: the paramedic must be stepping up at that same
        // point.
        Assert.Equal(CarSosRig.WalkUp, car._Doctor!.CurrentAnimation());
        Assert.False(cus.isSleep);
        level.StepUntil(() => level.Sounds.Contains(nameof(AudioManager.Car_leaving)), 30f, "the ambulance leaving");

        string[] cues = [nameof(AudioManager.Car_open_door), nameof(AudioManager.Patiend_riding), nameof(AudioManager.Car_close_door), nameof(AudioManager.Car_leaving)];
        // Other sounds are filtered out, and comparing the sequences demands each cue exactly once
        // and in this order.
        Assert.Equal(cues, level.Sounds.Where(cues.Contains));
        Assert.Equal(CarSosRig.CloseL, car._ani_L!.CurrentAnimation());
        Assert.Equal(CarSosRig.CloseR, car._ani_R!.CurrentAnimation());
        Assert.Same(cus, level.Bed(DevicesSOS.Bed1)._cus);
    }

    [Fact]
    public void The_ambulance_patient_lies_on_the_stretcher_for_the_whole_drive_in()
    {
        using var level = Bay(80, start: 1f, second: 100f, interval: 100f);
        GameConfigManager.Instance!.tableGameConfig!.DelaySOS = 1f;
        level.StepUntil(() => Ambulances(level) == 1, 10f, "the ambulance patient");
        var cus = level.Controller._CusController!._ListCus.First(c => c.isSoS);
        var body = cus._animation!;
        var lane = DevicesSOS.Instance!._CarSos[0]!;
        var seenOnLane = 0;
        while (!cus.isStartCusTimeWait)
        {
            // Checked before every step until he wakes, so even one step in another pose on the
            // way in fails the test.
            Assert.Equal(PatientRig.Lay, body.CurrentAnimation(0));
            // Counts the steps in which he can really be seen: lane and patient must be active,
            // and at least one part of his body visible.
            if (lane.SceneObject.ActiveInHierarchy && cus.SceneObject.ActiveInHierarchy && body.DrawParts.Any(static p => p.Visible)) seenOnLane++;
            level.Host.Step();
            // Keeps the loop from running forever if he never wakes. The limit is on the game
            // clock, which includes the time before this loop.
            Assert.True(GameTime.Time < 40f, "the patient was never unloaded");
        }
        Assert.True(seenOnLane > 60, "the patient was not drawn on the stretcher as the ambulance drove in");
        Assert.Equal(PatientRig.Lay, body.CurrentAnimation(0));
    }

    /// <summary>Where each of the ambulance body's drawn parts is, when the body is shown at all.</summary>
    private static List<System.Numerics.Vector2> BodyParts(CarSos lane)
    {
        // A hidden car gives an empty list, which lets the last checks treat an empty result as
        // the ambulance being gone.
        var car = lane.SceneObject.Find(CarSosRig.Car)!;
        var body = car.GetComponent<SkeletonAnimation>()!;
        return car.ActiveInHierarchy ? [.. body.DrawParts.Where(p => p.Visible).Select(p => p.WorldPosition)] : [];
    }

    [Theory, InlineData(0), InlineData(1)]
    public void Each_ambulance_backs_down_into_the_play_view_parks_over_its_lane_and_drives_back_out_of_view(int laneIndex)
    {
        using var level = Bay(80, start: 1f, second: 1f, interval: 100f);
        GameConfigManager.Instance!.tableGameConfig!.DelaySOS = 1f;
        // Set before the camera's view is read, because the visible rectangle depends on the
        // window's shape.
        Screen.SetSize(540, 960);                           // the game's window: x -5.4 to 5.4 in the world
        var view = Camera.Main!.ViewRect;
        var bay = DevicesSOS.Instance!;
        var lane = bay._CarSos[laneIndex]!;
        // Station ids are offset by FirstBedId, while the bed lookup further down takes the same
        // number without it.
        var laneStation = DevicesController.FirstBedId + DevicesSOS.Bed1 + laneIndex;
        var lanePlace = HospitalLayout.Rect(level.View.layout.Stations.First(s => s.Id == laneStation).Footprint);
        // Points on the border count as in view.
        bool InView(System.Numerics.Vector2 p) => p.X >= view.X && p.X <= view.X + view.Width && p.Y >= view.Y && p.Y <= view.Y + view.Height;

        level.StepUntil(() => lane.SceneObject.ActiveInHierarchy, 20f, "the drive-in");
        // One step after the lane becomes active, so its parts are read in their first drawn
        // position.
        level.Host.Step();
        // Out of view here means above the top edge, as the ambulance comes down into the picture.
        Assert.All(BodyParts(lane), p => Assert.True(p.Y > view.Y + view.Height, $"the ambulance starts out of view, not at {p}"));
        // Kept now, because the patient is still checked after the ambulance has left.
        var cus = lane.cus!;

        level.StepUntil(() => cus.isStartCusTimeWait, 20f, "the paramedic stepping out");
        var parked = BodyParts(lane);
        // Assert.All accepts an empty list, so this line makes sure there are parts to look at.
        Assert.NotEmpty(parked);
        Assert.All(parked, p => Assert.True(InView(p), $"the parked ambulance is seen, not at {p}"));
        Assert.True(InView(new(lane.Transform.Position.X, lane.Transform.Position.Y)));
        // The point tested is raised by 0.1, so a car standing right on the lane's lower edge
        // still counts as inside.
        Assert.True(lanePlace.Contains(new(lane.Transform.Position.X, lane.Transform.Position.Y + 0.1f)), "the ambulance parks on its own lane");
        Assert.True(InView(new(cus.Transform.Position.X, cus.Transform.Position.Y)));
        Assert.Same(cus, level.Bed(DevicesSOS.Bed1 + laneIndex)._cus);
        // The bubble is checked one step after the waking.
        level.Host.Step();
        var bubble = cus._CusOrder!.bubble!;
        Assert.True(bubble.SceneObject.ActiveInHierarchy, "the woken patient shows its bubble");
        var shown = bubble.DrawParts.Where(p => p.Visible).Select(p => p.WorldPosition).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, p => Assert.True(InView(p) && p.Y > cus.Transform.Position.Y, $"the bubble hangs above the patient in view, not at {p}"));

        level.StepUntil(() => lane._ani_L!.CurrentAnimation() == CarSosRig.CloseL, 10f, "the doors closing");
        // At 0.6 second after the doors begin to close, a single part in view is enough, since the
        // car may already be partly outside.
        level.Host.StepSeconds(0.6f);
        Assert.Contains(BodyParts(lane), p => InView(p));   // it is seen driving off
        level.Host.StepSeconds(2f);
        // Two seconds later no part may be drawn at all: the car has to be hidden, not merely
        // outside the view.
        Assert.Empty(BodyParts(lane));
        Assert.True(cus.IsAlive() && cus.isStartCusTimeWait, "the unloaded patient stays on its lane");
    }
}
