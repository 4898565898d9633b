using Quillmarrow.Testing;
using Xunit.Abstractions;

namespace Quillmarrow.Tests.Shop.DailyReward;

/// <summary>
/// A player at level 12 with no coins claims day 1 of the login calendar (tests/GameChild "dailybonus") and the game is
/// killed with SIGKILL at a seeded moment from the calendar's opening to its close: the next launch holds the day
/// unclaimed and unpaid, or claimed and paid once.
/// </summary>
public class DailyBonusKillTests(ITestOutputHelper output) : IDisposable
{
    private const string Unclaimed = "0 0 due";
    private const string Paid = "1 100 claimed";                 // day 1's 100 coins, tomorrow's claim next
    private readonly TempFolder data = new("quillmarrow-dailykill-");

    public void Dispose() => data.Dispose();

    private async Task<string> State()
    {
        using var child = ChildProcess.Start("GameChild", "dailybonusstate", data.Path);
        return await child.ReadLineAsync();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public async Task A_game_killed_during_a_calendar_claim_keeps_the_day_unpaid_or_paid_once(int run)
    {
        var seed = ReplaySeed.Draw();
        output.WriteLine(seed.ToString());
        var frames = seed.Random.Next(0, 100);                    // Claim is tapped 30 frames in; the calendar closes by about 90
        var claimed = false;
        using (var child = ChildProcess.Start("GameChild", "dailybonus", data.Path))
        {
            Assert.Equal("armed", await child.ReadLineAsync());
            for (var i = 0; i < frames; i++)
            {
                var line = await child.ReadLineAsync();
                claimed |= line == "claimed";
                if (line == "gone") break;
            }
            child.Kill();
        }
        var state = await State();
        var context = $"run {run}, {seed}: killed {frames} frames after the calendar opened";
        if (claimed) Assert.True(state == Paid, $"{context}: {state}");
        else Assert.True(state is Unclaimed or Paid, $"{context}: {state}");
    }
}
