namespace Quillmarrow.Level;

// The names level play uses on the characters' rigs, declared once: rig paths, animations, skins,
// groups of parts, slots, areas and clip events. The rigs themselves are data under
// assets/Resources/Rigs, written by tools/RigGen; a content test checks every name here against them.

/// <summary>The nurse: her moves, her tray by size and pose, her effects and tap area.</summary>
public static class NurseRig
{
    public const string Path = "Rigs/Nurse";

    public const string Idle = "idle", Hi = "hi", WalkUp = "WalkUp", WalkOut = "WalkOut", WalkLeft = "WalkLeft", WalkRight = "WalkRight";
    public const string OhNo = "OhNo", Win = "win", Clean = "clean", Clean2 = "clean2", Trash1 = "trash1", Trash2 = "trash2";
    /// <summary>Plays the tray-upgrade sparkle once (on <see cref="EffectTrack"/>).</summary>
    public const string EffBuffAnimation = "Eff_Buff";
    /// <summary>Wobbles the stop sign while <see cref="StopNurse"/> is shown (on <see cref="EffectTrack"/>).</summary>
    public const string StopNurseAnimation = "StopNurse";
    public static readonly string[] Animations = [Idle, Hi, WalkUp, WalkOut, WalkLeft, WalkRight, OhNo, Win, Clean, Clean2, Trash1, Trash2, EffBuffAnimation, StopNurseAnimation];

    /// <summary>A track above her moves for the sparkle and the stop sign, which key only their own bones.</summary>
    public const int EffectTrack = 2;

    /// <summary>Skin for tray size n (1 to 4) at index n - 1.</summary>
    public static readonly string[] TraySkins = ["khayLv1", "khayLv2", "khayLv3", "khayLv4"];

    /// <summary>The five tray groups in the order idle, up, out, right, left (one shown for her pose).</summary>
    public static readonly string[] GrTray = ["gr_Tray/idle", "gr_Tray/up", "gr_Tray/out", "gr_Tray/right", "gr_Tray/left"];

    /// <summary>Twenty size groups, five per tray size in the order of sizes 1 to 4, each in the pose order of <see cref="GrTray"/>.</summary>
    public static readonly string[] GrLvTray = [.. Enumerable.Range(0, 20).Select(static i => "gr_LvTray/" + i)];

    /// <summary>
    /// The slot renderers for tray size n (1 to 4): 5n parts; slot s owns entries 5s to 5s+4, one in
    /// each pose group. Put an item's sprite on one with <c>SetAttachment(part, sprite)</c>, clear it with null.
    /// </summary>
    public static string[] PointTray(int size) => [.. Enumerable.Range(0, 5 * size).Select(i => $"_pointTray{size}/{i}")];

    public const string EffBoost = "EffBoost", StopNurse = "StopNurse", ImgShadow = "imgshadow";
    /// <summary>The part of the tray-upgrade sparkle (shown only while <see cref="EffBuffAnimation"/> plays).</summary>
    public const string EffBuff = "Eff_Buff";
    /// <summary>The tap area on the nurse that cancels her queue.</summary>
    public const string TapArea = "NurseRemoveClick";
}

/// <summary>The doctors: the woman (IdGender 0) and the man (IdGender 1).</summary>
public static class DoctorRig
{
    /// <summary>Rig of each look, by IdGender.</summary>
    public static readonly string[] Paths = ["Rigs/Doctor0", "Rigs/Doctor1"];

    public const string IdleLeft = "idleLeft", IdleRight = "idleRight", WalkDown = "walkDown", WalkLeft = "walkLeft",
        WalkRight = "walkRight", WalkUp = "walkUp", WorkLeft = "workLeft", WorkRight = "workRight";
    public static readonly string[] Animations = [IdleLeft, IdleRight, WalkDown, WalkLeft, WalkRight, WalkUp, WorkLeft, WorkRight];

    /// <summary>The outfit of speciality k (1 to 5) at index k - 1: the badge and cap in its colour.</summary>
    public static readonly string[] Skins = ["Sick1", "Sick2", "Sick3", "Sick4", "Sick5"];

    /// <summary>The face mask, shown from the arrival at the bed until back at the door.</summary>
    public const string Mask = "_Mask";
}

/// <summary>The eight patient templates (idPatient 0 to 7), also store customers.</summary>
public static class PatientRig
{
    public static readonly string[] Paths = [.. Enumerable.Range(0, 8).Select(static i => "Rigs/Patient" + i)];

    public const string Angry = "angry", Angry2 = "angry2", Happy = "happy", Lay = "lay", LayWaiting = "laywaiting", LayAngry = "layangry",
        Order = "order", Order2 = "order2", Order3 = "order3", Order4 = "order4", Sit = "sit", SitWaiting = "sitwaiting", SitAngry = "sitangry",
        Waiting = "waiting", Waiting2 = "waiting2", WalkLeft = "walkLeft", WalkOut = "walkOut", WalkRight = "walkRight", WalkUp = "walkUp";
    public static readonly string[] Animations = [Angry, Angry2, Happy, Lay, LayWaiting, LayAngry, Order, Order2, Order3, Order4,
        Sit, SitWaiting, SitAngry, Waiting, Waiting2, WalkLeft, WalkOut, WalkRight, WalkUp];

    /// <summary>The same characters' moves as store customers.</summary>
    public const string CustomerOrder2 = "Order2", CustomerHappy = "Happy", CustomerWalkOut = "WalkOut", CustomerWalkLeft = "WalkLeft", CustomerWalkRight = "WalkRight";
    public static readonly string[] CustomerAnimations = [CustomerOrder2, CustomerHappy, CustomerWalkOut, CustomerWalkLeft, CustomerWalkRight];

    /// <summary>The outfits the "Patient_ID" table names.</summary>
    public static readonly string[] Skins = ["Skin1", "Skin2", "Skin3", "Skin4", "Skin5"];

    public const string EffectNewPatient = "effectNewPatient", Mask = "_Mask";
    /// <summary>The rig property that holds the template's voice set, ID_Gender 1 to 5.</summary>
    public const string VoiceProperty = "ID_Gender";
    /// <summary>The tap area of a waiting patient.</summary>
    public const string TapArea = "Tap";
}

/// <summary>The patient's bubble (its order canvas): six groups, image slots, buttons, texts and clips.</summary>
public static class CusOrderRig
{
    public const string Path = "Rigs/CusOrder";

    /// <summary>The bubble's own art: the weather icon shown while the weather is bad.</summary>
    public const string Atlas = "Characters/Bubble", WeatherIcon = "WEATHER";

    /// <summary>The six groups: 0 sickness, 1 doctor call, 2 treatment order, 3 check-up order, 4 bed reward, 5 finish pop-up.</summary>
    public static readonly string[] ObjOrder = [.. Enumerable.Range(0, 6).Select(static i => "_ObjOrder/" + i)];

    public const string ImgBubble = "_imgBubble", ImgSick = "_imgSick", ImgDoctor = "_imgDoctor", ImgOrder = "_imgOrder", ImgOrder2 = "_imgOrder2",
        ImgOrder3 = "_imgOrder3", ImgOrderCheckup = "_imgOrderCheckup", ImgOrderCheckup2 = "_imgOrderCheckup2", ImgOrderCheckup3 = "_imgOrderCheckup3",
        ImgWeather = "_imgWeather", ImgICoin = "_imgICoin", ImgIconOrder = "_imgIconOrder", ImgIconFinishOrder = "_imgIconFinishOrder",
        ImgProcess = "_imgProcess", AniBGObjSick = "aniBGObjSick", EffBoot1 = "EffBoot1";
    /// <summary>
    /// The image slots: give one a sprite with <c>SetAttachment</c> (null empties it) and a colour with
    /// <c>SetPartColor</c> (the patience ring's band). The ring is drawn whole; its fill amount is the game's to draw.
    /// </summary>
    public static readonly string[] Images = [ImgBubble, ImgSick, ImgDoctor, ImgOrder, ImgOrder2, ImgOrder3, ImgOrderCheckup, ImgOrderCheckup2,
        ImgOrderCheckup3, ImgWeather, ImgICoin, ImgIconOrder, ImgIconFinishOrder, ImgProcess, AniBGObjSick, EffBoot1];

    /// <summary>Buttons and texts are areas of the rig: tap boxes and text boxes around the bubble's origin.</summary>
    public const string BtnOnBed = "_btnOnBed", BtnOrderDoctor = "_btnOrder_Doctor", BtnOrderService = "_btnOrder_Service", BtnOrderCheckUp = "_btnOrder_CheckUp";
    public const string TxtCoin = "_txtCoin", TxtCoinWin = "_txtCoinWin";
    public static readonly string[] Areas = [BtnOnBed, BtnOrderDoctor, BtnOrderService, BtnOrderCheckUp, TxtCoin, TxtCoinWin];

    public const string ShowOn = "ShowBubbleObjOrderOn", ShowOff = "ShowBubbleObjOrderOff",
        ShowOnCheckUp = "ShowBubbleObjOrderOn-CheckUp", ShowOffCheckUp = "ShowBubbleObjOrderOff-CheckUp";
    /// <summary>The pulse behind the sickness icon in the red band (loop it on <see cref="SickTrack"/>; clear the track to stop it).</summary>
    public const string BGObjSickAnimation = "aniBGObjSick";
    public static readonly string[] Animations = [ShowOn, ShowOff, ShowOnCheckUp, ShowOffCheckUp, BGObjSickAnimation];
    /// <summary>The pops play on track 0, the sickness pulse on its own track.</summary>
    public const int SickTrack = 1;
}

/// <summary>The bed's blanket: its moves and a blanket skin per sickness.</summary>
public static class BedRig
{
    public const string Path = "Rigs/Bed";

    public const string Empty = "empty", Action = "action", End = "end", Idle = "idle", Reload = "reload", Waiting = "Waiting";
    public static readonly string[] Animations = [Empty, Action, End, Idle, Reload, Waiting];

    /// <summary>Blanket skin of sickness k (1 to 5) at index k - 1.</summary>
    public static readonly string[] BlanketSkins = ["Sick1", "Sick2", "Sick3", "Sick4", "Sick5"];
}

/// <summary>
/// Hospital 2's ambulance lane: the lane object plays the drive-in clips (data in
/// <see cref="ClipsPath"/>) on its "Car" child, which carries the body, both doors and the paramedic.
/// </summary>
public static class CarSosRig
{
    public const string ClipsPath = "Rigs/Clips/CarSos";
    public const string BodyPath = "Rigs/CarSos", DoorLPath = "Rigs/CarSosDoorL", DoorRPath = "Rigs/CarSosDoorR", ParamedicPath = "Rigs/Paramedic";

    /// <summary>Children of the lane object the clips key, by path.</summary>
    public const string Car = "Car", DoorL = "Car/DoorL", DoorR = "Car/DoorR", Doctor = "Car/Doctor";

    public const string XeDefault = "XeDefault", BedXeSos1 = "BedXeSos1", Xe2Default = "Xe2Default", BedXeSos2 = "BedXeSos2";
    /// <summary>The drive-in clips; each one raises every event of <see cref="Events"/>, in that order.</summary>
    public static readonly string[] DriveInClips = [BedXeSos1, BedXeSos2];
    public static readonly string[] Clips = [XeDefault, BedXeSos1, Xe2Default, BedXeSos2];

    public const string OpenDoor = "AcsionAniOpenDoor", DoctorIn = "AcsionAniDoctorIn", DoctorTurn = "AcsionAniDoctorTurn",
        DoctorIdle = "AcsionAniDoctoridle", DoctorOut = "AcsionAniDoctorOut", CloseDoor = "AcsionAniCloseDoor";
    public static readonly string[] Events = [OpenDoor, DoctorIn, DoctorTurn, DoctorIdle, DoctorOut, CloseDoor];

    public const string OpenL = "open_L", CloseL = "close_L", IdleL = "idle_L", OpenR = "open_R", CloseR = "close_R", IdleR = "idle_R";
    public const string Turn = "turn", WalkLeft = "walkLeft", Idle = "idle", WalkOut = "walkOut", WalkRight = "walkRight", WalkUp = "walkUp";
    public static readonly string[] DoctorAnimations = [Turn, WalkLeft, Idle, WalkOut, WalkRight, WalkUp];
    /// <summary>The body's roof lights: still, or flashing while it drives in.</summary>
    public const string LightsOff = "idle", LightsOn = "action";

    /// <summary>
    /// Builds an ambulance lane under <paramref name="lane"/> as its clips expect it: the clip player on
    /// the lane, the body with its doors and paramedic on "Car". Sorting orders start at
    /// <paramref name="sortingOrder"/>: body, paramedic, then doors in front.
    /// </summary>
    public static ClipPlayer Build(SceneObject lane, int sortingOrder = 0)
    {
        var car = new SceneObject(Car);
        car.SetParent(lane, false);
        Skeleton(car, BodyPath, sortingOrder, LightsOff);
        var medic = Skeleton(Child(car, "Doctor"), ParamedicPath, sortingOrder + 1, Idle);
        medic.Transform.LocalScale = new System.Numerics.Vector3(0.85f, 0.85f, 1f);
        Skeleton(Child(car, "DoorL"), DoorLPath, sortingOrder + 2, IdleL);
        Skeleton(Child(car, "DoorR"), DoorRPath, sortingOrder + 2, IdleR);
        var player = lane.GetComponent<ClipPlayer>() ?? lane.AddComponent<ClipPlayer>();
        player.LoadClips(ClipsPath);
        return player;
    }

    internal static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, false);
        return o;
    }

    internal static SkeletonAnimation Skeleton(SceneObject o, string rig, int sortingOrder, string animation)
    {
        var s = o.AddComponent<SkeletonAnimation>();
        s.Load(rig);
        s.SortingOrder = sortingOrder;
        s.SetAnimation(0, animation, true);
        return s;
    }
}

/// <summary>The bay's siren sign and its sliding gate.</summary>
public static class SosBayRig
{
    public const string SirenPath = "Rigs/SosSiren";
    public const string SirenIdle = "idle", SirenAction = "action";

    public const string GateClipsPath = "Rigs/Clips/SosGate";
    public const string GateDefault = "SlidingdoorDefault", GateOn = "SlidingdoorOn", GateAction = "SlidingdoorAction", GateOff = "SlidingdoorOff";
    public static readonly string[] GateClips = [GateDefault, GateOn, GateAction, GateOff];
    public const string AniOn = "AniOn", AniDefault = "AniDefault", AniOpen = "AniOpen", AniClose = "AniClose";
    public static readonly string[] GateEvents = [AniOpen, AniOn, AniClose, AniDefault];

    /// <summary>Builds the gate under <paramref name="gate"/>: a frame and two glass panels the clips slide.</summary>
    public static ClipPlayer BuildGate(SceneObject gate, int sortingOrder = 0)
    {
        Sprite(CarSosRig.Child(gate, "Frame"), "GATE_FRAME", sortingOrder + 1);
        Sprite(CarSosRig.Child(gate, "PanelL"), "GATE_PANEL", sortingOrder);
        Sprite(CarSosRig.Child(gate, "PanelR"), "GATE_PANEL", sortingOrder);
        var player = gate.GetComponent<ClipPlayer>() ?? gate.AddComponent<ClipPlayer>();
        player.LoadClips(GateClipsPath);
        player.Play(GateDefault);
        return player;
    }

    private static void Sprite(SceneObject o, string name, int order)
    {
        o.Transform.LocalPosition = new System.Numerics.Vector3(0, 0.85f, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite("Characters/CarSos", name);
        r.SortingOrder = order;
    }
}

/// <summary>The pop of a chair or decoration bought for patience ("H.Patience"), a clip on the object itself.</summary>
public static class PatienceClips
{
    public const string Path = "Rigs/Clips/HPatience";
    public const string HPatience = "H.Patience";
}
