using BenchmarkDotNet.Attributes;
using Quillmarrow.Core.Data;
using Quillmarrow.Devices;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Bench;

/// <summary>
/// What the data push costs a returning player in a level: the snapshot a push sends (the whole saved data as
/// one text), a second of play time counted into the achievements, the five seconds between two pushes, and
/// frames of the busiest level with the play-time counter and the push running as in the game (a played second
/// every 60 frames, a push every 300).
/// </summary>
[MemoryDiagnoser]
public class PushSnapshotBenchmarks
{
    public const int FramesPerSecond = 60;
    public const int PushSeconds = 5;

    private BusyStage stage = null!;
    private DataManager data = null!;
    private int frame;
    private string achievementText = "";

    /// <summary>The busiest level, with the saved data of a player who has played the three hospitals through.</summary>
    [GlobalSetup]
    public void Setup()
    {
        AppFolders.AssetsPath = BenchAssets.Folder;
        stage = BusyHospitalBenchmarks.Stage();
        data = DataManager.GetInstance() ?? throw new InvalidOperationException("the level has no data manager");
        ReturningPlayer.Fill(data);
        achievementText = DataUtils.GetString("achievement", "");
        Console.WriteLine($"// the returning player's snapshot: {DataSyncUtils.ToJson().Length} characters, its achievements {achievementText.Length}");
    }

    [GlobalCleanup]
    public void Cleanup() => stage.Dispose();

    /// <summary>One push's snapshot when nothing changed since the last one.</summary>
    [Benchmark]
    public int Snapshot() => DataSyncUtils.ToJson().Length;

    /// <summary>One second of play time counted: the play-time achievement's score, saved and journalled.</summary>
    [Benchmark]
    public void PlayedSecond()
    {
        data.dataModel.achievement.PlayForXHour(1);
        ForgetAnnouncements();
    }

    /// <summary>The part of a played second that writes the achievement records as one text.</summary>
    [Benchmark]
    public void AchievementsWritten() => data.dataModel.achievement.SaveAchievementData();

    /// <summary>The part of a played second that journals the play-time record for the next push.</summary>
    [Benchmark]
    public void AchievementJournalled() => data.dataModel.achievement.AddChangedData(data.dataModel.achievement.GetAchievementData(20));

    /// <summary>The part of a played second that stores that text.</summary>
    [Benchmark]
    public void AchievementTextStored() => DataUtils.SetString("achievement", achievementText);

    /// <summary>The data work between two pushes of a level: five played seconds, a coin won, then the snapshot.</summary>
    [Benchmark]
    public int PushInterval()
    {
        for (var s = 0; s < PushSeconds; s++) data.dataModel.achievement.PlayForXHour(1);
        ForgetAnnouncements();
        data.GetDataWorldmap(1).AddCoin(5, raiseEvents: false);
        return DataSyncUtils.ToJson().Length;
    }

    /// <summary>A push interval of the busiest level's frames, per frame: the level, the play-time counter and the push.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerSecond * PushSeconds)]
    public void BusyFrameWithPush()
    {
        for (var i = 0; i < FramesPerSecond * PushSeconds; i++)
        {
            stage.Step();
            frame++;
            if (frame % FramesPerSecond == 0)
            {
                data.dataModel.achievement.PlayForXHour(1);
                ForgetAnnouncements();
            }
            if (frame % (FramesPerSecond * PushSeconds) == 0) DataSyncUtils.ToJson();
        }
    }

    /// <summary>
    /// Empties the queue of achievement banners: with no banner on screen to take them, a milestone reached
    /// would wait there for good.
    /// </summary>
    private static void ForgetAnnouncements() => AchievementManager.listIDRecomment.Clear();
}

/// <summary>
/// The saved data of a player who has played the three hospitals through: every upgrade bought, every
/// achievement under way, tutorials seen, a few decorations and outfits, stars and keys on the map.
/// </summary>
internal static class ReturningPlayer
{
    public const int Achievements = 26;

    public static void Fill(DataManager data)
    {
        UpgradeShop.BuyWithItems(data, UpgradeShop.Plan(UpgradeProfile.Full, BusyHospitalBenchmarks.Level));
        var model = data.dataModel;
        for (var id = 1; id <= Achievements; id++)
        {
            model.achievement.AddScore(id, 37 * id);
            model.achievement.SetLevel(id, id % 4);
        }
        for (var t = 1; t <= 30; t++) model.tutorial.SetInt("Tutorial" + t, 1);
        for (var h = 1; h <= 3; h++)
            for (var s = 1; s <= 12; s++) model.tableDevices.SetInt($"Device_{h}_{s}", 1 + s % 5);
        var map = data.GetDataWorldmap(1);
        map.TotalStars = 412;
        map.TotalKeys = 9;
        map.CountUpgrade = 180;
        map.HospitalUnlocked = 3;
        for (var level = 1; level <= BusyHospitalBenchmarks.Level; level++) model.common.SetInt("LevelStar_" + level, 1 + level % 3);
        model.currency.CurrentGem = 355;
        model.social.teamName = "Night Shift";
        DataUtils.SetString("decorate_world1", """{"8":{"id":8,"Option":2,"Unlock":1,"BuyOption":1},"9":{"id":9,"Option":1,"Unlock":1,"BuyOption":0}}""");
        DataUtils.SetString("season_pass", """{"5":{"id":5,"Score":40}}""");
    }
}
