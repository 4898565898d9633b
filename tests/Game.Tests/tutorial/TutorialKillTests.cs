using System.Globalization;
using Quillmarrow.Testing;
using Xunit.Abstractions;

namespace Quillmarrow.Tests.Tutorial;

/// <summary>
/// A new player follows a tutorial by taps (tests/GameChild "tutorial"): level 1's, or the upgrade screen's before
/// level 4, whose second step gives the nurse a free rank. The game is killed with SIGKILL at a seeded moment, from
/// before the first step to after the end. Relaunched, the tutorial is taught again from its first step unless its
/// key was saved, and then not at all; the key is saved once its finishing step shows; the free rank is had at most
/// once, and surely once the step after it has shown.
/// </summary>
public class TutorialKillTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder data = new("quillmarrow-tutorialkill-");

    public void Dispose() => data.Dispose();

    /// <summary>The run: the level, its tutorial's last step, the step that saves its key, the run's number.</summary>
    public static TheoryData<int, int, int, int> Runs()
    {
        var runs = new TheoryData<int, int, int, int>();
        for (var run = 1; run <= 4; run++)
        {
            runs.Add(1, 7, 7, run);
            runs.Add(4, 2, 1, run);
        }
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public async Task A_game_killed_in_a_tutorial_replays_it_from_its_start_unless_its_key_was_saved(int level, int lastStep, int savingStep, int run)
    {
        var seed = ReplaySeed.Draw();
        output.WriteLine(seed.ToString());
        var lines = seed.Random.Next(0, lastStep + 3);           // "step 0" … the last step, "done"
        var read = new List<string>();
        var at = level.ToString(CultureInfo.InvariantCulture);
        using (var child = ChildProcess.Start("GameChild", "tutorial", data.Path, at))
        {
            for (var i = 0; i < lines; i++) read.Add(await child.ReadLineAsync());
            child.Kill();
        }
        string state;
        using (var relaunch = ChildProcess.Start("GameChild", "tutorialstate", data.Path, at)) state = await relaunch.ReadLineAsync();
        var context = $"level {level}, run {run}, {seed}: killed after [{string.Join(", ", read)}]; relaunched: {state}";
        output.WriteLine(context);

        Assert.Equal([.. Enumerable.Range(0, Math.Min(lines, lastStep + 1)).Select(i => "step " + i)], read.Take(lastStep + 1));
        var words = state.Split(' ');
        var taught = string.Join(' ', words.Take(4));
        Assert.True(taught is "saved 0 first 0" or "saved 1 first none", context + ": neither taught again from its start nor left untaught");
        if (lines > savingStep) Assert.True(taught == "saved 1 first none", context + ": the finishing step showed but its key was lost");
        if (level != 4) return;

        var (rank, upgrades) = (int.Parse(words[5], CultureInfo.InvariantCulture), int.Parse(words[7], CultureInfo.InvariantCulture));
        Assert.True(upgrades == rank - 1, context + ": the rank and the upgrade count disagree");
        Assert.True(rank is 1 or 2, context + ": the free rank was had twice");
        if (taught == "saved 0 first 0") Assert.True(rank == 1, context + ": the free rank was kept but its tutorial is taught again");
        if (lines > savingStep + 1) Assert.True(rank == 2, context + ": the free rank was lost after the next step showed");
    }
}
