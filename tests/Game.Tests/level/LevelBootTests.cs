/*
 * Boots a level inside LevelHost and reads the static GameSetting flags around Start, which has to
 * run before play begins. One test takes the default level and compares the screen text and the
 * nurse's place with their sources; the other boots endless levels in three hospitals and steps on
 * until a patient arrives.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Screens.Hud;
using Quillmarrow.UI;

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

    /// <summary>
    /// Hospital 2 runs at player levels 100 and 55, so a boot that depended on one particular level
    /// would show.
    /// </summary>
    [Theory, InlineData(1, 40), InlineData(2, 100), InlineData(3, 160), InlineData(2, 55)]
    public void An_endless_level_boots_from_its_endless_row_whatever_the_players_level_and_patients_come(int hospital, int playerLevel)
    {
        using var level = LevelHost.Create(hospital, playerLevel);
        Assert.True(GameSetting.IsEndLess);
        level.Start(playOn: false);

        Assert.True(GameSetting.isPlayGame);
        Assert.Equal(0, GameSetting.Mode);
        Assert.True(GameSetting.Cus > 0, "the endless row sets the patients to treat");
        Assert.True(level.StepUntil(() => level.Game._CusController!._ListCus.Count > 0, 1200), "a patient walks in");
        // Five more seconds with a patient present give a premature win time to appear.
        level.Host.StepSeconds(5f);
        Assert.False(level.UI.IsActivePopup(UIConstants.UIGameWin), "the level is not won before any patient is treated");
        Assert.True(GameSetting.isPlayGame);
    }
}
