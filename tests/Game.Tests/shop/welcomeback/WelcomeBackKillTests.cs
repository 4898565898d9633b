using Quillmarrow.Testing;
using Xunit.Abstractions;

namespace Quillmarrow.Tests.Shop.WelcomeBack;

/// <summary>
/// A player claims the welcome gift, takes its rewards and claims day 1 (tests/GameChild "welcomeback"), and the game
/// is killed with SIGKILL at a seeded moment: the next launch holds each claim whole or not at all, never half of one
/// and never one twice.
/// </summary>
public class WelcomeBackKillTests(ITestOutputHelper output) : IDisposable
{
    private const string NoneClaimed = "0 0 0 0 0 0 0 0";               // the gift still waits
    private const string GiftClaimed = "1 20 500 10 10 20 3 0";          // the shipped gift and its bonuses; day 1 still offered
    private const string BothClaimed = "1 20 1000 10 10 20 3 1";         // and day 1's 500 coins, once
    private readonly TempFolder data = new("quillmarrow-wcbkill-");

    public void Dispose() => data.Dispose();

    private async Task<string> State()
    {
        using var child = ChildProcess.Start("GameChild", "welcomebackstate", data.Path);
        return await child.ReadLineAsync();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public async Task A_game_killed_while_the_gift_and_day_one_are_claimed_keeps_each_claim_once_or_not_at_all(int run)
    {
        var seed = ReplaySeed.Draw();
        output.WriteLine(seed.ToString());
        var lines = seed.Random.Next(0, 260);                     // the gift's Claim comes about 30 frames in, day 1's about 200
        string? last = null;
        using (var child = ChildProcess.Start("GameChild", "welcomeback", data.Path))
        {
            Assert.Equal("armed", await child.ReadLineAsync());
            for (var i = 0; i < lines; i++)
            {
                last = await child.ReadLineAsync();
                if (last == "done") break;
            }
            child.Kill();
        }
        var state = await State();
        var context = $"run {run}, {seed}: killed {lines} lines in, after '{last}'";
        Assert.True(state is NoneClaimed or GiftClaimed or BothClaimed, $"{context}: {state}");
        if (last == "done") Assert.True(state == BothClaimed, $"{context}: {state}");
    }

    [Fact]
    public async Task A_run_left_alone_claims_the_gift_and_day_one_once()
    {
        using (var child = ChildProcess.Start("GameChild", "welcomeback", data.Path))
        {
            Assert.Equal("armed", await child.ReadLineAsync());
            string line;
            do line = await child.ReadLineAsync();
            while (line != "done");
        }
        Assert.Equal(BothClaimed, await State());
    }
}
