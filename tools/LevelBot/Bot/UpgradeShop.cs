using System.Globalization;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>How much of the upgrade screen a player has bought before the level the bot plays.</summary>
public enum UpgradeProfile
{
    /// <summary>A fresh save: nothing bought (the doctors a player at that level has are still hired).</summary>
    None,

    /// <summary>What the coins of the levels before could buy, greedily in the table's order.</summary>
    Expected,

    /// <summary>Every item the level has unlocked at its highest rank, the automations too (nothing before the upgrade screen's level).</summary>
    Full,
}

/// <summary>One rank bought on the upgrade screen: the hospital, the item's list and row, the new rank, its price.</summary>
public sealed record UpgradeBuy(int Hospital, UpgradeKind Kind, UpgradeItemData Row, int Rank, int Price);

/// <summary>The upgrade table's six lists, in the order the screen shows them.</summary>
public enum UpgradeKind
{
    Nurse,
    Doctor,
    AutoDevice,
    Device,
    Revenue,
    Patience,
}

/// <summary>
/// The upgrade screen's purchases as a player makes them: which ranks a profile has bought by a level, at which
/// prices, and the coins and gems granted the player so that he can pay exactly those (the bot then buys them on the
/// screen, <see cref="UpgradeScreenShopper"/>).
/// </summary>
public static class UpgradeShop
{
    private static readonly UpgradeKind[] CoinKinds =
        [UpgradeKind.Nurse, UpgradeKind.Doctor, UpgradeKind.Device, UpgradeKind.Revenue, UpgradeKind.Patience];

    private static readonly UpgradeKind[] AllKinds =
        [UpgradeKind.Nurse, UpgradeKind.Doctor, UpgradeKind.AutoDevice, UpgradeKind.Device, UpgradeKind.Revenue, UpgradeKind.Patience];

    /// <summary>The profile's word on the command line: "none", "expected" or "full".</summary>
    public static string Word(UpgradeProfile profile) => profile.ToString().ToLowerInvariant();

    /// <summary>The profile a word names, or null.</summary>
    public static UpgradeProfile? Parse(string word) => word switch
    {
        "none" => UpgradeProfile.None,
        "expected" => UpgradeProfile.Expected,
        "full" => UpgradeProfile.Full,
        _ => null,
    };

    /// <summary>
    /// The hospital a level of world map 1 is played in: the last hospital that opens below it, as the game picks it.
    /// </summary>
    public static int HospitalOf(int level)
    {
        var current = 1;
        foreach (var hospital in hospitals.Value)
            if (hospital.ID != GameSetting.SkippedHospitalId && hospital.UnlockLevel < level) current = hospital.ID;
        return current;
    }

    /// <summary>
    /// The coins a level is expected to pay the player who wins it, read off its row: the coins of its three-star
    /// goal; a level whose goal counts patients or smiles counts as the nearest coin level of its hospital (the one
    /// before it, else the one after). A table figure rather than what the bot earned, so one level's save does not
    /// depend on which levels were played before it; the coins a won level really pays lie above it.
    /// </summary>
    public static int ExpectedPay(int level) => Pays(HospitalOf(level)).GetValueOrDefault(level);

    /// <summary>The ranks the profile has bought by the start of <paramref name="level"/>, in buying order, in its hospital only.</summary>
    public static IReadOnlyList<UpgradeBuy> Plan(UpgradeProfile profile, int level)
    {
        var hospital = HospitalOf(level);
        return profile switch
        {
            UpgradeProfile.Expected => PlanExpected(level).Where(b => b.Hospital == hospital).ToList(),
            UpgradeProfile.Full => PlanFull(hospital, level),
            _ => [],
        };
    }

    /// <summary>
    /// The player's coins walked level by level from level 1: at each level's upgrade screen (open from the level the
    /// feature table names) everything unlocked is bought in passes over the table's order, one rank of every item the
    /// coins still cover per pass, until a pass buys nothing; then the level's expected pay is added. The screen of
    /// <paramref name="level"/> itself buys too. Automations cost gems and are left out.
    /// </summary>
    public static List<UpgradeBuy> PlanExpected(int level)
    {
        var bought = new List<UpgradeBuy>();
        var ranks = new Dictionary<(int, UpgradeKind, int), int>();
        var tables = new Dictionary<int, UpgradeData>();
        var opensAt = OpensAt();
        var coins = 0;
        for (var at = 1; at <= level; at++)
        {
            var hospital = HospitalOf(at);
            if (at >= opensAt)
            {
                if (!tables.TryGetValue(hospital, out var table)) tables[hospital] = table = Table(hospital);
                for (var boughtOne = true; boughtOne;)
                {
                    boughtOne = false;
                    foreach (var (kind, row) in Rows(table, CoinKinds))
                    {
                        if (at < row.LevelUnlock) continue;
                        var rank = ranks.GetValueOrDefault((hospital, kind, row.ID), 1);
                        if (rank >= row.MaxRank || Price(kind, row, rank) is not (>= 0 and var price) || price > coins) continue;
                        coins -= price;
                        ranks[(hospital, kind, row.ID)] = rank + 1;
                        bought.Add(new UpgradeBuy(hospital, kind, row, rank + 1, price));
                        boughtOne = true;
                    }
                }
            }
            if (at < level) coins += ExpectedPay(at);
        }
        return bought;
    }

    /// <summary>
    /// Every item of the hospital that <paramref name="level"/> has unlocked bought up to its highest rank, item after
    /// item in the table's order; nothing below the upgrade screen's level, where no screen opens.
    /// </summary>
    public static List<UpgradeBuy> PlanFull(int hospital, int level)
    {
        var bought = new List<UpgradeBuy>();
        if (level < OpensAt()) return bought;
        foreach (var (kind, row) in Rows(Table(hospital), AllKinds))
            if (row.LevelUnlock <= level)
                for (var rank = 1; rank < row.MaxRank; rank++)
                    bought.Add(new UpgradeBuy(hospital, kind, row, rank + 1, Math.Max(0, Price(kind, row, rank))));
        return bought;
    }

    /// <summary>The level from which the upgrade screen opens before a level.</summary>
    public static int OpensAt() => TableLevelUnlockFeature.LoadLocalCfg()?.Level_unlock_Upgrade ?? 1;

    /// <summary>
    /// Gives the player what <paramref name="plan"/> costs, on top of what he holds: the coins of the current world
    /// map for the coin items, gems for the automations.
    /// </summary>
    public static void Grant(DataManager data, IEnumerable<UpgradeBuy> plan)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(plan);
        int coins = 0, gems = 0;
        foreach (var buy in plan)
        {
            if (buy.Kind == UpgradeKind.AutoDevice) gems += buy.Price;
            else coins += buy.Price;
        }
        if (coins > 0) data.AddWorldmapCoin(GameSetting.IDWorldMap, coins, GrantReason, GrantReason, TYPE_ECONOMY.EARN, false);
        if (gems > 0) data.dataModel.currency.AddGem(gems, TYPE_ECONOMY.EARN, GrantReason, GrantReason, false);
    }

    /// <summary>
    /// Buys <paramref name="plan"/> with the upgrade items' own purchase but without their screen, for a player's
    /// data filled in the middle of a level: the plan's price is granted, the hospital's items are made off screen
    /// (hidden, as the upgrade panel makes them), and each rank is bought from its item, which checks it is offered
    /// at the plan's price; a rank the player already holds is skipped. The items go again afterwards.
    /// </summary>
    public static void BuyWithItems(DataManager data, IReadOnlyList<UpgradeBuy> plan)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(plan);
        var shelf = new SceneObject("UpgradeItemsOffScreen");
        shelf.SetActive(false);
        try
        {
            var items = new List<UpgradeItemBase>();
            foreach (var hospital in plan.Select(b => b.Hospital).Distinct())
            {
                if (hospital != GameSetting.IDHospital) throw new LaunchFailedException($"the plan buys in hospital {Num(hospital)}, not the current one");
                foreach (var (group, _) in UpgradeController.Groups) items.AddRange(UpgradeItems.Fill(shelf, group, hospital));
            }
            foreach (var buy in plan)
            {
                var item = items.Find(i => i.data?.ID == buy.Row.ID && ShopItems.KindOf(i) == buy.Kind)
                    ?? throw new LaunchFailedException($"hospital {Num(buy.Hospital)} has no item {buy.Kind} {Num(buy.Row.ID)}");
                item.OnSetUI();
                if (item.currentRank >= buy.Rank) continue;
                Grant(data, [buy]);
                if (!item.unlocked || item.maxedRank || item.currentRank != buy.Rank - 1 || item.currentPrice != buy.Price)
                    throw new LaunchFailedException($"{buy.Kind} {Num(buy.Row.ID)} is not offered at rank {Num(buy.Rank)} for {Num(buy.Price)}: rank {Num(item.currentRank)} at {Num(item.currentPrice)}");
                item.UpgradeItem();
                if (item.currentRank != buy.Rank) throw new LaunchFailedException($"{buy.Kind} {Num(buy.Row.ID)} was not bought at rank {Num(buy.Rank)}");
            }
        }
        finally
        {
            SceneObject.Destroy(shelf);
        }
    }

    /// <summary>What the bot's grants are reported as.</summary>
    public const string GrantReason = "LevelBot";

    /// <summary>The chairs the patience row with id 1 adds at most.</summary>
    public const int MostChairs = 2;

    /// <summary>
    /// The ranks a player far into a hospital has bought on top of <paramref name="plan"/>: the beds until all
    /// <paramref name="wardBeds"/> ward beds are open, the chairs row until both chairs stand, each bought on from the
    /// rank the plan leaves it at.
    /// </summary>
    public static IEnumerable<UpgradeBuy> BedsAndChairs(IReadOnlyList<UpgradeBuy> plan, int level, int wardBeds)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var hospital = HospitalOf(level);
        var table = Table(hospital);
        if (table.Device.Count > 0)
            foreach (var buy in Until(plan, hospital, UpgradeKind.Device, table.Device[0], wardBeds)) yield return buy;
        if (table.Patience.Find(r => r.ID == 1) is { } chairs)
            foreach (var buy in Until(plan, hospital, UpgradeKind.Patience, chairs, MostChairs)) yield return buy;
    }

    // the ranks of a row until its first value list reaches `wanted`, on from the rank the plan leaves it at
    private static IEnumerable<UpgradeBuy> Until(IReadOnlyList<UpgradeBuy> plan, int hospital, UpgradeKind kind, UpgradeItemData row, int wanted)
    {
        var rank = plan.Where(b => b.Hospital == hospital && b.Kind == kind && b.Row.ID == row.ID).Select(b => b.Rank).DefaultIfEmpty(1).Max();
        for (; rank < row.MaxRank && At(row.Property1, rank - 1) < wanted; rank++)
            yield return new UpgradeBuy(hospital, kind, row, rank + 1, Math.Max(0, Price(kind, row, rank)));
    }

    /// <summary>
    /// The next rank's price at <paramref name="rank"/>: the price list, extended by the step per rank past its end
    /// for the nurse, doctors, stations and revenue; the automations and patience have no extension (-1 past the list).
    /// </summary>
    public static int Price(UpgradeKind kind, UpgradeItemData row, int rank)
    {
        ArgumentNullException.ThrowIfNull(row);
        var extends = kind is not (UpgradeKind.AutoDevice or UpgradeKind.Patience);
        if (rank < 1 || rank > row.Price.Count && (!extends || row.Price.Count == 0)) return -1;
        return UpgradeRules.Price(row, rank, extends);
    }

    private static float At(List<int> values, int index) => index >= 0 && index < values.Count ? values[index] : 0f;

    private static IEnumerable<(UpgradeKind Kind, UpgradeItemData Row)> Rows(UpgradeData table, UpgradeKind[] kinds)
    {
        foreach (var kind in kinds)
            foreach (var row in List(table, kind))
                yield return (kind, row);
    }

    private static List<UpgradeItemData> List(UpgradeData table, UpgradeKind kind) => kind switch
    {
        UpgradeKind.Nurse => table.Nurse,
        UpgradeKind.Doctor => table.Doctor,
        UpgradeKind.AutoDevice => table.AutoDevice,
        UpgradeKind.Device => table.Device,
        UpgradeKind.Revenue => table.Revenue,
        _ => table.Patience,
    };

    private static UpgradeData Table(int hospital) =>
        ConnectDB.LoadTable<UpgradeData>(UpgradeData.TableName + Num(hospital)) ?? new UpgradeData();

    private static Dictionary<int, TableGameplay> Gameplay(int hospital) =>
        ConnectDB.LoadTable<Dictionary<int, TableGameplay>>(ConnectDB.TableGameplayName + Num(hospital)) ?? [];

    private static readonly Dictionary<int, Dictionary<int, int>> pays = [];

    // world map 1's hospitals, in table order: the content does not change within a run
    private static readonly Lazy<List<HospitalItemData>> hospitals = new(() =>
        TableHospitals.LoadLocalCfg() is { } maps && maps.TryGetValue(1, out var list) ? list : []);

    // Each level's expected pay in a hospital; the coin levels' three-star goals, the others their nearest coin level's.
    private static Dictionary<int, int> Pays(int hospital)
    {
        lock (pays)
        {
            if (pays.TryGetValue(hospital, out var known)) return known;
            var rows = Gameplay(hospital).Values.OrderBy(r => r.Level).ToList();
            var result = new Dictionary<int, int>();
            for (var i = 0; i < rows.Count; i++)
            {
                var coinRow = rows[i].Type == CoinGoal ? rows[i] : null;
                for (var back = i - 1; coinRow is null && back >= 0; back--)
                    if (rows[back].Type == CoinGoal) coinRow = rows[back];
                for (var ahead = i + 1; coinRow is null && ahead < rows.Count; ahead++)
                    if (rows[ahead].Type == CoinGoal) coinRow = rows[ahead];
                result[rows[i].Level] = Math.Max(0, coinRow?.Goal3 ?? 0);
            }
            pays[hospital] = result;
            return result;
        }
    }

    /// <summary>A level whose goals count coins; the other kinds count patients treated or smiles.</summary>
    private const int CoinGoal = 1;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
