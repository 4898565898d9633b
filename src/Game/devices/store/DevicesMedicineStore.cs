using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillmarrow.Level;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Devices.Store;

/// <summary>
/// Hospital 3's medicine store: walk-in customers queue at up to four points before the counter; the one at the
/// counter orders one to three items, the nurse serves them from her tray, and the customer pays, cheers and leaves.
/// </summary>
public sealed class DevicesMedicineStore : Devices
{
    public const int IdStore = 26;
    public const float CustomerScale = 0.6f;
    public const float LeaveDelay = 2f;
    public const float TwoItemScale = 1.5f;
    public const float BoostFlight = 0.5f;
    public const int RacingItems = 1, RacingOrders = 3;
    public const int CounterPoint = 4;

    public Button? Btn_ClickNurse;
    public List<CusMedicineStore> _ListCus = [];
    public bool _isCusOrder;
    public bool _isCheckStart;
    public bool _isCheckInsFisrtCus;
    public string[] _SkinCus = [];
    public List<int> Lst_IdOrder = [];
    public SceneObject? _PointStart;
    public MedicineStorePoint?[] _NextPoint = [];
    public float _timeCus;
    public float _timeCreateCus;
    public int MinCusInit;
    public int _CountCoinFinish;
    public int _CountCoinItem;
    public int _CountSmile;
    public CusMedicineStore? _cusStore;
    public SceneObject? _CusOrder;
    public SceneObject?[] _ShowOrder = new SceneObject?[2];
    public Label? _txtCoinWin;
    public SpriteRenderer? _imgOrder1, _imgOrder2, _imgOrder3;
    public SpriteRenderer? _imgIconFinishOrder;
    public Vector2 iconSize = new(0.3f, 0.3f);

    private static readonly InstanceGuard<DevicesMedicineStore> guard = new();

    /// <summary>The store of the current level; none once it is destroyed, so a restart's new store takes over.</summary>
    public static DevicesMedicineStore? Instance => guard.Current;

    protected override void OnCreated()
    {
        guard.TakeIfFree(this);
    }

    // the counter's button is bound each time the store is shown and let go when it is hidden, so it always answers;
    // bound once however often the store is shown, so one tap is one visit
    protected override void OnActivated()
    {
        Btn_ClickNurse?.RemoveClickListener(ClickNurse);
        Btn_ClickNurse?.AddClickListener(ClickNurse);
        base.OnActivated();
    }

    protected override void OnDeactivated() => Btn_ClickNurse?.RemoveAllClickListeners();

    protected override void OnDestroyed()
    {
        guard.Release(this);
    }

    /// <summary>The store's own start: no order pools, no spawning until level play enables it, no customers.</summary>
    protected override void OnFirstFrame()
    {
        _isCheckStart = _isCheckInsFisrtCus = false;
        _timeCus = _timeCreateCus = 0f;
        Show(_CusOrder, false);
        RemoveCustomers();
    }

    protected override void OnFrame()
    {
        if (!IsPlaying || !_isCheckStart) return;
        if (GameSetting.Mode == 0 && CusControllerCount() >= GameSetting.Cus) return;
        _timeCus += GameTime.Delta;
        if (_timeCus >= _timeCreateCus && MinCusInit < _NextPoint.Length - 1 && CusMedicineStore.CanOrder()) InsCus();
    }

    public override void LoadInfo()
    {
        isUnlock = true;
        RemoveCustomers();
    }

    /// <summary>A tap on the counter queues the nurse, through the stations' tap gate.</summary>
    public void ClickNurse()
    {
        if (!IsPlaying || isStart || UiEvents.Selected is not null && UiEvents.Selected != Btn_ClickNurse) return;
        ClickDevices();
    }

    public void InitCus() => InsCus();

    /// <summary>A new customer comes in at the door and walks to the last free queue point.</summary>
    public void InsCus()
    {
        MinCusInit += 1;
        CusController.MaxCusInit += 1;
        _timeCus = 0f;
        _isCheckInsFisrtCus = true;
        var o = new SceneObject("CusMedicineStore", SceneObject.Parent ?? SceneObject);
        o.Transform.Position = _PointStart?.Transform.Position ?? Transform.Position;
        o.Transform.LocalScale = new Vector3(CustomerScale);
        var skeleton = o.AddComponent<SkeletonAnimation>();
        if (_SkinCus.Length > 0) skeleton.Load(_SkinCus[GameRandom.Range(0, _SkinCus.Length)]);
        skeleton.SortingOrder = 1;
        var cus = o.AddComponent<CusMedicineStore>();
        cus._animation = skeleton;
        _cusStore = cus;
        _ListCus.Add(cus);
        SetIDPoint();
    }

    /// <summary>The newest customer's route by how many are in the store: its place is the last one free.</summary>
    public void SetIDPoint()
    {
        if (_cusStore is not { } c) return;
        SetRoute(c, _ListCus.Count - 1);
    }

    /// <summary>After a departure every customer moves up one place, walking only the legs still ahead of it.</summary>
    public void SetNextPoint()
    {
        for (var i = 0; i < _ListCus.Count && i < CounterPoint; i++)
        {
            var c = _ListCus[i];
            SetRoute(c, i);
            c.SetNextPoint(true, i <= 2, i <= 1, i == 0, false);
        }
    }

    /// <summary>The store point <paramref name="i"/> (0 the entrance, 4 the counter); the store itself when it lacks one.</summary>
    public Vector3 StorePoint(int i) => P(i);

    // place 0 is the counter: entrance, then the points up to the place, which the rest of the legs repeat
    private void SetRoute(CusMedicineStore c, int place)
    {
        var end = CounterPoint - place;
        c.SetPointStore(P(0), P(Math.Min(1, end)), P(Math.Min(2, end)), P(Math.Min(3, end)), P(end));
    }

    /// <summary>Shows the order of the customer at the counter: its item icons over the counter.</summary>
    public void OrderStore()
    {
        _isCusOrder = true;
        Show(_CusOrder, true);
        SetShowObj(true, false);
        var n = Lst_IdOrder.Count;
        switch (n)
        {
            case 0: SetShowImgCheckUp(false, false, false); break;
            case 1:
                Icon(_imgOrder1, 0);
                SetShowImgCheckUp(true, false, false);
                Scale(_imgOrder1, TwoItemScale);
                break;
            case 2:
                Icon(_imgOrder1, 0);
                Icon(_imgOrder2, 1);
                SetShowImgCheckUp(true, true, false);
                Scale(_imgOrder1, TwoItemScale);
                Scale(_imgOrder2, TwoItemScale);
                break;
            case 3:
                Icon(_imgOrder1, 0);
                Icon(_imgOrder2, 1);
                Icon(_imgOrder3, 2);
                SetShowImgCheckUp(true, true, true);
                break;
        }
    }

    public void SetShowObj(bool isObjOrder, bool isShowObjCoinWin)
    {
        Show(_ShowOrder[0], isObjOrder);
        Show(_ShowOrder[1], isShowObjCoinWin);
        if (isObjOrder) AudioManager.PlaySoundShowBubble();
    }

    public void SetShowImgCheckUp(bool _img, bool _img2, bool _img3)
    {
        ShowIcon(_imgOrder1, _img);
        ShowIcon(_imgOrder2, _img2);
        ShowIcon(_imgOrder3, _img3);
    }

    /// <summary>An ordered item was served: its icon goes.</summary>
    public void LoadNurseServe(int _id)
    {
        var icon = _id switch { 0 => _imgOrder1, 1 => _imgOrder2, 2 => _imgOrder3, _ => null };
        if (!icon.IsAlive()) return;
        icon.Sprite = null;
        icon.SceneObject.SetActive(false);
    }

    /// <summary>Each served item adds its station's revenue; the last one ends the order.</summary>
    public void NurseServeFinish()
    {
        var served = Lst_IdOrder.Count(static o => o == 0);
        if (served > 0) _CountCoinItem += CusManager._CoinServer;
        if (served != Lst_IdOrder.Count) return;
        Show(_CusOrder, false);
        StartRoutine(IeDelayCusFinish());
        CusController.CountServedOrder();
        EventRacingManager.AddScore(RacingOrders, 1);
    }

    /// <summary>The customer pays and cheers; two seconds later it leaves and the queue moves up.</summary>
    public IEnumerator IeDelayCusFinish()
    {
        GameSetting._CusFinishOrder += 1;
        GameSetting.countTreatPatient += 1;
        ShowObjCoinFinishOrder();
        if (_ListCus.Count > 0) _ListCus[0].AniFinish();
        Lst_IdOrder.Clear();
        yield return new WaitSeconds(LeaveDelay);
        MinCusInit -= 1;
        if (_ListCus.Count > 0)
        {
            Destroy(_ListCus[0].SceneObject);
            _ListCus.RemoveAt(0);
        }
        SetNextPoint();
        _CountCoinItem = 0;
    }

    /// <summary>The payment: coins and smiles added, and the HUD counter by the level's mode and goal.</summary>
    public void ShowObjCoinFinishOrder()
    {
        AudioManager.PlaySoundCoin();
        Show(_CusOrder, true);
        SetShowObj(false, true);
        _CountCoinFinish = _CountCoinItem + GameSetting.CoinCusFinishBed;
        GameSetting._CoinCusFinish += _CountCoinFinish;
        GameSetting._SmileCusFinish += _CountSmile;
        var (text, icon, counter) = PaymentView(GameSetting.Mode, GameSetting.Type, _CountCoinFinish, _CountSmile);
        if (text is null) return;
        if (_txtCoinWin.IsAlive()) _txtCoinWin.Text = text;
        if (_imgIconFinishOrder.IsAlive())
        {
            _imgIconFinishOrder.Sprite = new Sprite(LevelSprites.ItemAtlas, LevelSprites.IconFinishOrder + icon.ToString(CultureInfo.InvariantCulture));
            _imgIconFinishOrder.Size = iconSize;
        }
        UIGameplay.Instance?.SetTextComplete(counter);
    }

    /// <summary>The payment's text, icon (0 coin, 1 smile) and HUD counter by mode and goal type; none for others.</summary>
    public static (string? Text, int Icon, int Counter) PaymentView(int mode, int type, int coins, int smiles) => (mode, type) switch
    {
        (0 or 1 or 5, 1) => ("+" + Num(coins), 0, GameSetting._CoinCusFinish),
        (0 or 1, 2) => ("+" + Num(coins), 0, GameSetting._CusFinishOrder),
        (5, 2) => ("+1", 0, GameSetting._CusFinishOrder),
        (0 or 1 or 5, 3) => ("+" + Num(smiles), 1, GameSetting._SmileCusFinish),
        _ => (null, 0, 0),
    };

    /// <summary>The fast-serve booster: each shown item flies to the counter, then every item pays and the customer leaves.</summary>
    public void UseBoost3(Vector3 spawnPos)
    {
        foreach (var icon in new[] { _imgOrder1, _imgOrder2, _imgOrder3 })
            if (icon.IsAlive() && icon.SceneObject.ActiveSelf && EffectController.Instance is { } effects)
                effects.MoveObject(FlyingIcon(icon), spawnPos, icon.Transform.Position, 1, BoostFlight, 0f, null);
        SetUseBoost3();
        StartRoutine(IeDelayCusFinish());
    }

    /// <summary>Name of a booster's flying copy of an order icon.</summary>
    public const string FlyingIconName = "StoreBoostIcon";

    private static Template FlyingIcon(SpriteRenderer icon) =>
        EffectController.SpriteCopy(FlyingIconName, icon.Sprite, icon.Transform.LossyScale, icon.SortingOrder);

    /// <summary>The booster's payment: the revenue of up to four entries and one served order per entry.</summary>
    public void SetUseBoost3()
    {
        for (var i = 0; i < Lst_IdOrder.Count; i++)
        {
            var id = Lst_IdOrder[i];
            if (i < 4)
            {
                CusManager.LoadRevenue(id);
                _CountCoinItem += CusManager._CoinServer;
            }
            if (id is 1 or 3 or 6 or 16) EventRacingManager.AddScore(RacingItems, 1);
            CusController.CountServedOrder();
        }
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static int CusControllerCount() => CusController.MaxCusInit;

    private Vector3 P(int i) => i < _NextPoint.Length && _NextPoint[i].IsAlive() ? _NextPoint[i]!.Transform.Position : Transform.Position;

    private void Icon(SpriteRenderer? icon, int entry)
    {
        if (icon.IsAlive()) icon.Sprite = new Sprite(LevelSprites.ItemAtlas, LevelSprites.Service + Num(Lst_IdOrder[entry]));
    }

    private void ShowIcon(SpriteRenderer? icon, bool shown)
    {
        if (!icon.IsAlive()) return;
        Show(icon.SceneObject, shown);
        icon.Size = iconSize;
    }

    private static void Scale(SpriteRenderer? icon, float scale)
    {
        if (icon.IsAlive()) icon.Transform.LocalScale = new Vector3(scale);
    }

    private void RemoveCustomers()
    {
        foreach (var c in _ListCus)
            if (c.IsAlive()) Destroy(c.SceneObject);
        _ListCus.Clear();
    }
}
