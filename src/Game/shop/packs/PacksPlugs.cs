#pragma warning disable CA2255 // fills the core's slots with the packs' part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Shop.Packs;

/// <summary>Plugs the packs into the core: their day steps, in which each pack's daily offer starts over, and the summer packs' booking of a payment handed over at start.</summary>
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
    }
}
