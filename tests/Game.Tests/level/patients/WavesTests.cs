/*
 * Measures when patients walk into a running level and how many come in all. QueueLevel starts a
 * level with given wave sizes, a gap and a pause, and its Arrivals steps the game until enough
 * patients have come or the time is up. Tests that limit or steer the arrivals change GameSetting
 * or the controller after Start and before the next call of Arrivals.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Devices.Store;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Tests.Level.Patients;

/// <summary>Patients walk in in the level's waves: the gap within a wave, the pause after it, the two wave sizes taking turns.</summary>
public class WavesTests
{
    /// <summary>
    /// One frame at 60 a second plus 0.1 ms, so that rounding in the summed times does not fail a
    /// check.
    /// </summary>
    private const double Frame = 1.0 / 60.0 + 1e-4;

    /// <summary>
    /// The expected times follow from a gap of 2 s and a pause of 10 s. For waves of 3 and 1: 0, 2,
    /// 4, then 4 + 10 = 14 for the single patient, 14 + 10 = 24 for the next wave, and 26.
    /// </summary>
    public static TheoryData<float[], double[]> Waves => new()
    {
        { [3f], [0, 2, 4, 14, 16, 18] },          // waves of three, 2 s apart, a 10 s pause after each
        { [3f, 1f], [0, 2, 4, 14, 24, 26] },      // a wave of three, then of one, then of three again
    };

    [Theory]
    [MemberData(nameof(Waves))]
    public void Patients_come_in_waves_with_a_pause_after_each(float[] waves, double[] expected)
    {
        using var queue = QueueLevel.Create(chairs: 2).Start(waves, gap: 2f, pause: 10f);
        var times = queue.Arrivals(expected.Length, 60f);
        // Checked before the loop, which would otherwise index past the end of a short list.
        Assert.Equal(expected.Length, times.Count);
        // each gap is whole frames of game time: it may end one frame after its due time, never before
        for (var i = 1; i < expected.Length; i++)
            Assert.InRange(times[i] - times[i - 1], expected[i] - expected[i - 1] - Frame / 10, expected[i] - expected[i - 1] + Frame);
        Assert.Equal(expected.Length, queue.Patients._ListCus.Count);
    }

    [Fact]
    public void The_first_patient_comes_the_configured_delay_after_the_level_starts()
    {
        using var queue = QueueLevel.Create().Start([3f], 2f, 10f);
        var start = queue.Level.Host.Time.TimeAsDouble;
        var first = queue.Arrivals(1, 10f);
        var delay = GameConfigManager.Instance!.tableGameConfig!.DelayFisrtCus;
        // The delay comes from the game's own table, so the test holds when that number is
        // changed.
        Assert.InRange(first[0] - start, delay - 2 * Frame, delay + Frame);
    }

    /// <summary>
    /// Arrivals asks for 10 patients but only 4 may come, so it runs out its 60 s; a fifth patient
    /// would have had time to show.
    /// </summary>
    [Fact]
    public void In_a_patient_count_level_creation_stops_at_the_level_s_patients()
    {
        using var queue = QueueLevel.Create(chairs: 2).Start([2f], 1f, 1f);
        GameSetting.Mode = 0;
        GameSetting.Cus = 4;
        queue.Arrivals(10, 60f);
        Assert.Equal(4, CusController.MaxCusInit);
        Assert.Equal(4, queue.Patients._ListCus.Count);
    }

    [Fact]
    public void Store_customers_count_among_the_level_s_patients()
    {
        using var queue = QueueLevel.Create(chairs: 2, hospital: 3).Start([2f], 1f, 1f);
        GameSetting.Mode = 0;
        GameSetting.Cus = 6;
        GameSetting.TimeStartSOS = 1f;
        GameSetting.Sos_time_init = [1f];
        queue.Arrivals(10, 60f);
        var store = DevicesMedicineStore.Instance!;
        Assert.Equal(6, CusController.MaxCusInit);
        // Without this the total of 6 could be made up of ward patients alone.
        Assert.True(store._ListCus.Count >= 1, "no customer came to the store");
        Assert.Equal(6, queue.Patients._ListCus.Count + store._ListCus.Count);
    }

    /// <summary>
    /// Unlike store customers, ambulance patients stand in the same list as the ward's, so that
    /// list alone must hold all 6. Type_Cus 2 marks them.
    /// </summary>
    [Fact]
    public void Ambulance_patients_count_among_the_level_s_patients()
    {
        using var queue = QueueLevel.Create(chairs: 2, hospital: 2).Start([2f], 1f, 1f);
        GameSetting.Mode = 0;
        GameSetting.Cus = 6;
        GameSetting.ListCusSos = [1f];
        queue.Patients._timeInitSos = 1f;
        queue.Arrivals(10, 60f);
        Assert.Equal(6, CusController.MaxCusInit);
        Assert.Equal(6, queue.Patients._ListCus.Count);
        Assert.Contains(queue.Patients._ListCus, static c => c.Type_Cus == 2);
    }

    [Fact]
    public void The_level_s_new_character_comes_first_and_then_any_character_when_none_is_owned()
    {
        // level 1 brings one new character; the player owns none, so after it every character may come
        using var queue = QueueLevel.Create(chairs: 2, level: 1).Start([6f], 0.5f, 1f);
        Assert.Single(queue.Patients.lstNewPatient);
        Assert.Empty(queue.Patients.lstUnlockedPatient);
        Assert.Equal(6, queue.Arrivals(6, 10f).Count);
        var first = queue.Patients._ListCus[0];
        Assert.Equal(queue.Patients.lstNewPatient[0], first.idPatient);
        Assert.Equal(first.idPatient, queue.Patients.lstPatientEnabledEffect[0]);
        // Equal to its own Distinct, so no character is in the list twice.
        Assert.Equal(queue.Patients.lstPatientEnabledEffect.Distinct(), queue.Patients.lstPatientEnabledEffect);    // each shown once
        Assert.All(queue.Patients._ListCus, c => Assert.InRange(c.idPatient, 1, CusController.CharacterCount));
        // Five patients follow the new character, so the list may have lost up to five entries,
        // one for each.
        Assert.True(queue.Patients.lstCurrentPatient.Count >= CusController.CharacterCount - 5);
    }

    [Fact]
    public void With_no_kind_left_while_order_counts_remain_the_next_patient_comes_sick()
    {
        using var queue = QueueLevel.Create(chairs: 2).Start([6f], 0.5f, 1f);
        queue.Arrivals(1, 5f);
        // Makes sure the case is the intended one: order counts are left, and only the kinds are
        // taken away next.
        Assert.NotEmpty(queue.Patients.Lst_AllNumCusOrder);
        queue.Patients.Lst_ALLTypeCus.Clear();
        Assert.Single(queue.Arrivals(1, 2f));
        Assert.Equal(0, queue.Patients._ListCus[^1].Type_Cus);
    }

    [Fact]
    public void After_a_continue_the_next_patient_is_due_at_once_and_clears_the_more_patients_mark()
    {
        using var queue = QueueLevel.Create(chairs: 2).Start([3f], 2f, 10f);
        queue.Arrivals(3, 30f);                       // the wave is out: a 10 s pause follows
        CusController.watchAdsNMC = true;
        queue.Patients._timeCreateCus = 0f;
        // Allows 1 s where the pause alone would take 10, so a patient within it shows that the
        // pause was cut short.
        var next = queue.Arrivals(1, 1f);
        Assert.Single(next);
        Assert.False(CusController.watchAdsNMC);
    }
}
