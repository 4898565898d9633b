using Quillmarrow.Core.Game;
using Quillmarrow.Core.Popups;
using Quillmarrow.Core.Tables;
using Quillmarrow.Map;
using Quillmarrow.Tests.Screens.Results;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Shop.Packs;

/// <summary>The lose screen's chain on the offers' own rules: don't give up, never give up and no ads, in that order, each when its rules say so.</summary>
public class LoseChainOfferTests
{
    private static readonly string[] Order = [UIConstants.UIDontGiveUp, UIConstants.UINeverGiveUp, UIConstants.UINoAds];

    [Theory]
    [InlineData(500, 2, false, new[] { UIConstants.UINeverGiveUp })]                       // the third loss in a row with coins to spare
    [InlineData(10, 2, false, new[] { UIConstants.UIDontGiveUp })]                          // short of coins: its twin
    [InlineData(500, 1, false, new string[0])]                                              // only the second loss
    [InlineData(500, 2, true, new[] { UIConstants.UINeverGiveUp, UIConstants.UINoAds })]    // and an interstitial was seen this run
    public void A_lost_level_opens_the_offers_the_rules_allow_one_after_another(int coins, int earlierLosses, bool interstitialSeen, string[] expected)
    {
        using var play = WinLoseLevel.At(5);
        GameConfigManager.Instance!.tableLevelUnlockFeature!.Level_unlock_NeverGiveUp = 5;   // both twins open at this level
        play.Map.CurrentCoin = coins;
        GameSetting.streakLoseNeverGiveUp = earlierLosses;
        GameSetting.streakLoseDontGiveUp = earlierLosses;
        if (interstitialSeen) GameSetting.countAdsInter = 1;
        var lose = play.Lose(20);
        play.Press(lose.btnContinue);
        Assert.True(play.Level.StepUntil(() => UpgradeController.Instance is not null, 900), "no upgrade screen");
        var shown = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            play.Host.Step(2);
            var open = Order.Where(p => play.Level.UI.IsActivePopup(p)).ToList();
            if (open.Count == 0) continue;
            shown.AddRange(open);
            var window = play.Level.UI.currentPopup!.GetComponent<PopWindowsBase>()!;
            play.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
            window.OnClickBtnClose();
        }
        Assert.Equal(expected, shown);
    }
}
