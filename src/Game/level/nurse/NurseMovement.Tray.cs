using System.Collections;
using System.Globalization;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Level.Nurse;

/// <summary>The nurse's tray of one to four slots and what she does at each station she arrives at.</summary>
public sealed partial class NurseMovement
{
    public const float TrashSeconds = 0.3f;
    public const int BinId = 12;

    /// <summary>The tray: one item id per slot, 0 for an empty slot; filled and searched from slot 0.</summary>
    public int[] _lstIDMedicine_Tray = [];

    /// <summary>The station of the last arrival.</summary>
    public int iD_Devices;

    /// <summary>The bed 1-8 of a bed visit, else 0.</summary>
    public int idNurseInBed;

    /// <summary>The tray's upgrade rank and the rank last shown to the player.</summary>
    public int _LevelDevices, _LevelDevices_Old;

    public int _cus_id_Stick;

    // a dispenser: its item and the reach gesture in hospitals 1, 2, 3
    private static readonly Dictionary<int, (int Item, string H1, string H2, string H3)> Dispensers = new()
    {
        [1] = (1, NurseRig.WalkUp, NurseRig.WalkOut, NurseRig.WalkOut),
        [3] = (3, NurseRig.WalkUp, NurseRig.WalkOut, NurseRig.WalkOut),
        [4] = (4, NurseRig.WalkOut, NurseRig.WalkOut, NurseRig.WalkOut),
        [5] = (5, NurseRig.WalkOut, NurseRig.WalkOut, NurseRig.WalkUp),
        [6] = (6, NurseRig.WalkUp, NurseRig.WalkOut, NurseRig.WalkOut),
        [9] = (9, NurseRig.WalkOut, NurseRig.WalkOut, NurseRig.WalkOut),
        [23] = (16, NurseRig.WalkOut, NurseRig.WalkOut, NurseRig.WalkOut),
        [24] = (13, NurseRig.WalkOut, NurseRig.WalkOut, NurseRig.WalkOut),
        [25] = (12, NurseRig.WalkOut, NurseRig.WalkOut, NurseRig.WalkUp),
    };

    /// <summary>The tray part of the level's upgrade refresh: the sparkle once after a tray upgrade, then a new empty tray.</summary>
    public void LoadLevelUp()
    {
        var h = GameSetting.IDHospital.ToString(CultureInfo.InvariantCulture);
        _LevelDevices = (int)GameData.GetRankUpgrade("RankNurseItem" + h + "1", 1);
        var shown = DataManager.GetDataModel().tableDevices;
        var key = "LV_Unlock" + h + "NumTray";
        _LevelDevices_Old = shown.GetInt(key, 0);
        if (_LevelDevices != _LevelDevices_Old)
        {
            SetAnim(NurseRig.EffectTrack, NurseRig.EffBuffAnimation, false, 1f);
            shown.SetInt(key, _LevelDevices);
        }
        LoadInfo();
    }

    // A new, empty tray of the upgraded size, with its skin and size groups; a size outside 1-4 keeps the drawing.
    private void LoadTray()
    {
        var n = GameData.GetNumTray();
        _lstIDMedicine_Tray = new int[Math.Max(0, n)];
        if (n is < 1 or > 4) return;
        anmin?.SetSkin(NurseRig.TraySkins[n - 1]);
        ShowLvTray(n == 1, n == 2, n == 3, n == 4);
    }

    /// <summary>Switches the five objects of each tray size.</summary>
    public void ShowLvTray(bool is1, bool is2, bool is3, bool is4)
    {
        bool[] sizes = [is1, is2, is3, is4];
        for (var i = 0; i < NurseRig.GrLvTray.Length; i++) anmin?.SetGroupVisible(NurseRig.GrLvTray[i], sizes[i / 5]);
    }

    /// <summary>Switches the five tray groups: idle, up, out, right, left.</summary>
    public void SetShowTray(bool isGrIdle, bool isGrWalkUp, bool isGrWalkOut, bool isGrWalkRight, bool isGrWalkLeft)
    {
        ReadOnlySpan<bool> shown = [isGrIdle, isGrWalkUp, isGrWalkOut, isGrWalkRight, isGrWalkLeft];   // on the stack: every leg sets it
        for (var i = 0; i < NurseRig.GrTray.Length; i++) anmin?.SetGroupVisible(NurseRig.GrTray[i], shown[i]);
    }

    /// <summary>The tray group shown, -1 for none.</summary>
    public int ShownTrayGroup => Array.FindIndex(NurseRig.GrTray, g => anmin.IsAlive() && anmin.IsGroupVisible(g));

    private void ShowOnlyGroup(int group) => SetShowTray(group == 0, group == 1, group == 2, group == 3, group == 4);

    /// <summary>Puts <paramref name="spr"/> (or nothing) on the five renderers of a slot of the current tray size.</summary>
    public void SetTray(int index, Sprite? spr)
    {
        var n = _lstIDMedicine_Tray.Length;
        if (index < 0 || index >= n || n is < 1 or > 4 || !anmin.IsAlive()) return;
        var parts = NurseRig.PointTray(n);
        for (var k = 0; k < 5; k++) anmin.SetAttachment(parts[5 * index + k], spr);
    }

    /// <summary>Places an item with its sprite in the first empty slot; nothing with a full tray.</summary>
    public void InsMedicine(int ID_Medicine, Sprite?[] _sprite)
    {
        ArgumentNullException.ThrowIfNull(_sprite);
        SetShowTray(true, true, true, true, true);
        var slot = Array.IndexOf(_lstIDMedicine_Tray, 0);
        if (slot >= 0)
        {
            _lstIDMedicine_Tray[slot] = ID_Medicine;
            SetTray(slot, ID_Medicine >= 0 && ID_Medicine < _sprite.Length ? _sprite[ID_Medicine] : null);
        }
        ShowOnlyGroup(-1);
    }

    /// <summary>Places an item with its item icon and shows the idle group (a tutorial step's gift).</summary>
    public void SetMedicineTray(int IdMedicine)
    {
        InsMedicine(IdMedicine, CusController.Instance?._SpritesService ?? []);
        ShowOnlyGroup(0);
    }

    /// <summary>Empties a slot and clears its sprite.</summary>
    public void RemoveTray(int slot)
    {
        if (slot < 0 || slot >= _lstIDMedicine_Tray.Length) return;
        _lstIDMedicine_Tray[slot] = 0;
        SetTray(slot, null);
    }

    /// <summary>True when no slot is empty.</summary>
    public bool CheckTrayFull() => Array.IndexOf(_lstIDMedicine_Tray, 0) < 0;

    /// <summary>Fast serve: every slot holding what only patients carry (ids above 20) is emptied.</summary>
    public void NurseUseBoot3()
    {
        for (var i = 0; i < _lstIDMedicine_Tray.Length; i++)
            if (_lstIDMedicine_Tray[i] > 20) RemoveTray(i);
    }

    /// <summary>After a serve: the empty slots' sprites are cleared and the action pause starts.</summary>
    public void ResetMedicine()
    {
        SetShowTray(true, true, true, true, true);
        for (var i = 0; i < _lstIDMedicine_Tray.Length; i++)
            if (_lstIDMedicine_Tray[i] == 0) SetTray(i, null);
        StartLoadDefault(0.2f, false);
    }

    /// <summary>
    /// The arrival dispatch: the station whose stand point she is on (the highest id; the previous one when
    /// none) chooses the visit. An arrival on no stand point at all ends in the no-action pause.
    /// </summary>
    public void LoadNurseTake()
    {
        var id = StationAt();
        if (id == 0)
        {
            idNurseInBed = 0;
            Log.Warning("NurseMovement: she arrived on no station's stand point; nothing to do there");
            StartLoadNoEvent();
            return;
        }
        LoadNurseTake(id);
    }

    /// <summary>The visit at station <paramref name="idDevices"/>, chosen by its id.</summary>
    public void LoadNurseTake(int idDevices)
    {
        var id = idDevices;
        idNurseInBed = 0;
        iD_Devices = id;
        var devices = DevicesController.Instance;
        var station = devices?.Get(id);
        if (Dispensers.TryGetValue(id, out var dispenser)) TakeFromDispenser(station, id, dispenser);
        else if (id == BinId) LoadBin();
        else if (id is >= 15 and <= 22)
        {
            idNurseInBed = id - 14;
            NurseServe();
        }
        else if (id == DevicesController.IdRecordDesk) LoadMedicalRecord();
        else if (id == IdSterilizer && station is Devices.Sterilizers.DevicesSterilizer) SterilizerFinish3Item(0);
        else if (id == IdSterilizer && station is Devices.Sterilizers.DevicesNeedlesPasteurize) SterilizerFinish1Item(0);
        else if (id == IdWeather) StopWeather();
        else if (id == Devices.Store.DevicesMedicineStore.IdStore) NurseServeMedicineStore();
        else if (id == DevicesController.IdCheckup) CounterCheckup();
        else if (id == DevicesController.IdTestCounter && station is Devices.Counters.DevicesCounterTest counter) StartPause(TakeSamplesForTesting(counter));
        else if (id == DevicesController.IdEcg && station is Devices.Scanners.DevicesECG { _isFinish: true } ecg && !CheckTrayFull()) StartPause(TakeECG(ecg));
        else StartLoadNoEvent();        // the ultrasound and ids without a station
    }

    // The highest station id whose stand point she stands on, 0 when none.
    private int StationAt()
    {
        if (DevicesController.Instance is not { } devices) return 0;
        var found = 0;
        var points = devices._ListPointDevices;
        for (var i = 1; i < points.Length; i++)
            if (points[i] is { } p && p.IsAlive() && Same(p.Transform.Position, Transform.Position)) found = i;
        return found;
    }

    // A dispenser with a finished item gives it to a free slot; the pause is short and without idle when she is
    // to come straight back to it.
    private void TakeFromDispenser(Devices.Devices? station, int id, (int Item, string H1, string H2, string H3) d)
    {
        if (station is null || station._Min <= 0)
        {
            StartLoadNoEvent();
            return;
        }
        AniServer(d.H1, d.H2, d.H3);
        if (CheckTrayFull())
        {
            StartLoadNoEvent();
            return;
        }
        InsMedicine(d.Item, CusController.Instance?._SpritesService ?? []);
        StartDispenser(station);
        if (Queue is { _l_End.Count: > 0 } queue && queue._l_End[0] == id) StartLoadDefault(QueuedWait, true);
        else StartLoadDefault(0.2f, false);
    }

    // The station's start operation: it gives up one finished item and starts making the next.
    private static void StartDispenser(Devices.Devices station)
    {
        switch (station)
        {
            case Devices.Shelves.DevicesShelf shelf: shelf.Take(); break;
            case Devices.Tools.DevicesToolStation tool: tool.HandOut(); break;
            case Devices.Supply.DevicesWater water: water.StartWater(); break;
            default: station._Min--; break;
        }
    }

    // The bin takes every station good (ids 1-19) off the tray: throwing prepared items away breaks the level's
    // no-waste condition.
    private void LoadBin()
    {
        if (!Array.Exists(_lstIDMedicine_Tray, static i => i is >= 1 and <= 19))
        {
            StartLoadNoEvent();
            return;
        }
        GameSetting._CusTrash = true;
        AudioManager.PlaySoundClickBin();
        if (pause is not null) StopRoutine(pause);
        pause = StartRoutine(IeCleanTray());
    }

    /// <summary>Empties the station goods into the bin, then the short action pause.</summary>
    public IEnumerator IeCleanTray()
    {
        isNurseBusy = true;
        ShowOnlyGroup(-1);
        SetAnim(0, GameSetting.IDHospital == 3 ? NurseRig.Trash1 : NurseRig.Trash2, false, TrashTimeScale);
        var bin = DevicesController.Instance?.Get<Devices.Supply.DevicesTrashCan>(BinId);
        bin?.StartAni();
        yield return SecondsWaits.Of(TrashSeconds);
        bin?.OffAni();
        for (var i = 0; i < _lstIDMedicine_Tray.Length; i++)
            if (_lstIDMedicine_Tray[i] is >= 1 and <= 19) RemoveTray(i);
        pause = null;
        StartLoadDefault(0.05f, false);
    }
}
