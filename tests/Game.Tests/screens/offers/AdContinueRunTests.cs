using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Map;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Screens.Win;
using Quillmarrow.Tests.Map;

namespace Quillmarrow.Tests.Screens.Offers;

/// <summary>An ad continue is once per level: the next level played from the map offers the ad half again.</summary>
public class AdContinueRunTests
{
    [Fact]
    public void After_an_ad_for_more_time_and_a_visit_to_the_map_the_next_timed_level_offers_the_ad_half_again()
    {
        using var map = MapHost.Create(8);
        OffersHost.Network(map.Host, online: true);
        OffersHost.AdsReady(map.Host);
        PlayFromMap(map);
        var offer = RunOutOfTime(map);
        Assert.True(Shown(offer.objWatchAds));
        offer.btnWatchAds!.Click();
        OffersHost.WatchVideo(map.Host);
        Assert.Null(NeedMoreController.Instance);
        Assert.True(GameSetting.isPlayGame);

        // the level is won after the extra time and the win screen's continue leads to the map
        (GameSetting.Type, GameSetting.Mode, GameSetting.Goal1, GameSetting._CoinCusFinish, GameSetting.collectedKey) = (1, 5, 30, 30, 0);
        map.Host.StepUntil(() => GameWinController.Instance is not null, 10f, "the level ends in a win");
        var win = GameWinController.Instance!;
        map.Host.StepUntil(() => win.btnContinue is { } b && b.SceneObject.ActiveInHierarchy && b.IsInteractableInHierarchy, 30f, "the win screen's continue shows");
        win.btnContinue!.Click();
        map.Host.StepUntil(() => map.Scene == SceneName.SCENE_MAP && MapButtonController.Instance is not null, MapHost.LoadingSeconds, "the win leaves for the map");

        PlayFromMap(map);
        OffersHost.AdsReady(map.Host);
        offer = RunOutOfTime(map);
        Assert.Equal(DGU_TYPE.NMT, offer.dguType);
        Assert.Equal((true, true), (Shown(offer.objWatchAds), Shown(offer.objBuy)));
    }

    private static bool Shown(SceneObject? part) => part.IsAlive() && part.ActiveInHierarchy;

    /// <summary>Play, then the upgrade screen's play where it opens, then the goal popup's start, as the player taps them.</summary>
    private static void PlayFromMap(MapHost map)
    {
        map.PressPlay();
        map.StepIntoLevel();
        if (UpgradeController.Instance is { } upgrade)
        {
            upgrade.btnPlay!.Click();
            map.Settle();
        }
        GoalController.Instance!.btnClose!.Click();
        map.Host.Step(2);
        Assert.True(GameSetting.isPlayGame);
    }

    /// <summary>The level's clock runs out below its first goal: the more-time offer opens.</summary>
    private static NeedMoreController RunOutOfTime(MapHost map)
    {
        (GameSetting.Mode, GameSetting.Type, GameSetting.Goal1, GameSetting._CusFinishOrder) = (1, 2, 5, 0);
        GameSetting.Condition1 = GameSetting.Condition2 = 0;
        GameController.Instance!._TimePlay = 0.01f;
        map.Host.StepUntil(() => NeedMoreController.Instance is not null, 10f, "the more-time offer opens");
        map.Settle();
        return NeedMoreController.Instance!;
    }
}
