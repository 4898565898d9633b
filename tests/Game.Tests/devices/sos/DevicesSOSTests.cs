/*
 * Plays hospital 2 at chosen player levels and checks how its ambulance bay takes in emergency
 * patients. A patient passed through SetBedSOS joins the bay's queue, rides in once the configured
 * delay has run out, and is woken by the paramedic or by the end of the drive-in clip. Player
 * level decides how many lanes are open, so each test picks a level for the lane count it needs.
 * Time moves only when the host is stepped, which lets the tests look just before and just after a
 * deadline.
 */
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Devices.Sos;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Tests.Devices.Sos;

public class DevicesSOSTests
{
    /// <summary>
    /// Read from the game configuration at each use through Instance, so every test here creates
    /// its level host first.
    /// </summary>
    private static float Delay => GameConfigManager.Instance!.tableGameConfig!.DelaySOS;

    private static CusObject Handed(LevelHost level, int sick = 1)
    {
        var cus = level.Patient(sick, 10f);
        cus.SetBedSOS();
        return cus;
    }

    /// <summary>
    /// The rows sit on both sides of each threshold: 41 to 42 opens the first lane and takes down
    /// sign 1, while 72 to 73 opens the second and takes down sign 2.
    /// </summary>
    [Theory]
    [InlineData(41, 0, true, true)]
    [InlineData(42, 1, false, true)]
    [InlineData(72, 1, false, true)]
    [InlineData(73, 2, false, false)]
    public void The_players_level_opens_the_ambulance_lanes_and_their_signs(int playerLevel, int lanes, bool sign1, bool sign2)
    {
        using var level = LevelHost.Create(2, playerLevel).Play();
        var bay = DevicesSOS.Instance!;

        Assert.Equal(lanes, bay._MaxSoS);
        Assert.Equal(sign1, bay._Bienbao1!.ActiveSelf);
        Assert.Equal(sign2, bay._Bienbao2!.ActiveSelf);
    }

    [Fact]
    public void Parked_patients_ride_in_in_the_order_they_came()
    {
        // Level 50 lies between those thresholds, so a single lane is open and the second patient
        // has to park.
        using var level = LevelHost.Create(2, 50).Play();
        var bay = DevicesSOS.Instance!;
        var first = Handed(level, 1);
        var second = Handed(level, 2);
        Assert.True(bay._SoS1);
        Assert.Equal([first, second], bay.Lst_ALLTypeSoS);
        Assert.Equal(bay._PointCusDelay!.Transform.Position, second.Position);

        level.Host.StepSeconds(Delay + 0.05f);
        Assert.Same(first, level.Bed(7)._cus);
        Assert.Equal([second], bay.Lst_ALLTypeSoS);

        // FinishSoS frees the lane; the parked patient is then brought in by StartDevicesBed and
        // waits out a full delay of its own.
        bay.FinishSoS(7);
        Assert.False(bay._SoS1);
        bay.StartDevicesBed();
        level.Host.StepSeconds(Delay + 0.05f);
        Assert.Same(second, level.Bed(7)._cus);
    }

    [Fact]
    public void Two_arrivals_within_ten_seconds_open_the_gate_once_and_it_closes_ten_seconds_after_the_second()
    {
        using var level = LevelHost.Create(2, 80).Play();
        var bay = DevicesSOS.Instance!;
        Handed(level);
        level.Host.StepSeconds(4f);
        Handed(level);
        // Brings the clock to 0.05 s past the first patient's delay, counted from the first
        // hand-over; the second patient is due 4 s later.
        level.Host.StepSeconds(Delay - 4f + 0.05f);
        Assert.True(bay.isAcsion);
        level.Host.StepSeconds(4f);
        Assert.Equal(1, level.Sounds.Count(s => s == nameof(AudioManager.Door_gate_open)));
        Assert.Equal(2, level.Sounds.Count(s => s == nameof(AudioManager.Car_engine)));

        // The second ambulance came 0.05 s ago, so this stops 0.15 s before the gate's deadline
        // and the next 0.3 s passes it. A countdown not restarted by the second arrival would have
        // closed the gate about 4 s earlier.
        level.Host.StepSeconds(DevicesSOS.GateOpenSeconds - 0.2f);
        Assert.True(bay.isAcsion);
        level.Host.StepSeconds(0.3f);
        Assert.False(bay.isAcsion);
        Assert.Equal(1, level.Sounds.Count(s => s == nameof(AudioManager.Door_gate_close)));
        Assert.Equal(SosBayRig.GateOff, bay._Slidingdoor!.CurrentClip);
    }

    [Fact]
    public void A_pause_freezes_the_ambulance_and_gate_clips_and_the_gates_countdown()
    {
        using var level = LevelHost.Create(2, 80).Play();
        var bay = DevicesSOS.Instance!;
        Handed(level);
        level.Host.StepSeconds(Delay + 0.3f);
        var car = bay._CarSos[0]!.GetComponent<ClipPlayer>()!;
        Assert.Equal(CarSosRig.BedXeSos1, car.CurrentClip);
        var (carAt, gateAt, close) = (car.Time, bay._Slidingdoor!.Time, bay._timeClose);

        GameSetting.isPauseGame = true;
        level.Host.StepSeconds(3f);

        Assert.Equal(carAt, car.Time);
        Assert.Equal(gateAt, bay._Slidingdoor.Time);
        Assert.Equal(close, bay._timeClose);
        GameSetting.isPauseGame = false;
        level.Host.StepSeconds(0.5f);
        Assert.True(car.Time > carAt);
        Assert.True(bay._timeClose < close);
    }

    [Fact]
    public void Each_ambulances_paramedic_wakes_the_patient_of_its_own_lane()
    {
        using var level = LevelHost.Create(2, 80).Play();
        var bay = DevicesSOS.Instance!;
        var first = Handed(level, 1);
        var second = Handed(level, 3);
        level.Host.StepSeconds(Delay + 0.05f);
        Assert.Equal([first, second], bay._CusObject);

        // Called directly on lane index 1 ahead of its clip, so a mix-up of lanes would wake the
        // first patient instead.
        bay._CarSos[1]!.AcsionAniDoctorOut();

        Assert.True(second.isStartCusTimeWait);
        Assert.False(first.isStartCusTimeWait);
        Assert.Equal([first], bay._CusObject);
        level.StepUntil(() => first.isStartCusTimeWait, 10f, "the first lane's patient woken by its own ambulance");
        Assert.Empty(bay._CusObject);
    }

    [Fact]
    public void A_drive_in_that_ends_without_the_paramedic_still_wakes_its_patient()
    {
        using var level = LevelHost.Create(2, 50).Play();
        var bay = DevicesSOS.Instance!;
        var lane = bay._CarSos[0]!;
        var player = lane.GetComponent<ClipPlayer>()!;
        player.AddClip(new AnimationClip(CarSosRig.BedXeSos1, 1f));     // a drive-in without its events
        var cus = Handed(level);

        // The one-second clip has ended 0.1 s before the check, and with no events in it the
        // clip's end is what wakes the patient.
        level.Host.StepSeconds(Delay + 1.1f);

        Assert.True(cus.isStartCusTimeWait);
        Assert.Empty(bay._CusObject);
    }
}
