using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Level;
using Quillmarrow.Level.Doctors;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Tests.Level.Doctors;

using LevelHost = Quillmarrow.Tests.Devices.LevelHost;

/// <summary>
/// A played level with beds to spare and its own doctors hired; the ward's walk-ins are held back so only the
/// patients a test lays in bed call doctors.
/// </summary>
internal static class DoctorLevel
{
    public static LevelHost Create(int hospital = 1, int doctorsEach = 2)
    {
        var playerLevel = hospital switch { 1 => 40, 2 => 90, _ => 150 };
        var level = LevelHost.Create(hospital, playerLevel, l =>
        {
            UpgradeData.LoadLocalCfg(l.Hospital);
            GameData.SetSlot(GameSetting.DeviceID[0], 6);
        }, doctorsEach).Play();
        level.Controller._CusController!.Enabled = false;
        level.Host.StepSeconds(2f);         // the beds' unlock shows are over
        return level;
    }

    public static DoctorController Doctors(this LevelHost level) => level.Controller._DoctorController!;

    /// <summary>A patient of <paramref name="sick"/> laid on the first free bed, once it asks for its doctor.</summary>
    public static (DevicesBed Bed, CusObject Cus) InBed(this LevelHost level, int sick, float stay, params (float At, int[] Orders)[] requests)
    {
        var cus = level.Patient(sick, stay, requests);
        Assert.True(cus.SetCusOnBed());
        level.StepUntil(() => cus._CusOrder!.isOderDoctor, 5f, "the doctor call");
        return (cus.Bed!, cus);
    }

    /// <summary>The player presses the bed: its patient calls a doctor when one is free.</summary>
    public static DoctorMovement? Call(this LevelHost level, DevicesBed bed)
    {
        var before = level.Doctors().doctor;
        level.Press(bed);
        var d = level.Doctors().doctor;
        return d is not null && d != before ? d : null;
    }

    /// <summary>What light <paramref name="index"/> of a speciality shows: "red", "green" or "hidden".</summary>
    public static string Light(this LevelHost level, int sick, int index)
    {
        var light = level.Doctors().Lights(sick)[index]!;
        if (!light.SceneObject.ActiveSelf) return "hidden";
        return light.Sprite?.Name == LevelSprites.LightRed ? "red" : "green";
    }
}
