using System.Globalization;
using Quillmarrow.Testing;
using Xunit.Abstractions;

namespace Quillmarrow.Tests.Map.Album;

/// <summary>
/// A player claims every album reward in turn, over and over (tests/GameChild "claim"), and the game is killed with SIGKILL at a
/// seeded moment: after a relaunch every claim is whole or absent, so the purse holds exactly what the saved
/// claims paid.
/// </summary>
public class AlbumClaimKillTests(ITestOutputHelper output) : IDisposable
{

    private const int Claims = 19 * 5 + 2 * 4 + 3 * 3 + 11 + 8;
    private readonly TempFolder data = new("quillmarrow-claimkill-");

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task A_game_killed_while_claiming_album_rewards_keeps_each_claim_whole_or_not_at_all(int run)
    {
        var seed = ReplaySeed.Draw();
        output.WriteLine(seed.ToString());
        var claims = seed.Random.Next(1, Claims);          // past the first claim: the player's progress is set up
        using (var child = ChildProcess.Start("GameChild", "claim", data.Path))
        {
            for (var i = 0; i < claims; i++) await child.ReadLineAsync();
            child.Kill();
        }
        string state;
        using (var relaunch = ChildProcess.Start("GameChild", "claimstate", data.Path)) state = await relaunch.ReadLineAsync();
        var context = string.Create(CultureInfo.InvariantCulture, $"run {run}, {seed}: killed after {claims} claims; held | paid for: {state}");
        output.WriteLine(context);

        var halves = state.Split(" | ");
        Assert.True(halves.Length == 2, context);
        Assert.True(halves[0] == halves[1], context + ": a reward without its claim, or a claim without its reward");
    }
}
