/*
 * Checks the medical record desk of hospital 1, where the nurse writes the records that patients
 * order. Orders wait in a list and the desk shows one at a time. A tap sends the nurse over,
 * _isReady marks that she is writing, _isFinish that the record is done, and after ResetDelay the
 * desk lets her go and shows the next order. The tests watch the desk's flags, the nurse's busy
 * flag and her two-slot tray together, since a pause, a booster or another station can disturb any
 * of them.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Shelves;
using Quillmarrow.Devices.Sterilizers;
using Quillmarrow.Devices.Supply;
using Quillmarrow.Engine;
using Quillmarrow.Level;

namespace Quillmarrow.Tests.Devices.Supply;

public class DevicesMedicalRecordTests
{
    private const float Work = 2f;

    private static (LevelHost Level, DevicesMedicalRecord Desk) Open()
    {
        var level = LevelHost.Create(1, 40).Play();
        level.Host.StepSeconds(3.5f);
        // The speed is stored before LoadInfo so that the desk works with it; waits for a finished
        // record are built on this 2 s.
        GameData.SetSpeed(GameSetting.DeviceID[DevicesMedicalRecord.Role], Work);
        var desk = level.Station<DevicesMedicalRecord>(DevicesController.IdRecordDesk);
        desk.LoadInfo();
        return (level, desk);
    }

    /// <summary>A patient's record order, as the patient places it.</summary>
    private static void Order(DevicesMedicalRecord desk, int sick)
    {
        // The order joins the queue first, and LoadOrder then shows it if the desk is free. While
        // another order is shown the new one just waits.
        desk.AddOrder(sick);
        desk.LoadOrder();
    }

    private static void Write(LevelHost level, DevicesMedicalRecord desk)
    {
        level.Tap(desk);
        // Returns when the writing starts, not when it ends; callers wait for _isFinish
        // themselves.
        level.StepUntil(() => desk._isReady, 10f, "the nurse writing");
    }

    [Fact]
    public void Three_orders_are_written_in_arrival_order_each_shown_half_a_second_after_the_previous_record()
    {
        var (level, desk) = Open();
        using var _ = level;
        Order(desk, 2);
        Order(desk, 4);
        Order(desk, 1);
        // Three orders are queued, but the desk still holds the first. The record's item id is 70
        // plus the sickness number, so sickness 2 gives 72.
        Assert.Equal(72, desk.Id_Medicine);
        var written = new List<int>();
        foreach (var (sick, item) in new[] { (2, 72), (4, 74), (1, 71) })
        {
            Assert.Equal(sick, desk.id_Sick);
            Assert.Equal(LevelSprites.MedicalRecord + sick, desk._ItemOrder!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
            Write(level, desk);
            Assert.Contains(item, level.NurseWalk._lstIDMedicine_Tray);      // on her tray from the moment she starts
            level.StepUntil(() => desk._isFinish, Work + 0.1f, "the record");
            Assert.True(level.NurseWalk.isNurseBusy);
            // Stops 0.05 s short of the reset, where the nurse must still be held; the next 0.1 s
            // passes it and she must be free.
            level.Host.StepSeconds(DevicesMedicalRecord.ResetDelay - 0.05f);
            Assert.True(level.NurseWalk.isNurseBusy);
            level.Host.StepSeconds(0.1f);
            Assert.False(level.NurseWalk.isNurseBusy);
            written.Add(level.NurseWalk._lstIDMedicine_Tray.First(t => t > 70));
            // The tray has two slots and a full one stops her from starting, so it is emptied
            // before the next record.
            level.NurseWalk._lstIDMedicine_Tray = [0, 0];
        }
        Assert.Equal([72, 74, 71], written);
        Assert.False(desk._isBusy);
        Assert.Empty(desk.Lst_IdOrder);
        Assert.False(desk._ItemOrder!.ActiveSelf || desk._ItemFinish!.ActiveSelf);
    }

    [Fact]
    public void After_a_visit_that_loads_and_takes_at_the_pasteurizer_the_desk_holds_the_nurse_for_the_whole_record()
    {
        var (level, desk) = Open();
        using var _ = level;
        // The pasteurizer's speed is set apart from the desk's, and its own LoadInfo has to follow
        // for it to count.
        GameData.SetSpeed(GameSetting.DeviceID[DevicesSterilizing.Role], Work);
        var pasteurizer = level.Station<DevicesNeedlesPasteurize>(8);
        pasteurizer.LoadInfo();
        pasteurizer.StartNeedlesPasteurize();
        level.StepUntil(() => pasteurizer._isFinish, Work + 0.5f, "a sterile needle waiting");
        level.NurseWalk._lstIDMedicine_Tray = [DevicesNeedlesPasteurize.RawNeedles, 0];
        Order(desk, 2);
        level.Tap(pasteurizer);                                   // raw needles in, the waiting needle out: two pauses
        level.Tap(desk);
        level.StepUntil(() => desk._isReady, 10f, "the nurse writing");
        // The sterile needle took the slot freed by the raw ones, and the record went into the
        // second slot.
        Assert.Equal([DevicesNeedlesPasteurize.SterileNeedles, 72], level.NurseWalk._lstIDMedicine_Tray);
        level.StepUntil(() => desk._isFinish, Work + 0.1f, "the record");
        Assert.True(level.NurseWalk.isNurseBusy);                 // no pause left over from the pasteurizer lets her go
        level.Host.StepSeconds(DevicesMedicalRecord.ResetDelay - 0.05f);
        Assert.True(level.NurseWalk.isNurseBusy);
        level.Host.StepSeconds(0.1f);
        Assert.False(level.NurseWalk.isNurseBusy);
    }

    [Fact]
    public void An_order_placed_while_a_written_record_resets_waits_and_the_reset_shows_it_with_its_own_record()
    {
        var (level, desk) = Open();
        using var _ = level;
        Order(desk, 3);
        Write(level, desk);
        level.StepUntil(() => desk._isFinish, Work + 0.1f, "the record");
        // The new order comes 0.2 s into the reset and the check 0.4 s later, at 0.6 s, when the
        // reset is over.
        level.Host.StepSeconds(0.2f);
        Order(desk, 5);                                           // inside the reset's half second
        Assert.Equal(0, desk.Lst_IdOrder.Count(s => s == 0));
        level.Host.StepSeconds(0.4f);
        Assert.Equal([5], desk.Lst_IdOrder);
        Assert.True(desk._isBusy);
        // Sickness and record must change together: an order for 5 left with the earlier record
        // would still give 73.
        Assert.Equal((5, 75), (desk.id_Sick, desk.Id_Medicine));
        level.NurseWalk._lstIDMedicine_Tray = [0, 0];
        Write(level, desk);
        Assert.Contains(75, level.NurseWalk._lstIDMedicine_Tray);
    }

    [Fact]
    public void A_nurse_with_a_full_tray_does_not_start_and_the_order_stays_shown()
    {
        var (level, desk) = Open();
        using var _ = level;
        Order(desk, 2);
        level.NurseWalk._lstIDMedicine_Tray = [1, 3];
        level.Tap(desk);
        // Writing is not expected to start, so her arrival is read from the station she is at; one
        // more step gives the visit a frame to act.
        level.StepUntil(() => level.NurseWalk.iD_Devices == DevicesController.IdRecordDesk, what: "the nurse at the desk");
        level.Host.Step();
        Assert.False(desk._isReady);
        Assert.True(desk._isBusy && desk._ItemOrder!.ActiveSelf);
        Assert.Equal([1, 3], level.NurseWalk._lstIDMedicine_Tray);
    }

    [Fact]
    public void A_pause_while_writing_freezes_the_bar_and_the_clips_and_play_goes_on_from_the_same_fill()
    {
        var (level, desk) = Open();
        using var _ = level;
        Order(desk, 2);
        Write(level, desk);
        level.Host.StepSeconds(1f);
        level.Controller.PauseGame();
        // One frame passes before the fill is read, so the pause has taken hold and the value can
        // be compared after 3 s.
        level.Host.Step();
        var fill = desk._heartTime!._fillAmount;
        level.Host.StepSeconds(3f);
        Assert.Equal(fill, desk._heartTime._fillAmount);
        Assert.False(desk._isFinish);
        Assert.Equal(0f, desk._ItemOrder!.GetComponent<Quillmarrow.Engine.ClipPlayer>()!.GetClipSpeed(DevicesMedicalRecord.OrderClip(1, 1)));
        level.Controller.ResumeGame();
        level.Host.StepSeconds(0.2f);
        Assert.True(desk._heartTime._fillAmount > fill);
        // More than a second of work is already done, so the rest must fit within one full work
        // time.
        level.StepUntil(() => desk._isFinish, Work, "the record");
    }

    [Fact]
    public void The_fast_serve_booster_while_writing_frees_the_nurse_and_leaves_the_desk_idle()
    {
        var (level, desk) = Open();
        using var _ = level;
        Order(desk, 2);
        Order(desk, 3);
        Write(level, desk);
        Assert.True(level.NurseWalk.isNurseBusy);
        level.Registry.LoadUseBoot3();
        Assert.False(level.NurseWalk.isNurseBusy);
        Assert.False(desk._isBusy || desk._isReady);
        // The second order goes too, although the nurse had not begun it.
        Assert.Empty(desk.Lst_IdOrder);
        // Runs past the full work time, so a writing clock that survived the booster would have
        // set _isFinish by now.
        level.Host.StepSeconds(Work + 1f);
        Assert.False(desk._isFinish);
    }

    /// <summary>
    /// The booster strikes near both ends of the reset, 0.05 s after it begins and 0.05 s before it
    /// ends, while the desk still holds the nurse.
    /// </summary>
    [Theory]
    [InlineData(0.05f), InlineData(DevicesMedicalRecord.ResetDelay - 0.05f)]
    public void Fast_serve_in_the_half_second_after_a_record_still_lets_the_nurse_walk_to_her_next_tap(float after)
    {
        var (level, desk) = Open();
        using var _ = level;
        Order(desk, 2);
        Write(level, desk);
        level.StepUntil(() => desk._isFinish, Work + 0.1f, "the record");
        level.Host.StepSeconds(after);
        GameSetting.Boost3 = true;                                // the booster's time, as the press starts it
        GameSetting.TimeBoost3 = 1f;
        level.Host.Step();
        var shelf = level.Station<DevicesBlisterMedicine>(DevicesBlisterMedicine.IdDevices);
        level.Tap(shelf);
        // The shelf's item on her tray proves that she walked there; a nurse left busy would not
        // reach it and the wait would run out.
        level.StepUntil(() => level.NurseWalk._lstIDMedicine_Tray.Contains(DevicesBlisterMedicine.IdItem), 10f, "her walk to the shelf");
        level.StepUntilNurseDone("her rest after the shelf");
        Assert.False(desk._isBusy || desk._isReady);
    }
}
