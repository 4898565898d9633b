using System.Numerics;

namespace Quillmarrow.Level.Patients;

/// <summary>The waiting area: the queue places and chairs, and the patience the upgrades and decorations give.</summary>
public sealed partial class CusController
{
    /// <summary>Binds the waiting area, the entrance and exit and the level's icons from the hospital's plan.</summary>
    public void Bind(HospitalView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        _NextPoint = [.. view._NextPoint.Select(static (o, i) => o.IsAlive() ? Point(o, i) : null)];
        _OffPoint = view._OffPoint;
        _PointChair = view._PointChair;
        _Chair = view._Chair;
        _Patience = view._Patience;
        _EffPatience = [.. view._EffPatience.Select(static o => o.IsAlive() ? o.GetComponent<ParticleEffect>() ?? o.AddComponent<ParticleEffect>() : null)];
        _pointIns = view._pointIns;
        _PointOut = view._PointOut;
        objHand = view.objHand;
        if (objHand.IsAlive()) objHand.SetActive(false);
        foreach (var shown in _Chair.Concat(_Patience))
        {
            if (!shown.IsAlive()) continue;
            var clips = shown.GetComponent<ClipPlayer>() ?? shown.AddComponent<ClipPlayer>();
            clips.LoadClips(PatienceClips.Path);
            // bought patience shows only once the level has read the upgrades
            shown.SetActive(false);
        }
        _SprBubble = view._SprBubble;
        _SpritesDoctor = view._SpritesDoctor;
        _SpritesStick = view._SpritesStick;
        _SpritesService = view._SpritesService;
        _SpritesMedicalRecorde = view._SpritesMedicalRecorde;
        _SpritesTube = view._SpritesTube;
        _SpritesTubeFinish = view._SpritesTubeFinish;
        _SpritesECG = view._SpritesECG;
        _SpritesIcon = view._SpritesIcon;
        _SpritesIconFinishOrder = view._SpritesIconFinishOrder;
    }

    private static CusPoint Point(SceneObject o, int index)
    {
        var point = o.GetComponent<CusPoint>() ?? o.AddComponent<CusPoint>();
        point.idPoint = index;
        return point;
    }

    /// <summary>Where queue place <paramref name="idPoint"/> stands, or null when the level has no such place.</summary>
    public Vector3? PointPosition(int idPoint) =>
        idPoint >= 0 && idPoint < _NextPoint.Length && _NextPoint[idPoint] is { } p && p.IsAlive() ? p.Transform.Position : null;

    private static bool IsActive(CusPoint? p) => p.IsAlive() && p.SceneObject.ActiveInHierarchy;

    /// <summary>Gives a patient the first free place of the queue, and it walks there; with none free nothing happens.</summary>
    public void SetPoint(CusObject patient)
    {
        ArgumentNullException.ThrowIfNull(patient);
        for (var i = 0; i < _NextPoint.Length; i++)
        {
            var p = _NextPoint[i];
            if (!IsActive(p) || p!.isReady) continue;
            p.isReady = true;
            p.cus = patient;
            patient.id_Point = i;
            Id_NextPoint = i;
            patient.CusMoveTo();
            return;
        }
    }

    /// <summary>
    /// Frees queue place <paramref name="id_Point"/> and moves the queue up: each free place, front first, is
    /// taken by the first waiting patient behind it, so the whole queue closes up at once. Patients in chairs,
    /// in bed, at the counter or leaving keep where they are.
    /// </summary>
    public void SetNextPoint(int id_Point)
    {
        Id_NextPoint = id_Point;
        if (id_Point >= 0 && id_Point < _NextPoint.Length && _NextPoint[id_Point].IsAlive()) _NextPoint[id_Point]!.isReady = false;
        for (var i = 0; i < _NextPoint.Length; i++)
        {
            var p = _NextPoint[i];
            if (!IsActive(p) || p!.isReady) continue;
            if (NextInQueue(i) is not { } patient) continue;
            _NextPoint[patient.id_Point]!.isReady = false;
            p.isReady = true;
            p.cus = patient;
            patient.id_Point = i;
            patient.isCheckMove = patient.isCheckChair = false;
        }
    }

    private CusObject? NextInQueue(int place)
    {
        foreach (var c in _ListCus)
        {
            if (!c.IsAlive() || c.isSleep || c.isInChair || c.isCusCheckup || c.isNotOrder || c.isSoS) continue;
            if (c.id_Point <= place || c.id_Point >= _NextPoint.Length) continue;
            if (_NextPoint[c.id_Point] is { isReady: true } held && held.cus == c) return c;
        }
        return null;
    }

    /// <summary>
    /// The chairs bought: none leaves places 2 to 5, one adds place 1 and the first chair, two add place 0 and the
    /// second chair. The queue holds four patients and one per chair. A chair's first appearance pops once per hospital.
    /// </summary>
    public void LoadChairPoint()
    {
        var n = (int)BoughtPatience(0);
        Point_Cus = n + QueueWithoutChairs;
        switch (n)
        {
            case 0:
                SetPlaces(2);
                ShowChair(0, false);
                ShowChair(1, false);
                break;
            case 1:
                SetPlaces(1);
                ShowChair(0, true);
                ShowChair(1, false);
                ChairUnlock(0);
                break;
            case 2:
                SetPlaces(0);
                ShowChair(0, true);
                ShowChair(1, true);
                ChairUnlock(1);
                break;
        }
    }

    private void SetPlaces(int first)
    {
        for (var i = 0; i < _NextPoint.Length; i++)
            if (_NextPoint[i].IsAlive()) _NextPoint[i]!.SceneObject.SetActive(i >= first);
    }

    private void ShowChair(int index, bool shown)
    {
        if (index < _Chair.Length && _Chair[index].IsAlive()) _Chair[index]!.SetActive(shown);
    }

    /// <summary>A chair's first appearance in this hospital: it pops and sparkles, once.</summary>
    public void ChairUnlock(int index)
    {
        var key = KeyUnlock + Id(GameSetting.IDHospital) + KeyChair + Id(index);
        if (DataManager.GetInstance() is null || DataUtils.GetInt(key, 0) != 0) return;
        if (index < _Chair.Length) Pop(_Chair[index]);
        DataUtils.SetInt(key, 1);
        PlayEffect(index);
    }

    /// <summary>
    /// At level start: the chairs, the patience totals of ward and (hospital 2) ambulance patients from the
    /// bought patience upgrades, and the decorations that show them.
    /// </summary>
    public void LoadPatience()
    {
        LoadChairPoint();
        var hospital = GameSetting.IDHospital;
        if (hospital is not (1 or 2 or 3)) return;
        Patience2 = BoughtPatience(1);
        Patience3 = BoughtPatience(2);
        Patience4 = BoughtPatience(3);
        Patience5 = BoughtPatience(4);
        if (hospital == 2)
        {
            Patience6 = BoughtPatience(5);
            Patience7 = BoughtPatience(6);
            TimeWait_Cus = GameSetting.TimeWait + Patience2 + Patience3 + Patience4;
            TimeWait_CusSos = GameSetting.TimeWait + Patience5 + Patience6 + Patience7;
        }
        else TimeWait_Cus = GameSetting.TimeWait + Patience2 + Patience3 + Patience4 + Patience5;
        float[] bought = [Patience2, Patience3, Patience4, Patience5, Patience6, Patience7];
        var last = hospital == 2 ? 7 : 5;
        for (var k = 2; k <= last; k++)
            SetPatience(UnlockLevel(k - 1), bought[k - 2], k - 2, KeyPatience + Id(k), k);
    }

    /// <summary>
    /// Decoration <paramref name="index"/> shows once its upgrade is bought and its level reached; its first
    /// appearance in this hospital pops and sparkles, and is remembered without counting as a purchase.
    /// </summary>
    public void SetPatience(int levelUnlock, float value, int index, string name, int effect)
    {
        if (index >= _Patience.Length || !_Patience[index].IsAlive()) return;
        var decoration = _Patience[index]!;
        if (DataManager.GetInstance() is null || GameData.OnGetLevel() < levelUnlock || value == 0f)
        {
            decoration.SetActive(false);
            return;
        }
        decoration.SetActive(true);
        var key = KeyUnlock + Id(GameSetting.IDHospital) + name;
        if (GameData.GetRankUpgrade(key, 0) != 0) return;
        Pop(decoration);
        GameData.SetRankShown(key, 1);
        PlayEffect(effect);
    }

    private static void Pop(SceneObject? o)
    {
        if (o.IsAlive() && o.GetComponent<ClipPlayer>() is { } clips) clips.Play(PatienceClips.HPatience);
    }

    private void PlayEffect(int index)
    {
        if (index < _EffPatience.Length && _EffPatience[index].IsAlive()) _EffPatience[index]!.Play();
    }

    // The bought value of the hospital's patience upgrade at row position i (0 for a row the table lacks).
    private static float BoughtPatience(int i) =>
        DataManager.GetInstance() is not null && i < GameSetting.PatienceID.Count ? GameData.GetPatience(GameSetting.PatienceID[i], 0) : 0f;

    private static int UnlockLevel(int i) => i < GameSetting.PatienceUnlockLevel.Count ? GameSetting.PatienceUnlockLevel[i] : int.MaxValue;
}
