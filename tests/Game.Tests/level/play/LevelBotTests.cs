using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Level.Nurse;
using Quillmarrow.Level.Patients;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Tests.Level.Play;

/// <summary>The scripted player: a whole level by taps alone, and the same seed with the same taps giving the same level.</summary>
public class LevelBotTests
{
    /// <summary>Hospital 1's last level: eighteen patients, every station of the hospital; about three minutes.</summary>
    private const int LongLevel = 40;

    [Fact]
    public void The_scripted_player_plays_hospital_ones_last_level_to_its_end_by_taps_alone()
    {
        using var play = PlayHost.Start(level: LongLevel);
        var result = LevelBotRun.Play(new GreedyPlayer(play.Finger), () => play.Host.Step(), 60 * 60 * 6);
        Assert.NotEqual(LevelOutcome.Playing, result.Outcome);
        Assert.True(result.Finished > 0, $"no patient treated in {result.Frames} frames");
        Assert.True(result.Taps > result.Finished * 3, "every treatment takes taps");
    }

    [Fact]
    public void One_seed_and_one_list_of_taps_give_the_same_level_frame_for_frame()
    {
        var first = Run(seed: 3);
        var second = Run(seed: 3);
        Assert.Equal(first.Taps, second.Taps);
        Assert.Equal(first.Frames.Count, second.Frames.Count);
        for (var i = 0; i < first.Frames.Count; i++)
            Assert.True(first.Frames[i] == second.Frames[i], $"the runs part at frame {i + 1}");
        Assert.NotEqual(first.Frames, Run(seed: 4).Frames);
    }

    private static (List<System.Numerics.Vector2> Taps, List<long> Frames) Run(int seed)
    {
        using var play = PlayHost.Start(level: 10, seed: seed);
        play.Finger.Record = [];
        var frames = new List<long>();
        LevelBotRun.Play(new GreedyPlayer(play.Finger), () => play.Host.Step(), 60 * 60, _ => frames.Add(Digest()));
        return (play.Finger.Record, frames);
    }

    // What the frame shows, folded into one number: the nurse, every patient and the level's counters.
    private static long Digest()
    {
        var hash = new HashCode();
        if (NurseController.Instance?.nurseMovement is { } nurse) hash.Add(nurse.Transform.Position);
        foreach (var cus in CusController.Instance?._ListCus ?? [])
            if (cus.IsAlive())
            {
                hash.Add(cus.Transform.Position);
                hash.Add(cus.timeCus);
            }
        hash.Add(GameSetting._CoinCusFinish);
        hash.Add(GameSetting._CusFinishOrder);
        hash.Add(GameSetting._CusOutOrder);
        return hash.ToHashCode();
    }
}
