/*
 * Checks the goal popup that stands between the map and a running level: its header per language,
 * its lines per kind of level, and its closing. The first two tests walk in from the map and read
 * the popup's widgets; the last opens a level directly through LevelHost and presses twice. Goal
 * and limit come from static GameSetting values, which ShowGoal turns into texts and icons.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Screens.Hud;
using Quillmarrow.Tests.Level;

namespace Quillmarrow.Tests.Map;

public class GoalPopupTests
{
    [Theory]
    [InlineData("en", true)]
    [InlineData("fr", false)]                                  // no header picture of its own: the text header
    [InlineData("vi", false)]
    public void The_goal_header_is_the_picture_of_the_language_or_else_the_text(string language, bool picture)
    {
        using var map = MapHost.Create(2);
        Localization.SetLanguage(language);
        map.PressPlay();
        map.StepIntoLevel();
        var goal = GoalController.Instance!;
        // Picture and text header exclude each other: exactly one of them is active, whichever the
        // language.
        Assert.Equal(picture, goal.imgTextHeader!.SceneObject.ActiveSelf);
        Assert.Equal(!picture, goal.txtHeader!.SceneObject.ActiveSelf);
        if (!picture) Assert.Equal(Localization.Translate(MapLayouts.TermGoalTitle), goal.txtHeader.Text);
    }

    /// <summary>
    /// The type picks the goal line and the mode picks the limit: mode 1 shows the time, mode 0 the
    /// number of patients. Each condition set to 1 shows its own row, independently of the other.
    /// </summary>
    public static TheoryData<int, int, int, int, string, string, string, string, bool, bool> Rows() => new()
    {
        // type, mode, condition 1, condition 2, goal line, icon, limit line, icon, condition rows
        { 1, 1, 0, 0, "Earn 50 coins", "COIN_SMALL_1", "Within 01:35", MapLayouts.SprGoalClock, false, false },
        { 2, 0, 1, 0, "Serve 50 orders", MapLayouts.SprGoalOrder, "With 12 patients", MapLayouts.SprGoalPatient, true, false },
        { 3, 0, 0, 1, "Collect 50 smiles", MapLayouts.SprGoalSmile, "With 12 patients", MapLayouts.SprGoalPatient, false, true },
        { 2, 1, 1, 1, "Serve 50 orders", MapLayouts.SprGoalOrder, "Within 01:35", MapLayouts.SprGoalClock, true, true },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_goal_popup_shows_the_goal_the_limit_and_the_conditions_of_the_level(int type, int mode, int condition1, int condition2,
        string treat, string treatIcon, string within, string withinIcon, bool row1, bool row2)
    {
        using var map = MapHost.Create(2);
        map.PressPlay();
        map.StepIntoLevel();
        var goal = GoalController.Instance!;
        (GameSetting.Type, GameSetting.Mode, GameSetting.Condition1, GameSetting.Condition2) = (type, mode, condition1, condition2);
        (GameSetting.Goal1, GameSetting.Cus, GameSetting.Time) = (50, 12, 95.7f);
        // The popup is already open with the values of level 2, so it has to be filled again after
        // the settings change. The time of 95.7 seconds must read 01:35: the fraction is cut, as
        // rounding would give 01:36.
        goal.ShowGoal();
        Assert.Equal(treat, goal.txtTreat!.Text);
        Assert.Equal(treatIcon, goal.imgTreat!.Sprite!.Name);
        Assert.Equal(within, goal.txtWithin!.Text);
        Assert.Equal(withinIcon, goal.imgWithin!.Sprite!.Name);
        Assert.Equal(row1, goal.Gr_Condition[0].ActiveSelf);
        Assert.Equal(row2, goal.Gr_Condition[1].ActiveSelf);
        Assert.True(goal.Gr_Goal[1].ActiveSelf);
    }

    public static TheoryData<string, string> SecondPresses() => new()
    {
        { "close", "outside" },
        { "outside", "close" },
        { "close", "close" },
        { "close", "back" },
    };

    /// <summary>The popup closes over a few frames: a second press meanwhile must not start the level again.</summary>
    [Theory]
    [MemberData(nameof(SecondPresses))]
    public void The_goal_popup_starts_the_level_once_however_it_is_closed(string first, string second)
    {
        using var level = LevelHost.Create();
        // Waits out the opening animation, so that both presses meet a fully open popup.
        level.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        var goal = GoalController.Instance!;
        Press(level, goal, first);
        // No frame passes between the two presses, so the second arrives while the popup still
        // exists and is closing.
        Press(level, goal, second);
        level.Host.Step(3);

        // The recorded calls show a double start even where the flags would look the same after
        // one start or two.
        Assert.Equal(["StartLevel"], GoalController.calls);
        Assert.True(GameSetting.isPlayGame);
        Assert.Single(SceneObject.FindAllOfType<UIGameplay>());
        Assert.Null(GoalController.Instance);
    }

    private static void Press(LevelHost level, GoalController goal, string how)
    {
        switch (how)
        {
            case "close": goal.OnClickBtnClose(); break;
            case "outside": goal.OnClickBtnOutside(); break;
            case "back": level.Host.PressBack(); break;
        }
    }
}
