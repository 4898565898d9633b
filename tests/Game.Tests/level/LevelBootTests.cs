using Quillmarrow.Core.Game;
using Quillmarrow.Screens;

namespace Quillmarrow.Tests.Level;

public class LevelBootTests
{
    [Fact]
    public void Level_one_boots_from_its_row_and_the_goal_popup_starts_it()
    {
        using var level = LevelHost.Create();
        Assert.False(GameSetting.isPlayGame);
        level.Start(playOn: false);
        Assert.True(GameSetting.isPlayGame);
        Assert.False(GameSetting.isPauseGame);
        Assert.NotNull(UIGameplay.Instance);
        Assert.Equal(0, GameSetting.Mode);
        Assert.Equal(GameSetting.Cus.ToString(System.Globalization.CultureInfo.InvariantCulture), UIGameplay.Instance.TextInfo);
        Assert.True(level.Nurse._speedNurse > 0f);
        Assert.Equal(LevelHost.Flat(level.View._PstartNurse.Transform.Position), level.NursePosition);
        Assert.Empty(level.Host.UnexpectedErrors);
    }
}
