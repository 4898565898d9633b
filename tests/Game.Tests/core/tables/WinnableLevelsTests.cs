using System.Globalization;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;

namespace Quillmarrow.Tests.Core.Tables;

/// <summary>
/// Finds level rows no play can win, from the shipped tables alone: an order no station open at the level can
/// serve, patients of a kind whose station is still closed, or a goal above what the level's patients can pay
/// even when every patient is served at once by a fully upgraded hospital. Every bound here is generous on
/// purpose, so a row it flags is lost whatever the player does.
/// </summary>
public class WinnableLevelsTests
{
    private const int Shelf1 = 1, Ultrasound = 2, Shelf3 = 3, Needles = 4, Water = 5, Shelf6 = 6, Record = 7, Sterilizer = 8;
    private const int Forceps = 9, TestCounter = 10, Ecg = 11, CheckUp = 13, AmbulanceBed1 = 21, Shelf23 = 23, Knife = 24;
    private const int WaterBottle = 25, MedicineStore = 26;
    private const int TypeCoins = 1, TypeOrders = 2, TypeSmiles = 3;
    private const int ModeCount = 0, ModeTimed = 1;

    /// <summary>The stations each order needs open; every inner set is "one of these".</summary>
    private static int[][] Needs(int order, int hospital) => order switch
    {
        1 => [[Shelf1]],
        2 => [[Ultrasound]],
        3 => [[Shelf3]],
        4 => [[Needles]],
        5 => [[Water]],
        6 => [[Shelf6]],
        7 => [[Record]],
        // hospital 3 boils raw tools with a water bottle; the pasteurizer of hospitals 1 and 2 needs raw needles only
        8 => hospital == 3 ? [[Sterilizer], [Needles], [WaterBottle]] : [[Sterilizer], [Needles]],
        9 => [[Forceps]],
        10 => [[TestCounter]],
        11 => [[Ecg]],
        12 => [[WaterBottle]],
        13 => [[Knife]],
        14 => [[Sterilizer], [Forceps], [WaterBottle]],
        15 => [[Sterilizer], [Knife], [WaterBottle]],
        16 => [[Shelf23]],
        201 or 301 => [[Shelf1, Shelf3, Shelf6, Shelf23]],               // two or three items of the medicine shelves
        202 or 302 => [[Needles, Forceps, Knife, WaterBottle]],          // of the tool stations
        203 or 303 => [[Water]],                                         // of the water dispenser
        _ => [[-1]],                                                     // no station serves it
    };

    /// <summary>What a hospital's patients can pay at most, from its upgrade table and the game configuration.</summary>
    private sealed record Hospital(int Id, Dictionary<int, int> Opens, int FirstDoctor, int Beds, float ShortestStay,
        int BestItemRevenue, int AmbulanceRevenue, int CheckUpRevenue, float FirstPatient, float SecondAmbulance)
    {
        public bool Open(int station, int level) => Opens.TryGetValue(station, out var at) && at <= level;
    }

    /// <summary>One level's three rows.</summary>
    private sealed record Level(int Number, TableGameplay Play, TableCusOrder Mix, TableinfoCus Timing);

    public static TheoryData<int> HospitalIds => [1, 2, 3];

    [Theory]
    [MemberData(nameof(HospitalIds))]
    public void Every_level_of_a_hospital_can_be_won(int hospital)
    {
        using var tables = TableHost.WithShippedTables();
        var h = Load(hospital);

        var faults = Levels(hospital).SelectMany(level => Faults(h, level)).ToList();

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// A shipped row broken in one way, and the rule that must notice it: the checks above are only worth
    /// something when each of them flags the row it is written for.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "order 11", "an ECG order at level 1")]
    [InlineData(1, 1, "order 999", "an order no station makes")]
    [InlineData(3, 101, "order 14", "sterile forceps before the sterilizer")]
    [InlineData(1, 1, "check-up", "check-up patients before the counter")]
    [InlineData(2, 41, "ambulance", "ambulance patients before the bay")]
    [InlineData(3, 101, "store", "store customers before the store")]
    [InlineData(1, 1, "goal", "a coin goal above every patient's pay")]
    [InlineData(1, 4, "goal", "a timed patient goal above the patients who can finish in time")]
    [InlineData(1, 5, "goal", "a smiles goal above three smiles a patient")]
    public void A_row_no_play_can_win_is_flagged(int hospital, int level, string fault, string broken)
    {
        using var tables = TableHost.WithShippedTables();
        var h = Load(hospital);
        var row = Levels(hospital).Single(l => l.Number == level);
        Assert.Empty(Faults(h, row));        // the row as shipped is winnable

        switch (broken)
        {
            case "an ECG order at level 1": row.Mix.List_ID_Order = [.. row.Mix.List_ID_Order, 11]; break;
            case "an order no station makes": row.Mix.List_ID_Order = [.. row.Mix.List_ID_Order, 999]; break;
            case "sterile forceps before the sterilizer": row.Mix.List_ID_Order = [.. row.Mix.List_ID_Order, 14]; break;
            case "check-up patients before the counter": row.Mix.Check = 1; break;
            case "ambulance patients before the bay": row.Timing.NumSOS = [1]; break;
            case "store customers before the store": row.Timing.Sos_time_init = [30]; break;
            case "a coin goal above every patient's pay":
                Assert.Equal(TypeCoins, row.Play.Type);
                row.Play.Goal3 = row.Play.Cus * 1000;
                break;
            case "a timed patient goal above the patients who can finish in time":
                row.Play.Mode = ModeTimed;
                row.Play.Type = TypeOrders;
                row.Play.Time = 30;                          // about a dozen arrive, none after 25 s can be treated in time
                row.Play.Goal3 = (int)(30 / row.Timing.ListTimeInitWay[0]);
                break;
            case "a smiles goal above three smiles a patient":
                row.Play.Type = TypeSmiles;
                row.Play.Goal3 = 3 * row.Play.Cus + 3 * h.Beds + 1;
                break;
        }

        Assert.Contains(Faults(h, row), f => f.Contains(fault, StringComparison.Ordinal));
    }

    private static IEnumerable<Level> Levels(int hospital)
    {
        ConnectDB.LoadLevelTables(hospital, isEndLess: false);
        return ConnectDB._tableGameplay.OrderBy(r => r.Key)
            .Select(r => new Level(r.Key, r.Value, ConnectDB._tableCusOrder[r.Key], ConnectDB.TableinfoCus[r.Key])).ToList();
    }

    private static Hospital Load(int id)
    {
        var config = TableGameConfig.LoadLocalCfg()!;
        var upgrades = UpgradeData.LoadLocalCfg(id);
        var opens = ConnectDB.LoadLevelUnlock(id)[1].GroupBy(s => s.ID).ToDictionary(g => g.Key, g => g.Min(s => s.Lv_unlock));
        var doctors = ConnectDB.LoadUnlockDoctor()[id];
        // the beds a player can own come from the bed upgrade; a doctor's healing time only shortens
        var beds = upgrades.Device.Single(d => d.NameGroup == "Bed").Property1.Max();
        var healing = upgrades.Doctor.SelectMany(d => d.Property1.Concat(d.Property2)).Append(config.SpeedHealing_Default).Where(t => t > 0).Min();
        var ambulance = upgrades.Revenue.Where(r => r.NameGroup == "Ambulance").Select(TopRevenue).DefaultIfEmpty(0).Max();
        var best = upgrades.Revenue.Where(r => r.NameGroup != "Ambulance").Select(TopRevenue).Append(config.RevenueDefault).Max();
        return new Hospital(id, opens, doctors.Min(d => d.Lv_unlock), beds, healing, best, ambulance, config.RevenueDefault,
            config.DelayFisrtCus, config.DelaySOS2);
    }

    /// <summary>A revenue upgrade at its top rank: each rank raises the revenue by its percentage, compounding.</summary>
    private static int TopRevenue(UpgradeItemData item)
    {
        var value = (float)item.Property2[0];
        for (var rank = 2; rank <= item.MaxRank && rank - 1 < item.Property1.Count; rank++)
            value = MathF.Round(value * (1 + item.Property1[rank - 1] / 100f));
        return (int)value;
    }

    private static List<string> Faults(Hospital h, Level l)
    {
        var faults = new List<string>();
        var at = string.Create(CultureInfo.InvariantCulture, $"hospital {h.Id} level {l.Number}");
        void Fault(string what) => faults.Add(at + ": " + what);

        foreach (var order in l.Mix.List_ID_Order.Distinct())
            if (Needs(order, h.Id).FirstOrDefault(any => !any.Any(s => h.Open(s, l.Number))) is { } missing)
                Fault($"order {order} needs station {string.Join(" or ", missing)}, closed at this level");
        if (l.Mix.Check > 0 && !h.Open(CheckUp, l.Number)) Fault("check-up patients come before the check-up counter opens");
        var ambulances = l.Timing.NumSOS.Count > 0 && l.Timing.NumSOS[0] > 0 && h.Id == 2;
        if (ambulances && !h.Open(AmbulanceBed1, l.Number)) Fault("ambulance patients come before the ambulance bay opens");
        var store = l.Timing.Sos_time_init.Count > 0 && l.Timing.Sos_time_init[0] != 0 && h.Id == 3;
        if (store && !h.Open(MedicineStore, l.Number)) Fault("store customers come before the medicine store opens");
        if (h.FirstDoctor > l.Number) Fault("no doctor can be hired yet");

        var (ward, ambulance, customers) = Patients(h, l, ambulances, store);
        var total = ward + ambulance + customers;
        var steps = Math.Max(l.Mix.lstSumOrder.Count, 1);
        var items = l.Mix.List_ID_Order.Any(o => o is >= 301 and <= 303) ? 3 : l.Mix.List_ID_Order.Any(o => o is >= 201 and <= 203) ? 2 : 1;
        var cycles = (ward + ambulance + l.Mix.AllCus - 1) / Math.Max(l.Mix.AllCus, 1);
        var orders = Math.Min((ward + ambulance) * steps, cycles * (l.Mix.Num + 1));
        var checkUps = l.Mix.Check > 0 ? ward : 0;
        // patients still in bed when the level ends have had their bed reward and first smile
        var coins = (long)(ward + ambulance) * (GameSetting.CoinBed + GameSetting.CoinCusFinishBed) + (long)orders * items * h.BestItemRevenue
            + (long)ambulance * h.AmbulanceRevenue + (long)checkUps * h.CheckUpRevenue
            + (long)customers * (GameSetting.CoinCusFinishBed + 3 * h.BestItemRevenue) + h.Beds * GameSetting.CoinBed;
        var smiles = 3L * total + 2L * h.Beds;
        var (reach, unit) = l.Play.Type switch
        {
            TypeCoins => (coins, "coins"),
            TypeOrders => ((long)total, "patients"),
            TypeSmiles => (smiles, "smiles"),
            _ => (0L, "of nothing"),
        };
        foreach (var (goal, star) in new[] { (l.Play.Goal1, 1), (l.Play.Goal2, 2), (l.Play.Goal3, 3) })
            if (goal > reach) Fault($"goal of {star} star(s) {goal} above the {reach} {unit} the level's patients can give");
        return faults;
    }

    /// <summary>
    /// The most patients who can be finished: all of them in a patient-count level; in a timed level those whose
    /// arrival, by the earliest schedule the timing row allows, leaves time for the shortest treatment (the time
    /// bought by a continue offer not counted), and no more than the beds can treat one after another.
    /// </summary>
    private static (int Ward, int Ambulance, int Customers) Patients(Hospital h, Level l, bool ambulances, bool store)
    {
        if (l.Play.Mode == ModeCount) return (l.Play.Cus, 0, 0);
        if (l.Play.Mode != ModeTimed) return (0, 0, 0);
        var last = l.Play.Time - h.ShortestStay;
        var ward = 0;
        var waves = l.Timing.ListCusWays;
        var gap = l.Timing.ListTimeInitWay[0];
        var (way, inWave) = (0, 0);
        for (var t = h.FirstPatient; t <= last && gap > 0; ward++)
        {
            inWave++;
            if (inWave >= waves[way < waves.Count ? way : 0])
            {
                (inWave, way) = (0, waves.Count > 1 ? 1 - way : 0);
                t += l.Timing.TimeInit;
            }
            else t += gap;
        }
        var ambulance = 0;
        if (ambulances)
        {
            var lanes = l.Number > 72 ? 2 : 1;
            for (var t = l.Timing.TimeStartSOS; t <= last; t += Math.Max(1f, Math.Min(l.Timing.Sos_time_init[0], h.SecondAmbulance))) ambulance += lanes;
        }
        var customers = 0;
        if (store)
            for (var t = l.Timing.TimeStartSOS; t <= l.Play.Time; t += Math.Max(1f, l.Timing.Sos_time_init[0])) customers++;
        var beds = (int)(h.Beds * Math.Floor(l.Play.Time / h.ShortestStay));
        return (Math.Min(ward, beds), Math.Min(ambulance, beds), customers);
    }
}
