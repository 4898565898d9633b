using Quillmarrow.Devices.Sterilizers;
using Quillmarrow.Devices.Store;
using Quillmarrow.Devices.Supply;
using Quillmarrow.Devices.Tools;
using Quillmarrow.Devices.Weather;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Level.Nurse;

/// <summary>
/// The nurse at the record desk, the needle pasteurizer, the sterilizer, the weather device and the medicine
/// store: typing records, feeding and emptying the machines, stopping bad weather and serving store orders.
/// </summary>
public sealed partial class NurseMovement
{
    public const int IdSterilizer = 8, IdWeather = 14;
    public const float RingSeconds = 4f;
    public const int RingEffect = 3;

    // Set while one visit put something into the pasteurizer or the sterilizer.
    public bool isAction, isCheckEvent, isCheckInItem, isCheckInCondition;

    /// <summary>At the record desk with a record order and a free slot: she types, and the record goes on her tray.</summary>
    public void LoadMedicalRecord()
    {
        if (DevicesController.Instance?.Get<DevicesMedicalRecord>(DevicesController.IdRecordDesk) is not { _isBusy: true, _isReady: false } desk
            || CheckTrayFull())
        {
            StartLoadNoEvent();
            return;
        }
        isNurseBusy = true;
        SetAnim(0, GameSetting.IDHospital == 3 ? NurseRig.Clean : NurseRig.Clean2, true, 1f);
        desk.StartMedicalRecord();
        isNurseReady = false;
        GetMedicalRecords(desk);
    }

    /// <summary>The record being typed goes into the first free slot with the icon of its sickness.</summary>
    public void GetMedicalRecords(DevicesMedicalRecord desk)
    {
        ArgumentNullException.ThrowIfNull(desk);
        var sprites = CusController.Instance?._SpritesMedicalRecorde ?? [];
        InsMedicine(desk.Id_Medicine, Shifted(sprites, desk.id_Sick, desk.Id_Medicine));
    }

    /// <summary>The desk lets her go: idle, and ready for the next tap.</summary>
    public void FinishMedicalRecords()
    {
        if (isNurseBusy && !isNurseReady) SetAnim(0, NurseRig.Idle, true, 1f);
        ShowOnlyGroup(0);
        Queue?.SetPoint();
        isNurseReady = true;
        isNurseBusy = false;
    }

    /// <summary>At the needle pasteurizer: raw needles go in while it is idle, then a sterile needle comes out.</summary>
    public void SterilizerFinish1Item(int isCount)
    {
        isAction = false;
        if (DevicesController.Instance?.Get<DevicesNeedlesPasteurize>(IdSterilizer) is not { } machine)
        {
            StartLoadNoEvent();
            return;
        }
        if (machine._Min <= 0)
        {
            NeedlesPasteurize(machine, true);
            return;
        }
        AniServer(NurseRig.WalkOut, NurseRig.WalkOut, NurseRig.WalkOut);
        NeedlesPasteurize(machine, false);
        if (CheckTrayFull())
        {
            StartLoadNoEvent();
            return;
        }
        InsMedicine(DevicesNeedlesPasteurize.SterileNeedles, CusController.Instance?._SpritesService ?? []);
        machine.TakeNeedlesPasteuriz();
        StartLoadDefault(0.2f, false);
    }

    /// <summary>Puts the first raw needles into an idle pasteurizer; with <paramref name="isCheck"/> and none, the needles station rings.</summary>
    public void NeedlesPasteurize(DevicesNeedlesPasteurize machine, bool isCheck)
    {
        ArgumentNullException.ThrowIfNull(machine);
        if (machine.isReady_NeedlesPasteurize)
        {
            if (isCheck) StartLoadNoEvent();
            return;
        }
        var raw = Array.IndexOf(_lstIDMedicine_Tray, DevicesNeedlesPasteurize.RawNeedles);
        if (raw >= 0)
        {
            AniServer(NurseRig.WalkOut, NurseRig.WalkOut, NurseRig.WalkOut);
            RemoveTray(raw);
            machine.StartNeedlesPasteurize();
            isAction = true;
            StartLoadDefault(0.1f, false);
        }
        else if (isCheck)
        {
            ShowRing(DevicesNeedles.IdDevices);
            StartLoadNoEvent();
        }
    }

    /// <summary>At the sterilizer: water and a raw tool go in while it is idle, then the oldest sterile tool comes out.</summary>
    public void SterilizerFinish3Item(int isCount)
    {
        if (DevicesController.Instance?.Get<DevicesSterilizer>(IdSterilizer) is not { } machine)
        {
            StartLoadNoEvent();
            return;
        }
        if (machine._Min <= 0)
        {
            SterilizerInItem(machine, true);
            return;
        }
        AniServer(NurseRig.WalkUp, NurseRig.WalkUp, NurseRig.WalkUp);
        SterilizerInItem(machine, false);
        if (CheckTrayFull() || machine.ID_Finish_Sterilizer == 0)
        {
            StartLoadNoEvent();
            return;
        }
        InsMedicine(machine.ID_Finish_Sterilizer, CusController.Instance?._SpritesService ?? []);
        machine.NurseTake();
        StartLoadDefault(0.2f, false);
    }

    /// <summary>
    /// Puts water (with none inside) and one raw tool (with none inside) into an idle sterilizer, slot by slot;
    /// with <paramref name="isCheck"/> and nothing put in, the stations of what it needs ring.
    /// </summary>
    public void SterilizerInItem(DevicesSterilizer machine, bool isCheck)
    {
        ArgumentNullException.ThrowIfNull(machine);
        AniServer(NurseRig.WalkUp, NurseRig.WalkUp, NurseRig.WalkUp);
        isCheckEvent = isCheckInItem = isCheckInCondition = false;
        if (machine._isReady)
        {
            if (isCheck) StartLoadNoEvent();
            return;
        }
        for (var i = 0; i < _lstIDMedicine_Tray.Length; i++)
        {
            var id = _lstIDMedicine_Tray[i];
            if (id == DevicesWaterBottle.IdWaterBottle && !machine._isBottleWater)
            {
                RemoveTray(i);
                isCheckInCondition = true;
                machine.SetBoolBottleWater();
            }
            else if (id is DevicesSterilizer.RawKnife or DevicesSterilizer.RawForceps or DevicesSterilizer.RawNeedles
                && machine.ID_In_Sterilizer == 0 && !isCheckInItem && !machine._isReady)
            {
                machine.SetSterilizer(id);
                RemoveTray(i);
                isCheckEvent = isCheckInItem = true;
            }
        }
        if (isCheckInCondition || isCheckInItem)
        {
            StartLoadDefault(0.2f, false);
            ShowOnlyGroup(-1);
        }
        else if (isCheck)
        {
            foreach (var id in new[] { DevicesNeedles.IdDevices, DevicesKnife.IdDevices, DevicesForceps.IdDevices })
                if (DevicesController.Instance?.Get(id) is { isUnlock: true }) ShowRing(id);
            ShowRing(DevicesWaterBottle.IdDevices);
            StartLoadNoEvent();
        }
    }

    /// <summary>At the weather device: bad weather is switched off.</summary>
    public void StopWeather()
    {
        if (DevicesController.Instance?.Get<DevicesHarmonic>(IdWeather) is not { isWeather: true } weather)
        {
            StartLoadNoEvent();
            return;
        }
        AniServer(NurseRig.WalkRight, NurseRig.WalkRight, NurseRig.WalkLeft);
        weather.StartDevicesHarmonic();
        StartLoadDefault(0.2f, false);
    }

    /// <summary>At the store counter: each tray item the customer ordered is served once; with none, the stations ring.</summary>
    public void NurseServeMedicineStore()
    {
        AniServer(NurseRig.WalkOut, NurseRig.WalkOut, NurseRig.WalkOut);
        if (DevicesMedicineStore.Instance is not { _isCusOrder: true } store)
        {
            StartLoadNoEvent();
            return;
        }
        var orders = store.Lst_IdOrder;
        var acted = false;
        for (var j = 0; j < _lstIDMedicine_Tray.Length; j++)
            for (var k = 0; k < orders.Count; k++)
            {
                var want = orders[k];
                if (want == 0 || _lstIDMedicine_Tray[j] != want) continue;
                CusManager.LoadRevenue(want);
                RemoveTray(j);
                if (want is 1 or 3 or 6 or 16) EventRacingManager.AddScore(DevicesMedicineStore.RacingItems, 1);
                orders[k] = 0;
                store.LoadNurseServe(k);
                store.NurseServeFinish();
                ResetMedicine();
                acted = true;
                break;
            }
        EndServe(acted, orders);
    }

    /// <summary>
    /// The ring hint over a station she needs something from: the level effect of rings at its ring point, for a
    /// few seconds; nothing without the effect or the point.
    /// </summary>
    public void ShowRing(int idDevices) => Ring(idDevices, RingSeconds);
}
