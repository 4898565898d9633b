using System.Globalization;
using Quillmarrow.Testing;
using Xunit.Abstractions;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// A player hires the first kind's second doctor through the doctor choice, round after round (tests/GameChild
/// "choosedoctor", each hire taken back by one batch), and the game is killed with SIGKILL at a seeded moment: the
/// hire and the second-doctor level are kept together or not at all, so the map never asks again for a doctor it
/// did not hire, nor hires one it would offer again.
/// </summary>
public class ChooseDoctorKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Level = 7;
    private readonly TempFolder data = new("quillmarrow-choosedoctorkill-");

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task A_game_killed_while_hiring_keeps_the_doctor_and_its_level_together(int run)
    {
        var seed = ReplaySeed.Draw();
        output.WriteLine(seed.ToString());
        var rounds = seed.Random.Next(0, 8);
        using (var child = ChildProcess.Start("GameChild", "choosedoctor", data.Path))
        {
            for (var i = 0; i < rounds; i++) await child.ReadLineAsync();
            child.Kill();
        }
        string state;
        using (var relaunch = ChildProcess.Start("GameChild", "choosedoctorstate", data.Path)) state = await relaunch.ReadLineAsync();
        var context = $"run {run}, {seed}: killed after {rounds} hires; saved: {state}";
        output.WriteLine(context);

        var v = state.Split(' ').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        var (doctors, genders, level) = (v[0], v[1], v[2]);
        Assert.True(doctors == genders, context + ": the record's genders disagree with its count");
        Assert.True((doctors, level) is (1, 0) or (2, Level), context + ": the hire and the second-doctor level disagree");
    }
}
