#pragma warning disable CA2255 // registers this feature's steps of the day's reset into the core's slots
using System.Runtime.CompilerServices;

namespace Quillmarrow.Screens.Offers;

/// <summary>The offer screens' steps of the day's reset: the continue offer and the mysterious gift.</summary>
internal static class OffersNewDay
{
    [ModuleInitializer]
    internal static void Register()
    {
        NewDayReset.Game.Register("DontGiveUp", _ => DontGiveUpManager.ResetData());
        NewDayReset.Game.Register("MysteriousGift", _ => MysteriousGiftController.ResetData());
    }
}
