/*
 * Puts patients into a playing level, sets their fields by hand and steps the host so that the
 * patient's own frame code reacts to the change. Tests build the level and its patients through
 * PatientLevel, whose Waiting, WaitingAt and InBed leave a patient at a known stage, and dispose
 * it at the end. Results are read from the patient, its order bubble and the static totals in
 * GameSetting. Where a total or the event log may already hold something, the test notes the value
 * first and compares the difference. A field set by hand takes effect only with a later step or
 * call, so the order of set, step and assert matters.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Game;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Devices.Weather;
using Quillmarrow.Engine;
using Quillmarrow.Level.Patients;
using DevicesLevel = Quillmarrow.Tests.Devices.LevelHost;

namespace Quillmarrow.Tests.Level.Patients;

/// <summary>A patient's patience, its bed pay by colour band, its treatment steps and its check-up.</summary>
public class PatientTests
{
    /// <summary>
    /// The registry id under which the drain test finds the DevicesHarmonic station whose isWeather
    /// flag it raises.
    /// </summary>
    private const int WeatherStation = 14;

    // put on a bed now: what the level books at once
    private static (int Coins, int Smiles) PayOnBed(PatientLevel level, CusObject cus)
    {
        // The totals are static and run over the whole level, so only the difference across
        // SetCusOnBed tells what this one patient paid.
        var (coins, smiles) = (GameSetting._CoinCusFinish, GameSetting._SmileCusFinish);
        Assert.True(cus.SetCusOnBed());
        return (GameSetting._CoinCusFinish - coins, GameSetting._SmileCusFinish - smiles);
    }

    /// <summary>
    /// Checks visibility in two ways: the patient's draw order lies between the station's art and
    /// the bed's own animation, and no visible part of that animation, which draws later, reaches
    /// over the point where the head is.
    /// </summary>
    [Fact]
    public void A_patient_put_on_a_bed_lies_on_it_with_its_head_on_the_pillow_in_sight()
    {
        using var level = PatientLevel.Create();
        var cus = level.WaitingAt(0.6f);
        Assert.True(cus.SetCusOnBed());
        level.Level.Host.StepSeconds(1f);
        var bed = cus.Bed!;
        var body = cus._animation!;
        Assert.True(cus.SceneObject.ActiveInHierarchy);
        Assert.Equal(Quillmarrow.Level.PatientRig.Lay, body.CurrentAnimation(0));
        var station = SceneObject.FindFirstOfType<Quillmarrow.Level.HospitalView>()!._Devices_Bed[cus.id_Bed]!.station.art;
        // InRange includes both ends, so the +1 and -1 demand an order strictly above the station
        // art and strictly below the bed animation.
        Assert.InRange(body.SortingOrder, station.SortingOrder + 1, bed._animation!.SortingOrder - 1);

        // Nothing the bed draws over the patient hides its head.
        var head = Assert.Single(body.DrawParts, p => p.Name == "HEAD");
        Assert.True(head.Visible);
        var sprites = Path.Combine(Quillmarrow.Tools.TableGen.Program.FindRepository(), "assets", "Sprites");
        foreach (var part in bed._animation.DrawParts.Where(p => p.Visible))
        {
            var svg = File.ReadAllText(Path.Combine(sprites, part.Sprite.Atlas, part.Sprite.Name + ".svg"));
            // Takes the first match in the SVG text, so the picture's own width and height must
            // come before those of any shape inside it. The invariant culture keeps "12.5"
            // readable on a machine whose decimal sign is a comma.
            float Attr(string name) => float.Parse(System.Text.RegularExpressions.Regex.Match(svg, name + "=\"([0-9.]+)\"").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            // Half the part's size in world units: pixels to units, halved, then scaled. At 100
            // pixels per unit, a part 200 pixels wide at scale 1 would reach 1 unit to each side
            // of its centre.
            var half = new System.Numerics.Vector2(Attr("width"), Attr("height")) / (2f * Camera.PixelsPerUnit) * part.WorldScale;
            var off = head.WorldPosition - part.WorldPosition;
            // The head's position is under the part only when it is within half the size on both
            // axes; being close on one axis alone is no overlap. The head's own size is not
            // counted.
            Assert.False(MathF.Abs(off.X) < half.X && MathF.Abs(off.Y) < half.Y, $"the bed's {part.Name} covers the patient's head");
        }
    }

    /// <summary>
    /// Columns are the share of patience left, the coins and smiles booked, and the text in the
    /// bubble. The smile comes only with green, and red still shows "+0" instead of an empty text.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 4, 1, "+4")]      // green
    [InlineData(0.3f, 2, 0, "+2")]      // yellow
    [InlineData(0.2f, 0, 0, "+0")]      // red
    public void A_patient_put_on_a_bed_pays_by_the_band_of_its_patience(float share, int coins, int smiles, string shown)
    {
        using var level = PatientLevel.Create();
        // Goal type 1 counts coins, which is why the HUD's targetComplete can be compared with the
        // coin total at the end.
        GameSetting.Type = 1;
        var cus = level.WaitingAt(share);
        Assert.Equal((coins, smiles), PayOnBed(level, cus));
        Assert.Equal(shown, cus._CusOrder!._txtCoin);
        Assert.Equal(GameSetting._CoinCusFinish, Quillmarrow.Screens.Hud.UIGameplay.Instance!.targetComplete);
    }

    [Fact]
    public void A_patient_seated_at_forty_percent_keeps_forty_percent_of_a_doubled_wait_and_pays_the_yellow_band()
    {
        using var level = PatientLevel.Create();
        var cus = level.Waiting();
        // Read before the chair flags are set, because sitting down changes TimeWait_Cus itself.
        var full = cus.TimeWait_Cus;
        cus.timeCus = 0.4f * full;
        // Sitting down scales the time left along with the full wait: 40 of 100 becomes 80 of 200,
        // so the share, and with it the pay band, stays at 0.4.
        cus.isInChair = cus.isCheckChair = true;
        level.Level.Host.Step();
        Assert.Equal(2f * full, cus.TimeWait_Cus);
        Assert.Equal(0.4f, cus._fillAmount, 3);
        // The chair flags stay set during this second, so a doubling repeated on each frame would
        // show. The drain takes about 80 of 200 down to 79, a share of 0.395, which is still
        // yellow.
        level.Level.Host.StepSeconds(1f);
        Assert.Equal(2f * full, cus.TimeWait_Cus);      // doubled once only
        Assert.Equal((2, 0), PayOnBed(level, cus));
    }

    [Fact]
    public void After_a_refill_the_bed_pay_follows_the_band_the_patient_falls_back_into()
    {
        using var level = PatientLevel.Create();
        var cus = level.Waiting();
        // Yellow, red, full, then green: both lower bands have been entered once before the pay is
        // checked, so their flags are already set when the patient falls into them again.
        foreach (var share in new[] { 0.3f, 0.2f, 1f, 0.6f })
        {
            cus.timeCus = share * cus.TimeWait_Cus;   // 1: the patience booster's refill, which keeps the band flags
            level.Level.Host.Step();
        }
        Assert.Equal((4, 1), (cus._CoinBed, cus._SmileBedvCheck));
        // The second fall into yellow must lower the pay from 4 to 2 although the flag for yellow
        // was set the first time round.
        cus.timeCus = 0.3f * cus.TimeWait_Cus;
        level.Level.Host.Step();
        Assert.Equal((2, 0), (cus._CoinBed, cus._SmileBedvCheck));
        cus.timeCus = 0.2f * cus.TimeWait_Cus;
        level.Level.Host.Step();
        Assert.Equal((0, 0), PayOnBed(level, cus));
    }

    /// <summary>
    /// The weather case and the seconds of patience that one second of play should cost in it.
    /// </summary>
    public static TheoryData<string, float> Drains => new()
    {
        { "clear", 1f },
        { "bad weather", 2f },
        { "freeze", 0f },
    };

    [Theory, MemberData(nameof(Drains))]
    public void Patience_drains_one_second_a_second_twice_in_bad_weather_and_not_under_a_freeze(string weather, float drained)
    {
        using var level = PatientLevel.Create();
        var cus = level.Waiting();
        if (weather == "bad weather") level.Level.Registry.Get<DevicesHarmonic>(WeatherStation)!.isWeather = true;
        // Written in all three cases, so the clear and bad weather cases run with the freeze off.
        // Its 100 seconds outlast the one second played, so the freeze cannot end midway.
        GameSetting.Boost2 = weather == "freeze";
        GameSetting.TimeBoost2 = GameSetting.Boost2 ? 100f : 0f;
        var before = cus.timeCus;
        level.Level.Host.StepSeconds(1f);
        // Compared to one decimal, since the second is made of whole frames and the sum of their
        // steps need not be exact.
        Assert.Equal(drained, before - cus.timeCus, 1);
        Assert.Equal(weather == "bad weather", cus._CusOrder!.weatherShown);
        if (weather != "freeze") return;
        Assert.Equal(0, cus._CusOrder.ringBand);            // the ring turns grey
        Assert.True(cus._CusOrder.freezeShown);
        Assert.Equal(1, GameSetting.countCusFreeze);         // once per patient, however long it lasts
    }

    [Fact]
    public void With_the_one_patient_rule_a_patient_out_of_patience_stays_and_only_raises_the_loss()
    {
        using var level = PatientLevel.Create();
        // The rule under test. Without it, as the next test shows, the same 0.01 seconds of
        // patience sends the patient out of the door.
        GameSetting.Condition1 = 1;
        var cus = level.Waiting();
        cus.timeCus = 0.01f;
        level.Level.Host.Step(3);
        Assert.True(GameSetting._CusOut && GameSetting.hadCusOut);
        Assert.True(cus.IsAlive());
        Assert.False(cus.isLeave || cus.isNotOrder);
        Assert.Contains(cus, level.Patients._ListCus);
    }

    [Fact]
    public void A_patient_out_of_patience_walks_out_frees_its_place_and_counts_as_lost_once()
    {
        using var level = PatientLevel.Create();
        var cus = level.Waiting();
        var waiting = level.Patients.MinCusInit;
        // The log may hold earlier events of this name, so the count is taken first and one more
        // is expected at the end.
        var sent = EventLog.Entries.Count(static e => e.Name == "CusOut");
        cus.timeCus = 0.01f;
        level.Level.Host.Step(2);
        Assert.True(cus.isLeave && cus.isNotOrder);
        Assert.False(cus._collider!.Enabled);
        Assert.False(cus._CusOrder!.bubbleShown);
        // The waiting count drops as soon as the patient turns to leave, while it is still
        // walking; the check on the patient list comes only after it is destroyed.
        Assert.Equal(waiting - 1, level.Patients.MinCusInit);
        level.Level.StepUntil(() => cus.IsDestroyed, 60f, "the patient out of the door");
        Assert.Equal(1, GameSetting._CusOutOrder);
        Assert.DoesNotContain(cus, level.Patients._ListCus);
        Assert.Equal(sent + 1, EventLog.Entries.Count(static e => e.Name == "CusOut"));
    }

    [Fact]
    public void Once_the_level_has_ended_no_patience_drains_and_waiting_patients_walk_out()
    {
        using var level = PatientLevel.Create();
        var ambulance = level.Waiting();
        ambulance.Type_Cus = 2;
        // LoadOrder runs again because Waiting set this patient up as an ordinary one before its
        // kind was changed.
        ambulance.LoadOrder();
        ambulance.isInBar = false;
        var waiting = level.Waiting();
        // Half a second would run out within the second played below, so an unchanged value proves
        // that nothing drained.
        ambulance.timeCus = 0.5f;
        GameSetting.isEndGame = true;
        level.Level.Host.StepSeconds(1f);
        Assert.Equal(0.5f, ambulance.timeCus);
        Assert.True(ambulance.IsAlive());
        Assert.False(GameSetting.hadCusOut);
        // A second may be enough to reach the door, so a patient already destroyed counts as
        // having walked out too.
        Assert.True(waiting.isOutCusWin || waiting.IsDestroyed);
    }

    [Fact]
    public void Order_steps_open_at_a_hundredth_of_a_second_and_half_the_stay_and_the_stay_waits_while_one_is_open()
    {
        using var level = PatientLevel.Create();
        // Two steps in a stay of 10 seconds: item 1 belongs to the first order and item 3 to the
        // second. The second opens at 10 / 2 = 5, and the unused third stays at 0.
        var (cus, _) = level.InBed(2, 10f, 2, [1], [3]);
        Assert.Equal((0.01f, 5f, 0f), (cus._Bed_Order1, cus._Bed_Order2, cus._Bed_Order3));
        level.Level.StepUntil(() => cus.isCheckOrder, what: "the first order");
        // The timer stops on the frame that passes the opening time, so it may overshoot by a
        // little; the upper bound allows for that.
        Assert.InRange(cus.timeBed, 0.01f, 0.05f);
        var held = cus.timeBed;
        level.Level.Host.StepSeconds(3f);
        Assert.Equal(held, cus.timeBed);
        DevicesLevel.ServeAll(cus);
        Assert.False(cus.isCheckOrder);
        Assert.True(cus.isOrderDone_1);
        level.Level.StepUntil(() => cus.isCheckOrder, what: "the second order");
        Assert.InRange(cus.timeBed, 5f, 5.05f);
        Assert.Equal([3], cus.Lst_IdOrder);
    }

    /// <summary>
    /// The first step opens at 0.01 and the later ones at equal parts of the stay: with three steps
    /// in 12 seconds, at 12 / 3 = 4 and 2 * 12 / 3 = 8. Steps that do not exist keep 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0.01f, 0f, 0f)]
    [InlineData(3, 0.01f, 4f, 8f)]
    [InlineData(0, 0f, 0f, 0f)]
    public void Order_steps_split_the_stay_by_their_count(int steps, float first, float second, float third)
    {
        using var level = PatientLevel.Create();
        var cus = level.Waiting(orderSteps: steps);
        // The stay has to be set before LoadOrder, which works out the opening times from it.
        cus.TimeHospitalBed_Cus = 12f;
        cus.LoadOrder();
        Assert.Equal((first, second, third), (cus._Bed_Order1, cus._Bed_Order2, cus._Bed_Order3));
    }

    [Fact]
    public void A_check_up_refills_the_patience_pays_the_counter_once_and_leaves_a_sick_patient()
    {
        using var level = PatientLevel.Create();
        var counter = level.Level.Station<DevicesCounterCheckup>(DevicesController.IdCheckup);
        var cus = level.Waiting(kind: 1);
        Assert.True(cus.isNotSick);
        cus.timeCus = 0.3f * cus.TimeWait_Cus;
        cus.Lst_OrderCheck.Clear();
        cus.SetCusCounterCheckup();
        // Emptied again after the patient is at the counter, and then handed to the counter as its
        // own list, so the check-up has no item to wait for and runs to its end.
        cus.Lst_OrderCheck.Clear();
        counter.Lst_IdOrder = cus.Lst_OrderCheck;
        counter._isCheckOrder = false;
        level.Level.StepUntil(() => counter._isFinish, 60f, "the end of the check-up");
        Assert.False(cus.isNotSick || cus.isCheckup);
        Assert.Equal(cus.TimeWait_Cus, cus.timeCus, 1);
        Assert.Equal(counter._Revenue, cus._CountCoinCus);
        // A second call on a patient already checked must not add the counter's revenue again.
        cus.FinishCheckup();
        Assert.Equal(counter._Revenue, cus._CountCoinCus);
    }

    [Fact]
    public void Fast_serve_pays_every_open_order_once_and_counts_one_served_order()
    {
        using var level = PatientLevel.Create();
        var (cus, _) = level.InBed(1, 20f, 2, [1, 3]);
        level.Level.StepUntil(() => cus.isCheckOrder, what: "the order");
        // Station 1 now pays 10 and station 3 pays 30, so the sum of 40 shows that both items were
        // paid, each by its own station and once.
        level.DistinctRevenues();
        var served = GameSetting.countServedOrder;
        cus.UseBoost3(default);
        // The pay is checked after the items' flight, with 0.05 seconds to spare for frame steps.
        level.Level.Host.StepSeconds(CusObject.FastServeFlight + 0.05f);
        Assert.Equal(10 + 30, cus._CountCoinCus);
        Assert.Equal(served + 1, GameSetting.countServedOrder);
        // A served item leaves a 0 in its slot; the list keeps its length.
        Assert.Equal([0, 0], cus.Lst_IdOrder);
        Assert.False(cus.isCheckOrder || cus.isAnimServe);
    }

    [Fact]
    public void Each_item_served_while_the_nurse_runs_fast_counts_once_for_travelling_fast()
    {
        using var level = PatientLevel.Create();
        var (cus, _) = level.InBed(1, 20f, 2, [1, 3, 5]);
        level.Level.StepUntil(() => cus.isCheckOrder, what: "the order");
        // Raised only once the order is open, so just the three items served below can count. This
        // counter goes up per item, unlike countServedOrder, which goes up once for a whole order.
        GameSetting.Boost1 = true;
        DevicesLevel.ServeAll(cus);
        Assert.Equal(3, GameSetting.countServedOrderUsingFastTravel);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_character_met_for_the_first_time_is_kept_once_and_an_owned_one_never(bool owned, int kept)
    {
        using var level = PatientLevel.Create();
        const int Character = 39;
        var c = level.Patients;
        // Taken out of both lists first, so the result does not depend on what the level loaded.
        c.lstUnlockedPatient.Remove(Character);
        if (owned) c.lstUnlockedPatient.Add(Character);
        c.lstSavedPatient.Remove(Character);
        var cus = level.Waiting();
        cus.idPatient = Character;
        cus.SaveNewPatient();
        // The repeated call must find the character already in the list and add nothing.
        cus.SaveNewPatient();
        Assert.Equal(kept, c.lstSavedPatient.Count(static i => i == Character));
    }

    [Fact]
    public void A_paused_level_shows_a_waiting_patient_ordering_and_play_walks_it_on()
    {
        using var level = PatientLevel.Create();
        var cus = level.Waiting();
        cus.isGoOn = cus.isUp = true;            // it was walking up to its place
        // The host goes on stepping; only the game's own pause flag holds the patient, so its
        // animation can still change to the ordering pose while its patience stands still.
        GameSetting.isPauseGame = true;
        var left = cus.timeCus;
        level.Level.Host.StepSeconds(1f);
        Assert.Equal(Quillmarrow.Level.PatientRig.Order2, cus._animation!.CurrentAnimation());
        Assert.Equal(left, cus.timeCus);
        GameSetting.isPauseGame = false;
        level.Level.Host.Step();
        // isUp was left set through the pause, so play brings back the upward walk in place of the
        // ordering pose.
        Assert.Equal(Quillmarrow.Level.PatientRig.WalkUp, cus._animation.CurrentAnimation());
        Assert.False(cus.isP || cus.isResetAnim);
    }
}
