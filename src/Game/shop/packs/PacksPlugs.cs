#pragma warning disable CA2255 // fills the core's slots with the packs' part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Shop.Packs;

/// <summary>
/// Plugs the packs into the core: their day steps, in which each pack's daily offer starts over, the booking of
/// each offer's payment handed over at start, and the offers' popup layouts.
/// </summary>
internal static class PacksPlugs
{
    [ModuleInitializer]
    internal static void Register()
    {
        var reset = NewDayReset.Game;
        reset.Register("GreatDeals", _ => GreatDealsManager.ResetData());
        reset.Register("StarterPack", _ => StarterPackManager.ResetData());
        reset.Register("NewBeginning", _ => NewBeginningManager.ResetData());
        reset.Register("NeverGiveUp", _ => NeverGiveUpManager.ResetData());
        reset.Register("SpecialOffer", _ => SpecialOfferManager.ResetData());
        // a summer pack paid before a crash is booked at the next start with its season's flag
        IAPController.RegisterSeller(SummerKickoffPackManager.ListName,
            row => SummerKickoffPackManager.MarkBought(row == SummerKickoffPackManager.dataPack2 ? 2 : 1));
        // so is each timed offer, with its own flags; the speed-up pack has none
        IAPController.RegisterSeller(StarterPackManager.ListName, StarterPackManager.BookRestored);
        IAPController.RegisterSeller(SpecialOfferManager.ListName, SpecialOfferManager.BookRestored);
        IAPController.RegisterSeller(GreatDealsManager.ListName, GreatDealsManager.BookRestored);
        IAPController.RegisterSeller(NewBeginningManager.ListName, NewBeginningManager.BookRestored);
        IAPController.RegisterSeller(NoAdsManager.ListName, NoAdsManager.BookRestored);
        IAPController.RegisterSeller(NeverGiveUpManager.ListName, NeverGiveUpManager.BookRestored);
        IAPController.RegisterSeller(SpeedUpPackManager.ListName, row => OfferPurchase.Report(row, OfferPurchase.LocationRestore));
        OfferPopupLayouts.Register();
    }
}
