using System.Globalization;
using System.Numerics;

namespace Quillmarrow.Level.Patients;

/// <summary>
/// A patient's bubble: its six groups (sickness, doctor call, treatment order, check-up order, bed reward, finish
/// pop-up), their images, the patience ring and the coin texts; drawn by the bubble rig when the patient has one.
/// </summary>
public sealed partial class CusOrder : Component
{
    public const int GroupSick = 0, GroupDoctor = 1, GroupOrder = 2, GroupCheckup = 3, GroupCoinBed = 4, GroupCoinFinish = 5;

    /// <summary>Seconds a closing bubble plays before it hides.</summary>
    public const float CloseSeconds = 0.3f;

    private const float MachineScale = 1.3f, ItemScale = 1.5f;
    private const float TubeTilt = 5f;
    private static readonly Vector2 BubbleAnchor = new(0f, 80f), TubeAnchor = new(-60f, 60f);

    /// <summary>Its patient.</summary>
    public CusObject? _cus;

    /// <summary>The bubble rig that draws it; without one the bubble keeps its state only.</summary>
    public SkeletonAnimation? bubble;

    // ---- images: the sprite each shows (null: empty) ----
    public Sprite? _imgBubble, _imgSick, _imgDoctor, _imgWeather, _imgICoin, _imgIconOrder, _imgIconFinishOrder, _imgProcess;

    /// <summary>Treatment order images 0 to 2 (<c>_imgOrder</c>, <c>_imgOrder2</c>, <c>_imgOrder3</c>).</summary>
    public readonly Sprite?[] _imgOrder = new Sprite?[3];

    /// <summary>Check-up order images 0 to 2.</summary>
    public readonly Sprite?[] _imgOrderCheckup = new Sprite?[3];

    /// <summary>Which order images are shown.</summary>
    public readonly bool[] orderShown = new bool[3], checkupShown = new bool[3];

    /// <summary>The scale each order image is drawn at.</summary>
    public float orderScale = 1f, checkupScale = 1f;

    /// <summary>Where the background sits and how far it is turned.</summary>
    public Vector2 bubbleAnchor = BubbleAnchor;
    public float bubbleTilt;

    /// <summary>The six groups: 0 sickness, 1 doctor call, 2 treatment order, 3 check-up order, 4 bed reward, 5 finish pop-up.</summary>
    public readonly bool[] _ObjOrder = new bool[6];

    /// <summary>The bubble object is shown.</summary>
    public bool bubbleShown;

    /// <summary>The bed-reward icon of the order count is shown.</summary>
    public bool iconOrderShown = true;

    public string _txtCoin = "", _txtCoinWin = "";

    /// <summary>The patience ring: share left and band (3 green, 2 yellow, 1 red, 0 grey while frozen, −1 not coloured yet).</summary>
    public float ringFill = 1f;
    public int ringBand = -1;

    public bool weatherShown, freezeShown, sickPulse;

    /// <summary>Buttons usable now.</summary>
    public bool btnDoctorOn, btnServiceOn;

    public bool isClickOderDoctor, isOderDoctor;

    /// <summary>The bed-reward pop-up's turn in degrees (about z).</summary>
    public float coinBedTurn;

    /// <summary>The bubble's turn on an ambulance lane, once set.</summary>
    public (float AnchorY, float Angle, float DoctorAngle)? laneTurn;

    // button bindings: made when enabled, dropped when disabled
    public BubbleButton? _btnOnBed, _btnOrder_Doctor, _btnOrder_Service, _btnOrder_CheckUp;

    private static readonly Color[] RingColours = [new(150, 150, 150), new(230, 60, 50), new(250, 200, 40), new(80, 200, 90)];

    protected override void OnActivated()
    {
        Bind(_btnOrder_Doctor, ClickOderDoctor);
        Bind(_btnOrder_Service, ClickOderDevices);
        Bind(_btnOnBed, SetClickBBSos);
        Bind(_btnOrder_CheckUp, ClickBBCheckUp);
    }

    protected override void OnDeactivated()
    {
        Bind(_btnOrder_Doctor, null);
        Bind(_btnOrder_Service, null);
        Bind(_btnOnBed, null);
        Bind(_btnOrder_CheckUp, null);
    }

    private static void TapArea(BubbleButton? button, bool on)
    {
        if (button.IsAlive() && button.GetComponent<Collider2D>() is { } area) area.Enabled = on;
    }

    private static void Bind(BubbleButton? button, Action? onTap)
    {
        if (button.IsAlive()) button.onTap = onTap;
    }

    /// <summary>Shows or hides the six groups; showing the sickness plays the bubble cue.</summary>
    public void SetShowObj(bool isObjStick, bool isObjDoctor, bool isObjOrder, bool isObjOrderCheckup, bool isShowObjCoin, bool isShowObjCoinWin)
    {
        if (isObjStick) AudioManager.PlaySoundShowBubble();
        _ObjOrder[GroupSick] = isObjStick;
        _ObjOrder[GroupDoctor] = isObjDoctor;
        _ObjOrder[GroupOrder] = isObjOrder;
        _ObjOrder[GroupCheckup] = isObjOrderCheckup;
        _ObjOrder[GroupCoinBed] = isShowObjCoin;
        _ObjOrder[GroupCoinFinish] = isShowObjCoinWin;
        Sync();
    }

    /// <summary>The bubble object shown, with the groups as they stand.</summary>
    public void ShowBubble()
    {
        bubbleShown = true;
        Sync();
    }

    /// <summary>The bubble object hidden.</summary>
    public void HideBubble()
    {
        bubbleShown = false;
        Sync();
    }

    /// <summary>The bubble above the ward's furniture at this drawing order.</summary>
    public void SetSortingOrder(int order)
    {
        if (bubble.IsAlive()) bubble.SortingOrder = order;
        // the tap areas sort with the bubble they sit on, above the bed and the patient under it
        foreach (var button in (ReadOnlySpan<BubbleButton?>)[_btnOnBed, _btnOrder_Doctor, _btnOrder_Service, _btnOrder_CheckUp])
            if (button.IsAlive() && button.GetComponent<Collider2D>() is { } area) area.SortingOrder = order;
        SortWorldParts(order);
    }

    /// <summary>The patience ring's share left: its coloured part shrinks round the ring.</summary>
    public void ShowPatience(float fill)
    {
        ringFill = Math.Clamp(fill, 0f, 1f);
        if (ringFillArt.IsAlive()) ringFillArt.FillAmount = ringFill;
    }

    /// <summary>The patience ring's colour band.</summary>
    public void SetRingBand(int band)
    {
        if (ringBand == band) return;
        ringBand = band;
        if (ringFillArt.IsAlive()) ringFillArt.Color = RingColour(band);
    }

    // the ring's colour by band; before its first band the ring shows its own colour
    private static Color RingColour(int band) => band < 0 ? Color.White : RingColours[Math.Min(band, 3)];

    /// <summary>A freeze runs: the ring turns grey, the weather icon hides and the freeze effect shows; or it is over.</summary>
    public void ShowFreeze(bool frozen)
    {
        if (frozen)
        {
            SetRingBand(0);
            ShowWeather(false);
        }
        if (freezeShown == frozen) return;
        freezeShown = frozen;
        Sync();
    }

    /// <summary>The weather icon is shown exactly while the weather is bad.</summary>
    public void ShowWeather(bool bad)
    {
        if (weatherShown == bad) return;
        weatherShown = bad;
        Sync();
    }

    /// <summary>The pulse behind the sickness icon (red band).</summary>
    public void ShowSickPulse(bool on)
    {
        if (sickPulse == on) return;
        sickPulse = on;
        if (!bubble.IsAlive()) return;
        if (on) bubble.SetAnimation(CusOrderRig.SickTrack, CusOrderRig.BGObjSickAnimation, true);
        else bubble.ClearTrack(CusOrderRig.SickTrack);
    }

    /// <summary>True when any of the six order images is shown.</summary>
    public bool AnyOrderImageShown() => Array.IndexOf(orderShown, true) >= 0 || Array.IndexOf(checkupShown, true) >= 0;

    /// <summary>Order image <paramref name="_id"/> (0 to 2) of the treatment or the check-up order is cleared and hidden.</summary>
    public void HideOrderImage(int _id, bool checkup)
    {
        if (_id is < 0 or > 2) return;
        if (checkup)
        {
            _imgOrderCheckup[_id] = null;
            checkupShown[_id] = false;
        }
        else
        {
            _imgOrder[_id] = null;
            orderShown[_id] = false;
        }
        Sync();
    }

    /// <summary>On an ambulance bed the bubbles turn with the lane.</summary>
    public void TurnForLane(float anchorY, float angle, float doctorAngle)
    {
        laneTurn = (anchorY, angle, doctorAngle);
        // the patient lies turned on its side along the lane: its bubble, hung above its head, would hang beside
        // it, past the bay's edge and out of view; on the lane it hangs upright above the patient, a little tilted
        if (!_cus.IsAlive()) return;
        Transform.Position = _cus.Transform.Position + new Vector3(0f, anchorY * LaneAnchorUnits, 0f);
        Transform.Rotation = angle;
    }

    // the lane's bubble anchor is given in hundredths of a world unit
    private const float LaneAnchorUnits = 0.01f;

    /// <summary>Name of a fast serve's flying copy of an order image.</summary>
    public const string FlyingOrderName = "FastServeOrder";

    /// <summary>Copies of every shown order image fly in from <paramref name="from"/> to the bubble (fast serve).</summary>
    public void FlyItemsFrom(Vector3 from, float seconds)
    {
        if (UI.EffectController.Instance is not { } effects) return;
        var (to, scale) = (Transform.Position, Transform.LossyScale);
        for (var i = 0; i < 3; i++)
        {
            if (orderShown[i]) effects.MoveObject(UI.EffectController.SpriteCopy(FlyingOrderName, _imgOrder[i], scale, FlightOrder), from, to, 1, seconds, 0f, null);
            if (checkupShown[i]) effects.MoveObject(UI.EffectController.SpriteCopy(FlyingOrderName, _imgOrderCheckup[i], scale, FlightOrder), from, to, 1, seconds, 0f, null);
        }
    }

    // the flying copies draw above the patients
    private const int FlightOrder = 400;

    private static string Plus(int value) => "+" + value.ToString(CultureInfo.InvariantCulture);

    private static Sprite? At(Sprite?[]? sprites, int i) => sprites is not null && i >= 0 && i < sprites.Length ? sprites[i] : null;

    // Pushes the state into the bubble rig: groups, images and the bubble's own visibility.
    private void Sync()
    {
        if (!bubble.IsAlive()) return;
        bubble.SceneObject.SetActive(bubbleShown);
        // a button answers taps only while its group shows: the bubble's four tap areas overlap, and a hidden
        // check-up button would otherwise take the taps meant for the doctor call; the bed button, spread over the
        // whole bubble, gives way to a shown doctor, order or check-up button (on an ambulance bed it would only
        // call the doctor again, and the order's machine could never be sent for)
        TapArea(_btnOnBed, !_ObjOrder[GroupDoctor] && !_ObjOrder[GroupOrder] && !_ObjOrder[GroupCheckup]);
        TapArea(_btnOrder_Doctor, _ObjOrder[GroupDoctor]);
        TapArea(_btnOrder_Service, _ObjOrder[GroupOrder]);
        TapArea(_btnOrder_CheckUp, _ObjOrder[GroupCheckup]);
        for (var g = 0; g < 6; g++) bubble.SetGroupVisible(CusOrderRig.ObjOrder[g], _ObjOrder[g]);
        bubble.SetAttachment(CusOrderRig.ImgBubble, _imgBubble);
        bubble.SetAttachment(CusOrderRig.ImgSick, _imgSick);
        bubble.SetAttachment(CusOrderRig.ImgDoctor, _imgDoctor);
        bubble.SetAttachment(CusOrderRig.ImgOrder, orderShown[0] ? _imgOrder[0] : null);
        bubble.SetAttachment(CusOrderRig.ImgOrder2, orderShown[1] ? _imgOrder[1] : null);
        bubble.SetAttachment(CusOrderRig.ImgOrder3, orderShown[2] ? _imgOrder[2] : null);
        bubble.SetAttachment(CusOrderRig.ImgOrderCheckup, checkupShown[0] ? _imgOrderCheckup[0] : null);
        bubble.SetAttachment(CusOrderRig.ImgOrderCheckup2, checkupShown[1] ? _imgOrderCheckup[1] : null);
        bubble.SetAttachment(CusOrderRig.ImgOrderCheckup3, checkupShown[2] ? _imgOrderCheckup[2] : null);
        bubble.SetAttachment(CusOrderRig.ImgWeather, weatherShown ? _imgWeather : null);
        bubble.SetAttachment(CusOrderRig.ImgICoin, _imgICoin);
        bubble.SetAttachment(CusOrderRig.ImgIconOrder, iconOrderShown ? _imgIconOrder : null);
        bubble.SetAttachment(CusOrderRig.ImgIconFinishOrder, _imgIconFinishOrder);
        bubble.SetGroupVisible(CusOrderRig.EffBoot1, freezeShown);
        SyncWorldParts();
    }
}
