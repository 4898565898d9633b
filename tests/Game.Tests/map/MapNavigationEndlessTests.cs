using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Events.Endless;
using Quillmarrow.Map;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// The endless mode's growth: the first endless start plays the hospital's endless row as it stands; every start after
/// a win adds a patient, one to the patient mix's count and to the goal (a coin goal by 100), and at every fifth endless
/// level a difficulty step and one more of each order; however many wins lie between, one start grows one step.
/// </summary>
public class MapNavigationEndlessTests
{
    // hospital 1's endless row: 16 patients, a goal of 845, 23, difficulty 0, orders 3 and 1
    private const int Cus = 16, Goal = 845, Num = 23, Order2 = 3, Order3 = 1;

    private static TableEndLess Store => DataManager.GetDataModel().tableEndLess;

    private static NavigatorHost OpenFinishedHospital1()
    {
        var navi = NavigatorHost.Open(41);
        navi.Centre(1);
        return navi;
    }

    /// <summary>The two steps of an endless start that reach the growth: the endless row loaded, then the stored growth applied.</summary>
    private static void StartEndless(MapNavigationController navigator, int goalType)
    {
        GameSetting.IsEndLess = true;
        GameSetting.INTEndLess = 1;
        ConnectDB.LoadInfoLevel(1);
        GameSetting.Type = goalType;
        navigator.SetInforEndLessLevel();
    }

    private static void Win() => Store.SetInt("Level_EndLessNew1", Store.GetInt("Level_EndLessNew1", 1) + 1);

    public static TheoryData<int, int, int, int> Growth() => new()
    {
        // goal type, wins before the start, the goal it plays, its difficulty
        { 1, 0, Goal, 0 },
        { 1, 1, Goal + 100, 0 },
        { 1, 3, Goal + 300, 0 },
        { 1, 4, Goal + 400, 1 },                     // endless level 5
        { 1, 5, Goal + 500, 1 },
        { 1, 9, Goal + 900, 2 },                     // endless level 10
        { 2, 1, Goal + 1, 0 },
        { 2, 4, Goal + 4, 1 },
        { 3, 2, Goal, 0 },                           // another goal kind keeps the row's goals as they are
    };

    [Theory, MemberData(nameof(Growth))]
    public void Each_start_after_a_win_grows_the_endless_level_one_step(int goalType, int wins, int goal, int difficulty)
    {
        using var navi = OpenFinishedHospital1();
        var navigator = navi.Navigator;
        StartEndless(navigator, goalType);
        for (var i = 0; i < wins; i++)
        {
            Win();
            StartEndless(navigator, goalType);
        }

        Assert.Equal(Cus + wins, GameSetting.Cus);
        Assert.Equal(Cus + wins, GameSetting.AllCus);
        Assert.Equal(Num + wins, GameSetting.Num);
        Assert.Equal(goal, GameSetting.Goal3);
        if (goalType != 3) Assert.Equal(goal, GameSetting.Goal1);
        Assert.Equal(difficulty, GameSetting.Difficulty);
        Assert.Equal([Order2 + difficulty, Order3 + difficulty], GameSetting.NumOrder2_3);
        Assert.Equal(wins + 1, Store.GetInt("Level_EndLessOld1"));

        StartEndless(navigator, goalType);                  // no win since: the same level again
        Assert.Equal(Cus + wins, GameSetting.Cus);
        Assert.Equal(goal, GameSetting.Goal2);
        Assert.Equal(difficulty, GameSetting.Difficulty);
        Assert.Equal([Order2 + difficulty, Order3 + difficulty], GameSetting.NumOrder2_3);
        Assert.Empty(navi.Host.UnexpectedErrors);
    }

    [Fact]
    public void A_start_far_behind_its_wins_grows_one_step_and_the_next_start_replays_it()
    {
        using var navi = OpenFinishedHospital1();
        StartEndless(navi.Navigator, 1);
        Store.SetInt("Level_EndLessNew1", 9);            // eight wins with no start between (a start that never reached here)

        StartEndless(navi.Navigator, 1);
        Assert.Equal(Cus + 1, GameSetting.Cus);
        Assert.Equal(Goal + 100, GameSetting.Goal1);
        Assert.Equal(0, GameSetting.Difficulty);         // 9 is no multiple of 5
        Assert.Equal(9, Store.GetInt("Level_EndLessOld1"));

        StartEndless(navi.Navigator, 1);
        Assert.Equal(Cus + 1, GameSetting.Cus);
        Assert.Equal(Num + 1, GameSetting.Num);
    }

    [Fact]
    public void The_growth_of_one_start_is_saved_in_one_batch_kept_whole_or_not_at_all()
    {
        using var navi = OpenFinishedHospital1();
        StartEndless(navi.Navigator, 1);
        for (var i = 0; i < 3; i++)
        {
            Win();
            StartEndless(navi.Navigator, 1);
        }
        Win();                                             // to endless level 5: every key of the step changes
        navi.Host.ExpectError("inside another batch");
        navi.Host.ExpectError("could not be saved");

        // a batch cannot run inside another: had the keys been written one by one, they would have joined the outer one
        DataUtils.RunInTransaction(_ => StartEndless(navi.Navigator, 1));
        Assert.Equal(4, Store.GetInt("Level_EndLessOld1"));
        Assert.Equal(Cus + 3, Store.GetInt("Cus_EndLess1"));
        Assert.Equal(0, Store.GetInt("Difficulty_EndLess1"));

        StartEndless(navi.Navigator, 1);
        Assert.Equal(5, Store.GetInt("Level_EndLessOld1"));
        Assert.Equal(Cus + 4, Store.GetInt("Cus_EndLess1"));
        Assert.Equal(1, Store.GetInt("Difficulty_EndLess1"));
    }

    [Fact]
    public void The_endless_button_starts_the_grown_level_of_the_hospital_at_the_centre()
    {
        using var navi = OpenFinishedHospital1();
        StartEndless(navi.Navigator, 1);
        Win();
        GameSetting.IsEndLess = false;
        navi.Navigator.btnEndLess!.Click();
        navi.Map.StepIntoLevel();

        Assert.True(GameSetting.IsEndLess);
        Assert.Equal(Cus + 1, GameSetting.Cus);
        Assert.Equal(Num + 1, GameSetting.Num);
        Assert.Equal(Goal + 100, GameSetting.Goal1);
        Assert.Equal(2, Store.GetInt("Level_EndLessOld1"));
    }
}
