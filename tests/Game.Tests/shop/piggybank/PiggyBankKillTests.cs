using Quillmarrow.Testing;
using Xunit.Abstractions;

namespace Quillmarrow.Tests.Shop.PiggyBank;

/// <summary>
/// A player buys the piggy bank holding 150 gems through the payment sheet (tests/GameChild "piggybuy") and the game
/// is killed with SIGKILL: held with the sheet open, held where the purchase's batch was just kept, and at seeded
/// moments after the grant. Killed before Pay, nothing changed; after the grant, the next launch has the bank's gems
/// paid once, the bank bought with its gems still shown, and one purchase counted.
/// </summary>
public class PiggyBankKillTests(ITestOutputHelper output) : IDisposable
{
    private const string Nothing = "48 open 150 0 finished";
    private const string Kept = "198 bought 150 1 finished";
    private readonly TempFolder data = new("quillmarrow-piggykill-");

    public void Dispose() => data.Dispose();

    private async Task<string> State()
    {
        using var child = ChildProcess.Start("GameChild", "piggystate", data.Path);
        return await child.ReadLineAsync();
    }

    [Theory]
    [InlineData("sheet", Nothing)]
    [InlineData("granted", Kept)]
    public async Task A_game_killed_at_the_sheet_or_as_the_purchase_is_kept_has_the_bank_untouched_or_paid_once(string point, string expected)
    {
        using (var child = ChildProcess.Start("GameChild", "piggybuy", data.Path, point))
        {
            while (await child.ReadLineAsync() != point) { }
            child.Kill();
        }
        Assert.Equal(expected, await State());
        Assert.Equal(expected, await State());                     // a further launch pays nothing again
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task A_game_killed_any_moment_after_the_grant_has_the_bank_paid_once(int run)
    {
        var seed = ReplaySeed.Draw();
        output.WriteLine(seed.ToString());
        var lines = seed.Random.Next(0, 16);
        using (var child = ChildProcess.Start("GameChild", "piggybuy", data.Path))
        {
            while (await child.ReadLineAsync() != "granted") { }
            for (var i = 0; i < lines; i++) await child.ReadLineAsync();
            child.Kill();
        }
        var state = await State();
        Assert.True(state == Kept, $"run {run}, {seed}: killed {lines} lines after the grant: {state}");
        Assert.Equal(Kept, await State());
    }
}
