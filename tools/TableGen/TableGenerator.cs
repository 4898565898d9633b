using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillmarrow.Tools.TableGen;

/// <summary>
/// Makes the many-row tables from the design: per hospital the gameplay, patient-mix and patient-timing
/// rows of every level (and of its endless level), the station and doctor unlocks, the upgrade table,
/// the hospital list of the world map, the album's tables and the tutorials, which follow the unlocks.
/// </summary>
internal static class TableGenerator
{
    private const int WeatherStation = 14;
    private const int CheckupStation = 13;
    private const int ModeTimed = 1;
    private const int TypeCoins = 1;
    private const int TypeOrders = 2;

    /// <summary>
    /// Stations that serve no order (the bin, the counters' own keys, the weather device, the store, the ambulance
    /// beds) carry 1000 + their device id as the order id of their unlock row: a key of their own that no patient
    /// orders and no pool holds.
    /// </summary>
    public const int UnlockKeyBase = 1000;
    private const int TypeSmiles = 3;
    private const int ComingSoonId = 99;

    /// <summary>Table name to its JSON text, for every table the generator owns.</summary>
    public static SortedDictionary<string, string> Generate(Design design)
    {
        var tables = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var h in design.Hospitals)
        {
            var id = h.Id.ToString(CultureInfo.InvariantCulture);
            var levels = Enumerable.Range(h.FirstLevel, h.LastLevel - h.FirstLevel + 1).Select(l => LevelPlan.Of(h, design.Goals, l)).ToList();
            tables["GamePlay_" + id] = TableWriter.Rows(levels.Select(p => (Key(p.Level), Gameplay(p))));
            tables["CusOrder_" + id] = TableWriter.Rows(levels.Select(p => (Key(p.Level), CusOrder(p))));
            tables["TimeCus_" + id] = TableWriter.Rows(levels.Select(p => (Key(p.Level), TimeCus(p))));
            var endless = LevelPlan.Endless(h, design.Goals);
            tables["GamePlayEndLess_" + id] = TableWriter.Rows([("1", Gameplay(endless))]);
            tables["CusOrderEndLess_" + id] = TableWriter.Rows([("1", CusOrder(endless))]);
            tables["TimeCusEndLess_" + id] = TableWriter.Rows([("1", TimeCus(endless))]);
            tables["LevelUnlock_Hosp" + id] = TableWriter.Lists([("1", h.Stations.Select(s =>
                (JsonNode)new JsonObject { ["ID"] = s.Id, ["Name"] = s.Name, ["Lv_unlock"] = s.Unlock, ["ID_Order"] = s.Order }))]);
            tables["table_upgrade_" + id] = UpgradeTable.Of(h, design.Upgrades);
        }
        tables["UnlockDoctor"] = TableWriter.Lists(design.Hospitals.Select(h => (Key(h.Id), h.DoctorLevels.Select((level, k) =>
            (JsonNode)new JsonObject { ["ID"] = k + 1, ["Lv_unlock"] = level, ["LevelUnlockBs"] = level + h.SecondDoctorAfter }))));
        var c = design.Characters;
        tables["Patient_ID"] = TableWriter.Rows(Enumerable.Range(1, c.Count).Select(n => (Key(n), (JsonNode)new JsonObject
        { ["ID"] = n, ["idPatient"] = (n - 1) % c.Models, ["skinName"] = "Skin" + Key((n - 1) / c.Models + 1) })));
        var last = design.Hospitals.Max(h => h.LastLevel);
        var newPatientLevels = Enumerable.Range(0, Math.Min(c.Count, last / c.NewEvery)).Select(k => 1 + k * c.NewEvery).ToList();
        tables["Patient_Unlock"] = TableWriter.Rows(newPatientLevels.Select((level, k) => (Key(k + 1), (JsonNode)new JsonObject
        {
            ["ID"] = k + 1,
            ["Map"] = 1,
            ["Hosp"] = design.Hospitals.First(h => h.FirstLevel <= level && level <= h.LastLevel).Id,
            ["Level"] = level,
            ["Num_patient_unlock"] = 1,
        })));
        tables["Hospital"] = TableWriter.Lists([("1", design.Hospitals.Select(h =>
                (JsonNode)new JsonObject { ["ID"] = h.Id, ["Name"] = h.Name, ["UnlockLevel"] = h.FirstLevel - 1, ["TotalLevel"] = h.LastLevel - h.FirstLevel + 1, ["ComingSoon"] = 0 })
            .Append(new JsonObject { ["ID"] = ComingSoonId, ["Name"] = "ComingSoon", ["UnlockLevel"] = last, ["TotalLevel"] = 0, ["ComingSoon"] = 1 }))]);
        AlbumTables.Add(tables, design.Album);
        TutorialContent.Add(tables, design.Hospitals, Program.FindRepository());
        return tables;
    }

    private static string Key(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static JsonNode Gameplay(LevelPlan p) => new JsonObject
    {
        ["Level"] = p.Level,
        ["Mode"] = p.Mode,
        ["Type"] = p.Type,
        ["Cus"] = p.Cus,
        ["Time"] = p.Time,
        ["Condition1"] = p.NoLeave ? 1 : 0,
        ["Condition2"] = p.NoTrash ? 1 : 0,
        ["Goal1"] = p.Goals[0],
        ["Goal2"] = p.Goals[1],
        ["Goal3"] = p.Goals[2],
        ["Weather"] = Floats(p.Weather),
        ["Difficulty"] = p.Hard ? 1 : 0,
    };

    private static JsonNode CusOrder(LevelPlan p) => new JsonObject
    {
        ["AllCus"] = p.AllCus,
        ["Check"] = p.Check,
        ["TypeCus"] = Ints(p.AllCus - p.Check, p.Check, p.AmbulanceCount),
        ["CoinOrder"] = p.CoinOrder,
        ["CoinTB"] = p.CoinOrder * 3 / 2,
        ["List_ID_Order"] = Ints([.. p.Orders]),
        ["Group"] = Ints(p.MaxDouble, p.MaxTriple),
        ["Num"] = p.Num,
        ["lstSumOrder"] = Ints([.. Enumerable.Range(1, p.OrderKinds)]),
        ["NumOrder2_3"] = Ints(p.Doubles, p.Triples),
    };

    private static JsonNode TimeCus(LevelPlan p) => new JsonObject
    {
        ["TimeWait"] = p.Patience,
        ["TimeInit"] = p.WavePause,
        ["TimeStartSOS"] = p.TimerStart,
        ["DelayFisrtCus"] = 2,
        ["ListCusWays"] = Floats([.. p.Waves.Select(w => (double)w)]),
        ["ListTimeInitWay"] = Floats(p.PatientGap),
        ["NumSOS"] = Floats(p.AmbulanceCount),
        ["Sos_time_init"] = Floats(p.TimerEvery),
    };

    internal static JsonArray Ints(params int[] values) => [.. values.Select(v => (JsonNode)v)];

    private static JsonArray Floats(params double[] values) => [.. values.Select(v => (JsonNode)v)];

    /// <summary>Everything one level's three rows are made of, worked out from the hospital's design.</summary>
    private sealed record LevelPlan(
        int Level, int Mode, int Type, int Cus, double Time, bool NoLeave, bool NoTrash, int[] Goals, double[] Weather, bool Hard,
        int AllCus, int Check, int AmbulanceCount, int CoinOrder, List<int> Orders, int MaxDouble, int MaxTriple, int Num,
        int OrderKinds, int Doubles, int Triples, double Patience, double WavePause, double TimerStart, int[] Waves,
        double PatientGap, double TimerEvery)
    {
        public static LevelPlan Of(HospitalDesign h, GoalDesign g, int level, bool endless = false)
        {
            var i = level - h.FirstLevel;
            var t = h.LastLevel == h.FirstLevel ? 0 : (double)i / (h.LastLevel - h.FirstLevel);
            var plain = i < 3 || endless;                           // the first levels of a hospital teach it, the endless one grows by itself: no extra rules
            var mode = plain ? 0 : h.ModePattern[i % h.ModePattern.Length];
            var type = plain ? TypeCoins : h.TypePattern[i % h.TypePattern.Length];
            var hard = !plain && Every(h.HardEvery, i);
            // a level that stops at the first patient who walks out or the first item thrown away is hard enough:
            // it is never also one of the crowded hard levels, and its patients wait longer; a timed level brings
            // more patients than a ward can treat, so it never asks that nobody walks out
            var noLeave = !plain && !hard && mode != ModeTimed && Every(h.NoLeaveEvery, i);
            var noTrash = !plain && !hard && !noLeave && Every(h.NoTrashEvery, i);
            var cus = (int)Math.Round(Lerp(h.Patients, t)) + (hard ? 2 : 0) - (noLeave ? h.NoLeaveFewer : 0);
            var time = mode == ModeTimed ? Math.Round(Lerp(h.TimedSeconds, t) / 5) * 5 : 0;
            var waves = Stage(h.Waves, t);
            // patients come more slowly in a level where nobody may walk out, and no ambulance brings one in
            var slower = noLeave ? h.NoLeaveGap : 1;
            var gap = Math.Round(Lerp(h.PatientGap, t) * slower, 1);
            var pause = Math.Round(Lerp(h.WavePause, t) * slower, 1);
            // patients a timed level sees: one per gap inside a wave, plus the pause after each wave
            var expected = mode == ModeTimed ? (int)Math.Round(time / (gap + pause / waves.Average())) : cus;
            var allCus = Math.Max(4, expected);
            // the check-up counter takes one patient at a time: where nobody may walk out, one check-up a round
            var check = !Opened(h, CheckupStation, level) ? 0 : noLeave ? 1 : Math.Max(1, (int)Math.Round(allCus * h.CheckupShare));
            var multi = Stage(h.MultiOrders, t);
            // where nobody may walk out, every patient asks for one order only: the nurse can keep up
            var doubles = noLeave ? 0 : Math.Min(multi[0], allCus / 3);
            var triples = noLeave ? 0 : Math.Min(multi[1], allCus / 5);
            var ones = allCus - (i < 3 ? 0 : h.NoOrderPatients);
            var orders = h.Stations.Where(s => s.Order > 0 && s.Order < UnlockKeyBase && s.Unlock <= level).Select(s => s.Order).Distinct().ToList();
            var maxDouble = level >= h.ComboFromLevel ? 2 + (int)(t * 3) : 0;
            var maxTriple = level >= h.TripleFromLevel ? 1 + (int)(t * 2) : 0;
            if (maxDouble > 0) orders.Add(201);
            if (maxDouble > 0 && t > 0.5) orders.Add(202);
            if (maxTriple > 0) orders.Add(301);
            var coinOrder = (int)Math.Round(Lerp(h.CoinsPerOrder, t));
            var ordersPerPatient = (ones + 2.0 * doubles + 3.0 * triples) / allCus;
            var ambulance = h.Ambulance is { } a && level >= a.FromLevel && !noLeave ? (int)Math.Round(Lerp(a.Count, t)) : 0;
            var timer = h.Ambulance ?? h.Store;
            if (timer is not null && level < timer.FromLevel) timer = null;
            // the first levels of a hospital are easy: its upgrades are all still to buy
            var patience = Math.Round(Lerp(h.Patience, t)) - (hard ? 3 : 0) + (noLeave ? h.NoLeavePatience : 0)
                + (i < 3 && !endless ? h.FirstLevelsPatience : 0);
            // a patient-count level ends after its patients, ambulance ones among them; a timed one sees the ambulances on top
            return new LevelPlan(
                endless ? 1 : level, mode, type, cus, time, noLeave, noTrash,
                GoalsFor(g, type, mode == ModeTimed, mode == ModeTimed ? expected + ambulance : cus, g.PatientCoins + coinOrder * ordersPerPatient,
                    endless ? 1 : Lerp(h.GoalScale, t)),
                Opened(h, WeatherStation, level) ? [h.Weather.First, Math.Round(Lerp(h.Weather.Every, t))] : [0, 0],
                hard, allCus, check, ambulance, coinOrder, orders, maxDouble, maxTriple,
                ones + 2 * doubles + 2 * triples, 1 + (doubles > 0 ? 1 : 0) + (triples > 0 ? 1 : 0), doubles, triples,
                patience, pause, timer?.Start ?? 0, waves, gap, timer is null ? 0 : Math.Round(Lerp(timer.Every, t)));
        }

        /// <summary>The endless level (row 1): the hospital's last level counted by patients and coins; the endless chooser grows it further.</summary>
        public static LevelPlan Endless(HospitalDesign h, GoalDesign g) => Of(h, g, h.LastLevel, endless: true);

        /// <summary>
        /// The three goals; <paramref name="scale"/> raises the one- and two-star shares as a hospital's players grow
        /// stronger with its upgrades, never above the three-star share.
        /// </summary>
        private static int[] GoalsFor(GoalDesign g, int type, bool timed, int patients, double coinsPerPatient, double scale)
        {
            var shares = type switch
            {
                TypeOrders => timed ? g.TimedPatients : g.Patients,
                TypeSmiles => timed ? g.TimedSmiles : g.Smiles,
                _ => timed ? g.TimedCoins : g.Coins,
            };
            var scaled = shares.Select((share, star) => star < shares.Length - 1 ? Math.Min(share * scale, shares[^1]) : share);
            return type switch
            {
                TypeOrders => [.. scaled.Select(share => Math.Min(patients, Ceil(patients * share)))],
                TypeSmiles => [.. scaled.Select(share => Ceil(patients * g.SmilesPerPatient * share))],
                _ => [.. scaled.Select(share => Round5(patients * coinsPerPatient * share))],
            };
        }

        private static bool Opened(HospitalDesign h, int station, int level) => h.Stations.Any(s => s.Id == station && s.Unlock <= level);

        private static bool Every(int n, int i) => n > 0 && (i + 1) % n == 0;

        private static T Stage<T>(List<T> stages, double t) => stages[Math.Min(stages.Count - 1, (int)(t * stages.Count))];

        private static int Ceil(double v) => (int)Math.Ceiling(v);

        private static int Round5(double v) => Math.Max(5, (int)Math.Round(v / 5) * 5);
    }

    internal static double Lerp(double[] pair, double t) => pair.Length == 1 ? pair[0] : pair[0] + (pair[1] - pair[0]) * t;
}
