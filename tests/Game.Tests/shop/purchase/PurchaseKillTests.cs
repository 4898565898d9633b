using Quillmarrow.Testing;
using Xunit.Abstractions;

namespace Quillmarrow.Tests.Shop.Purchase;

/// <summary>
/// A player buys 40 gems through the payment sheet (tests/GameChild "buy") and the game is killed with SIGKILL:
/// at seeded moments, and held at the two points a crash can split (paid but not granted; granted but not
/// finished). The next launch has the gems and one purchase counted exactly once, the payment finished and its
/// rewards waiting to be shown once; killed before Pay, nothing.
/// </summary>
public class PurchaseKillTests(ITestOutputHelper output) : IDisposable
{
    private const string Nothing = "0 0 finished 0 0";
    private const string Handed = "40 1 finished 1 1";            // granted at this launch: its rewards wait for the map
    private const string Kept = "40 1 finished 0 1";
    private readonly TempFolder data = new("quillmarrow-buykill-");

    public void Dispose() => data.Dispose();

    private async Task<string> State()
    {
        using var child = ChildProcess.Start("GameChild", "buystate", data.Path);
        return await child.ReadLineAsync();
    }

    [Theory]
    [InlineData("paid", Handed)]
    [InlineData("granted", Kept)]
    public async Task A_game_killed_at_a_split_point_of_the_purchase_finds_it_once(string point, string expected)
    {
        using (var child = ChildProcess.Start("GameChild", "buy", data.Path, point))
        {
            while (await child.ReadLineAsync() != point) { }
            child.Kill();
        }
        Assert.Equal(expected, await State());
        Assert.Equal(Kept, await State());                         // a further launch grants and shows nothing again
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task A_game_killed_anywhere_in_the_purchase_has_it_once_or_not_at_all(int run)
    {
        var seed = ReplaySeed.Draw();
        output.WriteLine(seed.ToString());
        var lines = seed.Random.Next(0, 16);
        var paid = false;
        using (var child = ChildProcess.Start("GameChild", "buy", data.Path))
        {
            for (var i = 0; i < lines; i++) paid |= await child.ReadLineAsync() == "paid";
            child.Kill();
        }
        var state = await State();
        var context = $"run {run}, {seed}: killed after {lines} lines";
        if (paid) Assert.True(state is Handed or Kept, $"{context}: {state}");
        else Assert.True(state is Nothing or Handed or Kept, $"{context}: {state}");
        Assert.Equal(state == Nothing ? Nothing : Kept, await State());
    }
}
