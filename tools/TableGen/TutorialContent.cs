using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmarrow.Tools.TableGen;

/// <summary>
/// Makes the four tutorial tables ("Tutorials1" to "Tutorials3" and "TutorialsMap") from the other tables, so a
/// retuned unlock moves its tutorial with it: level 1 teaches the first treatment whole; each level whose unlock row
/// first brings a station kind not met before (beds aside) shows it; hospital 1's first timed level and the first
/// level of each rule explain them; each booster is taught at its unlock level; the upgrade screen at its unlock
/// level; the world map's first decoration, smiles, album, each new hospital, the endless mode and event, and the
/// welcome-back reward on the map.
/// </summary>
internal static class TutorialContent
{
    public const string LevelTable = "Tutorials", MapTable = "TutorialsMap";

    /// <summary>The places that ask for a tutorial: a level's start, the upgrade screen, the map, the map's endless event.</summary>
    public const int ShowLevel = 1, ShowUpgrade = 2, ShowMap = 3, ShowEventEndless = 4;

    /// <summary>The first treatment bed, the blister-pack shelf, the water dispenser and the bin, by device id.</summary>
    private const int Bed1 = 15, Blister = 1, Water = 5;

    /// <summary>Station slots the stations are kept in; an unlock row past them is an order of another station.</summary>
    public const int StationSlots = 26;

    /// <summary>Device ids of the ward's beds (1 to 8); the ambulance lane's beds are among them.</summary>
    public const int FirstBed = 15, LastBed = 22;

    // marker templates: the round hole in the dimming, a hand pointing down from above, a hand pointing up from below
    private const int MaskHole = 0, HandAbove = 3, HandBelow = 6;

    // where the bubble sits on the tutorial canvas: low for the ward and the map's top, high for what sits low, at the
    // top for a screen full in its middle (the upgrade screen's recommended panel: its guide stands on the right)
    private static readonly double[] BubbleLow = [0, -300], BubbleHigh = [0, 250], BubbleTop = [0, 740];

    // the ring's scale on a station against the ward's side walls: the ring moves in from the window's edge to show
    // whole, and a smaller one keeps the station well inside it
    private const double WallRing = 1;

    /// <summary>The anchor that names a station, by device id; a station missing here gets a talking step.</summary>
    public static readonly IReadOnlyDictionary<int, int> StationAnchor = new Dictionary<int, int>
    {
        [1] = 2,
        [2] = 3,
        [3] = 4,
        [4] = 14,
        [5] = 16,
        [7] = 17,
        [8] = 18,
        [9] = 38,
        [10] = 23,
        [11] = 24,
        [12] = 12,
        [13] = 19,
        [14] = 20,
        [15] = 15,
        [21] = 39,
    };

    /// <summary>The show condition "station slot n is unlocked", by device id, where the runner has one.</summary>
    private static readonly Dictionary<int, int> UnlockedCondition = new()
    {
        [2] = 26,
        [4] = 7,
        [5] = 8,
        [7] = 9,
        [8] = 10,
        [9] = 28,
        [10] = 25,
        [11] = 18,
        [13] = 12,
        [14] = 27,
    };

    // show conditions and move-ons of the runner
    private const int WaitPatient = 4, WaitOrderServed = 23, WaitBedOrder = 16, WaitBedDoctor = 19, WaitUpgradeScreen = 3,
        WaitOptionPage = 21, WaitAchievements = 22, WaitWelcomeBack = 34;
    private const int MoveOnAtBar = 2, MoveOnOptionClosed = 4;

    // step actions
    private const int ActNext = 0, ActPatient = 1, ActDoctor = 2, ActBed1 = 3, ActBlister = 4, ActBin = 6, ActFreeNurse = 7,
        ActWater = 10, ActDecorate = 17, ActAchievements = 22, ActPatientTab = 23, ActClaimPatient = 25, ActSmile = 26,
        ActNavigator = 27, ActNewHospital = 37, ActCloseNavigator = 35, ActWelcomeBackPlay = 41, ActEventEndless = 45, ActOnlyNext = 36;

    /// <summary>Booster n's button anchor and the action that uses it (n = 1 to 3).</summary>
    private static readonly int[] BoosterAnchor = [0, 13, 21, 22], BoosterAction = [0, 9, 14, 15];

    // anchors of the screens
    private const int AnchorPatient = 1, AnchorFreeNurse = 6, AnchorCondition = 11, AnchorTopbar = 35, AnchorBtnDevice = 25,
        AnchorStarCount = 26, AnchorBtnAchievement = 30, AnchorPatientTab = 31, AnchorClaim = 32, AnchorSmile = 33,
        AnchorSmileCount = 34, AnchorBtnNavigator = 44, AnchorEndlessButton = 45, AnchorNewHospital = 46, AnchorWelcomeTask = 56,
        AnchorBtnEventEndless = 63;

    /// <summary>The decoration whose placing brings the map's smiles.</summary>
    public const int SmileDecoration = 4;

    /// <summary>The first patient's scripted order: one bubble asking for a blister pack and water together.</summary>
    private const int PairOrder = 201;

    /// <summary>The feature-unlock names the booster, upgrade, smile, album and endless-event tutorials follow.</summary>
    public const string BoosterUnlock = "Level_UnlockBoost_", UpgradeUnlock = "Level_unlock_Upgrade", SmileUnlock = "Level_unlock_smileMap",
        AlbumUnlock = "Level_unlock_achivement", EventEndlessUnlock = "Level_unlock_EventEndlessTreasure";

    /// <summary>Saved keys of the tutorials whose key other code reads.</summary>
    public const string KeyLevel1 = "TutorialLevel1", KeyBooster = "UseBoost", KeyUpgrade = "TutorialUpgrade", KeyTimed = "TutorialTimedLevel",
        KeyCondition = "TutorialCondition", KeyFirstDecoration = "FirstTimeOpenGame", KeySmile = "TutorialSmile", KeyAlbum = "TutorialAchievement",
        KeyNewHospital = "TutorialNewHospital", KeyEndlessMode = "CheckAutoShowEndLessMode", KeyEventEndless = "TutorialsOpenEventEndless",
        KeyWelcomeBack = "TutorialWelcomeBack";

    /// <summary>Terms of the bubbles: this prefix and a name.</summary>
    public const string TermPrefix = "Tutorial/";

    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Adds the four tables, reading the unlock, level, hospital and decoration tables and the floor plans.</summary>
    public static void Add(SortedDictionary<string, string> tables, IReadOnlyList<HospitalDesign> hospitals, string repository)
    {
        var data = Path.Combine(repository, "assets", "Resources", "Data");
        var features = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "LevelUnlock_Feature.json")))!.AsObject();
        int Feature(string name) => features[name]!.GetValue<int>();
        var met = new HashSet<string>(StringComparer.Ordinal);
        foreach (var h in hospitals)
        {
            var list = new List<Tutorial>();
            var id = Key(h.Id);
            var rows = JsonNode.Parse(tables["LevelUnlock_Hosp" + id])!["1"]!.AsArray()
                .Select(r => (Id: r!["ID"]!.GetValue<int>(), Name: r["Name"]!.GetValue<string>(), Level: r["Lv_unlock"]!.GetValue<int>()))
                .OrderBy(r => r.Level).ToList();
            var kinds = StationKinds(repository, h.Id);
            var levels = JsonNode.Parse(tables["GamePlay_" + id])!.AsObject()
                .Select(p => (Level: int.Parse(p.Key, CultureInfo.InvariantCulture), Row: p.Value!.AsObject())).OrderBy(p => p.Level).ToList();
            if (h.FirstLevel == 1)
            {
                list.Add(FirstTreatment());
                foreach (var r in rows.Where(r => r.Level == 1)) met.Add(Kind(r.Id, kinds));
            }
            foreach (var r in rows)
            {
                if (r.Id > StationSlots || !kinds.TryGetValue(r.Id, out var kind) || kind == "Bed") continue;
                var second = met.Any(m => m.StartsWith(kind + "#", StringComparison.Ordinal));
                if (met.Add(Kind(r.Id, kinds))) list.Add(Station(h.Id, r.Id, r.Name, kind + (second ? "2" : ""), r.Level));
            }
            if (h.FirstLevel == 1)
            {
                if (levels.FirstOrDefault(l => l.Row["Mode"]!.GetValue<int>() == 1) is { Row: not null } timed)
                    list.Add(Talk(timed.Level, KeyTimed, 0, AnchorTopbar, HandBelow, "TimedLevel"));
                foreach (var n in (int[])[1, 2])
                    if (levels.FirstOrDefault(l => l.Row["Condition" + Key(n)]!.GetValue<int>() == 1) is { Row: not null } rule)
                        list.Add(Talk(rule.Level, KeyCondition + Key(n), n, AnchorCondition, HandBelow, "Condition" + Key(n)));
            }
            foreach (var n in (int[])[1, 2, 3])
                if (Feature(BoosterUnlock + Key(n)) is var at && at >= h.FirstLevel && at <= h.LastLevel) list.Add(Booster(n, at));
            if (Feature(UpgradeUnlock) is var up && up >= h.FirstLevel && up <= h.LastLevel) list.Add(Upgrade(up));
            tables[LevelTable + id] = Write(list.OrderBy(t => t.Level).ThenBy(t => t.TypeShow));
        }
        var decorations = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "Decorate_change_1.json")))!.AsObject();
        var firstDecoration = decorations.Select(d => d.Value!["LevelUnlock"]!.GetValue<int>()).Min();
        List<Tutorial> map =
        [
            FirstDecoration(firstDecoration),
            Smiles(Math.Max(Feature(SmileUnlock), decorations[Key(SmileDecoration)]!["LevelUnlock"]!.GetValue<int>())),
            Album(Feature(AlbumUnlock)),
            .. hospitals.Skip(1).Select(h => NewHospital(h.Id, h.FirstLevel)),
            EndlessMode(hospitals[1].FirstLevel),
            EventEndless(Feature(EventEndlessUnlock)),
            WelcomeBack(),
        ];
        tables[MapTable] = Write(map);
    }

    /// <summary>
    /// A station's kind for "met before": the floor plan's kind for the ward's beds (the ambulance lane's two beds
    /// are one kind), the kind and slot for other stations (hospital 3's second blister shelf is a station of its own).
    /// </summary>
    private static string Kind(int device, Dictionary<int, string> kinds) =>
        device is >= FirstBed and <= LastBed ? kinds[device] : kinds.GetValueOrDefault(device, "") + "#" + Key(device);

    /// <summary>Device id to station kind, from the hospital's floor plan.</summary>
    private static Dictionary<int, string> StationKinds(string repository, int hospital)
    {
        var plan = JsonNode.Parse(File.ReadAllText(Path.Combine(repository, "assets", "Resources", "Prefabs", "Hospital", "Hospital" + Key(hospital) + ".json")))!;
        return plan["stations"]!.AsArray().ToDictionary(s => s!["id"]!.GetValue<int>(), s => s!["kind"]!.GetValue<string>());
    }

    // ---- level tutorials ----

    /// <summary>
    /// Level 1: the first patient is laid in bed, calls the doctor, asks for a blister pack and water; the nurse
    /// fetches both and serves them; a pack left on her tray goes in the bin.
    /// </summary>
    private static Tutorial FirstTreatment() => new(1, ShowLevel, KeyLevel1,
    [
        new Step { Wait = WaitPatient, Click = 0, MoveOn = MoveOnAtBar, MoveOnSeconds = 0.2, Talk = "Welcome" },
        new Step { IdOrder = PairOrder, Orders = [Blister, Water], Click = 2, Action = ActPatient, Targets = Point(AnchorPatient, 1.2), Talk = "TapPatient" },
        new Step { Wait = WaitBedDoctor, Click = 2, Action = ActDoctor, Targets = Point(StationAnchor[Bed1], 1.5), Talk = "CallDoctor" },
        new Step { Wait = WaitBedOrder, WaitSeconds = 0.3, Click = 2, Action = ActBlister, Targets = Point(StationAnchor[Blister], WallRing), Talk = "Blister" },
        new Step { Click = 2, Action = ActWater, Targets = Point(StationAnchor[Water], WallRing), Talk = "Water" },
        new Step { Click = 2, Action = ActBed1, Targets = Point(StationAnchor[Bed1], 1.5), Talk = "Serve" },
        new Step { Wait = WaitOrderServed, WaitSeconds = 0.5, Tray = Blister, Click = 2, Action = ActBin, Targets = Point(StationAnchor[12], WallRing), Talk = "Bin" },
        new Step { Click = 1, Action = ActNext, Talk = "FirstTreatmentDone", Finish = true },
    ]);

    /// <summary>A station met for the first time (a second station of a kind met carries "2" in its kind): its ring and hand once it has opened, or a talking step where no anchor names it.</summary>
    private static Tutorial Station(int hospital, int device, string name, string kind, int level)
    {
        var term = "Station_" + kind;
        var step = StationAnchor.TryGetValue(device, out var anchor)
            ? new Step { Wait = UnlockedCondition.GetValueOrDefault(device), WaitSeconds = 1, Click = 2, Action = ActOnlyNext, Targets = Point(anchor, 1.2), Talk = term, Finish = true }
            : new Step { WaitSeconds = 1, Click = 1, Action = ActNext, Talk = term, Finish = true };
        return new(level, ShowLevel, "TutorialH" + Key(hospital) + "_" + name, [step]);
    }

    /// <summary>A talking step over a HUD part (the clock, the level's rule), after the given show condition.</summary>
    private static Tutorial Talk(int level, string key, int wait, int anchor, int hand, string term) => new(level, ShowLevel, key,
    [
        new Step { Wait = wait, WaitSeconds = 0.5, Click = 1, Action = ActNext, Targets = [new(hand, anchor, 1)], Talk = term, Bubble = BubbleLow, Finish = true },
    ]);

    /// <summary>A booster at its unlock level: its button, pressed by the tutorial's tap once a patient is in.</summary>
    private static Tutorial Booster(int n, int level) => new(level, ShowLevel, KeyBooster + Key(n),
    [
        new Step
        {
            Wait = WaitPatient, WaitSeconds = 0.5, Click = 2, Action = BoosterAction[n], Targets = Point(BoosterAnchor[n], 1), Talk = "Boost" + Key(n),
            Bubble = BubbleHigh, Finish = true,
        },
    ]);

    /// <summary>The upgrade screen's first showing: the free nurse rank, saved as done as it shows so it is never had twice.</summary>
    private static Tutorial Upgrade(int level) => new(level, ShowUpgrade, KeyUpgrade,
    [
        new Step { Wait = WaitUpgradeScreen, Click = 1, Action = ActNext, Talk = "Upgrade", Bubble = BubbleTop, GuideRight = true },
        new Step { Click = 2, Action = ActFreeNurse, Targets = Point(AnchorFreeNurse, 1), Talk = "UpgradeFreeNurse", Bubble = BubbleTop, GuideRight = true, Finish = true },
        new Step { Click = 1, Action = ActNext, Talk = "UpgradeDone", Bubble = BubbleTop, GuideRight = true },
    ]);

    // ---- map tutorials ----

    /// <summary>
    /// The first decoration: the decoration button, the star it costs, the player's own choice, then on. The decorator
    /// stands on the right, clear of the map's buttons on the left that the first step points at.
    /// </summary>
    private static Tutorial FirstDecoration(int level) => new(level, ShowMap, KeyFirstDecoration,
    [
        new Step { Click = 2, Action = ActDecorate, Targets = Point(AnchorBtnDevice, 1), Talk = "DecorateOpen", Deco = true, GuideRight = true },
        new Step { Wait = WaitOptionPage, Click = 1, Action = ActNext, Targets = [new(HandBelow, AnchorStarCount, 1)], Talk = "DecorateStar", Deco = true, GuideRight = true, Star = true },
        new Step { Block = false, Click = 0, MoveOn = MoveOnOptionClosed, MoveOnSeconds = 0.2, Talk = "DecorateChoose", Deco = true, GuideRight = true, Finish = true },
        new Step { Click = 1, Action = ActNext, Talk = "DecorateDone", Deco = true, GuideRight = true },
    ]);

    /// <summary>
    /// The smiles on the map, once they are open and their decoration can be placed: one collected by the tutorial's
    /// tap (anywhere on the blocker, so a map whose smiles are not out yet is not held), then the count it joins.
    /// </summary>
    private static Tutorial Smiles(int level) => new(level, ShowMap, KeySmile,
    [
        new Step { WaitSeconds = 0.5, Click = 1, Action = ActSmile, Targets = Point(AnchorSmile, 1), Talk = "Smile", Finish = true },
        new Step { Click = 1, Action = ActNext, Targets = [new(HandBelow, AnchorSmileCount, 1)], Talk = "SmileCount" },
    ]);

    /// <summary>The album: its button, the patient tab and a patient's reward claimed (a tap anywhere: the entry may not be there).</summary>
    private static Tutorial Album(int level) => new(level, ShowMap, KeyAlbum,
    [
        new Step { Click = 2, Action = ActAchievements, Targets = Point(AnchorBtnAchievement, 1), Talk = "Album" },
        new Step { Wait = WaitAchievements, Click = 2, Action = ActPatientTab, Targets = Point(AnchorPatientTab, 1), Talk = "AlbumPatients" },
        new Step { WaitSeconds = 0.3, Click = 1, Action = ActClaimPatient, Targets = Point(AnchorClaim, 1), Talk = "AlbumClaim", Finish = true },
    ]);

    /// <summary>A new hospital: the navigator opened, the new hospital shown, the navigator closed.</summary>
    private static Tutorial NewHospital(int hospital, int level) => new(level, ShowMap, KeyNewHospital + Key(hospital),
    [
        new Step { Click = 2, Action = ActNavigator, Targets = Point(AnchorBtnNavigator, 1), Talk = "NewHospital" },
        new Step { WaitSeconds = 0.5, Click = 1, Action = ActNewHospital, Targets = Point(AnchorNewHospital, 1), Talk = "NewHospital" + Key(hospital), Finish = true },
        new Step { Click = 1, Action = ActCloseNavigator, Talk = "NewHospitalDone" },
    ]);

    /// <summary>The endless mode, open once the first hospital is done: its button in the navigator.</summary>
    private static Tutorial EndlessMode(int level) => new(level, ShowMap, KeyEndlessMode,
    [
        new Step { Click = 2, Action = ActNavigator, Targets = Point(AnchorBtnNavigator, 1), Talk = "EndlessOpen" },
        new Step { WaitSeconds = 0.5, Click = 1, Action = ActNext, Targets = Point(AnchorEndlessButton, 1), Talk = "Endless", Finish = true },
        new Step { Click = 1, Action = ActCloseNavigator, Talk = "EndlessDone" },
    ]);

    /// <summary>The endless event's button on the map, which opens the event.</summary>
    private static Tutorial EventEndless(int level) => new(level, ShowEventEndless, KeyEventEndless,
    [
        new Step { WaitSeconds = 0.3, Click = 2, Action = ActEventEndless, Targets = Point(AnchorBtnEventEndless, 1), Talk = "EventEndless", Finish = true },
    ]);

    /// <summary>The welcome-back reward: a word from the guide, then the first day's task played.</summary>
    private static Tutorial WelcomeBack() => new(1, ShowMap, KeyWelcomeBack,
    [
        new Step { Wait = WaitWelcomeBack, Click = 1, Action = ActNext, Talk = "WelcomeBack", Bubble = BubbleHigh },
        new Step { Click = 2, Action = ActWelcomeBackPlay, Targets = Point(AnchorWelcomeTask, 1), Talk = "WelcomeBackPlay", Bubble = BubbleHigh, Finish = true },
    ]);

    // the hole in the dimming on the anchor, and the hand above it
    private static List<Mark> Point(int anchor, double scale) => [new(MaskHole, anchor, scale), new(HandAbove, anchor, 1)];

    // ---- the table's form ----

    /// <summary>One tutorial: where and at which level it shows, its saved key and its steps.</summary>
    private sealed record Tutorial(int Level, int TypeShow, string KeySaveTut, List<Step> Steps);

    /// <summary>A marker: its template, its anchor and its scale.</summary>
    private sealed record Mark(int Template, int Anchor, double Scale);

    /// <summary>One step as authored; only what differs from a step's defaults is written.</summary>
    private sealed class Step
    {
        public int IdOrder { get; init; }
        public int[]? Orders { get; init; }
        public int Tray { get; init; }
        public bool Block { get; init; } = true;
        public int Wait { get; init; }
        public double WaitSeconds { get; init; }
        public bool HideNavi { get; init; }
        public bool Star { get; init; }
        public int Click { get; init; }
        public int Action { get; init; }
        public int MoveOn { get; init; }
        public double MoveOnSeconds { get; init; }
        public string? Talk { get; init; }
        public bool Deco { get; init; }
        public double[] Bubble { get; init; } = BubbleLow;
        public bool GuideRight { get; init; }
        public List<Mark> Targets { get; init; } = [];
        public bool Finish { get; init; }

        public JsonObject Json(int index)
        {
            var o = new JsonObject { ["ID"] = index };
            if (IdOrder != 0) o["IdOrder"] = IdOrder;
            if (Block) o["isBlock"] = true;
            if (Orders is { } orders) o["LstOrder"] = TableGenerator.Ints(orders);
            if (Tray != 0) o["IdFoodTray"] = Tray;
            if (Wait != 0) o["typeWaitShowStep"] = Wait;
            if (WaitSeconds != 0) o["timeWaitShowStep"] = WaitSeconds;
            if (HideNavi) o["isHideNavi"] = false;
            if (Star) o["showStar"] = true;
            if (Click != 0) o["TypeClick"] = Click;
            if (Click != 0) o["idAction"] = Action;
            if (MoveOn != 0) o["typeDelayNextStep"] = MoveOn;
            if (MoveOnSeconds != 0) o["timeWaitShowNextStep"] = MoveOnSeconds;
            if (Talk is { } term)
                o["conversation"] = new JsonObject
                {
                    ["Type"] = Deco ? 2 : 1,
                    // the guide stands at the bottom left unless mirrored: a step on the first patient, who waits
                    // there, has her on the right, as does a step that asks for it
                    ["direction"] = GuideRight || Targets.Any(t => t.Anchor == AnchorPatient) ? -1 : 1,
                    ["I2KeyConversation"] = TermPrefix + term,
                    ["Vector2Pos"] = new JsonArray([.. Bubble.Select(v => (JsonNode)v)]),
                };
            if (Targets.Count > 0)
                o["LstTarget"] = new JsonArray([.. Targets.Select(t => (JsonNode)new JsonObject
                {
                    ["idTarget"] = t.Template, ["numPos"] = 0, ["Scale"] = new JsonArray(t.Scale, t.Scale), ["Pos"] = t.Anchor,
                })]);
            if (Finish) o["isFinish"] = true;
            return o;
        }
    }

    /// <summary>The table as checked in: one tutorial a block, one step a line.</summary>
    private static string Write(IEnumerable<Tutorial> tutorials)
    {
        var blocks = tutorials.Select(t =>
        {
            var head = new JsonObject { ["Level"] = t.Level, ["TypeShow"] = t.TypeShow, ["KeySaveTut"] = t.KeySaveTut }.ToJsonString(Compact);
            var steps = t.Steps.Select((s, i) => "      " + s.Json(i).ToJsonString(Compact));
            return "  " + head[..^1] + ",\"ListTutorial\":[\n" + string.Join(",\n", steps) + "\n  ]}";
        }).ToList();
        return blocks.Count == 0 ? "[]" : new StringBuilder("[\n").AppendJoin(",\n", blocks).Append("\n]").ToString();
    }

    private static string Key(int n) => n.ToString(CultureInfo.InvariantCulture);
}
