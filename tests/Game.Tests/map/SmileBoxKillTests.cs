using Quillmarrow.Testing;
using Xunit.Abstractions;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// A player at level 8 with no coins fills the smile meter's first goal of 50 (tests/GameChild "smilebox") and the
/// game is killed with SIGKILL at a seeded moment from the meter's check to the box's removal: the next launch holds
/// the box's 200 coins, its 50 smiles and the next step once or not at all, and a full meter opens the next box.
/// </summary>
public class SmileBoxKillTests(ITestOutputHelper output) : IDisposable
{
    private const string Shut = "0 0 50 0 opens";          // nothing paid: the same box opens again
    private const string Paid = "200 0 0 1 opens";         // the first row's coins, the goal spent, the next step's box opens
    private readonly TempFolder data = new("quillmarrow-smilekill-");

    public void Dispose() => data.Dispose();

    private async Task<string> State()
    {
        using var child = ChildProcess.Start("GameChild", "smileboxstate", data.Path);
        return await child.ReadLineAsync();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public async Task A_game_killed_while_the_smile_box_opens_keeps_its_reward_cost_and_step_once_or_not_at_all(int run)
    {
        var seed = ReplaySeed.Draw();
        output.WriteLine(seed.ToString());
        var frames = seed.Random.Next(0, 240);                     // the box is made about 30 frames in and goes by 230
        var made = false;
        using (var child = ChildProcess.Start("GameChild", "smilebox", data.Path))
        {
            Assert.Equal("armed", await child.ReadLineAsync());
            for (var i = 0; i < frames; i++)
            {
                var line = await child.ReadLineAsync();
                made |= line == "box";
                if (line == "gone") break;
            }
            child.Kill();
        }
        var state = await State();
        var context = $"run {run}, {seed}: killed {frames} frames after the meter filled";
        if (made) Assert.True(state == Paid, $"{context}: {state}");
        else Assert.True(state is Shut or Paid, $"{context}: {state}");
    }
}
