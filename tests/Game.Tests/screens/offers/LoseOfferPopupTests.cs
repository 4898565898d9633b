/*
 * Checks that pressing continue on the lose screen opens an offer by itself, for two offers in
 * turn. The seams choose the offer, WinLoseLevel plays the loss, and the popup's controller is
 * read for where and how it was opened before it is closed again.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Lose;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Tests.Screens.Results;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Screens.Offers;

/// <summary>The offers a lost level opens behind the upgrade screen, each as its own popup that knows where it was opened.</summary>
public class LoseOfferPopupTests
{
    [Theory]
    [InlineData(UIConstants.UINeverGiveUp, GameLoseController.LocationOffer)]
    [InlineData(UIConstants.UINoAds, "Click_ButtonMap")]
    public void A_lost_level_opens_the_offer_with_its_controller_marked_as_shown_by_itself(string popup, string location)
    {
        using var play = WinLoseLevel.At(5);
        // In each case just one of the two seams answers true, so the other offer cannot open in
        // its place.
        PacksTestSeams.neverGiveUpCanAutoShowPopup = () => popup == UIConstants.UINeverGiveUp;
        PacksTestSeams.noAdsCanAutoShowPopup = () => popup == UIConstants.UINoAds;
        var lose = play.Lose(20);
        play.Press(lose.btnContinue);
        Assert.True(play.Level.StepUntil(() => play.Level.UI.IsActivePopup(popup), 900), popup + " never opened");

        var window = play.Level.UI.currentPopup!.GetComponent<PopWindowsBase>()!;
        // An unexpected controller falls to an empty location and CLICK_OPEN, which match neither
        // case, so the comparison below fails.
        var (shownFrom, how) = window switch
        {
            NeverGiveUpController never => (never.locationInit, never.typeShow),
            NoAdsController noAds => (noAds.locationInit, noAds.typeShow),
            _ => ("", TYPE_POPUP.CLICK_OPEN),
        };
        Assert.Equal((location, TYPE_POPUP.AUTO_SHOW), (shownFrom, how));
        Assert.True(window.root.IsAlive() && window.root.ActiveInHierarchy);   // the card is drawn, not only made
        play.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        window.OnClickBtnClose();
        play.Host.Step(2);
        Assert.False(play.Level.UI.IsActivePopup(popup));
    }
}
