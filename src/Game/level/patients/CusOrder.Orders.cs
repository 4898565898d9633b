using System.Collections;
using System.Globalization;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Devices.Supply;
using Quillmarrow.Level.Doctors;

namespace Quillmarrow.Level.Patients;

/// <summary>What the bubble asks for: the treatment orders, the machine visits, the test, the check-up order and the doctor.</summary>
public sealed partial class CusOrder
{
    /// <summary>Record ids are 70 + sickness.</summary>
    public const int RecordBase = 70;
    private const int RecordOrder = 7;

    /// <summary>Order ids no tray item serves: the machines, the record and the test.</summary>
    public static bool IsStationOrder(int idOrder) => idOrder is DevicesCDFI.OrderCdfi or RecordOrder or DevicesCounterTest.OrderTube or DevicesECG.OrderEcg;

    /// <summary>The bed opens order step 1, 2 or 3: the order (drawn now unless prepared) shows in the bubble.</summary>
    public void OrderService(int _Boutorder)
    {
        if (_cus is not { } cus) return;
        var list = _Boutorder switch { 1 => cus.LstOrder1, 2 => cus.LstOrder2, _ => cus.LstOrder3 };
        if (list.Count == 0) cus.RandomOrderCus(list, 0, null);
        cus.Lst_IdOrder = list;
        // a step with nothing to bring (the level has no orders to draw) shows no bubble and does not hold the treatment up
        if (!list.Exists(static o => o != 0))
        {
            cus.MedicineFinish();
            return;
        }
        AudioManager.PlaySoundPopupDoctorFace();
        ClearImages(checkup: false);
        SetShowObj(false, false, true, false, false, false);
        ShowBubble();
        if (bubble.IsAlive()) bubble.SetAnimation(0, CusOrderRig.ShowOn, false);
        btnServiceOn = false;
        _imgBubble = At(Controller?._SprBubble, 0);
        bubbleAnchor = BubbleAnchor;
        bubbleTilt = 0f;
        var head = list.Count > 0 ? list[0] : 0;
        var sprites = Controller?._SpritesService;
        switch (head)
        {
            case DevicesCDFI.OrderCdfi or DevicesECG.OrderEcg:
                btnServiceOn = true;
                ShowOrderImages(At(sprites, head), MachineScale, 1);
                if (cus.Bed is { } bed) bed.isStart = true;
                break;
            case RecordOrder:
                if (DevicesController.Instance?.Get<DevicesMedicalRecord>(DevicesController.IdRecordDesk) is { } desk)
                {
                    desk.AddOrder(cus.id_Sick);
                    desk.LoadOrder();
                }
                list[list.IndexOf(RecordOrder)] = RecordBase + cus.id_Sick;
                ShowOrderImages(At(Controller?._SpritesMedicalRecorde, cus.id_Sick), ItemScale, 1);
                break;
            case DevicesCounterTest.OrderTube:
                cus.Bed?.LoadTubeTest(cus.id_Sick);
                ShowOrderImages(At(sprites, DevicesCounterTest.OrderTube), ItemScale, 1);
                _imgBubble = At(Controller?._SprBubble, 1);
                bubbleTilt = TubeTilt;
                bubbleAnchor = TubeAnchor;
                break;
            default:
                if (list.Count >= 3) _imgBubble = At(Controller?._SprBubble, 2);
                for (var i = 0; i < 3; i++)
                {
                    orderShown[i] = i < list.Count;
                    _imgOrder[i] = i < list.Count ? At(sprites, list[i]) : null;
                }
                orderScale = ItemScale;
                break;
        }
        Sync();
    }

    private CusController? Controller => CusController.Instance;

    private void ShowOrderImages(Sprite? first, float scale, int count)
    {
        _imgOrder[0] = first;
        for (var i = 0; i < 3; i++) orderShown[i] = i < count;
        orderScale = scale;
    }

    private void ClearImages(bool checkup)
    {
        var images = checkup ? _imgOrderCheckup : _imgOrder;
        var shown = checkup ? checkupShown : orderShown;
        Array.Clear(images);
        Array.Clear(shown);
    }

    /// <summary>Every item served: the order bubble closes.</summary>
    public void CloseOrder()
    {
        if (bubble.IsAlive()) bubble.SetAnimation(0, CusOrderRig.ShowOff, false);
        Invoke(HideAfterClose, CloseSeconds);
    }

    private void HideAfterClose()
    {
        // a next order or the pay may have opened the bubble again meanwhile
        if (_ObjOrder[GroupOrder] && _cus is { isCheckOrder: false })
        {
            _ObjOrder[GroupOrder] = false;
            HideBubble();
        }
    }

    /// <summary>The check-up order is served: its bubble closes.</summary>
    public void CloseCheckupOrder()
    {
        if (bubble.IsAlive()) bubble.SetAnimation(0, CusOrderRig.ShowOffCheckUp, false);
    }

    /// <summary>The service button, or a tap on the bed: a machine order sends the patient to its machine unless it is taken.</summary>
    public void ClickOderDevices()
    {
        if (_cus is not { } cus || cus.Bed is not { } bed || cus.Lst_IdOrder.Count == 0) return;
        var registry = DevicesController.Instance;
        var h = GameSetting.IDHospital;
        switch (cus.Lst_IdOrder[0])
        {
            case DevicesECG.OrderEcg:
                if (registry?.Get<DevicesECG>(DevicesController.IdEcg) is not { isReady_DevicesECG: false } ecg) return;
                AudioManager.PlaySoundTeleportToBed();
                cus._animation?.ClearTracks();
                HideBubble();
                bed.OrderItemECG(cus.id_Sick, false);
                cus.SitAt(ecg._PointCus, h == 3 ? PatientRig.Lay : h == 2 ? PatientRig.Order2 : PatientRig.Sit);
                if (h == 3 && ecg._PointCus.IsAlive()) cus.SceneObject.SetParent(ecg._PointCus, true);
                bed._doctor?.StopLoadWork();
                bed.LoadBlanketDevices();
                ecg._cus = cus;
                ecg.StartDevicesECG();
                break;
            case DevicesCDFI.OrderCdfi:
                if (registry?.Get<DevicesCDFI>(DevicesController.IdCdfi) is not { isReady_DevicesCDFI: false } cdfi) return;
                AudioManager.PlaySoundTeleportToBed();
                cdfi.Playeff();
                HideBubble();
                cus._animation?.ClearTracks();
                cus.SitAt(cdfi._PointCus, h == 1 ? PatientRig.Lay : PatientRig.Sit);
                bed._doctor?.StopLoadWork();
                bed.LoadBlanketDevices();
                cdfi._cus = cus;
                cdfi.StartDevicesCDFI();
                break;
            default:
                return;
        }
        bed.DelayClick();
    }

    /// <summary>The nurse takes the blood tube: the bubble hides and the first test order becomes the result of the sickness.</summary>
    public void OrderTest()
    {
        SetShowObj(false, false, false, false, false, false);
        if (_cus is not { } cus) return;
        var k = cus.Lst_IdOrder.IndexOf(DevicesCounterTest.OrderTube);
        if (k >= 0) cus.Lst_IdOrder[k] = DevicesCounterTest.ResultBase + cus.id_Sick;
    }

    /// <summary>The test counter is done: the bubble asks for the result.</summary>
    public void OrderTubeTest()
    {
        SetShowObj(false, false, true, false, false, false);
        ShowBubble();
        _imgBubble = At(Controller?._SprBubble, 0);
        bubbleAnchor = BubbleAnchor;
        bubbleTilt = 0f;
        if (_cus is { } cus)
        {
            var r = cus.Lst_IdOrder.Find(static o => o is > DevicesCounterTest.ResultBase and <= DevicesCounterTest.ResultBase + 5);
            if (r != 0) ShowOrderImages(At(Controller?._SpritesTubeFinish, r - DevicesCounterTest.ResultBase), 1f, 1);
        }
        Sync();
    }

    /// <summary>The check-up counter starts: the patient's check-up order shows, if it has one.</summary>
    public void DoctorCheckup()
    {
        SetShowObj(false, false, false, false, false, false);
        OrderCheck();
    }

    // An undiagnosed patient gets, half the time, one item of the level's check-up pool; only items a tray
    // can carry are drawn, so the nurse can always serve it.
    private void OrderCheck()
    {
        if (_cus is not { } cus) return;
        if (cus.isNotSick && GameRandom.Range(0, 2) == 1)
        {
            var pool = GameSetting.List_ID_OrderCheckUp;
            var servable = 0;
            foreach (var o in pool)
                if (!IsStationOrder(o) && o != 0) servable++;
            if (servable > 0)
            {
                var pick = GameRandom.Range(0, servable);
                foreach (var o in pool)
                {
                    if (IsStationOrder(o) || o == 0) continue;
                    if (pick-- == 0)
                    {
                        cus.Lst_OrderCheck.Add(o);
                        break;
                    }
                }
            }
        }
        ShowBubble();
        if (!cus.Lst_OrderCheck.Exists(static o => o != 0))
        {
            SetShowObj(false, false, false, false, false, false);
            return;
        }
        AudioManager.PlaySoundPopupDoctorFace();
        SetShowObj(false, false, false, true, false, false);
        if (bubble.IsAlive()) bubble.SetAnimation(0, CusOrderRig.ShowOnCheckUp, false);
        ClearImages(checkup: true);
        var list = cus.Lst_OrderCheck;
        var sprites = Controller?._SpritesService;
        for (var i = 0; i < 3; i++)
        {
            checkupShown[i] = i < list.Count;
            _imgOrderCheckup[i] = i < list.Count ? At(sprites, list[i]) : null;
        }
        checkupScale = ItemScale;
        Sync();
    }

    /// <summary>The check-up button: the nurse is queued to the check-up counter.</summary>
    public void ClickBBCheckUp()
    {
        if (DevicesController.Instance?.Get(DevicesController.IdCheckup) is { } counter) counter.ClickDevices();
    }

    /// <summary>The bed button: an ambulance patient calls its doctor, a ward patient is tapped.</summary>
    public void SetClickBBSos()
    {
        if (_cus is not { } cus) return;
        if (cus.isSoS) ClickOderDoctor();
        else cus.SetOnMouseDown();
    }

    /// <summary>The sickness icon (with the green-circle cue).</summary>
    public void ShowSick() => ShowSickIcon(_cus?.id_Sick ?? 0);

    /// <summary>The not-sick icon of a patient still to be checked.</summary>
    public void ShowNotSick() => ShowSickIcon(6);

    private void ShowSickIcon(int n)
    {
        AudioManager.PlaySoundAppearGreenCircle();
        SetShowObj(true, false, false, false, false, false);
        ShowBubble();
        var h = GameSetting.IDHospital.ToString(CultureInfo.InvariantCulture);
        _imgSick = new Sprite("Res" + h + "/Item", "Stick" + n.ToString(CultureInfo.InvariantCulture));
        Sync();
    }

    // ---- the doctor ----

    /// <summary>The bubble calls for a doctor, with the bed-reward pop-up.</summary>
    public void ShowOrderDoctor()
    {
        SetImgOderDoctor();
        _ObjOrder[GroupDoctor] = true;
        _ObjOrder[GroupCoinBed] = true;
        ShowBubble();
        btnDoctorOn = true;
        isOderDoctor = true;
    }

    /// <summary>The doctor icon: the speciality's picture while one of its doctors is free, else the no-doctor picture.</summary>
    public void SetImgOderDoctor()
    {
        var sick = _cus?.id_Sick ?? 0;
        _imgDoctor = At(Controller?._SpritesDoctor, DoctorFree(sick) ? sick : 0);
        Sync();
    }

    /// <summary>Whether a doctor of the sickness's speciality is free.</summary>
    public static bool DoctorFree(int sick) => DoctorController.Instance?.HaveFreeDoctor(sick) == true;

    /// <summary>The doctor button, or a tap on the bed: a free doctor of the speciality walks in.</summary>
    public void ClickOderDoctor()
    {
        if (!isOderDoctor || isClickOderDoctor || _cus is not { } cus) return;
        var doctors = DoctorController.Instance;
        var sick = cus.id_Sick;
        if (doctors is not null && DoctorFree(sick))
        {
            isClickOderDoctor = true;
            if (cus.isSoS)
            {
                StartCoinBed();
                if (cus._fillAmount >= 0.5f) DataManager.GetDataModel().achievement.StartAmbulanceTreatment(1);
                cus.isDoctor = true;
            }
            else HideBubble();
            doctors.CallDoctor(sick, cus.id_Bed);
            cus.Bed?.DelayClick();
        }
        if (Controller is { } controller)
            foreach (var c in controller._ListCus)
                if (c.IsAlive()) c._CusOrder?.SetImgOderDoctor();
    }

    // ---- pay pop-ups ----

    /// <summary>Starts the bed-reward pop-up: the bed pay is booked at once, the pop-up follows.</summary>
    public void StartCoinBed() => StartRoutine(IEDelayShowObjCoinBed());

    /// <summary>Starts the check-up smile pop-up.</summary>
    public void StartCoinCheckup() => StartRoutine(IEDelayShowObjCoinCheckup());

    /// <summary>The bed pay as the patience band left it, and its pop-up; a ward patient then calls its doctor.</summary>
    public IEnumerator IEDelayShowObjCoinBed()
    {
        if (_cus is not { } cus) yield break;
        GameSetting._CoinCusFinish += cus._CoinBed;
        GameSetting._SmileCusFinish += cus._SmileBedvCheck;
        switch (GameSetting.Type)
        {
            case 3:
                _imgICoin = At(Controller?._SpritesIcon, 2);
                iconOrderShown = false;
                _txtCoin = Plus(cus._SmileBedvCheck);
                Screens.Hud.UIGameplay.Instance?.SetTextComplete(GameSetting._SmileCusFinish);
                break;
            case 1 or 2:
                _imgICoin = cus._CoinBed switch
                {
                    0 => At(Controller?._SpritesIcon, 0),
                    2 => At(Controller?._SpritesIcon, 1),
                    4 => At(Controller?._SpritesIcon, 2),
                    _ => _imgICoin,
                };
                _txtCoin = Plus(cus._CoinBed);
                if (GameSetting.Type == 1) Screens.Hud.UIGameplay.Instance?.SetTextComplete(GameSetting._CoinCusFinish);
                break;
        }
        ShowBubble();
        coinBedTurn = -4f;
        if (cus.isSoS)
        {
            AudioManager.PlaySoundCoin();
            _ObjOrder[GroupCoinBed] = true;
            Sync();
            yield return new WaitSeconds(1f);
            SetShowObj(false, false, false, false, false, false);
            HideBubble();
            yield break;
        }
        SetShowObj(false, false, false, false, false, false);
        yield return new WaitSeconds(0.5f);
        AudioManager.PlaySoundCoin();
        _ObjOrder[GroupCoinBed] = true;
        Sync();
        yield return new WaitSeconds(0.2f);
        ShowOrderDoctor();
        yield return new WaitSeconds(0.8f);
        SetShowObj(false, true, false, false, false, false);
    }

    /// <summary>A smiles level: a check-up earns its smile at once.</summary>
    public IEnumerator IEDelayShowObjCoinCheckup()
    {
        if (_cus is not { } cus) yield break;
        GameSetting._SmileCusFinish += cus._SmileBedvCheck;
        Screens.Hud.UIGameplay.Instance?.SetTextComplete(GameSetting._SmileCusFinish);
        _imgICoin = At(Controller?._SpritesIcon, 2);
        iconOrderShown = false;
        _txtCoin = Plus(cus._SmileBedvCheck);
        coinBedTurn = 0f;
        _ObjOrder[GroupCoinBed] = true;
        ShowBubble();
        yield return new WaitSeconds(0.5f);
        HideBubble();
    }

    /// <summary>The patient pays at the end of its treatment: the finish fee, its coins and smiles, and the pop-up of the level's goal.</summary>
    public void ShowObjCoinFinishOrder()
    {
        if (_cus is not { } cus) return;
        AudioManager.PlaySoundCoin();
        GameSetting._CusFinishOrder++;
        cus._CountCoinCus += GameSetting.CoinCusFinishBed;
        if (cus.isSoS) cus._CountCoinCus += GameSetting.CoinCusFinishSos;
        cus._CountSmile += cus._SmileBedvCheck;
        SetShowObj(false, false, false, false, false, true);
        ShowBubble();
        GameSetting._CoinCusFinish += cus._CountCoinCus;
        GameSetting._SmileCusFinish += cus._CountSmile;
        if (FinishPopup(GameSetting.Type, GameSetting.Mode, cus._CountCoinCus, cus._CountSmile) is { } popup)
            ShowUICoinFinish(popup.Value, popup.Icon, popup.Goal);
    }

    /// <summary>
    /// What the finish pop-up shows in a level of goal <paramref name="type"/> and play mode <paramref name="mode"/>:
    /// the value after "+", the icon (0 coins, 1 smile, 2 one treated patient) and the HUD goal; none for other goals.
    /// </summary>
    public static (int Value, int Icon, int Goal)? FinishPopup(int type, int mode, int coins, int smiles) => (type, mode) switch
    {
        (3, _) => (smiles, 1, GameSetting._SmileCusFinish),
        (2, 0) => (coins, 0, GameSetting._CusFinishOrder),
        (2, 1) => (1, 2, GameSetting._CusFinishOrder),
        (2, 5) => (1, 0, GameSetting._CusFinishOrder),
        (1, _) => (coins, 0, GameSetting._CoinCusFinish),
        _ => null,
    };

    /// <summary>The finish pop-up's text, icon and the HUD's goal counter.</summary>
    public void ShowUICoinFinish(int value, int icon, int goal)
    {
        _txtCoinWin = Plus(value);
        _imgIconFinishOrder = At(Controller?._SpritesIconFinishOrder, icon);
        Sync();
        Screens.Hud.UIGameplay.Instance?.SetTextComplete(goal);
    }
}
