using Quillmarrow.Testing;
using Xunit.Abstractions;

namespace Quillmarrow.Tests.Screens.Win;

/// <summary>
/// A new player wins level 1 (tests/GameChild "win": 100 coins and one key before, 47 coins and two keys won, the
/// key box's goal of three reached) and the game is killed with SIGKILL somewhere in the win screen: the next
/// launch finds the win once and opens the map, and a box that had opened was paid once with its keys.
/// </summary>
public class WinKillTests(ITestOutputHelper output) : IDisposable
{
    private const string Fresh = "2 2 147 3 - SceneMap";         // level 2, one star more, the level's coins, three keys
    private const string Boxed = "2 2 297 0 OK SceneMap";        // and the first box's 150 coins, its three keys spent
    private readonly TempFolder data = new("quillmarrow-winkill-");

    public void Dispose() => data.Dispose();

    private ReplaySeed DrawSeed()
    {
        var seed = ReplaySeed.Draw();
        output.WriteLine(seed.ToString());
        return seed;
    }

    private async Task<string> Relaunch()
    {
        using var child = ChildProcess.Start("GameChild", "win", data.Path);
        return await child.ReadLineAsync();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task A_game_killed_anywhere_in_the_win_screen_finds_the_win_once_on_the_map(int run)
    {
        var seed = DrawSeed();
        var frames = seed.Random.Next(0, 700);                    // the screen runs about 630 frames to the map
        var boxed = false;
        using (var child = ChildProcess.Start("GameChild", "win", data.Path))
        {
            Assert.Equal("credited", await child.ReadLineAsync());
            for (var i = 0; i < frames; i++)
            {
                var line = await child.ReadLineAsync();
                boxed |= line == "box";
                if (line == "map") break;
            }
            child.Kill();
        }
        var state = await Relaunch();
        var context = $"run {run}, {seed}: killed {frames} frames into the win screen";
        if (boxed) Assert.True(state == Boxed, $"{context}: {state}");
        else Assert.True(state is Fresh or Boxed, $"{context}: {state}");
        Assert.Equal(state, await Relaunch());                    // a further launch credits nothing again
    }

    [Fact]
    public async Task A_game_killed_right_after_the_key_box_opened_keeps_its_reward_and_key_cost_once()
    {
        var seed = DrawSeed();
        var after = seed.Random.Next(0, 20);
        using (var child = ChildProcess.Start("GameChild", "win", data.Path))
        {
            while (await child.ReadLineAsync() != "box") { }
            for (var i = 0; i < after; i++) await child.ReadLineAsync();
            child.Kill();
        }
        Assert.Equal(Boxed, await Relaunch());
    }
}
