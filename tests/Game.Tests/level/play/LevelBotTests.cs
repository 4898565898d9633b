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

    /// <summary>
    /// Levels across the three hospitals: the first, hospital 2's first with the ambulance, hospital 3's second with
    /// the medicine store's customers, and a late hospital-3 level; and what each must have for its place in the list.
    /// </summary>
    public static TheoryData<int, string> ExpectedWins => new()
    {
        { 1, "" },
        { 42, "ambulance" },
        { 102, "store" },
        { 158, "" },
    };

    [Theory]
    [MemberData(nameof(ExpectedWins))]
    public void With_the_upgrades_a_player_could_have_bought_the_bot_wins_levels_across_the_hospitals(int level, string needs)
    {
        var result = Play(level, UpgradeProfile.Expected, out var sawAmbulance, out var sawStore);
        Assert.True(result.Outcome == LevelOutcome.Won, $"level {level}: {result}");
        if (needs == "ambulance") Assert.True(sawAmbulance, $"level {level} has no ambulance patient");
        if (needs == "store") Assert.True(sawStore, $"level {level} has no store customer");
    }

    [Fact]
    public void With_nothing_bought_the_bot_loses_a_late_level_it_wins_with_the_upgrades()
    {
        var result = Play(97, UpgradeProfile.None, out _, out _);
        Assert.True(result.Outcome is LevelOutcome.Lost or LevelOutcome.Offer, $"level 97 without upgrades: {result}");
        Assert.Equal(LevelOutcome.Won, Play(97, UpgradeProfile.Expected, out _, out _).Outcome);
    }

    private static LevelBotResult Play(int level, UpgradeProfile profile, out bool sawAmbulance, out bool sawStore)
    {
        using var play = PlayHost.Start(level, profile: profile);
        bool ambulance = false, store = false;
        var result = LevelBotRun.Play(new GreedyPlayer(play.Finger), () => play.Host.Step(), LevelRange.MaxFrames, _ =>
        {
            ambulance |= LevelSight.Patients.Exists(static c => c.IsAlive() && c.isSoS && c.isSleep);
            store |= LevelSight.StoreOrder.Count > 0;
        });
        (sawAmbulance, sawStore) = (ambulance, store);
        return result;
    }

    /// <summary>
    /// The busiest hospital the benchmarks time: the nurse keeps walking between her two far stations for as long as
    /// it runs, with the player's few taps queued ahead of her, and the level never stops.
    /// </summary>
    [Fact]
    public void The_busy_stage_keeps_its_nurse_walking_with_a_few_taps_queued_ahead_of_her()
    {
        const int queued = 8;
        using var stage = BusyHospital.Stage(seed: 11, level: 160, storeCustomers: 4, queuedTaps: queued);
        var (taps, fewest, most) = (stage.Walk.Taps, int.MaxValue, 0);
        var walking = new int[4];                                    // frames she walks in each quarter of the minute
        const int frames = 60 * 60;
        for (var frame = 0; frame < frames; frame++)
        {
            stage.Step();
            (fewest, most) = (Math.Min(fewest, LevelSight.QueuedTaps), Math.Max(most, LevelSight.QueuedTaps));
            if (LevelSight.Nurse is { isMoving: true }) walking[frame * 4 / frames]++;
        }
        Assert.True(stage.Walk.Taps - taps >= 10, $"{stage.Walk.Taps - taps} taps in a minute");
        Assert.InRange(fewest, queued - 2, queued);
        Assert.InRange(most, queued - 1, queued);
        // she works a while at each end before walking on: about half of every quarter is spent walking
        Assert.All(walking, w => Assert.True(w > frames / 4 / 3, $"the nurse walked {string.Join(", ", walking)} frames of each quarter"));
        Assert.True(GameSetting.isPlayGame && !GameSetting.isEndGame && !GameSetting.isPauseGame, "the level stopped");
    }

    [Fact]
    public void One_seed_and_one_list_of_taps_give_the_same_level_frame_for_frame()
    {
        var first = Run(seed: 3);
        var second = Run(seed: 3);
        Assert.Equal(first.Taps, second.Taps);
        AssertSameFrames(first.Frames, second.Frames);
        Assert.NotEqual(first.Frames, Run(seed: 4).Frames);
    }

    [Fact]
    public void The_bots_recorded_taps_replayed_alone_play_the_same_level_to_the_same_end()
    {
        var played = Run(seed: 5, maxFrames: LevelRange.MaxFrames);
        Assert.NotEqual(LevelOutcome.Playing, played.Result.Outcome);
        Assert.NotEmpty(played.Taps);

        using var play = PlayHost.Start(level: 10, seed: 5);
        play.Finger.Replay(played.Taps);
        var startTaps = play.Finger.Taps;
        var frames = new List<long>();
        while (frames.Count < played.Frames.Count)
        {
            play.Step();
            frames.Add(Digest());
        }
        Assert.Equal(0, play.Finger.ReplayLeft);
        Assert.Equal(played.Taps.Count, play.Finger.Taps - startTaps);
        AssertSameFrames(played.Frames, frames);
        Assert.Equal(played.Result.Outcome, LevelBotRun.Outcome());
        Assert.Equal((played.Result.Coins, played.Result.Finished, played.Result.WalkedOut),
            (GameSetting._CoinCusFinish, GameSetting._CusFinishOrder, GameSetting._CusOutOrder));
    }

    private static void AssertSameFrames(List<long> expected, List<long> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
            Assert.True(expected[i] == actual[i], $"the runs part at frame {i + 1}");
    }

    private static (List<RecordedTap> Taps, List<long> Frames, LevelBotResult Result) Run(int seed, int maxFrames = 60 * 60)
    {
        using var play = PlayHost.Start(level: 10, seed: seed);
        play.Finger.Record = [];
        var frames = new List<long>();
        var result = LevelBotRun.Play(new GreedyPlayer(play.Finger), () => play.Host.Step(), maxFrames, _ => frames.Add(Digest()));
        return (play.Finger.Record, frames, result);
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
