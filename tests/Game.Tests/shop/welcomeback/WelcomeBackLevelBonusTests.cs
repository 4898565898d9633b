/*
 * Checks that percentages stored in the welcome-back data reach a running level. Wcb_Extra1 is
 * written in the setup callback before Play, then the nurse's speed is read. Wcb_Extra3 is written
 * on a created level before the patient's LoadInfoOrder, then the wait is read.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Level.Patients;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Tests.Level.Patients;
using DevicesLevel = Quillmarrow.Tests.Devices.LevelHost;

namespace Quillmarrow.Tests.Shop.WelcomeBack;

/// <summary>A headless level reads the welcome-back bonuses: the nurse walks faster, patients wait longer.</summary>
public class WelcomeBackLevelBonusTests
{
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(10, 1.1f)]
    [InlineData(25, 1.25f)]
    public void The_nurse_of_a_level_started_with_the_speed_bonus_walks_that_much_faster(int percent, float factor)
    {
        using var level = DevicesLevel.Create(1, 40, l => l.Data.Model.welcomeBack.Wcb_Extra1 = percent).Play();
        Assert.Equal(GameData.GetSpeedNurse() * factor, level.NurseWalk._speedNurse, 3);
    }

    [Theory]
    [InlineData(0, false, 100f)]
    [InlineData(20, false, 120f)]
    [InlineData(50, true, 90f)]                 // an emergency patient's own wait of 60 s, half again
    public void A_patient_set_up_under_the_patience_bonus_waits_that_much_longer(int percent, bool sos, float wait)
    {
        using var patients = PatientLevel.Create();
        patients.Level.Data.Model.welcomeBack.Wcb_Extra3 = percent;
        var cus = patients.Waiting(patience: 100f);
        CusController.TimeWait_CusSos = 60f;
        // The percent and the static emergency wait must be set before this call, because the wait
        // is read straight after it. With sos true and 50 percent, 60 * 1.5 = 90, so the patient's
        // own 100 plays no part.
        cus.LoadInfoOrder(sos);
        Assert.Equal(wait, cus.TimeWait_Cus, 3);
    }
}
