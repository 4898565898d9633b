using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Screens.Win;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Tests.Map;
using Quillmarrow.UI;
using static Quillmarrow.Tests.Shop.WelcomeBack.WelcomeBackScreens;

namespace Quillmarrow.Tests.Shop.WelcomeBack;

/// <summary>
/// A player last seen five days ago comes back: the map greets them with the gift and nothing after it, the gift
/// leads to the days, day 1's Play wins levels until its reward is claimed, and the map counts the programme down
/// and lists the running bonuses. Every step is a tap through the engine.
/// </summary>
public class WelcomeBackRoadTests
{
    private const int Level = 12;

    [Fact]
    public void A_player_away_five_days_gets_the_gift_then_plays_day_one_to_its_reward()
    {
        using var map = MapHost.Create(Level, m =>
        {
            WelcomeBackClock.Online(m.Host);
            m.Data.Model.common.SetString(WelcomeBackController.KeyTimeWelcomeBack, WelcomeBackClock.In(0));
            WelcomeBackClock.StepDays(5);
        });
        var seen = GreetUntilGift(map);
        Assert.Equal(UIConstants.UIRewardWelcomeBack, seen[^1]);
        var wcb = map.Data.Model.welcomeBack;
        Assert.Equal(1, wcb.OpenWelComeBack);

        Tap(map.Host, RewardWelcomeBackController.Instance!.btnClaim);
        TakeRewards(map);
        var screen = WelcomeBackController.Instance!;
        Assert.True(map.UI.IsActivePopup(UIConstants.UIWelcomeBack));
        Assert.Equal((1, 1), (wcb.ClaimRewardWCB, wcb.IDTask1));
        Assert.Equal("0/2", screen.lstTask[0].txtGoal!.Text);
        map.Host.StepSeconds(2f);
        Assert.Equal([UIConstants.UIWelcomeBack], OpenPopups(map).Select(p => p.Key));   // the chain stopped at the gift

        WinFrom(map, screen.lstTask[0]);
        Assert.Equal(1, wcb.PointTask1_D1);

        Tap(map.Host, map.Buttons.btnWCB);
        map.Settle();
        screen = WelcomeBackController.Instance!;
        Assert.Equal(("1/2", "Play"), (screen.lstTask[0].txtGoal!.Text, screen.lstTask[0].txtPlay!.Text));

        WinFrom(map, screen.lstTask[0]);
        Assert.Equal(2, wcb.PointTask1_D1);
        Tap(map.Host, map.Buttons.btnWCB);
        map.Settle();
        screen = WelcomeBackController.Instance!;
        var coins = map.Data.Manager.GetDataWorldmap(1).CurrentCoin;
        Assert.Equal("Claim", screen.lstTask[0].txtPlay!.Text);
        Tap(map.Host, screen.lstTask[0].btnClaim);
        map.Host.StepSeconds(3f);
        Assert.Equal(1, wcb.ClaimRewardTask1);
        Assert.Equal(coins + Days[0].Num_Reward, map.Data.Manager.GetDataWorldmap(1).CurrentCoin);
        Assert.Equal("COMPLETED!", screen.lstTask[0].txtGoalTask!.Text);

        CloseTasks(map, screen);
        Assert.Equal(GameUtils.GetTimeStringUIMap(WelcomeBackController.GetTimeCountDown()), map.Buttons.txtTimeWCB!.Text);
        Tap(map.Host, map.Buttons.btnInforRewardWCB);
        Assert.True(map.Buttons.objBubbleRewardWCB!.ActiveInHierarchy);
        Assert.Equal(["+10% nurse speed", "+10% coins from every level", "+20% patient patience"],
            new[] { map.Buttons.txtRewardWCb1!, map.Buttons.txtRewardWCb2!, map.Buttons.txtRewardWCb3! }.Select(t => t.Text));
        Tap(map.Host, map.Buttons.btnInforRewardWCB);                   // and closed again
        WelcomeBackClock.StepDays(2);                                    // into the programme's last day
        map.Host.StepSeconds(1f);
        var before = map.Buttons.txtTimeWCB.Text;
        map.Host.StepSeconds(1f);
        Assert.Matches(@"^\d\d:\d\d:\d\d$", before);
        Assert.NotEqual(before, map.Buttons.txtTimeWCB.Text);           // the map's button counts the programme down
        Assert.Equal(GameUtils.GetTimeStringUIMap(WelcomeBackController.GetTimeCountDown()), map.Buttons.txtTimeWCB.Text);

        Assert.Empty(map.Host.UnexpectedErrors);
    }

    /// <summary>Closes the visit's greetings as a player does until the welcome gift shows; the paths in the order they came.</summary>
    private static List<string> GreetUntilGift(MapHost map)
    {
        var seen = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            map.Settle();
            if (RewardWelcomeBackController.Instance is { } gift && gift.SceneObject.ActiveSelf)
            {
                seen.Add(UIConstants.UIRewardWelcomeBack);
                return seen;
            }
            var open = OpenPopups(map).FirstOrDefault();
            if (open.Value is null) break;
            seen.Add(open.Key);
            open.Value.btnClose!.Click();
            map.Host.StepSeconds(1f);
        }
        Assert.Fail("the welcome gift never showed: " + string.Join(", ", seen));
        return seen;
    }

    private static List<KeyValuePair<string, PopWindowsBase>> OpenPopups(MapHost map) =>
        [.. map.UI.uiPopupPool.Where(p => p.Value.IsAlive() && p.Value.SceneObject.ActiveSelf)];

    /// <summary>Day 1's Play, the upgrade screen's play, the goal's start, a won level and the win screen's way back to the map.</summary>
    private static void WinFrom(MapHost map, ItemWelcomeBackDay day)
    {
        Tap(map.Host, day.btnClaim);
        map.StepIntoLevel();
        if (UpgradeController.Instance is { } upgrade)
        {
            upgrade.btnPlay!.Click();
            map.Settle();
        }
        GoalController.Instance!.btnClose!.Click();
        map.Host.Step(2);
        (GameSetting.Type, GameSetting.Mode, GameSetting.Goal1, GameSetting._CoinCusFinish, GameSetting.collectedKey) = (1, 5, 30, 30, 0);
        map.Host.StepUntil(() => GameWinController.Instance is not null, 10f, "the level ends in a win");
        var win = GameWinController.Instance!;
        map.Host.StepUntil(() => win.btnContinue is { } b && b.SceneObject.ActiveInHierarchy && b.IsInteractableInHierarchy, 30f, "the win screen's continue shows");
        win.btnContinue!.Click();
        map.Host.StepUntil(() => map.Scene == SceneName.SCENE_MAP && MapButtonController.Instance is not null, MapHost.LoadingSeconds, "the win leaves for the map");
        MapGreetings.CloseAll(map.Host);                                 // what the map shows on the way back
    }
}
