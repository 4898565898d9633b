using System.Globalization;

namespace Quillmarrow.Events.SeasonPass;

/// <summary>Whether this season's gold pass is held, as the hearts' rules ask: it raises the most hearts a player holds.</summary>
internal static class SeasonPassHearts
{
    private const string KeyGoldPassPurchased = "GoldPass_purchased";   // after the season pass's id; stored on players' devices

    internal static bool GoldPassHeld()
    {
        var goldKey = SeasonPassManager.ID.ToString(CultureInfo.InvariantCulture) + KeyGoldPassPurchased;
        return DataManager.GetInstance()?.dataModel.iap.GetInt(goldKey, 0) == 1;
    }
}
