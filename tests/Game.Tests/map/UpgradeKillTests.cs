/*
 * Starts a child game that buys upgrades and prints a line for each, kills it after a random
 * number of lines, and has a second child print what was saved. The number of purchases found in
 * the save then drives Replay, which works out in memory what that many purchases must leave,
 * using the game's own tables and UpgradeRules. The starting purse, the buying order and the text
 * of the items must match the child's, so a change there has to be repeated in Replay and Item.
 */
using System.Globalization;
using System.Text.Json;
using Quillmarrow.Core.Tables;
using Quillmarrow.Map;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Testing;
using Xunit.Abstractions;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// A player buys upgrade ranks one after another, paying coins and, once they run short, converting gems
/// (tests/GameChild "upgrade"), and the game is killed with SIGKILL at a seeded moment: each purchase is kept whole
/// or not at all, so the coins, gems, upgrade count, achievement, ranks and stored values left are those of the first
/// purchases replayed.
/// </summary>
public class UpgradeKillTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Replay starts from these amounts, so they must equal the purse the child begins with.
    /// </summary>
    private const int Coins = 3000, Gems = 100000;
    /// <summary>
    /// xUnit makes a new instance for each case, so each run has its own folder, shared by the two
    /// children it starts.
    /// </summary>
    private readonly TempFolder data = new("quillmarrow-upgradekill-");

    public void Dispose() => data.Dispose();

    private static string Data(string table) =>
        File.ReadAllText(Path.Combine(Quillmarrow.Tools.TableGen.Program.FindRepository(), "assets", "Resources", "Data", table + ".json"));

    /// <summary>
    /// The serializer skips public fields by default, which would leave the table's field values
    /// unread.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>
    /// The run number serves only as a label in the messages; the runs differ by the seed each
    /// draws.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task A_game_killed_while_buying_upgrades_keeps_each_purchase_whole_or_not_at_all(int run)
    {
        var seed = ReplaySeed.Draw();
        // The seed is written out before any child starts, so a failed run can be repeated.
        output.WriteLine(seed.ToString());
        // The upper bound is excluded, so this gives 0 to 39. At 0 the child is killed without
        // waiting for any purchase.
        var rounds = seed.Random.Next(0, 40);
        using (var child = ChildProcess.Start("GameChild", "upgrade", data.Path))
        {
            // Waits for one line per purchase. The child does not wait in turn, so it may have
            // completed more by the time it is killed.
            for (var i = 0; i < rounds; i++) await child.ReadLineAsync();
            child.Kill();
        }
        string state;
        // A new process can report only what the first one left in the folder.
        using (var relaunch = ChildProcess.Start("GameChild", "upgradestate", data.Path)) state = await relaunch.ReadLineAsync();
        var context = $"run {run}, {seed}: killed after {rounds} purchases; saved: {state}";
        output.WriteLine(context);

        var halves = state.Split(" | ");
        Assert.True(halves.Length == 2, context);
        // The first half holds the coins, gems, upgrade count and achievement score, in that
        // order; the second half is the items' text.
        var totals = halves[0].Split(' ').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        if (totals[0] == 0 && totals[1] == 0)
        {
            Assert.True(totals[2] == 0 && totals[3] == 0, context + ": purchases kept without the purse");   // killed before the purse
            return;
        }
        // The replay follows the saved count, not the lines read. It may be higher, since a
        // purchase can be saved before its line is read, but a lower one means a reported purchase
        // vanished.
        var kept = totals[2];
        Assert.True(kept >= rounds, context + ": a purchase printed as done was lost");
        var expected = Replay(kept);
        Assert.Equal((expected.Coins, expected.Gems, kept, expected.Achievement), (totals[0], totals[1], totals[2], totals[3]));
        Assert.Equal(expected.Items, halves[1]);
    }

    /// <summary>The purse and the items after the first <paramref name="purchases"/> purchases, in the child's buying order.</summary>
    private static (int Coins, int Gems, int Achievement, string Items) Replay(int purchases)
    {
        var table = JsonSerializer.Deserialize<UpgradeData>(Data(UpgradeData.TableName + "1"), Fields)!;
        using var config = JsonDocument.Parse(Data("Game_config"));
        var rate = config.RootElement.GetProperty("convert_GemToCoin").GetInt32();
        // The order of kinds and of rows within them is the buying order, and also the order in
        // which the items are printed.
        var items = table.Nurse.Select(r => ("Nurse", r)).Concat(table.Device.Select(r => ("Device", r)))
            .Concat(table.Revenue.Select(r => ("Revenue", r))).Concat(table.Patience.Select(r => ("Patience", r)))
            .Select(i => new Item(i.Item1, i.r)).ToList();
        var (coins, gems, achievement, done) = (Coins, Gems, 0, 0);
        // Each pass offers every unfinished item one rank, so ranks rise evenly. It ends at the
        // wanted count, or after a pass that bought nothing because all are full.
        for (var more = true; more && done < purchases;)
        {
            more = false;
            foreach (var item in items.Where(i => i.Rank < i.Row.MaxRank))
            {
                if (done == purchases) break;
                var price = UpgradeRules.Price(item.Row, item.Rank, extend: item.Kind != "Patience");
                if (coins >= price)
                {
                    (coins, achievement) = (coins - price, achievement + price);
                }
                else
                {
                    // Gems cover just the missing coins. With 50 coins against a price of 200,
                    // gems pay for 150, the purse drops to 0, and the achievement grows by the 50
                    // coins that were held.
                    gems -= ConvertController.CoinPriceInGems(price - coins, rate) ?? 0;
                    (coins, achievement) = (0, achievement + coins);
                }
                item.Buy();
                done++;
                more = true;
            }
        }
        return (coins, gems, achievement, string.Join(' ', items.Select(i => i.ToString())));
    }

    private sealed class Item(string kind, UpgradeItemData row)
    {
        public string Kind { get; } = kind;
        public UpgradeItemData Row { get; } = row;
        public int Rank { get; private set; } = 1;
        /// <summary>
        /// The second list starts with the time for a station and with the starting income for a
        /// revenue row. Empty lists give 0.
        /// </summary>
        private float slots = row.Property1.FirstOrDefault(), time = row.Property2.FirstOrDefault(), revenue = row.Property2.FirstOrDefault();

        public void Buy()
        {
            // The rank goes up first, because both rules expect the rank being reached.
            Rank++;
            (slots, time) = Kind == "Device" ? UpgradeRules.Station(Row.Property1, Row.Property2, Rank, slots, time) : (slots, time);
            if (Kind == "Revenue") revenue = UpgradeRules.Revenue(revenue, Row.Property1, Rank);
        }

        /// <summary>
        /// The round-trip format keeps the exact float, so a small difference in a stored value is
        /// not rounded away.
        /// </summary>
        private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

        /// <summary>
        /// The order of the arms matters: a nurse stores no value at any rank, so it comes before
        /// the test for rank 1. The last arm is patience, read at the number of ranks bought.
        /// </summary>
        private string Value() => Kind switch
        {
            "Nurse" => "-",
            _ when Rank == 1 => Kind == "Device" ? "-1/-1" : "-1",                      // never bought: nothing stored
            "Device" => F(slots) + "/" + F(time),
            "Revenue" => F(revenue),
            _ => F(UpgradeRules.At(Row.ID == 1 ? Row.Property1 : Row.Property2, Rank - 1)),
        };

        public override string ToString() => Kind + Row.ID.ToString(CultureInfo.InvariantCulture) + ":" + Rank.ToString(CultureInfo.InvariantCulture) + ":" + Value();
    }
}
