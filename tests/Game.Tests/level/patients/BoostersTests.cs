/*
 * Checks what two boosters and the continue offer do to patients on a running queue level. Each
 * test gets its level from Waiting, which returns once the patients' patience clocks run, then
 * sets patience or order state on them by hand and calls the controller directly. Results are read
 * back from three places: the patients, the GameSetting flags and timers, and the currency count,
 * with the analytics log showing the spend. The log is shared static state, so it is cleared just
 * before a call whose line is looked for.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;

namespace Quillmarrow.Tests.Level.Patients;

/// <summary>The patients' side of the fast-serve and patience boosters and of the continue offer's patience.</summary>
public class BoostersTests
{
    /// <summary>
    /// Patience values written by a test hold only if no later arrival disturbs the list, so
    /// creation is pushed to float.MaxValue once the wanted number has come. The caller owns the
    /// returned level and disposes it.
    /// </summary>
    private static QueueLevel Waiting(int patients)
    {
        var queue = QueueLevel.Create(chairs: 2).Start([6f], gap: 0.5f, pause: 1f);
        Assert.Equal(patients, queue.Arrivals(patients, 10f).Count);
        queue.Patients._timeCreateCus = float.MaxValue;          // no more patients come
        Assert.True(queue.Level.StepUntil(() => queue.Patients._ListCus.TrueForAll(static c => c.isStartCusTimeWait)), "the patients never waited");
        return queue;
    }

    private static DataCurrency Currency => DataManager.GetDataModel().currency;

    /// <summary>
    /// The share is added to what is left, and only a percent of 100 or more gives exactly a full
    /// wait. So 0.8 + 0.5 stays at 1.3, while 0.2 + 1.0 ends at 1 and not 1.2.
    /// </summary>
    [Theory]
    [InlineData(50, 0.8f, 1.3f)]        // half the wait on top of 80 % left: beyond full
    [InlineData(30, 0.1f, 0.4f)]
    [InlineData(100, 0.2f, 1f)]         // a whole wait fills it
    [InlineData(150, 0.2f, 1f)]
    public void The_continue_offer_adds_its_share_of_each_patient_s_wait_and_clears_the_colour_bands(int percent, float left, float after)
    {
        using var queue = Waiting(2);
        foreach (var c in queue.Patients._ListCus)
        {
            c.timeCus = left * c.TimeWait_Cus;
            // All three flags start raised, so the final check passes only if UseNMP lowers each
            // one.
            c.isAcsionBlue = c.isAcsionYellow = c.isAcsionRed = true;
        }
        queue.Patients.UseNMP(percent);
        Assert.All(queue.Patients._ListCus, c =>
        {
            Assert.Equal(after, c.timeCus / c.TimeWait_Cus, 3);
            Assert.False(c.isAcsionBlue || c.isAcsionYellow || c.isAcsionRed);
        });
    }

    [Fact]
    public void The_patience_booster_refills_the_waiting_patient_with_least_patience_and_costs_one()
    {
        using var queue = Waiting(4);
        var (waiting, inBed, leaving, other) = (queue.Patients._ListCus[0], queue.Patients._ListCus[1], queue.Patients._ListCus[2], queue.Patients._ListCus[3]);
        // seated patients wait twice as long: the shares are set in seconds so the waiting one has least
        waiting.timeCus = 300f;
        // The patient in bed (100) and the one leaving (50) both have less patience than the
        // waiting one (300). A choice by lowest timeCus alone would pick one of them, so the test
        // shows they are left out first.
        inBed.timeCus = 100f;
        inBed.isSleep = true;
        leaving.timeCus = 50f;
        leaving.isNotOrder = true;
        other.timeCus = 500f;
        Currency.SetBoost(BOOST_TYPE.BOOST7, 3, false);
        AnalyticsTracking.calls.Clear();

        // The call spends BOOST7 although it raises Boost4 and TimeBoost4: the inventory number
        // and the effect number differ for this booster.
        queue.Patients.UseBoot4();

        Assert.Equal(waiting.TimeWait_Cus, waiting.timeCus);
        Assert.Equal(100f, inBed.timeCus);
        Assert.Equal(50f, leaving.timeCus);
        Assert.Equal(500f, other.timeCus);
        Assert.True(GameSetting.Boost4);
        Assert.Equal(0.5f, GameSetting.TimeBoost4);
        Assert.Equal(2, Currency.GetBoost(BOOST_TYPE.BOOST7));
        Assert.Contains("TrackBoostChange Boost7 Using Gameplay SPENT valueBefor=3 valueAfter=2 valueChange=1 BoostName=PATIENCE", AnalyticsTracking.calls);
    }

    /// <summary>
    /// With one patient asleep and the other flagged isNotOrder, no candidate is left, so flag,
    /// timer and stock of 3 must stay as they were.
    /// </summary>
    [Fact]
    public void The_patience_booster_costs_nothing_when_every_patient_is_in_bed_or_leaving()
    {
        using var queue = Waiting(2);
        queue.Patients._ListCus[0].isSleep = true;
        queue.Patients._ListCus[1].isNotOrder = true;
        Currency.SetBoost(BOOST_TYPE.BOOST7, 3, false);
        queue.Patients.UseBoot4();
        Assert.False(GameSetting.Boost4);
        Assert.Equal(0f, GameSetting.TimeBoost4);
        Assert.Equal(3, Currency.GetBoost(BOOST_TYPE.BOOST7));
    }

    [Fact]
    public void Fast_serve_costs_nothing_without_an_open_order_and_one_booster_with_one()
    {
        using var queue = Waiting(2);
        Currency.SetBoost(BOOST_TYPE.BOOST3, 2, false);
        queue.Patients.UseBoot3(default);
        Assert.False(GameSetting.Boost3);
        Assert.Equal(2, Currency.GetBoost(BOOST_TYPE.BOOST3));

        // a patient at the check-up counter asked for a blister pack
        var patient = queue.Patients._ListCus[1];
        // The counter is handed the patient's own list, not a copy, so an item removed through
        // either one disappears from both. That is why the last check can read the patient's list.
        patient.Lst_OrderCheck.Add(1);
        var counter = queue.Level.Stations.Get<Quillmarrow.Devices.Counters.DevicesCounterCheckup>(Quillmarrow.Devices.DevicesController.IdCheckup)!;
        counter._cus = patient;
        counter.Lst_IdOrder = patient.Lst_OrderCheck;
        AnalyticsTracking.calls.Clear();
        queue.Patients.UseBoot3(default);
        Assert.True(GameSetting.Boost3);
        Assert.Equal(GameConfigManagerTime(), GameSetting.TimeBoost3);
        Assert.Equal(1, Currency.GetBoost(BOOST_TYPE.BOOST3));
        Assert.Contains("TrackBoostChange Boost3 Using Gameplay SPENT valueBefor=2 valueAfter=1 valueChange=1 BoostName=FAST_SERVE", AnalyticsTracking.calls);
        Assert.Empty(queue.Patients.Lst_ALlOrderLstCus);
        // The booster is paid for at the call, but the order is only required to be gone after a
        // second of play.
        queue.Level.Host.StepSeconds(1f);
        Assert.Empty(patient.Lst_OrderCheck);
    }

    /// <summary>
    /// Read from the loaded config table, so retuning the booster's duration doesn't break the
    /// test.
    /// </summary>
    private static float GameConfigManagerTime() => GameConfigManager.Instance!.tableGameConfig!.TimeUseBoost_3;
}
