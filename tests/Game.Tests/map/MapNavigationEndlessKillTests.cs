using System.Globalization;
using Quillmarrow.Testing;
using Xunit.Abstractions;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// A player wins endless levels of hospital 1 and starts the next one, over and over (tests/GameChild "endless"), and
/// the game is killed with SIGKILL at a seeded moment: the saved growth is that of one whole endless level, never part
/// of a step, and the next start grows it exactly once.
/// </summary>
public class MapNavigationEndlessKillTests(ITestOutputHelper output) : IDisposable
{
    // hospital 1's endless row: patients, goal (coins), num, difficulty, the two order counts
    private const int Cus = 16, Goal = 845, Num = 23, Order2 = 3, Order3 = 1;
    private readonly TempFolder data = new("quillmarrow-endlesskill-");

    public void Dispose() => data.Dispose();

    /// <summary>The saved growth of one whole endless level <paramref name="level"/>: old, patients, goal, num, difficulty, orders.</summary>
    private static int[] WholeStep(int level) =>
        [level, Cus + level - 1, Goal + 100 * (level - 1), Num + level - 1, level / 5, Order2 + level / 5, Order3 + level / 5];

    private static (int[] Step, int New) Read(string saved)
    {
        var v = saved.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        return ([v[0], v[2], v[3], v[4], v[5], v[6], v[7]], v[1]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task A_game_killed_while_starting_endless_levels_keeps_whole_steps_and_the_next_start_grows_once(int run)
    {
        var seed = ReplaySeed.Draw();
        output.WriteLine(seed.ToString());
        var rounds = seed.Random.Next(1, 400);
        using (var child = ChildProcess.Start("GameChild", "endless", data.Path))
        {
            for (var i = 0; i < rounds; i++) await child.ReadLineAsync();
            child.Kill();
        }
        string state;
        using (var relaunch = ChildProcess.Start("GameChild", "endlessstate", data.Path)) state = await relaunch.ReadLineAsync();
        var context = $"run {run}, {seed}: killed after {rounds} rounds; saved, then after one start: {state}";
        output.WriteLine(context);

        var halves = state.Split(" | ");
        Assert.True(halves.Length == 2, context);
        var (before, wonTo) = Read(halves[0]);
        var (after, afterNew) = Read(halves[1]);
        var level = before[0];
        Assert.True(level >= 1, context);
        Assert.True(before.SequenceEqual(WholeStep(level)), context + ": the saved growth is part of a step");
        Assert.True(wonTo == level || wonTo == level + 1, context + ": the won level and the saved one are apart");
        Assert.Equal(wonTo, afterNew);
        Assert.True(after.SequenceEqual(WholeStep(wonTo)), context + ": the next start did not grow exactly once");
    }
}
