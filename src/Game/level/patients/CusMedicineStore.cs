using System.Numerics;
using Quillmarrow.Devices.Store;

namespace Quillmarrow.Level.Patients;

/// <summary>
/// A walk-in customer of hospital 3's medicine store: it walks the store's points in five legs to its place in the
/// queue, and at the counter asks for one order from the level's store pool; it has no patience, cheers when the
/// nurse has served every item, and the store then lets it go.
/// </summary>
public sealed class CusMedicineStore : Component
{
    public const float WalkTimeScale = 2f, OrderTimeScale = 2f, HappyTimeScale = 1f;
    public const int WalkOrder = 3;
    public const int TwoItems = 2, ThreeItems = 3;
    public const string Order2 = PatientRig.CustomerOrder2, Happy = PatientRig.CustomerHappy, WalkOut = PatientRig.CustomerWalkOut,
        WalkLeft = PatientRig.CustomerWalkLeft, WalkRight = PatientRig.CustomerWalkRight;

    public SkeletonAnimation? _animation;

    /// <summary>The five waypoints of the walk; the last is the customer's place in the queue.</summary>
    public Vector3 pH1, pH2, pH3, pH4, pEnd;

    // leg k done, and leg k started (its walking animation chosen)
    public bool b1_on, b2_on, b3_on, b4_on, b5_on;
    public bool br1_on, br2_on, br3_on, br4_on, br5_on;

    /// <summary>The group item drawn last.</summary>
    public int IDGrOrder;

    /// <summary>The walking animation chosen last.</summary>
    public string setnameAin = "";

    public bool isPause;

    // a character is a customer only once the store gives it a route; until then this behaviour stays still
    private bool hasRoute;

    protected override void OnCreated() => _animation ??= GetComponent<SkeletonAnimation>();

    // Walks while the level plays; otherwise the animation stands still, and goes on at 1 when play resumes.
    protected override void OnFrame()
    {
        if (!hasRoute) return;
        if (!GameSetting.IsLevelPlaying)
        {
            if (_animation.IsAlive()) _animation.TimeScale = 0f;
            isPause = true;
            return;
        }
        if (isPause)
        {
            if (_animation.IsAlive()) _animation.TimeScale = 1f;
            isPause = false;
        }
        if (!Leg(ref br1_on, ref b1_on, pH1, 1)) return;
        if (!Leg(ref br2_on, ref b2_on, pH2, 2)) return;
        if (!Leg(ref br3_on, ref b3_on, pH3, 3)) return;
        if (!Leg(ref br4_on, ref b4_on, pH4, 4)) return;
        Leg(ref br5_on, ref b5_on, pEnd, 5);
    }

    /// <summary>The walk's five waypoints, the last its place in the queue.</summary>
    public void SetPointStore(Vector3 pH1, Vector3 pH2, Vector3 pH3, Vector3 pH4, Vector3 pEnd)
    {
        this.pH1 = pH1;
        this.pH2 = pH2;
        this.pH3 = pH3;
        this.pH4 = pH4;
        this.pEnd = pEnd;
        hasRoute = true;
    }

    /// <summary>Marks legs as already walked (true) or still to walk, started and done alike.</summary>
    public void SetNextPoint(bool is1, bool is2, bool is3, bool is4, bool is5)
    {
        b1_on = br1_on = is1;
        b2_on = br2_on = is2;
        b3_on = br3_on = is3;
        b4_on = br4_on = is4;
        b5_on = br5_on = is5;
    }

    /// <summary>Served: the customer cheers once.</summary>
    public void AniFinish() => SetAnim(Happy, false, HappyTimeScale);

    /// <summary>Whether every leg is walked.</summary>
    public bool Arrived => b5_on;

    /// <summary>
    /// The counter customer's order, from the level's store pool: a single item as it is, or two or three items
    /// of the combination's group, each drawn item once. Combinations whose group is empty are not drawn, so no
    /// order comes out empty; with nothing drawable no order is made.
    /// </summary>
    public void RandomOrder()
    {
        if (DevicesMedicineStore.Instance is not { } store) return;
        var pool = GameSetting.List_ID_OrderMedicineStore;
        var drawable = 0;
        foreach (var entry in pool)
            if (CanDraw(entry)) drawable++;
        if (drawable == 0) return;
        var pick = GameRandom.Range(0, drawable);
        var x = 0;
        foreach (var entry in pool)
        {
            if (!CanDraw(entry)) continue;
            if (pick-- == 0)
            {
                x = entry;
                break;
            }
        }
        if (Combination(x) is { } combo) RandomGroup(store.Lst_IdOrder, combo.Group, combo.Items);
        else store.Lst_IdOrder.Add(x);
        store.OrderStore();
    }

    /// <summary>
    /// Appends <paramref name="items"/> items drawn from <paramref name="group"/> (repeats allowed), each once; every
    /// entry of the level's order list equal to a drawn item has its order-bag count raised by 1.
    /// </summary>
    public void RandomGroup(List<int> order, List<int> group, int items)
    {
        if (group.Count == 0) return;
        for (var i = 0; i < items; i++)
        {
            var y = group[GameRandom.Range(0, group.Count)];
            IDGrOrder = y;
            order.Add(y);
            RaiseOrderCounts(y);
        }
    }

    /// <summary>True when the store pool has an entry a customer can order; an empty pool makes no customer.</summary>
    public static bool CanOrder()
    {
        foreach (var entry in GameSetting.List_ID_OrderMedicineStore)
            if (CanDraw(entry)) return true;
        return false;
    }

    /// <summary>A combination id's group and item count; null for a single item.</summary>
    public static (List<int> Group, int Items)? Combination(int id) => id switch
    {
        201 => (GameSetting.Group1, TwoItems),
        202 => (GameSetting.Group2, TwoItems),
        203 => (GameSetting.Group3, TwoItems),
        301 => (GameSetting.Group1, ThreeItems),
        302 => (GameSetting.Group2, ThreeItems),
        303 => (GameSetting.Group3, ThreeItems),
        _ => null,
    };

    private static bool CanDraw(int id) => Combination(id) is not { } combo || combo.Group.Count > 0;

    private static void RaiseOrderCounts(int y)
    {
        if (CusController.Instance is not { } patients) return;
        var list = GameSetting.List_ID_Order;
        for (var i = 0; i < list.Count && i < patients.CountOrder.Count; i++)
            if (list[i] == y) patients.CountOrder[i] += 1;
    }

    // Walks leg n towards its waypoint. True once the leg is done (this frame or before).
    private bool Leg(ref bool started, ref bool done, Vector3 point, int leg)
    {
        if (done) return true;
        var at = Transform.Position;
        if (at != point)
        {
            if (!started)
            {
                started = true;
                SetWalk(at, point);
                if (leg >= 3) SetOrder(QueueOrder());
            }
            var speed = GameConfigManager.Instance?.tableGameConfig?.SpeedDoctorNPC ?? 0f;
            Transform.Position = MoveTowards(at, point, speed * GameTime.Delta);
            return false;
        }
        done = true;
        if (leg == 2) SetOrder(QueueOrder());
        if (leg < 5) return true;
        SetAnim(Order2, true, OrderTimeScale);
        if (DevicesMedicineStore.Instance is { } store && pEnd == store.StorePoint(DevicesMedicineStore.CounterPoint)) RandomOrder();
        return true;
    }

    // left and down walks out; left and up walks left; right and up walks left; right and down walks right;
    // along an axis the last choice goes on
    private void SetWalk(Vector3 a, Vector3 b)
    {
        if (a.X > b.X && a.Y != b.Y) setnameAin = a.Y < b.Y ? WalkOut : WalkLeft;
        else if (a.X < b.X && a.Y != b.Y) setnameAin = a.Y < b.Y ? WalkLeft : WalkRight;
        if (setnameAin.Length > 0) SetAnim(setnameAin, true, WalkTimeScale);
    }

    private void SetAnim(string name, bool loop, float timescale)
    {
        if (!_animation.IsAlive() || !_animation.HasAnimation(name)) return;
        _animation.ChangeAnimation(0, name, loop);      // the skeleton reuses its entries: a clip change allocates nothing
        if (_animation.GetCurrent(0) is { } entry && entry.Animation == name) entry.TimeScale = timescale;
    }

    // The queue runs down the wall to the counter and each customer's feet stand below the head of the one in
    // front of it: nearer the counter is nearer the player, so the counter's customer draws at the walking order
    // and each place behind it one lower (all still behind the counter's art).
    private int QueueOrder()
    {
        if (DevicesMedicineStore.Instance is not { } store) return WalkOrder;
        for (var place = DevicesMedicineStore.CounterPoint; place > 1; place--)
            if (pEnd == store.StorePoint(place)) return WalkOrder - (DevicesMedicineStore.CounterPoint - place);
        return WalkOrder - (DevicesMedicineStore.CounterPoint - 1);
    }

    private void SetOrder(int order)
    {
        if (_animation.IsAlive()) _animation.SortingOrder = order;
    }

    private static Vector3 MoveTowards(Vector3 at, Vector3 target, float step)
    {
        var to = target - at;
        var length = to.Length();
        return length <= step || length == 0f ? target : at + to / length * step;
    }
}
