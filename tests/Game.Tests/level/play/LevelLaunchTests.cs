using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Tests.Level.Play;

/// <summary>
/// The bot's way into a level, by taps: the map's visits hiring the doctors its chain offers, one a visit, until a
/// visit offers none; then the level.
/// </summary>
public class LevelLaunchTests
{
    /// <summary>
    /// Levels around hospital 1's doctor levels (kind 1's second doctor at 7, kind 2's at 13, kind 3 first at 15 and
    /// second at 21) and hospital 2's first levels.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(21)]
    [InlineData(41)]
    [InlineData(54)]
    public void The_map_hires_each_kind_at_its_unlock_level_and_its_second_doctor_at_its_second_doctor_level(int level)
    {
        using var play = PlayHost.Start(level);
        var launch = LevelLaunch.Current!;
        var hospital = UpgradeShop.HospitalOf(level);
        Assert.Equal(hospital, GameSetting.IDHospital);
        ConnectDB.LoadInfoDoctor(hospital);
        var expected = 0;
        foreach (var (_, row) in GameSetting._LoadInfoDoctor)
        {
            // the map's first opening hires kinds 1 and 2; later kinds come at their level, not a level later
            var doctors = (row.ID <= 2 || level >= row.Lv_UnlockBs ? 1 : 0) + (level >= row.LevelUnlockBs ? 1 : 0);
            Assert.True(doctors == GameData.GetDataDoctor(row.ID).numDoctor, $"level {level}: kind {row.ID} has {GameData.GetDataDoctor(row.ID).numDoctor} doctors, not {doctors}");
            expected += doctors;
        }
        Assert.Equal(expected - 2, launch.Map.Hired);               // kinds 1 and 2 come with the map, unasked
        Assert.Equal(launch.Map.Hired + 1, launch.Map.Visits);       // one doctor a visit, and a last visit offering none
        Assert.True(GameSetting.isPlayGame);
    }

    [Fact]
    public void A_first_time_player_comes_to_level_one_without_the_map_with_the_first_two_doctors()
    {
        using var play = PlayHost.Start(1);
        Assert.Equal(0, LevelLaunch.Current!.Map.Visits);
        Assert.Equal((1, 1, 0), (GameData.GetDataDoctor(1).numDoctor, GameData.GetDataDoctor(2).numDoctor, GameData.GetDataDoctor(3).numDoctor));
    }
}
