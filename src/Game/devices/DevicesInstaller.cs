/*
 * Builds the working stations of one hospital level from its view, in a single pass run by
 * Install. For each station id a builder for that kind adds the device component with its
 * skeletons, sprites and effects, then Base fills in the identity, points, collider and clips that
 * the kinds share, and the registry stores the result under the same id. The ambulance bay and the
 * drugstore come after that loop. The small helpers at the end create child objects, and draw
 * order is mostly counted up from the order of the station's still art or of the bed's patient.
 */
using System.Numerics;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Devices.Sos;
using Quillmarrow.Level;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Devices;

/// <summary>
/// Puts the stations' behaviour onto a hospital's level object as it is built: the registry, each station kind on
/// its station object with its parts and animations, the ambulance bay in hospital 2, and the nurse who walks the
/// tap queue. The hospital's unlock rows and upgrade defaults are read first, since the stations look their
/// unlock levels and numbers up as they come on.
/// </summary>
public static class DevicesInstaller
{
    private const float BarHeight = 0.14f;
    private const float BarFillHeight = 0.1f;
    /// <summary>
    /// A fixed order, unlike the other parts here, which take theirs from the art, patient or
    /// object they belong to.
    /// </summary>
    private const int BarOrder = 40;

    /// <summary>
    /// Adds a registry without looking for an earlier one, so it is meant to run once for each
    /// level object.
    /// </summary>
    public static DevicesController Install(HospitalView view)
    {
        var h = view.IdHospital;
        ConnectDB.LoadInfoItem(h);
        var config = GameConfigManager.Instance;
        // Read even without a config manager; in that case nothing here keeps the table.
        var table = UpgradeData.LoadLocalCfg(h);
        if (config is not null) config.upgradeData = table;

        var root = view.SceneObject;
        var registry = root.AddComponent<DevicesController>();
        // Slot 0 stays empty because device ids start at 1, and the double bound copies only the
        // ids both arrays can hold.
        for (var id = 1; id < view._ListPointDevices.Length && id < registry._ListPointDevices.Length; id++)
            registry._ListPointDevices[id] = view._ListPointDevices[id];
        // The registry keeps the bed's scene object here, not its component; a bed the view lacks
        // leaves its slot null.
        for (var b = 1; b < view._Devices_Bed.Length && b < registry._Devices_Bed.Length; b++)
            registry._Devices_Bed[b] = view._Devices_Bed[b]?.station.Object;

        for (var id = 1; id < view._Devices_All.Length; id++)
        {
            if (view._Devices_All[id] is not { } station) continue;
            // Beds are the ids 15 to 22: id 17 becomes bed 17 - 14 = 3. Id 14 itself is outside
            // that range and goes, like the other unlisted ids, to the supply installer, which may
            // answer null.
            Devices? device = id switch
            {
                DevicesController.IdCdfi => Cdfi(station),
                DevicesController.IdTestCounter => TestCounter(station),
                DevicesController.IdEcg => Ecg(station),
                DevicesController.IdCheckup => Checkup(station),
                > DevicesController.FirstBedId and <= DevicesController.FirstBedId + DevicesController.BedCount => Bed(view, id - DevicesController.FirstBedId),
                _ => Supply.SupplyInstaller.Station(station),
            };
            // A null leaves the registry slot empty, so a lookup of this id through Get finds no
            // station.
            if (device is null) continue;
            // Has to follow the kind's builder: Base fills the base sprite only where the builder
            // has left it unset.
            Base(device, station, view);
            registry._Devices_All[id] = device;
        }
        // The presence of this object decides whether there is a bay, not the hospital number, and
        // Bay relies on this check.
        if (view._PointCusDelay is not null) Bay(view);
        Supply.SupplyInstaller.Drugstore(view, registry);
        return registry;
    }

    private static void Base(Devices d, HospitalStationView station, HospitalView view)
    {
        d.Id_Devices = station.Id_Devices;
        // the level-up bounce scales the station's object: the nurse's stand point stays on the floor beside it,
        // or a visit routed during the bounce would end on a spot the point has already left
        if (station._PointDevices.Parent == station.Object) station._PointDevices.SetParent(station.Object.Parent ?? view.SceneObject);
        d._PointDevices = station._PointDevices;
        d._PointCheckMask = station._PointCheckMask;
        d._PointShowRing = station._PointShowRing;
        d._collider = station.collider;
        // The ECG and the CDFI already hold the renderer made by BaseArt and keep it; a station
        // without one uses its still art directly.
        d._spriteRenderer ??= station.art;
        // Links the station to its unlock row: the device id finds the row here, and
        // FindLevelUnlock later matches the row's order id to read the unlock level. Without a row
        // the component's own value stays.
        d.ID_Order = OrderOf(view.IdHospital, station.Id_Devices, d.ID_Order);
        // Part of a lookup key: ReadLevels joins "RankDeviceItem", the hospital number and this
        // name to find the upgrade level, so renaming a kind makes the station read another rank.
        d._Name = station.kind;
        d._clips = station.Object.GetComponent<ClipPlayer>() ?? station.Object.AddComponent<ClipPlayer>();
        d._clips.LoadClips(DevicesRig.ClipsPath);
        d.Eff_Buff = Effect(station.Object, "Eff_Buff", station.art.SortingOrder + 2);
    }

    /// <summary>The order id of a station's row in the hospital's unlock table (the row of its device id).</summary>
    private static int OrderOf(int hospital, int idDevices, int fallback)
    {
        // The first row with the device id wins.
        foreach (var row in GameSetting._LoadInfoItem.Values)
            if (row.ID_Item == idDevices) return row.ID_Order_Item;
        return fallback;
    }

    /// <summary>
    /// Takes the bed number from 1, not the device id. The view must hold a bed entry for each
    /// station in the bed id range, as the entry is used without a null check.
    /// </summary>
    private static DevicesBed Bed(HospitalView view, int number)
    {
        var b = view._Devices_Bed[number]!;
        var o = b.station.Object;
        var bed = o.AddComponent<DevicesBed>();
        bed.Id_Bed = number;
        bed.isBedSoS = number >= DevicesBed.FirstSosBed;
        bed._PosOnBed = b._PosOnBed;
        bed._PosOutBed = b._PosOutBed;
        // Layers count up from the patient's order: the blanket skeleton at +1 covers the patient,
        // the tube and ECG item at +2 lie above it, and the cleaning effect at +3 is on top.
        bed._testTube = Sprite(b._testTube, null, b.patientOrder + 2, new Vector2(0.3f, 0.45f));
        bed._testTube.SetActive(false);
        bed._OrderEGC = b._OrderEGC;
        bed._ItemEGC = Sprite(new SceneObject("_ItemEGC", b._OrderEGC), null, b.patientOrder + 2, new Vector2(0.3f, 0.3f));
        bed._OrderEGC.SetActive(false);
        // The leading null moves the pictures to indexes from 1: three tubes give four entries,
        // with the first tube at index 1. A view without tubes gives an empty array, which lacks
        // even index 0.
        bed._SprTestTube = view._SpritesTube is { } tubes ? [null, .. tubes] : [];
        bed._SprItemEGC = view._SpritesECG is { } ecg ? [null, .. ecg] : [];
        // Both entries are the same still art, so the bed looks alike whichever one is picked.
        bed._SprBed = [b.station.art.Sprite, b.station.art.Sprite];
        var blanket = new SceneObject("_animation", o);
        // Takes the place and turn of the on-bed point, so that the blanket lies where the patient
        // does.
        blanket.Transform.Position = b._PosOnBed.Transform.Position;
        blanket.Transform.Rotation = b._PosOnBed.Transform.Rotation;
        bed._animation = Skeleton(blanket, BedRig.Path, b.patientOrder + 1, BedRig.Empty);
        bed._heartTime = Bar(b._heartTime);
        bed._effClean = Effect(o, "_effClean", b.patientOrder + 3);
        bed._GrUnlock = new SceneObject("_GrUnlock", o);
        bed._GrUnlock.SetActive(false);
        bed._ActiveAuto = new SceneObject("_ActiveAuto", o);
        // A player of its own on the child object, apart from the one Base puts on the bed for the
        // level-up clip.
        bed._autoClips = bed._ActiveAuto.AddComponent<ClipPlayer>();
        bed._autoClips.LoadClips(DevicesRig.AutoClipsPath);
        bed._ActiveAuto.SetActive(false);
        if (number >= DevicesBed.FirstSosBed) o.SetActive(false);   // the bay shows an ambulance bed once its ambulance comes
        return bed;
    }

    private static DevicesECG Ecg(HospitalStationView station)
    {
        var o = station.Object;
        var ecg = o.AddComponent<DevicesECG>();
        var art = station.art.Sprite;
        // Index 0 is empty and 1 to 5 share one picture, so a change of index within that range
        // does not change the look.
        ecg._imgECG = [null, art, art, art, art, art];
        ecg._spriteRenderer = BaseArt(station);
        ecg._PointCus = station.Point("_PointCus");
        // The empty name starts no animation; the rig is loaded and waits for the component to
        // play one.
        ecg._animationDevices = Skeleton(Child(o, "_animationDevices"), DevicesRig.EcgPath, station.art.SortingOrder + 1, "");
        ecg._animationItem = Skeleton(Child(o, "_animationItem"), DevicesRig.EcgPath, station.art.SortingOrder + 2, "");
        ecg._aniUnlock = Skeleton(Child(o, "_aniUnlock"), DevicesRig.UnlockPath, station.art.SortingOrder + 3, "");
        ecg._Mask = Child(o, "_Mask");
        ecg._ItemECG = Sprite(Child(o, "_ItemECG"), null, station.art.SortingOrder + 4, new Vector2(0.35f, 0.35f));
        ecg._SprItemECG = [null, .. Items(LevelSprites.Ecg)];
        ecg.EffFinish = Effect(o, "EffFinish", station.art.SortingOrder + 5);
        return ecg;
    }

    /// <summary>
    /// Layered like the ECG, with the base art lowest, then the machine at +1, the unlock at +3 and
    /// the finish effect at +5, but without item parts.
    /// </summary>
    private static DevicesCDFI Cdfi(HospitalStationView station)
    {
        var o = station.Object;
        var cdfi = o.AddComponent<DevicesCDFI>();
        var art = station.art.Sprite;
        cdfi._imgLevel = [null, art, art, art, art, art];
        cdfi._spriteRenderer = BaseArt(station);
        cdfi._PointCus = station.Point("_PointCus");
        cdfi._animation = Skeleton(Child(o, "_animation"), DevicesRig.CdfiPath, station.art.SortingOrder + 1, "");
        cdfi._aniUnlock = Skeleton(Child(o, "_aniUnlock"), DevicesRig.UnlockPath, station.art.SortingOrder + 3, "");
        cdfi.EffFinish = Effect(o, "EffFinish", station.art.SortingOrder + 5);
        return cdfi;
    }

    private static DevicesCounterTest TestCounter(HospitalStationView station)
    {
        var o = station.Object;
        var counter = o.AddComponent<DevicesCounterTest>();
        // A missing point falls back to the station's own position, so the worker can still be
        // placed; if both are missing, machine and rest are the same spot.
        var rest = station.Point("_Point[1]")?.Transform.Position ?? o.Transform.Position;
        var machine = station.Point("_Point[0]")?.Transform.Position ?? o.Transform.Position;
        counter._Point = [machine, rest];
        counter._animation = Skeleton(Child(o, "_animation"), DevicesRig.LabWorkerPath, station.art.SortingOrder + 2, "");
        counter._animation.Transform.Position = rest;
        counter._aniXN = Skeleton(Child(o, "_aniXN"), DevicesRig.TestMachinePath, station.art.SortingOrder + 1, "");
        // BaseArt is not used here: the still art stays enabled and is itself the counter's work
        // surface.
        counter._BanLamViec = station.art;
        // Four entries filled from index 0, unlike the item arrays below, whose index 0 is empty.
        counter._SprLevel = [station.art.Sprite, station.art.Sprite, station.art.Sprite, station.art.Sprite];
        counter._SprItem = [null, .. Items(LevelSprites.Tube)];
        counter._SprItemFinish = [null, .. Items(LevelSprites.TubeFinish)];
        // Panel writes the icon renderers into the counter's own array, so that array must already
        // exist with its final length.
        counter._GrOrder = Panel(o, "_GrOrder", new Vector2(0f, 0.9f), counter._imgOrder, station.art.SortingOrder + 6);
        counter._GrFinishOrder = Panel(o, "_GrFinishOrder", new Vector2(0f, 1.3f), counter._imgFinishOrder, station.art.SortingOrder + 6);
        return counter;
    }

    private static DevicesCounterCheckup Checkup(HospitalStationView station)
    {
        var o = station.Object;
        var counter = o.AddComponent<DevicesCounterCheckup>();
        counter._point_CusCheckup = station.Point("_point_CusCheckup");
        counter._point_FinishCheckup = station.Point("_point_FinishCheckup");
        var doctor = Child(o, "_animation");
        doctor.Transform.Position = station._PointDevices.Transform.Position;
        // One order below the still art, so the art covers the doctor where they overlap.
        counter._animation = Skeleton(doctor, DevicesRig.CheckupDoctorPath, station.art.SortingOrder - 1, "");
        return counter;
    }

    private static void Bay(HospitalView view)
    {
        var host = view._PointCusDelay!.Parent ?? view.SceneObject;
        var bay = host.AddComponent<DevicesSOS>();
        bay._PointCusDelay = view._PointCusDelay;
        bay._Bienbao1 = view._Bienbao1;
        bay._Bienbao2 = view._Bienbao2;
        if (view.sosSiren is { } siren)
        {
            // Only the renderer is disabled, so StillOrder can still read its sorting order on the
            // next line.
            HideStill(siren);
            bay._animation = Skeleton(siren, SosBayRig.SirenPath, StillOrder(siren), SosBayRig.SirenIdle);
        }
        if (view._Slidingdoor is { } gate)
        {
            var order = StillOrder(gate);
            HideStill(gate);
            bay._Slidingdoor = SosBayRig.BuildGate(gate, order);
            gate.AddComponent<Slidingdoor>();
        }
        // Lanes count from 0, unlike beds and devices. Each is built completely and then switched
        // off, so no ambulance shows until its lane is activated.
        for (var i = 0; i < view._CarSos.Length && i < bay._CarSos.Length; i++)
        {
            if (view._CarSos[i] is not { } lane) continue;
            var order = StillOrder(lane);
            HideStill(lane);
            CarSosRig.Build(lane, order);
            bay._CarSos[i] = lane.AddComponent<CarSos>();
            lane.SetActive(false);
        }
    }


    /// <summary>
    /// A machine's base sprite, which its lock and unlock clear and set by level: drawn in place of the plan's
    /// still art, which stays as the plan made it.
    /// </summary>
    internal static SpriteRenderer BaseArt(HospitalStationView station)
    {
        // The copy has the same place, size and order as the still art, which is then disabled so
        // the picture is not drawn twice and clearing the copy really empties the spot.
        var r = Child(station.Object, "_base").AddComponent<SpriteRenderer>();
        r.Sprite = station.art.Sprite;
        r.Size = station.art.Size;
        r.SortingOrder = station.art.SortingOrder;
        station.art.Enabled = false;
        return r;
    }

    /// <summary>
    /// An object without a sprite renderer counts as order 0.
    /// </summary>
    private static int StillOrder(SceneObject o) => o.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;

    /// <summary>The rig draws the part now: its still art stands down.</summary>
    private static void HideStill(SceneObject o)
    {
        // Disables the renderer and not the object, because the rig that replaces the art hangs on
        // the same object.
        if (o.GetComponent<SpriteRenderer>() is { } still) still.Enabled = false;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = parent.Transform.Position;
        return o;
    }

    private static SkeletonAnimation Skeleton(SceneObject o, string rig, int order, string animation)
    {
        var s = o.AddComponent<SkeletonAnimation>();
        s.Load(rig);
        s.SortingOrder = order;
        // Comes after Load, since the animation name refers to the loaded rig; it loops on track
        // 0.
        if (animation.Length > 0) s.SetAnimation(0, animation, true);
        return s;
    }

    private static SceneObject Sprite(SceneObject o, Sprite? sprite, int order, Vector2 size)
    {
        // Reuses a renderer the object already has, so view objects and new children can both be
        // passed. A null sprite leaves the object blank, with its order and size ready for a later
        // picture.
        var r = o.GetComponent<SpriteRenderer>() ?? o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        r.Size = size;
        return o;
    }

    private static ParticleEffect Effect(SceneObject parent, string name, int order)
    {
        var e = Child(parent, name).AddComponent<ParticleEffect>();
        e.SortingOrder = order;
        return e;
    }

    private static HeartTime Bar(SceneObject at)
    {
        var back = at.AddComponent<SpriteRenderer>();
        back.Sprite = new Sprite(DevicesRig.Atlas, DevicesRig.StayBarBack);
        back.SortingOrder = BarOrder;
        var bar = at.AddComponent<HeartTime>();
        // The bar component is added before this because the back takes its width from it, which
        // keeps the two equal.
        back.Size = new Vector2(bar.fullWidth, BarHeight);
        var fill = new SceneObject("TimeBar", at).AddComponent<SpriteRenderer>();
        fill.Sprite = new Sprite(DevicesRig.Atlas, DevicesRig.StayBarFill);
        fill.SortingOrder = BarOrder + 1;
        // Starts empty at width 0; with a height of 0.1 against 0.14 the back stays visible as a
        // rim.
        fill.Size = new Vector2(0f, BarFillHeight);
        bar.fillArt = fill;
        return bar;
    }

    /// <summary>A panel of four icons over a counter, hidden until it has something to show.</summary>
    private static SceneObject Panel(SceneObject parent, string name, Vector2 offset, SpriteRenderer?[] icons, int order)
    {
        var panel = new SceneObject(name, parent);
        panel.Transform.Position = parent.Transform.Position + new Vector3(offset, 0);
        for (var i = 0; i < icons.Length; i++)
        {
            var icon = new SceneObject("icon" + i, panel);
            // Centres four icons on the panel: the offsets are -0.45, -0.15, 0.15 and 0.45, and
            // icons 0.28 wide leave gaps of 0.02. The 1.5 suits only four; another count would sit
            // off centre.
            icon.Transform.Position = panel.Transform.Position + new Vector3((i - 1.5f) * 0.3f, 0, 0);
            icons[i] = Sprite(icon, null, order, new Vector2(0.28f, 0.28f)).GetComponent<SpriteRenderer>();
            // Icons and panel are hidden separately, so showing an order takes activating both.
            icon.SetActive(false);
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Numbering starts at 1, and the callers put a null in front so that the first picture lands
    /// at index 1.
    /// </summary>
    private static Sprite?[] Items(string name) => LevelSprites.Numbered(LevelSprites.ItemAtlas, name, 1, LevelSprites.SicknessCount);
}
