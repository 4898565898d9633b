using Quillmarrow.Devices.Beds;
using Quillmarrow.Devices.Counters;

namespace Quillmarrow.Level.Patients;

/// <summary>The player's taps on a waiting patient: onto the first free bed, or onto the check-up counter.</summary>
public sealed partial class CusObject
{
    public const float BedScale = 0.7f;
    private const int BubbleOnBedOrder = 50;
    private const int CheckupOrder = 22;

    // drawing order of a patient getting up from bed 1 to 8: hospital 3, then the others
    private static readonly int[] OutOfBedOrderH3 = [0, 16, 8, 5, 13, 2, 10, 1, 4];
    private static readonly int[] OutOfBedOrder = [0, 10, 2, 5, 13, 8, 16, 1, 4];
    // drawing order of a patient lying in bed 1 to 8 when the floor plan gives none (-1: unchanged)
    private static readonly int[] InBedOrderH3 = [0, 15, 7, 4, 12, 1, 9, -1, -1];
    private static readonly int[] InBedOrder = [0, 9, 1, 4, 12, 7, 15, 0, 1];

    protected override void OnTapped() => SetOnMouseDown();

    /// <summary>A tap on the patient: onto a bed when sick, onto the check-up counter when it still needs one.</summary>
    public void SetOnMouseDown()
    {
        if (!GameSetting.IsLevelPlaying || UiEvents.Selected is not null || !isStartCusTimeWait) return;
        if (isSleep || isSoS || isNotOrder) return;
        if (!isNotSick)
        {
            SetCusOnBed();
            return;
        }
        if (!isCheckup && DevicesController.Instance?.Get<DevicesCounterCheckup>(DevicesController.IdCheckup) is { _isReady: false, isUnlock: true })
            SetCusCounterCheckup();
    }

    /// <summary>Lays the patient on the first free, clean ordinary bed and books its bed pay; false when none is free.</summary>
    public bool SetCusOnBed()
    {
        AudioManager.PlaySoundTeleportToBed();
        if (DevicesController.Instance is not { } registry) return false;
        for (var b = 1; b < DevicesBed.FirstSosBed; b++)
        {
            if (registry.Get<DevicesBed>(DevicesController.FirstBedId + b) is not { isStart_Bed: false, isReady_Bed: true, isBedSoS: false, isUnlock: true } bed) continue;
            id_Bed = bed.Id_Bed > 0 ? bed.Id_Bed : b;
            PlaceAt(Transform, bed._PosOnBed);
            Play(lay, true);
            ClearDirection();
            isSleep = true;
            bed.StartDevicesBed(this);
            SetLayer(id_Bed);
            if (isCusCheckup) ResetCounter();
            else CusController.Instance?.SetNextPoint(id_Point);
            var achievement = DataManager.GetDataModel().achievement;
            achievement.TakeCareOfPatients(1);
            if (_fillAmount >= GreenBand)
            {
                achievement.TreatmentStartsInGreenPatientMeter(1);
                GameSetting.countPlacePatientGreen++;
            }
            isInBar = false;
            _CusOrder?.StartCoinBed();
            if (!isCusCheckup && CusController.Instance is { } controller) controller.MinCusInit--;
            return true;
        }
        return false;
    }

    /// <summary>Puts a patient lying in bed 1-8 at the bed's size and drawing order, its bubble above the ward.</summary>
    public void SetLayer(int idBed)
    {
        Transform.LocalScale = new System.Numerics.Vector3(BedScale);
        _CusOrder?.SetSortingOrder(BubbleOnBedOrder);
        if (_Mask.IsAlive()) _Mask.SetActive(true);
        _animation?.SetGroupVisible(PatientRig.Mask, true);
        if (!mesh.IsAlive() || idBed is < 1 or > 8) return;
        if (SceneObject.FindFirstOfType<HospitalView>() is { } view && idBed < view._Devices_Bed.Length && view._Devices_Bed[idBed] is { } planned)
        {
            mesh.SortingOrder = planned.patientOrder;
            return;
        }
        var order = GameSetting.IDHospital == 3 ? InBedOrderH3[idBed] : InBedOrder[idBed];
        if (order >= 0) mesh.SortingOrder = order;
    }

    /// <summary>Sits the patient at the check-up counter, which shows its check-up order and starts examining.</summary>
    public void SetCusCounterCheckup()
    {
        if (DevicesController.Instance?.Get<DevicesCounterCheckup>(DevicesController.IdCheckup) is not { } counter) return;
        GameSetting.timeStartCheckup = DeviceClock.Now;
        PlaceAt(Transform, counter._point_CusCheckup);
        Play(order4, true);
        ClearDirection();
        isCheckup = isCusCheckup = true;
        isCheckChair = false;
        SetSortingOrder(CheckupOrder);
        counter._cus = this;
        counter.StartDoctorCheckup();
        if (CusController.Instance is { } controller)
        {
            controller.SetNextPoint(id_Point);
            controller.MinCusInit--;
        }
        if (GameSetting.Type == 3) _CusOrder?.StartCoinCheckup();
    }

    /// <summary>The check-up is over: the counter's fee once, full patience again, and the patient now waits as a sick one.</summary>
    public void FinishCheckup()
    {
        var counter = DevicesController.Instance?.Get<DevicesCounterCheckup>(DevicesController.IdCheckup);
        if (isNotSick)
        {
            isNotSick = false;
            _CountCoinCus += counter?._Revenue ?? 0;
        }
        _CusOrder?.ShowSickPulse(false);
        isCheckup = false;
        timeCus = TimeWait_Cus;
        SetSick();
        DataManager.GetDataModel().achievement.CompleteDiagnosticOrders(1);
        PlaceAt(Transform, counter?._point_FinishCheckup);
    }

    /// <summary>Shows the sickness bubble: an ambulance patient lies and calls its doctor, a ward patient shows what ails it.</summary>
    public void SetSick()
    {
        if (isSoS)
        {
            if (isAcsionBlue || isAcsionYellow || isAcsionRed) Play(lay, true);
            _CusOrder?.ShowSick();
            _CusOrder?.ShowOrderDoctor();
            return;
        }
        PlayBandAnimation();
        ClearDirection();
        if (isNotSick) _CusOrder?.ShowNotSick();
        else _CusOrder?.ShowSick();
    }
}
