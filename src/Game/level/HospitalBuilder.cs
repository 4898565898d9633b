/*
 * Turns a checked HospitalLayout into scene objects under a root and fills a HospitalView with
 * references to them. The Build overloads that take an id or a text go through
 * HospitalLayoutReader and hand a good layout to the last overload. There the groups are built
 * first into dictionaries keyed by object name, then the stations and beds, then the nurse's
 * points, and the Bind methods copy the group objects into the view. Binding leans on the reader's
 * Check: required names are fetched without a null test, so an unchecked layout can throw or leave
 * null fields.
 */
using System.Globalization;
using System.Numerics;

namespace Quillmarrow.Level;

/// <summary>
/// Builds a hospital's level object from its floor plan: one named object per item (art in its sorting order,
/// a tap area on every station and bed, the points as child objects) and the <see cref="HospitalView"/> that
/// maps them. A plan that cannot be read builds nothing.
/// </summary>
public static class HospitalBuilder
{
    /// <summary>
    /// Upper end of the ids registered as templates. A further hospital also needs its station ids,
    /// bed count and required points decided in HospitalLayoutReader, where an unknown number falls
    /// back to the plain 20-station, six-bed case.
    /// </summary>
    public const int HospitalCount = 3;

    /// <summary>Registers "Prefabs/Hospital/Hospital1" to "Hospital3", each building from its plan, with its stations, when it is made.</summary>
    public static void RegisterTemplates()
    {
        for (var id = 1; id <= HospitalCount; id++)
        {
            // The callback runs after the loop has moved on, and a for loop shares one variable
            // between its turns. Without this copy the three callbacks would all see id 4.
            var hospital = id;
            Resources.RegisterTemplate(HospitalLayoutReader.PathOf(hospital), root =>
            {
                // When the plan is faulty the reader has already logged it, so the root is left
                // without a view, devices or level object.
                if (Build(root, hospital) is not { } view) return;
                // The devices are installed on a fully bound view, before that view is attached as
                // the level object.
                DevicesInstaller.Install(view);
                LevelObject.Attach(view);
            });
        }
    }

    /// <summary>Reads hospital <paramref name="idHospital"/>'s plan and builds it on <paramref name="root"/>; null when it cannot be read.</summary>
    public static HospitalView? Build(SceneObject root, int idHospital)
    {
        var layout = HospitalLayoutReader.Read(idHospital);
        return layout is null ? null : Build(root, layout);
    }

    /// <summary>Builds a plan's text on <paramref name="root"/>; a faulty plan logs one error naming <paramref name="path"/> and builds nothing.</summary>
    public static HospitalView? Build(SceneObject root, string? text, string path, int idHospital)
    {
        var layout = HospitalLayoutReader.Parse(text, path, idHospital);
        return layout is null ? null : Build(root, layout);
    }

    /// <summary>Builds a checked plan on <paramref name="root"/>, which stands at the origin with scale 1.</summary>
    public static HospitalView Build(SceneObject root, HospitalLayout layout)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(layout);
        var view = root.AddComponent<HospitalView>();
        view.layout = layout;
        view.IdHospital = layout.Hospital;
        view.floor = HospitalLayout.Rect(layout.Floor);
        view.nurseStartOrder = layout.NurseOrder;
        // Uses the plan's own hospital number, which Check has matched to the requested id.
        view._SpritesStick = LevelSprites.Numbered(LevelSprites.StickAtlas(layout.Hospital), LevelSprites.Stick, 1, LevelSprites.StickCount);

        // Groups in the plan are built whether or not something below binds them, so purely
        // decorative items still appear. Names are matched by exact case.
        var groups = layout.Groups.ToDictionary(g => g.Name, g => BuildGroup(root, g), StringComparer.Ordinal);
        // Stations come before the nurse's points because BuildStations allocates
        // _List_PointCleanBlanket, which BuildNursePoints then fills.
        BuildStations(root, layout, view);
        BuildNursePoints(root, layout, view);
        BindDoctors(groups["Doctors"], view);
        BindPatients(groups["Patients"], view);
        // Four slots, though Check asks for Point[0] to Point[2] in general and for Point[3] only
        // in hospital 3. Elsewhere the last slot may be null.
        view.drugstorePoint = Indexed(groups["Drugstores"], "Point", 4);
        // The presence of the group decides, not the hospital number. Check demands it for
        // hospital 2; where it is absent these view fields keep their defaults, so users must
        // expect null.
        if (groups.TryGetValue("SOS", out var sos))
        {
            view._PointCusDelay = One(sos, "_PointCusDelay");
            view._CarSos = Indexed(sos, "_CarSos", 2);
            view._Slidingdoor = One(sos, "_Slidingdoor");
            view.sosSiren = One(sos, "_animation");
            view._Bienbao1 = One(sos, "_Bienbao1");
            view._Bienbao2 = One(sos, "_Bienbao2");
        }
        // Same rule as the ambulance bay: Check demands this group for hospital 3, and without it
        // the store fields stay unset.
        if (groups.TryGetValue("MedicineStore", out var store))
        {
            view._PointStart = One(store, "_PointStart");
            view.storeNextPoint = Indexed(store, "_NextPoint", 5);
            view._CusOrder = One(store, "_CusOrder");
        }
        return view;
    }

    /// <summary>
    /// Keys are ObjectName values such as "_pH[3]" or "Door", the form that One and Indexed look
    /// up. If two items share a name both objects are made, but the map keeps the later one.
    /// </summary>
    private static Dictionary<string, SceneObject> BuildGroup(SceneObject root, HospitalLayout.Group group)
    {
        var parent = new SceneObject(group.Name, root);
        var made = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var item in group.Items) made[item.ObjectName] = Item(parent, item);
        return made;
    }

    private static SceneObject Item(SceneObject parent, HospitalLayout.Item item)
    {
        var o = PointObject(item.ObjectName, parent, HospitalLayout.Point(item.At));
        o.Transform.Rotation = item.Rotation;
        // An item without a sprite and size stays a bare point. Check has already made sure that a
        // sprite comes with a two-number size.
        if (item.Sprite is { } sprite && item.Size is { } size) Art(o, sprite, new Vector2(size[0], size[1]), item.Order);
        return o;
    }

    private static void BuildStations(SceneObject root, HospitalLayout layout, HospitalView view)
    {
        var parent = new SceneObject("Devices", root);
        // Sized so that the station id is the index: ids run from 1 to 26 and slot 0 stays null.
        // Ids the hospital lacks stay null too, such as 21 and 22 in hospital 3. Beds are likewise
        // indexed by number, 1 to 8.
        view._Devices_All = new HospitalStationView?[27];
        view._ListPointDevices = new SceneObject?[27];
        view._Devices_Bed = new HospitalBedView?[9];
        foreach (var s in layout.Stations)
        {
            var foot = HospitalLayout.Rect(s.Footprint);
            // The art covers the footprint and rises above its back edge. A footprint of 0, 0, 2,
            // 1 with rise 1 gives a 2 by 2 rectangle centred on (1, 1), which is where the station
            // object stands.
            var artRect = new RectF(foot.X, foot.Y, foot.Width, foot.Height + s.Rise);
            var o = PointObject("Devices" + s.Id.ToString(CultureInfo.InvariantCulture), parent, artRect.Center);
            var station = new HospitalStationView
            {
                Id_Devices = s.Id,
                kind = s.Kind,
                Object = o,
                art = Art(o, s.Sprite, artRect.Size, s.Order),
                _PointDevices = PointObject("_PointDevices", o, HospitalLayout.Point(s.Stand)),
                _PointCheckMask = PointObject("_PointCheckMask", o, HospitalLayout.Point(s.Mask)),
                _PointShowRing = PointObject("_PointShowRing", o, HospitalLayout.Point(s.Ring)),
            };
            station.collider = o.AddComponent<BoxCollider2D>();
            // The tap area matches the art, not just the footprint, so a tap on the raised part
            // counts as well.
            station.collider.Size = artRect.Size;
            view._Devices_All[s.Id] = station;
            view._ListPointDevices[s.Id] = station._PointDevices;
        }
        foreach (var p in layout.StationPoints)
        {
            // Check has confirmed that the point names an existing station, which is what makes
            // the two null-forgiving marks hold. This loop must follow the one that fills
            // _Devices_All.
            var station = view._Devices_All[p.Station!.Value]!;
            station.points[p.ObjectName] = PointObject(p.ObjectName, station.Object, HospitalLayout.Point(p.At));
        }
        // Indexed by bed number with slot 0 unused; only the array is made here.
        view._List_PointCleanBlanket = new SceneObject?[9];
        foreach (var b in layout.Beds)
        {
            // For the beds Check requires, this is 14 plus the number, so bed 3 sits on station
            // 17. The bed's points become children of that station's object but are given in world
            // units.
            var station = view._Devices_All[b.Station]!;
            var bed = new HospitalBedView
            {
                Id_Bed = b.Number,
                station = station,
                _PosOnBed = PointObject("_PosOnBed", station.Object, HospitalLayout.Point(b.PosOnBed)),
                _PosOutBed = PointObject("_PosOutBed", station.Object, HospitalLayout.Point(b.PosOutBed)),
                _testTube = PointObject("_testTube", station.Object, HospitalLayout.Point(b.TestTube)),
                _OrderEGC = PointObject("_OrderEGC", station.Object, HospitalLayout.Point(b.Ecg)),
                _heartTime = PointObject("_heartTime", station.Object, HospitalLayout.Point(b.Bar)),
                patientOrder = b.PatientOrder,
                doctorOrder = b.DoctorOrder,
            };
            bed._PosOnBed.Transform.Rotation = b.Rotation;
            view._Devices_Bed[b.Number] = bed;
        }
    }

    private static void BuildNursePoints(SceneObject root, HospitalLayout layout, HospitalView view)
    {
        var parent = new SceneObject("Nurse", root);
        view._PstartNurse = PointObject("_PstartNurse", parent, HospitalLayout.Point(layout.NurseStart));
        var waypoints = new SceneObject("_List_Point", parent);
        // List order is the waypoint's identity: routes and rules in the plan refer to these
        // indices, 0 to 37.
        view._List_Point = [.. layout.Waypoints.Select((p, i) => PointObject("Point" + i.ToString(CultureInfo.InvariantCulture), waypoints, HospitalLayout.Point(p)))];
        var clean = new SceneObject("_List_PointCleanBlanket", parent);
        // A bed without a cleaning point leaves its slot null. Check insists on one for beds 1 to
        // 6, so this concerns the ambulance beds 7 and 8.
        foreach (var b in layout.Beds)
            if (b.Clean is { } c) view._List_PointCleanBlanket[b.Number] = PointObject("Bed" + b.Number.ToString(CultureInfo.InvariantCulture), clean, HospitalLayout.Point(c));
    }

    private static void BindDoctors(Dictionary<string, SceneObject> d, HospitalView view)
    {
        view._pON = One(d, "_pON")!;
        view._psDoor = One(d, "_psDoor")!;
        view._poDoor = One(d, "_poDoor")!;
        view._pH0 = Indexed(d, "_pH0", 2);
        // Lengths are the highest index plus one. The plan numbers these from 1 to 6, so slot 0
        // may be null; for _pH and _pOff, slots 7 and 8 are required in hospital 2 alone.
        view._pH0_1 = Indexed(d, "_pH0_1", 7);
        view._pH = Indexed(d, "_pH", 9);
        view._pOff = Indexed(d, "_pOff", 9);
        view.door = One(d, "Door")!;
        var animator = view.door.AddComponent<StateAnimator>();
        animator.AddState("Close", "").AddState("Open", "");
        // The door follows one flag: IsBool true moves it from Close to Open, and false moves it
        // back.
        animator.AddTransition("Close", "Open").WhenBool("IsBool", true);
        animator.AddTransition("Open", "Close").WhenBool("IsBool", false);
        view._AniDoor = animator;
        view.lightXuong = Lights(d, "lightXuong");
        view.lightGan = Lights(d, "lightGan");
        view.lightTim = Lights(d, "lightTim");
        view.lightDaDay = Lights(d, "lightDaDay");
        view.lightTai = Lights(d, "lightTai");
        view.noticeDoctor = Indexed(d, "noticeDoctor", 6);
    }

    private static void BindPatients(Dictionary<string, SceneObject> p, HospitalView view)
    {
        // These arrays count from 0, so each length is one more than the last index in the
        // reader's Required table: _EffPatience 0 to 7 gives 8. A change to either side needs the
        // other.
        view._NextPoint = Indexed(p, "_NextPoint", 6);
        view._OffPoint = Indexed(p, "_OffPoint", 6);
        view._PointChair = Indexed(p, "_PointChair", 2);
        view._Chair = Indexed(p, "_Chair", 2);
        view._Patience = Indexed(p, "_Patience", 6);
        view._EffPatience = Indexed(p, "_EffPatience", 8);
        view._pointIns = One(p, "_pointIns")!;
        view._PointOut = One(p, "_PointOut")!;
        view.objHand = One(p, "objHand")!;
    }

    /// <summary>
    /// Takes the renderer that Item adds to items with art. Check requires the light items but not
    /// their sprites, so the element type stays nullable.
    /// </summary>
    private static SpriteRenderer?[] Lights(Dictionary<string, SceneObject> d, string name) =>
        [.. Indexed(d, name, 2).Select(o => o?.GetComponent<SpriteRenderer>())];

    private static SceneObject? One(Dictionary<string, SceneObject> made, string name) => made.GetValueOrDefault(name);

    /// <summary>
    /// Missing indices become null in place instead of shifting later ones down, so a slot number
    /// equals the index written in the plan.
    /// </summary>
    private static SceneObject?[] Indexed(Dictionary<string, SceneObject> made, string name, int length)
    {
        var items = new SceneObject?[length];
        for (var i = 0; i < length; i++) items[i] = made.GetValueOrDefault($"{name}[{i}]");
        return items;
    }

    /// <summary>An object at a world position under <paramref name="parent"/>.</summary>
    private static SceneObject PointObject(string name, SceneObject parent, Vector2 world)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = new Vector3(world, 0);
        return o;
    }

    private static SpriteRenderer Art(SceneObject o, string sprite, Vector2 size, int order)
    {
        // Cuts at the last slash, so "a/b/c" gives "a/b" and "c". A name with no slash would make
        // the cut -1 and throw, which is why Check refuses such sprites.
        var cut = sprite.LastIndexOf('/');
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(sprite[..cut], sprite[(cut + 1)..]);
        renderer.Size = size;
        renderer.SortingOrder = order;
        return renderer;
    }
}
