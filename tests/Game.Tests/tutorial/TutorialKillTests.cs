using Quillmarrow.Testing;
using Xunit.Abstractions;

namespace Quillmarrow.Tests.Tutorial;

/// <summary>
/// A new player follows level 1's tutorial by taps (tests/GameChild "tutorial") and the game is killed with SIGKILL
/// at a seeded moment, from before the first step to after the end: relaunched, the level teaches again from the
/// first step unless the tutorial's key was saved, and then it teaches nothing. The key is saved by the time the last
/// step shows, so a kill after that step leaves it saved.
/// </summary>
public class TutorialKillTests(ITestOutputHelper output) : IDisposable
{
    private const int LastStep = 7;
    private readonly TempFolder data = new("quillmarrow-tutorialkill-");

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public async Task A_game_killed_in_level_1s_tutorial_replays_it_from_its_start_unless_its_key_was_saved(int run)
    {
        var seed = ReplaySeed.Draw();
        output.WriteLine(seed.ToString());
        var lines = seed.Random.Next(0, LastStep + 3);           // "step 0" … "step 7", "done"
        var read = new List<string>();
        using (var child = ChildProcess.Start("GameChild", "tutorial", data.Path))
        {
            for (var i = 0; i < lines; i++) read.Add(await child.ReadLineAsync());
            child.Kill();
        }
        string state;
        using (var relaunch = ChildProcess.Start("GameChild", "tutorialstate", data.Path)) state = await relaunch.ReadLineAsync();
        var context = $"run {run}, {seed}: killed after [{string.Join(", ", read)}]; relaunched: {state}";
        output.WriteLine(context);

        Assert.Equal([.. Enumerable.Range(0, Math.Min(lines, LastStep + 1)).Select(i => "step " + i)], read.Take(LastStep + 1));
        Assert.True(state is "saved 0 first 0" or "saved 1 first none", context + ": neither replayed from its start nor left untaught");
        if (lines > LastStep) Assert.True(state == "saved 1 first none", context + ": the last step showed but its key was lost");
    }
}
