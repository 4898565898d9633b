#pragma warning disable CA2255 // registers this feature's steps of the day's reset into the core's slots
using System.Runtime.CompilerServices;

namespace Quillmarrow.Screens.Offers;

/// <summary>The offer screens' steps of the day's reset: the continue offer, the mysterious gift and the continue offers' ad counts.</summary>
internal static class OffersNewDay
{
    [ModuleInitializer]
    internal static void Register()
    {
        NewDayReset.Game.Register("DontGiveUp", _ => DontGiveUpManager.ResetData());
        NewDayReset.Game.Register("MysteriousGift", _ => MysteriousGiftController.ResetData());
        NewDayReset.Game.Register("ContinueOfferAds", ResetContinueOfferAds);
    }

    private static void ResetContinueOfferAds(DataManager manager)
    {
        if (DontGiveUpTable() is not { } offers) return;
        foreach (var offer in (DontGiveUpData[])[offers.NSC, offers.Patient, offers.NMT, offers.NMC])
            manager.dataModel.common.SetInt(offer.Name + NeedMoreController.KeyAdsCountSuffix, 0);
    }

    private static TableDontGiveUp? DontGiveUpTable()
    {
        if (GameConfigManager.Instance?.tableDontGiveUp is { } loaded) return loaded;
        try { return TableDontGiveUp.LoadLocalCfg(); }
        catch (System.Text.Json.JsonException ex)
        {
            Log.Exception("DataManager: the continue offers table could not be read; their ad counters were not reset", ex);
            return null;
        }
    }
}
