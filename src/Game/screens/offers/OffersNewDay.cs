/*
 * Zeroes the saved ad counts of four continue offers as a day step, taking their names from the
 * loaded table or else the local one.
 */
namespace Quillmarrow.Screens.Offers;

/// <summary>The continue offers' step of the day's reset: their ad counts start over.</summary>
internal static class OffersNewDay
{
    internal static void ResetContinueOfferAds(DataManager manager)
    {
        if (DontGiveUpTable() is not { } offers) return;
        // The key is built from the offer's name, so a renamed offer leaves its old count behind.
        foreach (var offer in (DontGiveUpData[])[offers.NSC, offers.Patient, offers.NMT, offers.NMC])
            manager.dataModel.common.SetInt(offer.Name + NeedMoreController.KeyAdsCountSuffix, 0);
    }

    private static TableDontGiveUp? DontGiveUpTable()
    {
        if (GameConfigManager.Instance?.tableDontGiveUp is { } loaded) return loaded;
        // Only a JsonException ends in null; any other exception reaches the caller.
        try { return TableDontGiveUp.LoadLocalCfg(); }
        catch (System.Text.Json.JsonException ex)
        {
            Log.Exception("DataManager: the continue offers table could not be read; their ad counters were not reset", ex);
            return null;
        }
    }
}
