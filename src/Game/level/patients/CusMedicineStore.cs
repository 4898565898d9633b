using System.Numerics;
using Quillmarrow.Devices.Store;

namespace Quillmarrow.Level.Patients;

/// <summary>
/// A walk-in customer of hospital 3's medicine store. Until level play is built it walks its queue points at the
/// helpers' speed, orders at the counter from the store's order pool and cheers when served.
/// </summary>
public sealed class CusMedicineStore : Component
{
    public const float DefaultSpeed = 2f;
    public const string Order2 = PatientRig.CustomerOrder2, Happy = PatientRig.CustomerHappy, Walk = PatientRig.CustomerWalkLeft;

    /// <summary>Waypoints pH1..pH4, then the end point.</summary>
    public Vector3[] points = new Vector3[5];

    /// <summary>Which of the five points are reached (is1..is5).</summary>
    public bool[] reached = new bool[5];
    public bool endsAtCounter;
    public bool hasOrdered;
    public SkeletonAnimation? skeleton;

    protected override void OnFrame()
    {
        if (!Devices.Devices.IsPlaying) return;
        var next = Array.IndexOf(reached, false);
        if (next < 0) return;
        var target = points[next];
        var step = (GameConfigManager.Instance?.tableGameConfig?.SpeedDoctorNPC is > 0f and var s ? s : DefaultSpeed) * GameTime.Delta;
        var to = target - Transform.Position;
        Transform.Position = to.Length() <= step ? target : Transform.Position + Vector3.Normalize(to) * step;
        if (Transform.Position != target) return;
        reached[next] = true;
        if (next < reached.Length - 1 || !endsAtCounter || hasOrdered) return;
        hasOrdered = true;
        Animate(Order2, true);
        RandomOrder();
    }

    /// <summary>The route: four waypoints, then the end point; points marked reached are skipped.</summary>
    public void SetPointStore(Vector3 pH1, Vector3 pH2, Vector3 pH3, Vector3 pH4, Vector3 pEnd, bool atCounter)
    {
        points = [pH1, pH2, pH3, pH4, pEnd];
        endsAtCounter = atCounter;
        Animate(Walk, true);
    }

    /// <summary>Marks the first points of the route as reached.</summary>
    public void SetNextPoint(bool is1, bool is2, bool is3, bool is4, bool is5)
    {
        reached = [is1, is2, is3, is4, is5];
        if (Array.IndexOf(reached, false) >= 0) Animate(Walk, true);
    }

    /// <summary>Draws the order from the store's pool: two- and three-item ids draw from their groups.</summary>
    public void RandomOrder()
    {
        if (DevicesMedicineStore.Instance is not { } store) return;
        var pool = GameSetting.List_ID_OrderMedicineStore;
        if (pool.Count == 0) return;
        var id = pool[GameRandom.Range(0, pool.Count)];
        var (count, group) = id switch
        {
            201 => (2, GameSetting.Group1),
            202 => (2, GameSetting.Group2),
            203 => (2, GameSetting.Group3),
            301 => (3, GameSetting.Group1),
            302 => (3, GameSetting.Group2),
            303 => (3, GameSetting.Group3),
            _ => (1, (List<int>?)null),
        };
        if (group is null) store.Lst_IdOrder.Add(id);
        else
            for (var i = 0; i < count && group.Count > 0; i++) store.Lst_IdOrder.Add(group[GameRandom.Range(0, group.Count)]);
        store.OrderStore();
    }

    /// <summary>The customer cheers once.</summary>
    public void AniFinish() => Animate(Happy, false);

    private void Animate(string name, bool loop)
    {
        if (skeleton.IsAlive() && skeleton.HasAnimation(name)) skeleton.SetAnimation(0, name, loop);
    }
}
