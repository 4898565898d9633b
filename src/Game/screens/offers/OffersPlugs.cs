#pragma warning disable CA2255 // fills the core's slots with the offer screens' part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Screens.Offers;

/// <summary>Plugs the offer screens into the core: the continue offer's JSON types, their day steps and the continue offers table.</summary>
internal static class OffersPlugs
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameJsonContext.Register(OffersJsonContext.Default);
        NewDayReset.Game.Register("DontGiveUp", _ => DontGiveUpManager.ResetData());
        NewDayReset.Game.Register("MysteriousGift", _ => MysteriousGiftController.ResetData());
        NewDayReset.Game.Register("ContinueOfferAds", OffersNewDay.ResetContinueOfferAds);
        GameTables.Config.Keep((TableDontGiveUp.TableName, TableDontGiveUp.LoadLocalCfg));
    }
}
