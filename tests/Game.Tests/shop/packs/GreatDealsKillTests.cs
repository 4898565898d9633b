using Quillmarrow.Testing;
using Xunit.Abstractions;

namespace Quillmarrow.Tests.Shop.Packs;

/// <summary>
/// A player buys great deals' first pack through the payment sheet (tests/GameChild "deals") and the game is killed
/// with SIGKILL at seeded moments. The next launch has either nothing of it (pack 1 still offered) or the pack
/// granted once, its flag kept and pack 2 offered, with the payment finished.
/// </summary>
public class GreatDealsKillTests(ITestOutputHelper output) : IDisposable
{
    private const string Nothing = "0 27 0 0 finished";
    private const string Bought = "1 42 4000 1 finished";
    private readonly TempFolder data = new("quillmarrow-dealskill-");

    public void Dispose() => data.Dispose();

    private async Task<string> State()
    {
        using var child = ChildProcess.Start("GameChild", "dealsstate", data.Path);
        return await child.ReadLineAsync();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task A_game_killed_while_buying_great_deals_has_pack_1_once_or_not_at_all(int run)
    {
        var seed = ReplaySeed.Draw();
        output.WriteLine(seed.ToString());
        var lines = seed.Random.Next(0, 14);
        var paid = false;
        using (var child = ChildProcess.Start("GameChild", "deals", data.Path))
        {
            for (var i = 0; i < lines; i++) paid |= await child.ReadLineAsync() == "paid";
            child.Kill();
        }
        var state = await State();
        var context = $"run {run}, {seed}: killed after {lines} lines";
        if (paid) Assert.True(state == Bought, $"{context}: {state}");
        else Assert.True(state is Nothing or Bought, $"{context}: {state}");
        Assert.Equal(state, await State());                        // a further launch grants nothing again
    }
}
