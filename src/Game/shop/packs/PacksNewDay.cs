/*
 * Adds one named step for each of five offers to the game's day reset as the module loads; each
 * step ignores its argument and calls its manager's ResetData.
 */
#pragma warning disable CA2255 // registers this feature's steps of the day's reset into the core's slots
using System.Runtime.CompilerServices;

namespace Quillmarrow.Shop.Packs;

/// <summary>The packs' steps of the day's reset: each pack's daily offer starts over.</summary>
internal static class PacksNewDay
{
    /// <summary>
    /// The runtime calls this by itself, so it must stay static and without parameters.
    /// </summary>
    [ModuleInitializer]
    internal static void Register()
    {
        var reset = NewDayReset.Game;
        reset.Register("GreatDeals", _ => GreatDealsManager.ResetData());
        reset.Register("StarterPack", _ => StarterPackManager.ResetData());
        reset.Register("NewBeginning", _ => NewBeginningManager.ResetData());
        reset.Register("NeverGiveUp", _ => NeverGiveUpManager.ResetData());
        reset.Register("SpecialOffer", _ => SpecialOfferManager.ResetData());
    }
}
