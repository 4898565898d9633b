/*
 * Opens each map offer through the popup system and checks that the location and show type given
 * in the loaded callback are still there once the popup is open. Mark does both halves: with a
 * location it writes the two fields and returns them, with null it only reads. The offers share no
 * member for these fields as seen from here, so Mark goes by concrete type.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Shop.PiggyBank;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Shop.Packs;

/// <summary>Every offer the map opens carries where and how it was opened, which its loaded callback sets before it shows.</summary>
public class OfferPopupTests
{
    /// <summary>
    /// A path added here also needs a case in Mark, or the test fails by the controller's name.
    /// </summary>
    public static TheoryData<string> Offers =>
    [
        UIConstants.UIPiggyBank, UIConstants.UIGreatDeals, UIConstants.UIStarterPack, UIConstants.UINewBeginning,
        UIConstants.UINeverGiveUp, UIConstants.UISpecialOffer, UIConstants.UINoAds, UIConstants.UISummerKickoffPack,
        UIConstants.UISpeedUpPack,
    ];

    [Theory, MemberData(nameof(Offers))]
    public void An_offer_opened_from_the_map_keeps_its_location_and_show_type(string path)
    {
        using var popups = PopupHost.Create();
        (string, TYPE_POPUP)? seen = null;
        // The callback's result is kept in seen and checked with no frame stepped in between, so
        // the callback has to run within the open call itself.
        popups.UI.OpenPopupWindows(path, w => seen = Mark(w!, "Click_ButtonMap", TYPE_POPUP.AUTO_SHOW), null, null, null);
        Assert.Equal(("Click_ButtonMap", TYPE_POPUP.AUTO_SHOW), seen);
        var window = popups.UI.currentPopup!.GetComponent<PopWindowsBase>()!;
        // Reads the open window again without writing; a popup that reset its fields while showing
        // would pass the check above and fail here. The default show type is ignored because the
        // location is null.
        Assert.Equal(("Click_ButtonMap", TYPE_POPUP.AUTO_SHOW), Mark(window, null, default));
        Assert.True(window.root.IsAlive() && window.root.ActiveInHierarchy);   // the card is drawn
    }

    // sets the offer's fields when a location is given, and returns what it holds
    private static (string, TYPE_POPUP) Mark(PopWindowsBase window, string? location, TYPE_POPUP how)
    {
        // Each case returns what the controller holds after any write, not the arguments, so the
        // comparison is with the fields themselves.
        switch (window)
        {
            case PiggyBankController c: if (location is not null) (c.locationInit, c.typeShow) = (location, how); return (c.locationInit, c.typeShow);
            case GreatDealsController c: if (location is not null) (c.locationInit, c.typeShow) = (location, how); return (c.locationInit, c.typeShow);
            case StarterPackController c: if (location is not null) (c.locationInit, c.typeShow) = (location, how); return (c.locationInit, c.typeShow);
            case NewBeginningController c: if (location is not null) (c.locationInit, c.typeShow) = (location, how); return (c.locationInit, c.typeShow);
            case NeverGiveUpController c: if (location is not null) (c.locationInit, c.typeShow) = (location, how); return (c.locationInit, c.typeShow);
            case SpecialOfferController c: if (location is not null) (c.locationInit, c.typeShow) = (location, how); return (c.locationInit, c.typeShow);
            case NoAdsController c: if (location is not null) (c.locationInit, c.typeShow) = (location, how); return (c.locationInit, c.typeShow);
            case SummerKickoffPackController c: if (location is not null) (c.locationInit, c.typeShow) = (location, how); return (c.locationInit, c.typeShow);
            case SpeedUpPackController c: if (location is not null) (c.locationInit, c.typeShow) = (location, how); return (c.locationInit, c.typeShow);
            default: Assert.Fail(window.GetType().Name + " carries no location"); return default;
        }
    }
}
