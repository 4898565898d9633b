using Quillmarrow.Core.Game;
using Quillmarrow.Level;

namespace Quillmarrow.Tests.Level.Play;

/// <summary>Whole levels played through the engine's input only: taps on the goal popup, patients, beds, bubbles and stations.</summary>
public class LevelPlayScenarioTests
{
    [Fact]
    public void Hospital_one_boots_its_first_level_from_its_row_and_a_tap_on_the_goal_start_plays_it()
    {
        using var play = PlayHost.Start(level: 1);
        Assert.Equal(1, GameSetting.IDHospital);
        Assert.True(GameSetting.isPlayGame);
        Assert.Equal(0, GameSetting.Mode);           // level 1 counts patients
        Assert.Equal(5, GameSetting.Cus);
        Assert.NotNull(GameController.Instance);
        Assert.Equal(1, play.Finger.Taps);
    }
}
