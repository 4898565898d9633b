using Quillmarrow.Core.Game;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Engine;
using Quillmarrow.Level.Patients;
using DevicesLevel = Quillmarrow.Tests.Devices.LevelHost;

namespace Quillmarrow.Tests.Level.Patients;

/// <summary>
/// A playing hospital-1 level whose own arrivals are held back, so a test makes its patients from the level's
/// character templates and puts them where it needs them: waiting in the queue, in bed with a doctor.
/// </summary>
internal sealed class PatientLevel : IDisposable
{
    private PatientLevel(int hospital, int level)
    {
        Level = DevicesLevel.Create(hospital, level).Play();
        Patients._timeCreateCus = float.MaxValue;
        Level.Host.StepSeconds(3.5f);        // the stations' first unlock is over
        if (Quillmarrow.UI.UIController.Instance is null) Quillmarrow.UI.UIController.Place();
        Level.Host.Step();
        Quillmarrow.UI.UIController.Instance!.InitUIGameplay();     // the HUD whose goal counter the patients move
        Level.Host.Step();
    }

    public DevicesLevel Level { get; }

    public CusController Patients => CusController.Instance!;

    public static PatientLevel Create(int hospital = 1, int level = 40) => new(hospital, level);

    /// <summary>
    /// A ward patient of the level's first character, set up as the controller sets one up (kind, order steps,
    /// patience) and standing where it waits with its timer started.
    /// </summary>
    public CusObject Waiting(int sick = 2, int kind = 0, int orderSteps = 0, float patience = 100f)
    {
        var o = Patients._cusInit[0].Instantiate(Patients.SceneObject);
        var cus = o.GetComponent<CusObject>()!;
        cus.id_Sick = sick;
        cus.Type_Cus = kind;
        cus.Cus_NumOrder = orderSteps;
        CusController.TimeWait_Cus = patience;
        cus.LoadInfoOrder(false);
        Patients._ListCus.Add(cus);
        Patients.MinCusInit++;
        cus.id_Point = -1;
        cus.isInBar = true;
        cus.isStartCusTimeWait = true;
        Level.Host.Step();                   // its first frame: full patience
        return cus;
    }

    /// <summary>A patient at <paramref name="share"/> of its patience, after one frame of play.</summary>
    public CusObject WaitingAt(float share, int sick = 2)
    {
        var cus = Waiting(sick);
        cus.timeCus = share * cus.TimeWait_Cus;
        Level.Host.Step();
        return cus;
    }

    /// <summary>A patient in bed with its doctor at work, whose treatment of <paramref name="stay"/> seconds runs.</summary>
    public (CusObject Cus, DevicesBed Bed) InBed(int orderSteps, float stay, int sick = 2, params int[][] orders)
    {
        var cus = Waiting(sick, orderSteps: orderSteps);
        cus.TimeHospitalBed_Cus = stay;
        cus.LoadOrder();
        for (var k = 0; k < orders.Length; k++) (k == 0 ? cus.LstOrder1 : k == 1 ? cus.LstOrder2 : cus.LstOrder3).AddRange(orders[k]);
        Assert.True(cus.SetCusOnBed());
        var bed = cus.Bed!;
        Level.StepUntil(() => cus._CusOrder!.isOderDoctor, what: "the doctor call");
        cus._CusOrder!.ClickOderDoctor();
        Level.StepUntil(() => cus.timeBed > 0f || cus.isCheckOrder, 60f, "the doctor at work");
        return (cus, bed);
    }

    /// <summary>Every station pays its own id times ten, so a wrong station shows in the sum.</summary>
    public void DistinctRevenues()
    {
        foreach (var d in Level.Registry._Devices_All)
            if (d.IsAlive()) d._Revenue = d.Id_Devices * 10;
    }

    public void Dispose()
    {
        GameSetting.Boost1 = GameSetting.Boost2 = GameSetting.Boost3 = false;
        Level.Dispose();
    }
}
