using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Popups;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Screens.Win;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Tests.Level.Play;
using Quillmarrow.Tests.Map;
using Quillmarrow.Tools.LevelBot;
using ReachabilityMonitor = Quillmarrow.Core.Util.ReachabilityMonitor;

namespace Quillmarrow.Tests.Shop.Packs;

/// <summary>
/// The offers on a player's road: levels played by the scripted player's taps, the win screen's way back to the map,
/// and the map's chain offering a pack that the player buys, every press a tap through the engine.
/// </summary>
public class OfferRoadTests
{
    // what the map's offers need on a player's device: the day's calendar taken, the network reachable
    private static void Online(PlayHost play, bool starterSwitch)
    {
        DataManager.GetDataModel().dailyBonus.SetString(DailyBonusManager.KeyNextTime, DateTimeUtils.ToStringFormatExact(TimeUtils.GetTomorrowTimeStamp()));
        GameSetting.Open_IAP_StarterPack = starterSwitch ? 1 : 0;
        play.Host.Spawn<ReachabilityMonitor>();
        ReachabilityMonitor.platformReachable = () => true;
    }

    // a tap where the button shows, once nothing covers it (the loading overlay fades out over the map)
    private static void Tap(PlayHost play, Component? button)
    {
        Assert.NotNull(button);
        play.StepUntil(() => Uncovered(button), 10f, button.SceneObject.Name + " uncovered");
        play.Finger.Tap(button);
        play.StepTaps();
    }

    private static bool Uncovered(Component button)
    {
        if (button.GetComponent<RectTransform>() is not { } rect || rect.ScreenRect.IsEmpty) return true;
        for (var at = UiEvents.Raycast(rect.ScreenRect.Center)?.SceneObject.Transform; at is not null; at = at.Parent)
            if (at.SceneObject == button.SceneObject) return true;
        return false;
    }

    private static void Settle(PlayHost play) => play.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);

    private static PopWindowsBase? OpenPopup(PlayHost play) =>
        play.UI.uiPopupPool.FirstOrDefault(p => p.Value.IsAlive() && p.Value.SceneObject.ActiveSelf).Value;

    /// <summary>The scripted player plays the level under way to its end; the outcome.</summary>
    private static LevelOutcome PlayToEnd(PlayHost play)
    {
        var result = LevelBotRun.Play(new GreedyPlayer(play.Finger), () => play.Host.Step(), LevelRange.MaxFrames);
        Assert.True(result.Outcome != LevelOutcome.Playing, $"level {GameSetting.Level} never ended: {result}");
        return result.Outcome;
    }

    /// <summary>
    /// After a win, the win screen's continue, tapped once it can be, then its close once the keys are counted, back to
    /// the map.
    /// </summary>
    private static void ContinueToMap(PlayHost play)
    {
        play.StepUntil(() => GameWinController.Instance is not null, 30f, "the win screen");
        var win = GameWinController.Instance!;
        play.StepUntil(() => Ready(win.btnContinue), 30f, "the win screen's continue");
        Tap(play, win.btnContinue);
        play.StepUntil(() =>
        {
            if (win.IsAlive() && Ready(win.btnClose)) Tap(play, win.btnClose);     // "tap to continue" under the counted keys
            return OnMap(play);
        }, MapHost.LoadingSeconds, "the way back to the map");
    }

    private static bool Ready(Button? button) =>
        button.IsAlive() && button.SceneObject.ActiveInHierarchy && button.IsInteractableInHierarchy;

    private static bool OnMap(PlayHost play) =>
        play.Host.Scenes.ActiveScene.Name == SceneName.SCENE_MAP && MapButtonController.Instance is not null;

    /// <summary>Closes the chain's greetings before the offer, as a player does, until the offer is the one open.</summary>
    private static T Until<T>(PlayHost play, Func<T?> instance) where T : PopWindowsBase
    {
        var closed = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            Settle(play);
            if (instance() is { } found && found.SceneObject.ActiveSelf) return found;
            if (OpenPopup(play) is { } open)
            {
                closed.Add(open.SceneObject.Name);
                Tap(play, open.btnClose);
            }
            play.Host.StepSeconds(1f);
        }
        throw new InvalidOperationException(typeof(T).Name + " never opened; closed: " + string.Join(", ", closed));
    }

    [Fact]
    public void A_player_who_wins_level_4_meets_the_starter_pack_on_the_map_pays_claims_and_the_chain_goes_on_without_its_button()
    {
        using var play = PlayHost.Open(level: 4);
        Online(play, starterSwitch: true);
        Assert.True(play.Launch(), "level 4 did not start");
        Assert.Null(StarterPackController.Instance);                               // the visit before level 4 offers no pack
        Assert.Equal(LevelOutcome.Won, PlayToEnd(play));
        ContinueToMap(play);
        Assert.Equal(5, play.Data.GetDataWorldmap(1).Level);

        var popup = Until(play, () => StarterPackController.Instance);
        Assert.Equal(("Map", TYPE_POPUP.AUTO_SHOW), (popup.locationInit, popup.typeShow));
        var buttons = MapButtonController.Instance!;
        Assert.True(buttons.btnStarterPack!.SceneObject.ActiveSelf);
        var coins = play.Data.GetWorldmapCoin(1);
        IAPController.DoInit();
        play.Step();
        Tap(play, popup.btnBuy);
        play.StepUntil(() => PurchaseSheet.IsShowing, 2f, "the payment sheet");
        Assert.Equal(coins, play.Data.GetWorldmapCoin(1));                        // nothing before the sheet is paid
        Tap(play, PurchaseSheet.Showing?.btnPay);
        play.Step();
        Assert.Equal(coins + 2000, play.Data.GetWorldmapCoin(1));
        Assert.False(StarterPackManager.CanShowButton());
        Assert.False(buttons.btnStarterPack.SceneObject.ActiveSelf);

        var reward = IAPRewardController.Instance!;
        Assert.False(MapButtonController.canShowHand);                             // the chain waits for the rewards
        play.Host.StepSeconds(1f);
        Tap(play, reward.btnClaim);
        play.Host.StepSeconds(2f);
        MapGreetings.CloseAll(play.Host);
        Assert.True(MapButtonController.canShowHand);                              // and then goes on to its end
        Assert.Null(StarterPackController.Instance);
        Assert.False(buttons.btnStarterPack.SceneObject.ActiveSelf);
        Assert.Empty(play.Host.UnexpectedErrors);
    }
}
