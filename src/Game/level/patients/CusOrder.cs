using Quillmarrow.Devices.Counters;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Level.Doctors;
using Quillmarrow.UI.Audio;

namespace Quillmarrow.Level.Patients;

/// <summary>
/// A patient's order bubble. Until level play is built it keeps what the bubble asks for (a doctor, a bed
/// request, a check-up order, a tube result) and the sends it makes: a doctor to the bed, the patient to a machine.
/// </summary>
public sealed class CusOrder : Component
{
    public CusObject? cus;

    /// <summary>The bubble asks for a doctor.</summary>
    public bool isOderDoctor;

    /// <summary>What the bubble shows now: "", "sick", "doctor", "order" + k, "checkup", "tube".</summary>
    public string shown = "";

    /// <summary>A bed patient asks for its doctor.</summary>
    public void ShowOrderDoctor()
    {
        isOderDoctor = true;
        shown = "doctor";
    }

    public void ShowSick() => shown = "sick";

    public void HideOrder() => shown = "";

    /// <summary>Calls a doctor of the patient's sickness to its bed when one is free.</summary>
    public void ClickOderDoctor()
    {
        if (!isOderDoctor || cus?.Bed is not { } bed) return;
        if (DoctorController.Instance?.CallDoctor(cus.id_Sick, cus.id_Bed) is null) return;
        isOderDoctor = false;
        shown = "";
        bed.DelayClick();
    }

    /// <summary>Shows whether a doctor of the patient's sickness is free; the bubble's art comes with the patients.</summary>
    public void SetImgOderDoctor() { }

    /// <summary>Shows bed request k: its order ids; a scan request takes the bed's taps, a tube shows at the bed.</summary>
    public void OrderService(int k)
    {
        if (cus is not { } c) return;
        c.Lst_IdOrder = [.. c.bedOrders[k - 1]];
        if (k == 1) c.LstOrder1 = [.. c.Lst_IdOrder];
        shown = "order" + k;
        if (c.Bed is not { } bed || c.Lst_IdOrder.Count == 0) return;
        var first = c.Lst_IdOrder[0];
        if (first is DevicesCDFI.OrderCdfi or DevicesECG.OrderEcg) bed.isStart = true;
        else if (first == Devices.Counters.DevicesCounterTest.OrderTube) bed.LoadTubeTest(c.id_Sick);
    }

    /// <summary>Sends the patient of an ECG or ultrasound request to that machine, unless it is taken.</summary>
    public void ClickOderDevices()
    {
        if (cus is not { } c || c.Bed is not { } bed || c.Lst_IdOrder.Count == 0) return;
        var registry = DevicesController.Instance;
        if (c.Lst_IdOrder[0] == DevicesECG.OrderEcg && registry?.Get<DevicesECG>(DevicesController.IdEcg) is { isReady_DevicesECG: false } ecg)
        {
            AudioManager.PlaySoundTeleportToBed();
            bed.OrderItemECG(c.id_Sick, false);
            c.SitAt(ecg._PointCus);
            bed._doctor?.StopLoadWork();
            bed.LoadBlanketDevices();
            ecg._cus = c;
            ecg.StartDevicesECG();
            bed.DelayClick();
        }
        else if (c.Lst_IdOrder[0] == DevicesCDFI.OrderCdfi && registry?.Get<DevicesCDFI>(DevicesController.IdCdfi) is { isReady_DevicesCDFI: false } cdfi)
        {
            AudioManager.PlaySoundTeleportToBed();
            cdfi.Playeff();
            c.SitAt(cdfi._PointCus);
            bed._doctor?.StopLoadWork();
            bed.LoadBlanketDevices();
            cdfi._cus = c;
            cdfi.StartDevicesCDFI();
            bed.DelayClick();
        }
    }

    /// <summary>Draws the check-up order: the patient's own, or for a patient who is not sick one item half the time.</summary>
    public void DoctorCheckup()
    {
        shown = "checkup";
        if (cus is not { } c || c.Lst_OrderCheck.Count > 0 || c.sickAfterCheckup != 0) return;
        var pool = GameSetting.List_ID_OrderCheckUp;
        if (pool.Count > 0 && GameRandom.Range(0, 2) == 0) c.Lst_OrderCheck.Add(pool[GameRandom.Range(0, pool.Count)]);
    }

    /// <summary>The tube result is ready: the bubble asks for it.</summary>
    public void OrderTubeTest() => shown = "tube";

    /// <summary>Order images hidden by the nurse's serves, by index.</summary>
    public readonly HashSet<int> hiddenImages = [];

    /// <summary>Hides order image <paramref name="id"/> (0 to 2).</summary>
    public void HideOrderImage(int id) => hiddenImages.Add(id);

    /// <summary>The sample was taken: the bubble hides and the first order 10 becomes the result 100 + sickness.</summary>
    public void OrderTest()
    {
        HideOrder();
        if (cus is null) return;
        var k = cus.Lst_IdOrder.IndexOf(DevicesCounterTest.OrderTube);
        if (k >= 0) cus.Lst_IdOrder[k] = DevicesCounterTest.ResultBase + cus.id_Sick;
    }

    /// <summary>On an ambulance bed the bubbles turn with the lane.</summary>
    public void TurnForLane(float anchorY, float angle, float doctorAngle)
    {
        laneTurn = (anchorY, angle, doctorAngle);
    }

    /// <summary>The bubble's turn on an ambulance lane, once set.</summary>
    public (float AnchorY, float Angle, float DoctorAngle)? laneTurn;
}
