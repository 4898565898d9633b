/*
 * Runs the game as a child process, kills it while it decorates, and checks what a second process
 * reads back from the same folder. The first child prints a line for each finished item, and the
 * test reads a seeded number of them before the kill. The relaunched child prints one line of
 * totals and records, which is checked against prices read straight from the table's JSON file.
 */
using System.Globalization;
using System.Text.Json;
using Quillmarrow.Map;
using Quillmarrow.Testing;
using Xunit.Abstractions;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// A player unlocks items and pays to switch their looks, one after another (tests/GameChild "decorate"), and the game
/// is killed with SIGKILL at a seeded moment: each change is kept whole or not at all, so the stars, coins and
/// decoration count left agree with the items' records.
/// </summary>
public class DecorationKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Stars = 1000, Coins = 100000;
    private readonly TempFolder data = new("quillmarrow-decoratekill-");

    public void Dispose() => data.Dispose();

    private static Dictionary<int, ItemDecorCfg> Table()
    {
        var path = Path.Combine(Quillmarrow.Tools.TableGen.Program.FindRepository(), "assets", "Resources", "Data", MapTables.DecorateTable + "1.json");
        return JsonSerializer.Deserialize<Dictionary<int, ItemDecorCfg>>(File.ReadAllText(path), new JsonSerializerOptions { IncludeFields = true })!;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task A_game_killed_while_decorating_keeps_each_change_whole_or_not_at_all(int run)
    {
        var seed = ReplaySeed.Draw();
        output.WriteLine(seed.ToString());
        var rows = Table();
        // The upper bound is exclusive, so 0 to 11 lines are read; with 0 the kill can land before
        // the purse is stored.
        var rounds = seed.Random.Next(0, 12);
        using (var child = ChildProcess.Start("GameChild", "decorate", data.Path))
        {
            for (var i = 0; i < rounds; i++) await child.ReadLineAsync();
            child.Kill();
        }
        string state;
        using (var relaunch = ChildProcess.Start("GameChild", "decoratestate", data.Path)) state = await relaunch.ReadLineAsync();
        var context = $"run {run}, {seed}: killed after {rounds} items; saved: {state}";
        output.WriteLine(context);

        // The line reads as stars, coins and count, then id:look records. For example, "990 99500
        // 2 | 1:1,1,0 2:2,1,1" holds two items, the second with its other look bought.
        var halves = state.Split(" | ");
        Assert.True(halves.Length == 2, context);
        var totals = halves[0].Split(' ').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var records = halves[1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToList();
        if (totals[0] == 1 && totals[1] == 0)
        {
            Assert.True(records.Count == 0 && totals[2] == 0, context + ": changes kept without the purse");   // killed before the purse
            return;
        }
        // (1, 1, 0) is an unlock and (2, 1, 1) a paid switch; a (2, 1, 0) would be a look switched
        // without its purchase mark.
        Assert.All(records, r => Assert.True(r.Look is (1, 1, 0) or (2, 1, 1), context + ": item " + r.Id + " kept part of a change"));
        // More records than lines read is fine, since the child may store another item before the
        // kill reaches it.
        Assert.True(records.Count >= rounds, context + ": an item printed as done was lost");
        Assert.Equal(Stars - records.Sum(r => rows[r.Id].Star), totals[0]);
        Assert.Equal(Coins - records.Where(r => r.Look.Item3 == 1).Sum(r => rows[r.Id].CoinsChange), totals[1]);
        Assert.Equal(records.Count, totals[2]);
    }

    private static (int Id, (int, int, int) Look) Parse(string text)
    {
        var parts = text.Split(':');
        var v = parts[1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), (v[0], v[1], v[2]));
    }
}
