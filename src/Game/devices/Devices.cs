using System.Collections;
using System.Numerics;
using Quillmarrow.Level.Doctors;
using Quillmarrow.Level.Nurse;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Devices;

/// <summary>
/// The base of every treatment station: its identity, unlock and upgrade levels, stock, work timer, revenue and
/// the nurse's stand point; a tap on it queues the nurse. The level controller drives every station through the
/// five slots <see cref="LoadInfo"/>, <see cref="LoadLevelUp"/>, <see cref="AddGroup"/>, <see cref="PauseDevices"/>
/// and <see cref="StartPauseDevices"/>.
/// </summary>
public class Devices : Component
{
    // device-local preference: the station's first-use bubble was shown on this device
    public const string KeyFirstTimeUseDevice = "FirstTimeUseDevice";
    public const string FirstTimeUseValue = "Ok";
    public const float BubbleFirstShowSeconds = 2.5f;
    public const float MarkerSpreadX = 0.1f;
    public const string ClipLevelUp = "AniDevicesLevelUp";

    public int Id_Devices;
    public int ID_Order;
    public string _Name = "";
    public int LevelUnlock;
    public int _LevelDevices_Old;
    public int _LevelDevices;
    public SceneObject? _PointDevices;
    public DoctorMovement? _doctor;
    public CusObject? _cus;
    public bool isStart;
    public ParticleEffect? Eff_Buff;
    public bool isUnlock;
    public SceneObject? _PointCheckMask;
    public SceneObject? _PointShowRing;
    public SceneObject? bubbleFirstTimeUse;
    public int _Revenue;
    public int _Max;
    public int _Min;
    public float _wordTime;
    public float _time;
    public SceneObject? objShowClick;

    /// <summary>The tap area; disabled while the station is locked.</summary>
    public Collider2D? _collider;

    /// <summary>The base sprite of the station (its still art by level); cleared while its unlock plays.</summary>
    public SpriteRenderer? _spriteRenderer;

    /// <summary>Plays the station's own clips (its level-up bounce).</summary>
    public ClipPlayer? _clips;

    /// <summary>True while the level plays: stations act only then.</summary>
    public static bool IsPlaying => GameSetting.IsLevelPlaying;

    protected override void OnActivated()
    {
        FindLevelUnlock();
        LoadInfo();
    }

    protected override void OnFirstFrame() => AddGroup();

    protected override void OnTapped()
    {
        if (!IsPlaying || isStart || UiEvents.Selected is not null) return;
        ClickDevices();
    }

    /// <summary>Queues the station for the nurse: one entry and one numbered marker per tap.</summary>
    public void ClickDevices()
    {
        AudioManager.PlaySoundClickDevice();
        if (NurseController.Instance is not { } nurse) return;
        nurse._l_End.Add(Id_Devices);
        var anchor = _PointCheckMask.IsAlive() ? _PointCheckMask.Transform.Position : Transform.Position;
        var x = GameRandom.Range(anchor.X - MarkerSpreadX, anchor.X + MarkerSpreadX);
        var marker = nurse.TakeMarker(new Vector3(x, anchor.Y, 0));
        objShowClick = marker;
        nurse._L_ObjShowClick.Add(marker);
        nurse.LoadTxtClick();
        if (nurse.isRemoveAll) nurse.isRemoveAll = false;
    }

    /// <summary>Hides the first-use bubble after it has been read.</summary>
    public IEnumerator HideBubbleFirst()
    {
        yield return new WaitSeconds(BubbleFirstShowSeconds);
        if (bubbleFirstTimeUse.IsAlive()) bubbleFirstTimeUse.SetActive(false);
    }

    /// <summary>Reads the station's levels and numbers and shows its locked or unlocked state.</summary>
    public virtual void LoadInfo() { }

    /// <summary>Called once at level start: reloads and plays the ceremony when the shown level differs.</summary>
    public virtual void LoadLevelUp() { }

    /// <summary>Called once before the first frame: adds the station's orders to the level's pools when in use.</summary>
    public virtual void AddGroup() { }

    /// <summary>Freezes the station's animations; only the station's own step calls it.</summary>
    public virtual void PauseDevices() { }

    /// <summary>Unfreezes the station's animations; only the station's own step calls it.</summary>
    public virtual void StartPauseDevices() { }

    /// <summary>The station's unlock level from the hospital's unlock rows, by its order id; the scene's value without a row.</summary>
    protected void FindLevelUnlock()
    {
        for (var i = 0; i < GameSetting._LoadInfoItem.Count; i++)
            if (GameSetting._LoadInfoItem.TryGetValue(i, out var row) && row.ID_Order_Item == ID_Order)
            {
                LevelUnlock = row.Lv_unlock_Item;
                return;
            }
    }

    /// <summary>Reads the upgrade level (the rank of the station's name) and the shown level (saved, default 0).</summary>
    protected void ReadLevels(int shownDefault = 0)
    {
        var h = GameSetting.IDHospital;
        _LevelDevices = (int)GameData.GetRankUpgrade("RankDeviceItem" + h.ToString(System.Globalization.CultureInfo.InvariantCulture) + _Name, 1);
        _LevelDevices_Old = Table.GetInt(TableDevices.Key(h, Id_Devices), shownDefault);
    }

    /// <summary>The player has reached the station's unlock level.</summary>
    protected bool IsReached => GameData.OnGetLevel() >= LevelUnlock;

    /// <summary>The saved category of shown levels.</summary>
    protected static TableDevices Table => DataManager.GetDataModel().tableDevices;

    /// <summary>Records the upgrade level as shown, first thing in a ceremony.</summary>
    protected void SaveShownLevel() => Table.SetInt(TableDevices.Key(GameSetting.IDHospital, Id_Devices), _LevelDevices);

    /// <summary>The work time of role r: its saved speed, the whole seconds of its table default otherwise.</summary>
    protected static float SpeedOf(int role) =>
        role < GameSetting.DeviceID.Count ? GameData.GetSpeed(GameSetting.DeviceID[role], (int)GameSetting.DeviceSpeed[role]) : 0f;

    /// <summary>The stock of role r: its saved slots, its table default otherwise.</summary>
    protected static float SlotOf(int role) =>
        role < GameSetting.DeviceID.Count ? GameData.GetSlot(GameSetting.DeviceID[role], GameSetting.DeviceSlot[role]) : 0f;

    /// <summary>The revenue of revenue role r: its saved value, its table default otherwise.</summary>
    protected static int RevenueOf(int role) => RevenueOf(role, role);

    /// <summary>The revenue of revenue role r with the table default of another entry: its saved value, that default otherwise.</summary>
    protected static int RevenueOf(int role, int defaultEntry) =>
        role < GameSetting.RevenueID.Count && defaultEntry < GameSetting.RevenueCoin.Count
            ? (int)GameData.GetRevenue(GameSetting.RevenueID[role], GameSetting.RevenueCoin[defaultEntry])
            : 0;

    /// <summary>The coins of the stations without a revenue upgrade.</summary>
    protected static int RevenueDefault => GameConfigManager.Instance?.tableGameConfig?.RevenueDefault ?? 0;

    protected void SetCollider(bool enabled)
    {
        if (_collider.IsAlive()) _collider.Enabled = enabled;
    }

    /// <summary>
    /// One frame of the work timer: adds the frame time while the cycle runs; true on the first frame at or past
    /// the work time, when the cycle restarts from 0.
    /// </summary>
    protected bool StepWorkTimer()
    {
        if (_time < _wordTime)
        {
            _time += GameTime.Delta;
            if (_time < _wordTime) return false;
        }
        _time = 0f;
        return true;
    }

    /// <summary>
    /// The pause gate of a station's step: outside play it freezes the animations (once) and returns false;
    /// on a playing frame it lifts a remembered pause and returns true.
    /// </summary>
    protected bool StepPause(ref bool isPause)
    {
        if (!IsPlaying)
        {
            if (!isPause) PauseDevices();
            isPause = true;
            return false;
        }
        if (isPause) StartPauseDevices();
        isPause = false;
        return true;
    }

    /// <summary>After the first finished cycle on this device: shows the first-use bubble once and remembers it.</summary>
    protected void FirstUseBubble()
    {
        var key = KeyFirstTimeUseDevice + Id_Devices.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (DataUtils.HasKey(key)) return;
        if (bubbleFirstTimeUse.IsAlive())
        {
            bubbleFirstTimeUse.SetActive(true);
            StartRoutine(HideBubbleFirst());
        }
        DataUtils.SetString(key, FirstTimeUseValue);
    }

    /// <summary>Plays one of the station's clips on its own object, when it has it.</summary>
    protected void PlayClip(string name)
    {
        if (_clips.IsAlive()) _clips.Play(name);
    }

    /// <summary>Shows or hides an optional part of the station.</summary>
    protected static void Show(SceneObject? o, bool shown)
    {
        if (o.IsAlive() && o.ActiveSelf != shown) o.SetActive(shown);
    }

    /// <summary>Sets a skeleton's time scale (0 freezes it).</summary>
    protected static void Freeze(SkeletonAnimation? s, bool frozen)
    {
        if (s.IsAlive()) s.TimeScale = frozen ? 0f : 1f;
    }

    protected static void Play(SkeletonAnimation? s, string name, bool loop, float timeScale = 1f)
    {
        if (!s.IsAlive() || name.Length == 0) return;
        s.ChangeAnimation(0, name, loop);
        s.TimeScale = timeScale;
    }
}
