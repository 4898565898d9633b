/*
 * Builds each station of a hospital's floor plan into a working device: a component is added to
 * the station's object, then its fields are filled with child objects, sprites, rigs and clips.
 * Station picks the builder by the kind string, and the builders work out positions and draw order
 * from the centre, size and sorting order of the station's art. The pharmacist is built apart by
 * Drugstore, because she refers to shelf devices that have to be in the registry first. The small
 * helpers at the end create and place the objects. Nothing built is kept here; it is all handed to
 * the devices.
 */
using System.Numerics;
using Quillmarrow.Devices.Shelves;
using Quillmarrow.Devices.Sterilizers;
using Quillmarrow.Devices.Store;
using Quillmarrow.Devices.Tools;
using Quillmarrow.Devices.Weather;
using Quillmarrow.Level;

namespace Quillmarrow.Devices.Supply;

/// <summary>
/// Puts the supply stations onto a hospital's level object as it is built: the medicine shelves and their
/// pharmacist, the tool stations, the water dispenser and the trash can, each with its moving parts.
/// </summary>
public static class SupplyInstaller
{
    /// <summary>
    /// Sizes share the unit of the positions. Shelf pictures use this size as it is, and the record
    /// desk's icons scale it by 1.3 to 0.312, so a change here affects both.
    /// </summary>
    private static readonly Vector2 PictureSize = new(0.24f, 0.24f);
    private static readonly Vector2 LightSize = new(0.1f, 0.1f);

    /// <summary>The station kind for a station of the plan, or none when it is not a supply station.</summary>
    public static Devices? Station(HospitalStationView station) => station.kind switch
    {
        "ShelfBlister" when station.Id_Devices == DevicesBlisterMedicine2.IdDevices => Shelf<DevicesBlisterMedicine2>(station, DevicesBlisterMedicine2.IdItem),
        "ShelfBlister" => Shelf<DevicesBlisterMedicine>(station, DevicesBlisterMedicine.IdItem),
        "ShelfBottle" => Shelf<DevicesBottleMedicine>(station, DevicesBottleMedicine.IdItem),
        "ShelfType" => Shelf<DevicesTypeMedicine>(station, DevicesTypeMedicine.IdItem),
        "Forceps" => Tool<DevicesForceps>(station, SupplyRig.ForcepsPath),
        "Needles" => Tool<DevicesNeedles>(station, SupplyRig.NeedlesPath),
        "Knife" => Tool<DevicesKnife>(station, SupplyRig.KnifePath),
        "WaterBottle" => Tool<DevicesWaterBottle>(station, SupplyRig.WaterBottlePath),
        "Water" => Water(station),
        "Trash" => Trash(station),
        "MedicalRecord" => Desk(station),
        "Pasteurizer" => Pasteurizer(station),
        "Sterilizer" => Sterilizer(station),
        "Weather" => Weather(station),
        "MedicineStore" => Store(station),
        _ => null,
    };

    /// <summary>The pharmacist with her shelves, on the plan's drugstore group; once the shelves are in the registry.</summary>
    public static DevicesDrugstores? Drugstore(HospitalView view, DevicesController registry)
    {
        if (view.drugstorePoint.Length == 0 || view.drugstorePoint[0] is not { } first) return null;
        // The device, its clips and its effect go on the group that holds the points, or on the
        // view itself when the first point has no parent.
        var host = first.Parent ?? view.SceneObject;
        var pharmacist = new SceneObject("_animation", host);
        pharmacist.Transform.Position = first.Transform.Position;
        var rig = pharmacist.AddComponent<SkeletonAnimation>();
        rig.Load(SupplyRig.PharmacistPath);
        // The addition binds tighter than the null fallback: a shelf at order 10 puts her at 13,
        // while a missing shelf or renderer turns the whole sum into null and gives 5.
        rig.SortingOrder = registry.Get(DevicesBlisterMedicine.IdDevices)?._spriteRenderer?.SortingOrder + 3 ?? 5;
        var store = host.AddComponent<DevicesDrugstores>();
        store._animation = rig;
        // The device's own array sets the count, not the plan. Surplus plan points are ignored,
        // and absent or null ones take the first point's position, so each entry holds a usable
        // place.
        for (var i = 0; i < store.Point.Length; i++)
            store.Point[i] = i < view.drugstorePoint.Length && view.drugstorePoint[i] is { } p ? p.Transform.Position : first.Transform.Position;
        // Has to follow the loop above, which is what fills Point[0].
        store._PointWork = store.Point[0];
        // The four shelves are looked up once, here. A shelf registered after this call would not
        // be reached through these fields.
        store._Vi = registry.Get<DevicesBlisterMedicine>(DevicesBlisterMedicine.IdDevices);
        store._LoThuoc = registry.Get<DevicesBottleMedicine>(DevicesBottleMedicine.IdDevices);
        store._Tuyp = registry.Get<DevicesTypeMedicine>(DevicesTypeMedicine.IdDevices);
        store._Vi2 = registry.Get<DevicesBlisterMedicine2>(DevicesBlisterMedicine2.IdDevices);
        // every shelf wears the drugstore's level; the floor plans leave no wall for a counter of her own, so
        // `_Quay` stays unset and only the shelves change with the level
        store._SprShelf = [.. SupplyRig.ShelfArt.Select(static n => new Sprite(SupplyRig.DrugstoreAtlas, n))];
        // The clips share the host with the device, while her skeleton sits on the child object
        // made above.
        store._clips = host.AddComponent<ClipPlayer>();
        store._clips.LoadClips(SupplyRig.DrugstoreClipsPath);
        store.Eff_Buff = new SceneObject("Eff_Buff", host).AddComponent<ParticleEffect>();
        DevicesDrugstores.SetAnim(rig, 0, store.Lose, true, 1f);
        return store;
    }

    /// <summary>
    /// One builder serves the four shelf kinds, since the fields it fills belong to DevicesShelf.
    /// The type argument decides which component is added, and the item number decides only the
    /// picture.
    /// </summary>
    private static T Shelf<T>(HospitalStationView station, int item) where T : DevicesShelf, new()
    {
        var o = station.Object;
        var shelf = o.AddComponent<T>();
        var art = station.art;
        var center = o.Transform.Position;
        var w = art.Size.X;
        var sprite = new Sprite(LevelSprites.ItemAtlas, LevelSprites.Service + item.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The shelf's own array says how many pictures it can show. They are created stacked on
        // the centre with the same sprite; the points below are separate objects that mark where
        // pictures can stand.
        for (var i = 0; i < shelf._TypeMedicine.Length; i++)
        {
            var p = new SceneObject("_TypeMedicine" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), o);
            p.Transform.Position = center;
            var r = p.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.Size = PictureSize;
            r.SortingOrder = art.SortingOrder + 1;
            shelf._TypeMedicine[i] = r;
        }
        // placement points by capacity: one item in the middle, two side by side, three in a row
        shelf._point1 = [Point(o, "_point1_0", center), Point(o, "_point1_1", center + new Vector3(w * 0.18f, 0, 0)), Point(o, "_point1_2", center + new Vector3(w * 0.28f, 0, 0))];
        // Read across the three arrays, item k of a shelf with capacity c stands at entry c - k of
        // array k. With a width of 1 and capacity 2, item 1 is at +0.18 and item 2 at -0.18; with
        // capacity 3 the items are at +0.28, 0 and -0.28. That is why the arrays shrink from three
        // entries to one.
        shelf._point2 = [Point(o, "_point2_0", center - new Vector3(w * 0.18f, 0, 0)), Point(o, "_point2_1", center)];
        shelf._point3 = [Point(o, "_point3_0", center - new Vector3(w * 0.28f, 0, 0))];
        return shelf;
    }

    /// <summary>
    /// The tool kinds differ only in component type and rig path, so a new tray needs no builder of
    /// its own, just a line in Station.
    /// </summary>
    private static T Tool<T>(HospitalStationView station, string rigPath) where T : DevicesToolStation, new()
    {
        var o = station.Object;
        var tool = o.AddComponent<T>();
        tool._animation = Skeleton(Child(o, "_animation"), rigPath, station.art.SortingOrder + 1);
        // Drawn two steps above the tool's own rig, so the unlock animation covers the tray.
        tool._aniUnlock = Skeleton(Child(o, "_aniUnlock"), DevicesRig.UnlockPath, station.art.SortingOrder + 3);
        return tool;
    }

    /// <summary>
    /// The order of the array entries below matters, because DevicesWater reaches taps, points and
    /// lights by fixed index.
    /// </summary>
    private static DevicesWater Water(HospitalStationView station)
    {
        var o = station.Object;
        var water = o.AddComponent<DevicesWater>();
        var art = station.art;
        var c = o.Transform.Position;
        var w = art.Size.X;
        // Indexed by level: DevicesWater takes entry 0 while locked and entries 1 to 4 once
        // unlocked. The entries are the same sprite, so a level shows in the number of taps and
        // not in the base art.
        water._imgLevel = [art.Sprite, art.Sprite, art.Sprite, art.Sprite, art.Sprite];
        // Entry 0 is the centre, used by the single tap of level 1. Entries 1 and 2 lie a fifth of
        // the width to the left and right, for the pair of taps from level 2.
        water._PointWater = [Point(o, "_PointWater0", c), Point(o, "_PointWater1", c - new Vector3(w * 0.2f, 0, 0)), Point(o, "_PointWater2", c + new Vector3(w * 0.2f, 0, 0))];
        // Both taps are built whatever the level; SetUnlock later hides the second one at level 1
        // and moves them to their points.
        water._Water = [Skeleton(Child(o, "_Water0"), SupplyRig.WaterTapPath, art.SortingOrder + 1), Skeleton(Child(o, "_Water1"), SupplyRig.WaterTapPath, art.SortingOrder + 1)];
        var h = art.Size.Y;
        // The lights form a row centred on the station: with a width of 1 the four offsets are
        // -0.27, -0.09, 0.09 and 0.27.
        for (var i = 0; i < water._Light.Length; i++)
        {
            // lights 0 and 2 glow while a tap runs, 1 and 3 while the dispenser waits
            var light = Point(o, "_Light" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), c + new Vector3((i - 1.5f) * w * 0.18f, h * 0.36f, 0));
            var r = light.AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite(LevelSprites.DoctorAtlas, i % 2 == 0 ? LevelSprites.LightGreen : LevelSprites.LightRed);
            r.Size = LightSize;
            r.SortingOrder = art.SortingOrder + 2;
            water._Light[i] = light;
        }
        // The player has to sit on light 0, because DevicesWater checks that light before it stops
        // the blink on pause or plays it again on resume.
        water.lightClip = water._Light[0]!.AddComponent<ClipPlayer>();
        water.lightClip.LoadClips(SupplyRig.WaterClipsPath);
        water.lightClipName = SupplyRig.LightBlink;
        return water;
    }

    private static DevicesTrashCan Trash(HospitalStationView station)
    {
        var o = station.Object;
        var trash = o.AddComponent<DevicesTrashCan>();
        var lid = Child(o, "_lid");
        // The lid is a separate object so that it can move while the can stays still; it starts
        // near the top edge, 0.38 of the height above the centre.
        lid.Transform.Position = o.Transform.Position + new Vector3(0, station.art.Size.Y * 0.38f, 0);
        var r = lid.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(SupplyRig.Atlas, SupplyRig.TrashLid);
        // Both sides come from the art's width, which keeps the lid at four to one however tall
        // the can is.
        r.Size = new Vector2(station.art.Size.X * 0.8f, station.art.Size.X * 0.2f);
        r.SortingOrder = station.art.SortingOrder + 1;
        var clips = lid.AddComponent<ClipPlayer>();
        clips.LoadClips(SupplyRig.TrashClipsPath);
        var animator = lid.AddComponent<StateAnimator>();
        animator.player = clips;
        animator.AddState(SupplyRig.LidClose).AddState(SupplyRig.LidOpen);
        // One bool drives both directions: true leads from closed to open and false leads back, so
        // the device only has to set the flag.
        animator.AddTransition(SupplyRig.LidClose, SupplyRig.LidOpen).WhenBool(DevicesTrashCan.IsBool, true);
        animator.AddTransition(SupplyRig.LidOpen, SupplyRig.LidClose).WhenBool(DevicesTrashCan.IsBool, false);
        trash.animator = animator;
        return trash;
    }

    private static DevicesMedicalRecord Desk(HospitalStationView station)
    {
        var o = station.Object;
        var desk = o.AddComponent<DevicesMedicalRecord>();
        var art = station.art;
        var c = o.Transform.Position;
        var size = art.Size;
        // Six equal entries, so indexes 0 to 5 are valid and give the same base art.
        desk._SpritesDevices = [.. Enumerable.Repeat(art.Sprite, 6)];
        var records = LevelSprites.Numbered(LevelSprites.ItemAtlas, LevelSprites.MedicalRecord, 1, LevelSprites.SicknessCount);
        // The second run skips entry 0 and so starts at index 6 when records holds six sprites.
        // Record 2 is then found at index 2 and again at 6 + (2 - 1) = 7, an offset of 5.
        desk._SpritesItem = [.. records, .. records.Skip(1)];      // [1]-[5] finished records, [6]-[10] order icons
        // Both bubbles and both icons share this spot above the desk, the icons 0.04 higher. The
        // sorting steps layer them: bubble +5, icon +6, progress bar +7.
        var bubbleAt = c + new Vector3(0, size.Y * 0.5f + 0.35f, 0);
        desk.mask[0] = Icon(o, "mask0", bubbleAt, new Sprite(LevelSprites.ItemAtlas, LevelSprites.Bubble + "0"), new Vector2(0.6f, 0.55f), art.SortingOrder + 5);
        desk.mask[1] = Icon(o, "mask1", bubbleAt, new Sprite(LevelSprites.ItemAtlas, LevelSprites.Bubble + "1"), new Vector2(0.6f, 0.55f), art.SortingOrder + 5);
        desk._ItemOrder = Icon(o, "_ItemOrder", bubbleAt + new Vector3(0, 0.04f, 0), records[0], PictureSize * 1.3f, art.SortingOrder + 6);
        desk._ItemFinish = Icon(o, "_ItemFinish", bubbleAt + new Vector3(0, 0.04f, 0), records[0], PictureSize * 1.3f, art.SortingOrder + 6);
        // Both icons load the same clip file but own a player each, so one can be animated without
        // the other.
        foreach (var icon in new[] { desk._ItemOrder, desk._ItemFinish })
            icon.AddComponent<ClipPlayer>().LoadClips(SupplyRig.RecordClipsPath);
        // With two lights the offsets are -0.25 and +0.25 of the width, red on the left and green
        // on the right.
        for (var i = 0; i < desk._Light.Length; i++)
            desk._Light[i] = Icon(o, "_Light" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), c + new Vector3((i - 0.5f) * size.X * 0.5f, size.Y * 0.35f, 0),
                new Sprite(LevelSprites.DoctorAtlas, i == 0 ? LevelSprites.LightRed : LevelSprites.LightGreen), LightSize, art.SortingOrder + 2);
        // Here light 0 is the red one, whereas the water dispenser blinks its green light 0 with
        // the same clip file.
        desk.lightClip = desk._Light[0]!.AddComponent<ClipPlayer>();
        desk.lightClip.LoadClips(SupplyRig.WaterClipsPath);
        desk.lightClipName = SupplyRig.LightBlink;
        desk._heartTime = Bar(o, c + new Vector3(0, size.Y * 0.5f + 0.1f, 0), art.SortingOrder + 7);
        // Bubbles and icons start hidden, so no order shows before the desk raises one.
        foreach (var m in desk.mask) m!.SetActive(false);
        desk._ItemOrder.SetActive(false);
        desk._ItemFinish.SetActive(false);
        return desk;
    }

    private static DevicesNeedlesPasteurize Pasteurizer(HospitalStationView station)
    {
        var o = station.Object;
        var machine = o.AddComponent<DevicesNeedlesPasteurize>();
        machine._spriteRenderer = DevicesInstaller.BaseArt(station);
        machine._animation = Skeleton(Child(o, "_animation"), SupplyRig.PasteurizerPath, station.art.SortingOrder + 1);
        machine._aniUnlock = Skeleton(Child(o, "_aniUnlock"), DevicesRig.UnlockPath, station.art.SortingOrder + 3);
        // Only hospital 2 gets the separate item rig and the level sprites; elsewhere these two
        // fields keep the values the component starts with. IDHospital therefore has to be set
        // before the stations are built.
        if (GameSetting.IDHospital == 2)
        {
            machine._aniItem = Skeleton(Child(o, "_aniItem"), SupplyRig.PasteurizerItemPath, station.art.SortingOrder + 2);
            machine._ImgLevel = [.. Enumerable.Repeat(station.art.Sprite, 6)];
        }
        return machine;
    }

    private static DevicesSterilizer Sterilizer(HospitalStationView station)
    {
        var o = station.Object;
        var machine = o.AddComponent<DevicesSterilizer>();
        machine._spriteRenderer = DevicesInstaller.BaseArt(station);
        // Layered as on the pasteurizer: machine rig one step above the base art, unlock rig three
        // steps above.
        machine._animation = Skeleton(Child(o, "_animation"), SupplyRig.SterilizerPath, station.art.SortingOrder + 1);
        machine._aniUnlock = Skeleton(Child(o, "_aniUnlock"), DevicesRig.UnlockPath, station.art.SortingOrder + 3);
        return machine;
    }

    private static DevicesHarmonic Weather(HospitalStationView station)
    {
        var o = station.Object;
        var device = o.AddComponent<DevicesHarmonic>();
        var art = station.art;
        var c = o.Transform.Position;
        device._SprWeather = [art.Sprite, art.Sprite, art.Sprite];
        device._animation = Skeleton(Child(o, "_animation"), SupplyRig.WeatherMachinePath, art.SortingOrder + 1);
        // the storm falls over the whole floor, above the furniture and below the markers
        var rain = new SceneObject("_Rain", o.Parent ?? o);
        // Uses a fixed order rather than a step from the station's art, because the rain has to
        // cover other stations as well. It hangs on the station's parent for the same reason, or
        // on the station when there is none.
        device._Rain = Skeleton(rain, SupplyRig.WeatherRainPath, SupplyRig.RainOrder);
        var sun = Icon(o, "aniSun", c + new Vector3(0, art.Size.Y * 0.5f + 0.2f, 0), new Sprite(SupplyRig.Atlas, SupplyRig.WeatherSun), new Vector2(0.4f, 0.4f), art.SortingOrder + 4);
        device.aniSun = sun.AddComponent<ClipPlayer>();
        device.aniSun.LoadClips(SupplyRig.WeatherSunClipsPath);
        // Stands 0.45 above the sun and one step in front of it. This sign and the automatic badge
        // start hidden, while the sun is left shown.
        device._advertise_Weather = Icon(o, "_advertise_Weather", c + new Vector3(0, art.Size.Y * 0.5f + 0.65f, 0), new Sprite(LevelSprites.ItemAtlas, LevelSprites.Weather), new Vector2(0.55f, 0.55f), art.SortingOrder + 5);
        device._advertise_Weather.SetActive(false);
        device._ActiveAuto = Icon(o, "_ActiveAuto", c + new Vector3(art.Size.X * 0.35f, -art.Size.Y * 0.3f, 0), new Sprite(SupplyRig.Atlas, SupplyRig.AutoBadge), new Vector2(0.25f, 0.25f), art.SortingOrder + 4);
        device._ActiveAuto.AddComponent<ClipPlayer>().LoadClips(DevicesRig.AutoClipsPath);
        device._ActiveAuto.SetActive(false);
        device._effect = new SceneObject("_effect", o).AddComponent<ParticleEffect>();
        device._effect_Hot = new SceneObject("_effect_Hot", o).AddComponent<ParticleEffect>();
        return device;
    }

    /// <summary>The store counter with its queue points, order bubble and payment view; the plan's store group gives the places.</summary>
    private static DevicesMedicineStore Store(HospitalStationView station)
    {
        var o = station.Object;
        // Looks two levels up for the view, then anywhere in the scene. The result may still be
        // null, and the uses below allow for that with an empty queue and a bubble of the store's
        // own.
        var view = o.Parent?.Parent?.GetComponent<HospitalView>() ?? SceneObject.FindFirstOfType<HospitalView>();
        var store = o.AddComponent<DevicesMedicineStore>();
        store._SkinCus = [.. PatientRig.Paths];
        store._PointStart = view?._PointStart;
        // A marker already on a queue place is reused, so a place does not end up with two.
        // Missing places stay null and keep their slot.
        store._NextPoint = view is null ? [] : [.. view.storeNextPoint.Select(p => p?.GetComponent<MedicineStorePoint>() ?? p?.AddComponent<MedicineStorePoint>())];
        // The number is the place's index in the plan, gaps included: if the second place is
        // missing, the third still gets 2.
        for (var i = 0; i < store._NextPoint.Length; i++)
            if (store._NextPoint[i] is { } point) point.idPoint = i;
        var bubble = view?._CusOrder ?? Point(o, "_CusOrder", o.Transform.Position + new Vector3(0, 1f, 0));
        store._CusOrder = bubble;
        // The bubble's contents are layered from its own order; 30 stands in when it has no
        // renderer, as with the point created above.
        var order = bubble.GetComponent<SpriteRenderer>()?.SortingOrder ?? 30;
        var c = bubble.Transform.Position;
        // Two panels share the bubble: the first holds up to three ordered items, the second the
        // finished item with its coins. Each can be shown or hidden as a whole.
        store._ShowOrder[0] = Point(bubble, "_ShowOrder0", c);
        store._ShowOrder[1] = Point(bubble, "_ShowOrder1", c);
        // The icons start without a sprite, as the order is not known yet. Two stand side by side
        // and the third sits below, between them.
        store._imgOrder1 = Icon(store._ShowOrder[0]!, "_imgOrder1", c + new Vector3(-0.2f, 0.05f, 0), null, store.iconSize, order + 1).GetComponent<SpriteRenderer>();
        store._imgOrder2 = Icon(store._ShowOrder[0]!, "_imgOrder2", c + new Vector3(0.2f, 0.05f, 0), null, store.iconSize, order + 1).GetComponent<SpriteRenderer>();
        store._imgOrder3 = Icon(store._ShowOrder[0]!, "_imgOrder3", c + new Vector3(0f, -0.18f, 0), null, store.iconSize, order + 1).GetComponent<SpriteRenderer>();
        store._imgIconFinishOrder = Icon(store._ShowOrder[1]!, "_imgIconFinishOrder", c + new Vector3(-0.2f, 0.05f, 0), null, store.iconSize, order + 1).GetComponent<SpriteRenderer>();
        var text = Point(store._ShowOrder[1]!, "Text", c + new Vector3(0.15f, 0.05f, 0));
        // The coin text is drawn through a canvas placed in the world, so it stays at the bubble;
        // order + 2 keeps it above the icons at order + 1.
        var canvas = text.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.SortingOrder = order + 2;
        canvas.RectTransform.SizeDelta = new Vector2(90, 50);
        var label = new SceneObject("_txtCoinWin", text);
        label.AddComponent<RectTransform>().SizeDelta = new Vector2(90, 50);
        store._txtCoinWin = label.AddComponent<Label>();
        store._txtCoinWin.FontSize = 30;
        store._txtCoinWin.Color = Color.White;
        store.Btn_ClickNurse = Point(o, "Btn_ClickNurse", o.Transform.Position).AddComponent<Button>();
        store.Btn_ClickNurse.AddClickListener(store.ClickNurse);   // the store was made active before its button
        // Hiding the bubble hides the panels, icons and text below it too, so they need no calls
        // of their own.
        bubble.SetActive(false);
        return store;
    }

    /// <summary>
    /// The position is in the same space as the parent's, not an offset from it; callers add their
    /// offset to the station's centre first. The sprite may be null for a picture chosen later.
    /// </summary>
    private static SceneObject Icon(SceneObject parent, string name, Vector3 at, Sprite? sprite, Vector2 size, int order)
    {
        var o = Point(parent, name, at);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = size;
        r.SortingOrder = order;
        return o;
    }

    /// <summary>A progress bar over a station, hidden until it fills.</summary>
    private static HeartTime Bar(SceneObject parent, Vector3 at, int order)
    {
        // The object carries the back of the bar as well as the HeartTime component, so switching
        // it off hides the bar and its fill together.
        var o = Icon(parent, "_heartTime", at, new Sprite(DevicesRig.Atlas, DevicesRig.StayBarBack), new Vector2(0.8f, 0.14f), order);
        var bar = o.AddComponent<HeartTime>();
        var fill = new SceneObject("TimeBar", o).AddComponent<SpriteRenderer>();
        fill.Transform.Position = at;
        fill.Sprite = new Sprite(DevicesRig.Atlas, DevicesRig.StayBarFill);
        fill.SortingOrder = order + 1;
        // Zero width means an empty bar. The fill is 0.1 high against 0.14 for the back, which
        // leaves a rim of 0.02 above and below.
        fill.Size = new Vector2(0f, 0.1f);
        bar.fillArt = fill;
        o.SetActive(false);
        return bar;
    }

    /// <summary>
    /// The parent's position is copied explicitly, so the part starts on the station's centre.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = parent.Transform.Position;
        return o;
    }

    private static SceneObject Point(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        return o;
    }

    /// <summary>
    /// Starts no animation itself. For the taps, DevicesWater plays the idle animation once the
    /// level is known.
    /// </summary>
    private static SkeletonAnimation Skeleton(SceneObject o, string rig, int order)
    {
        var s = o.AddComponent<SkeletonAnimation>();
        s.Load(rig);
        s.SortingOrder = order;
        return s;
    }
}
