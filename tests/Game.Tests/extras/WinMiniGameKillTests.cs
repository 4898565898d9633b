using Quillmarrow.Testing;
using Xunit.Abstractions;

namespace Quillmarrow.Tests.Extras;

/// <summary>
/// A player with 100 coins and 10 gems wins mini-game 3 at rank 2 with 50 coins and 5 gems (tests/GameChild
/// "winmini") and the game is killed with SIGKILL at a seeded moment from the screen's creation to the way out:
/// the next launch holds the rank, the coins and the gems together once or not at all.
/// </summary>
public class WinMiniGameKillTests(ITestOutputHelper output) : IDisposable
{
    private const string Fresh = "100 10 0";
    private const string Credited = "150 15 2";
    private readonly TempFolder data = new("quillmarrow-minikill-");

    public void Dispose() => data.Dispose();

    private async Task<string> State()
    {
        using var child = ChildProcess.Start("GameChild", "winministate", data.Path);
        return await child.ReadLineAsync();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task A_game_killed_around_the_mini_game_win_screen_keeps_its_play_whole_or_not_at_all(int run)
    {
        var seed = ReplaySeed.Draw();
        output.WriteLine(seed.ToString());
        var lines = seed.Random.Next(0, 110);                      // the screen is made at once and left about 105 frames later
        var credited = false;
        using (var child = ChildProcess.Start("GameChild", "winmini", data.Path))
        {
            Assert.Equal("open", await child.ReadLineAsync());
            for (var i = 0; i < lines; i++)
            {
                var line = await child.ReadLineAsync();
                credited |= line == "credited";
                if (line == "left") break;
            }
            child.Kill();
        }
        var state = await State();
        var context = $"run {run}, {seed}: killed {lines} lines after the screen was asked for";
        if (credited) Assert.True(state == Credited, $"{context}: {state}");
        else Assert.True(state is Fresh or Credited, $"{context}: {state}");
        Assert.Equal(state, await State());                         // a further launch credits nothing again
    }
}
