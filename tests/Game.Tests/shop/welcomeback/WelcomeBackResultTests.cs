/*
 * Plays levels to a win or a loss and checks what reaches the welcome-back counters. Beds and
 * orders gather in the static pointWcbTask2 and pointWcbTask3, which both endings set back to 0,
 * while keys come from collectedKey. InDayTwo prepares the programme first, as a win without a
 * claim and clocks counts nothing.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Tests.Screens.Results;

namespace Quillmarrow.Tests.Shop.WelcomeBack;

/// <summary>The level result screens hand a won level's beds, orders and keys to the programme, and a lost level's to nobody.</summary>
public class WelcomeBackResultTests
{
    private static WinLoseLevel InDayTwo(int level)
    {
        var play = WinLoseLevel.At(level);
        WelcomeBackClock.Online(play.Host);
        var wcb = play.Level.Data.Model.welcomeBack;
        (wcb.OpenWelComeBack, wcb.ClaimRewardWCB) = (1, 1);
        WelcomeBackController.GetTimeClose();
        // One second past day 1's end, so a win raises the counters of days 1 and 2.
        WelcomeBackClock.Step(Quillmarrow.Core.Tables.GameConfigManager.Instance!.tableItemWCB!.datas[0].Time + 1);
        return play;
    }

    [Fact]
    public void A_won_level_in_day_two_adds_its_win_beds_orders_and_keys()
    {
        using var play = InDayTwo(2);
        (GameSetting.pointWcbTask2, GameSetting.pointWcbTask3) = (3, 4);
        play.Win(coins: 57, keys: 2);
        var wcb = play.Level.Data.Model.welcomeBack;
        Assert.Equal((1, 1, 3, 4), (wcb.PointTask1_D1, wcb.PointTask1_D2, wcb.PointTask2_D2, wcb.PointTask3_D2));
        // Compared with the game's own key count after the win, not with the number passed to Win.
        Assert.Equal(GameSetting.collectedKey, wcb.PointTask4_D2);
        Assert.Equal((0, 0), (GameSetting.pointWcbTask2, GameSetting.pointWcbTask3));
    }

    [Fact]
    public void A_lost_level_s_beds_and_orders_never_reach_the_next_win()
    {
        using var play = InDayTwo(2);
        (GameSetting.pointWcbTask2, GameSetting.pointWcbTask3) = (3, 4);
        play.Lose(coins: 57);
        var wcb = play.Level.Data.Model.welcomeBack;
        // The two fields are static and outlive the level. Left at 3 and 4 after a loss, they
        // would be added to the next win.
        Assert.Equal((0, 0), (GameSetting.pointWcbTask2, GameSetting.pointWcbTask3));
        Assert.Equal((0, 0, 0, 0), (wcb.PointTask1_D1, wcb.PointTask1_D2, wcb.PointTask2_D2, wcb.PointTask3_D2));
    }
}
