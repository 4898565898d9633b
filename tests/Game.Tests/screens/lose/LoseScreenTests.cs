/*
 * Plays a level to a loss and checks what the lose screen pays, shows and opens next.
 * WinLoseLevel.At builds a running level, Lose ends it with a given number of coins and returns
 * the open screen, and pressing continue then leads to the map or, at level 5, to the upgrade
 * screen and its offers. The level's conditions, the race and the offer answers live in static
 * state, so each test sets them before calling Lose. Time moves only when a test steps the host or
 * the level.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Events.Racing;
using Quillmarrow.Level;
using Quillmarrow.Map;
using Quillmarrow.Screens.Lose;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Tests.Screens.Results;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Screens.Lose;

/// <summary>The lose screen as a lost level opens it: the consolation, the marks, the ad bonus and where continue goes.</summary>
public class LoseScreenTests
{
    private static bool OnMap(WinLoseLevel play) => play.Host.Scenes.ActiveScene.Name == SceneName.SCENE_MAP;

    [Fact]
    public void Level_2_lost_takes_one_heart_gives_6_of_57_coins_at_a_welcome_back_extra_of_20_and_continue_reaches_the_map()
    {
        using var play = WinLoseLevel.At(2);
        play.Level.Data.Model.welcomeBack.Wcb_Extra2 = 20;
        // Both balances are read before the loss, because Lose has already taken the heart and
        // saved the coins when it returns.
        var hearts = play.Level.Data.Currency.CurrentHeart;
        var coins = play.Map.CurrentCoin;
        var lose = play.Lose(coins: 57);
        Assert.Equal((6, coins + 6), (lose._AddCoin, play.Map.CurrentCoin));       // trunc(5 × 1.2), saved at once
        Assert.Equal(hearts - 1, play.Level.Data.Currency.CurrentHeart);
        play.Host.StepSeconds(GameLoseController.CountDelay - 0.1f);
        Assert.False(lose.txtCoin!.SceneObject.ActiveSelf);    // the count waits a second
        // The two steps together end 0.1 s after delay plus count, so the label must have reached
        // its final number.
        play.Host.StepSeconds(GameLoseController.CountSeconds + 0.2f);
        Assert.Equal("6", lose.txtCoin.Text);
        Assert.Equal("LEVEL 2", lose.txtLevel!.Text);
        Assert.False(lose.groupCondition!.ActiveSelf);
        lose.OnClickBtnOutside();
        Assert.True(lose.SceneObject.ActiveInHierarchy);      // a tap outside leaves nothing

        play.Press(lose.btnContinue);
        Assert.False(lose.btnContinue!.Interactable);
        Assert.True(play.Level.StepUntil(() => OnMap(play), 900), "continue never reached the map");
        // Repeated on the map to show that leaving neither takes a second heart nor pays the
        // consolation again.
        Assert.Equal(hearts - 1, play.Level.Data.Currency.CurrentHeart);
        Assert.Equal(coins + 6, play.Map.CurrentCoin);
        Assert.Equal(2, play.Map.Level);
    }

    /// <summary>
    /// The tenth is cut to a whole number before the extra is applied: 57 gives 5, then 5.5, then
    /// 5. Applying 10 percent to 5.7 would give 6.27 and pay 6.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0)]        // fewer than 10 coins: nothing to console
    [InlineData(57, 0, 5)]
    [InlineData(57, 10, 5)]      // trunc(5 × 1.1)
    [InlineData(250, 15, 28)]    // trunc(25 × 1.15)
    public void The_consolation_is_a_tenth_of_the_coins_with_the_welcome_back_extra(int earned, int extra, int consolation)
    {
        using var play = WinLoseLevel.At(2);
        play.Level.Data.Model.welcomeBack.Wcb_Extra2 = extra;
        Assert.Equal(consolation, play.Lose(earned)._AddCoin);
    }

    /// <summary>
    /// The same condition gives a cross when it was broken and a tick when it was kept, so the
    /// first two rows differ only in whether a customer left.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, false, "NO_LEAVE", "CROSS")]
    [InlineData(1, 0, false, false, "NO_LEAVE", "TICK")]
    [InlineData(0, 1, false, true, "NO_TRASH", "CROSS")]
    public void The_condition_row_marks_the_condition_the_level_had(int condition1, int condition2, bool left, bool trashed, string icon, string mark)
    {
        using var play = WinLoseLevel.At(2);
        GameSetting.Condition1 = condition1;
        GameSetting.Condition2 = condition2;
        GameSetting._CusOut = left;
        GameSetting._CusTrash = trashed;
        var lose = play.Lose(30);
        Assert.True(lose.groupCondition!.ActiveSelf);
        Assert.Equal((icon, mark), (lose.imgCondition!.Sprite!.Name, lose.imgConditionX!.Sprite!.Name));
        Assert.Equal("CROSS", lose.imgFinishX!.Sprite!.Name);      // short of the goal
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    public void Level_5_lost_opens_the_upgrade_screen_and_then_the_offers_allowed_one_after_another(bool dontGiveUp, bool neverGiveUp, bool noAds)
    {
        // Level 5 is used because continue opens the upgrade screen here, while at level 2 it goes
        // straight to the map.
        using var play = WinLoseLevel.At(5);
        // Fixed answers replace the offers' own conditions, so the rows alone decide which popups
        // may open.
        OffersTestSeams.dontGiveUpCanAutoShowPopup = () => dontGiveUp;
        PacksTestSeams.neverGiveUpCanAutoShowPopup = () => neverGiveUp;
        PacksTestSeams.noAdsCanAutoShowPopup = () => noAds;
        RacingTestSeams.canPlayEvent = () => true;
        EventRacingManager.JoinEvent = 1;
        // Starting from 5 makes the zero below prove that the loss cleared the score, not that it
        // was never set.
        EventRacingManager.score = 5;
        var lose = play.Lose(20);
        Assert.Equal(0, EventRacingManager.score);                 // a lost level adds nothing to the race
        Assert.True(lose.objEventRacing!.ActiveSelf);
        play.Press(lose.btnContinue);
        Assert.True(play.Level.StepUntil(() => UpgradeController.Instance is not null, 900), "no upgrade screen");
        var shown = new List<string>();
        string[] order = [UIConstants.UIDontGiveUp, UIConstants.UINeverGiveUp, UIConstants.UINoAds];
        bool[] allowed = [dontGiveUp, neverGiveUp, noAds];
        // Each round records what is open and closes the current popup to let the next one come.
        // Two offers open at once would fail the test, since the one left open would be recorded
        // again in the next round.
        for (var i = 0; i < 3; i++)
        {
            play.Host.Step(2);
            var open = order.Where(p => play.Level.UI.IsActivePopup(p)).ToList();
            // A round may find nothing: all three do when no offer is allowed, and the last one
            // does when two are.
            if (open.Count == 0) continue;
            shown.AddRange(open);
            var window = play.Level.UI.currentPopup!.GetComponent<PopWindowsBase>()!;
            // The window gets time to finish popping in before it is closed.
            play.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
            window.OnClickBtnClose();
        }
        play.Host.Step(2);
        // Filtering by index keeps the fixed order, so true, false, true expects the don't-give-up
        // offer and then no-ads.
        Assert.Equal(order.Where((_, i) => allowed[i]), shown);
        // Yields null both when the lose screen is gone and when it is merely inactive, and either
        // is accepted.
        Assert.Null(GameLoseController.Instance is { } l && l.SceneObject.ActiveInHierarchy ? l : null);
        Assert.Equal(allowed.Count(a => a), AnalyticsTracking.calls.Count(c => c.StartsWith("TrackIAPPopupShow", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_restart_gives_up_waiting_for_an_upgrade_screen_after_5_seconds_and_goes_to_the_map()
    {
        using var play = WinLoseLevel.At(5);
        Resources.RegisterTemplate(UIConstants.UIUpgrade + "1", top =>
        {
            PopupLook.WindowCanvas(top);
            top.AddComponent<PopWindowsBase>();
        });
        play.Host.ExpectError("the upgrade screen did not open");
        try
        {
            var lose = play.Lose(20);
            play.Press(lose.btnContinue);
            // The level must be gone first, so that the following seconds are measured from about
            // where the wait begins.
            Assert.True(play.Level.StepUntil(() => GameController.Instance is null, 900));
            // Half a second short of the limit the map must not be there yet, which shows that the
            // limit is really waited out.
            play.Host.StepSeconds(GameLoseController.UpgradeWaitLimit - 0.5f);
            Assert.False(OnMap(play));
            Assert.True(play.Level.StepUntil(() => OnMap(play), 300), "the wait never gave up");
            Assert.Single(play.Host.Logs.Errors, e => e.Contains("the upgrade screen did not open", StringComparison.Ordinal));
        }
        finally
        {
            Quillmarrow.Map.MapLayouts.Register();             // templates outlive the test: the real upgrade screen comes back
        }
    }
}
