using System.Globalization;
using System.Runtime.CompilerServices;

namespace Quillmarrow.Events.SeasonPass;

/// <summary>Tells the hearts' rules whether this season's gold pass is held: it raises the most hearts a player holds.</summary>
internal static class SeasonPassHearts
{
    private const string KeyGoldPassPurchased = "GoldPass_purchased";   // after the season pass's id; stored on players' devices

#pragma warning disable CA2255 // fills the hearts' gold-pass question from the season pass's folder for every host
    [ModuleInitializer]
    internal static void Register() => HeartController.GoldPassHeld = GoldPassHeld;
#pragma warning restore CA2255

    private static bool GoldPassHeld()
    {
        var goldKey = SeasonPassManager.ID.ToString(CultureInfo.InvariantCulture) + KeyGoldPassPurchased;
        return DataManager.GetInstance()?.dataModel.iap.GetInt(goldKey, 0) == 1;
    }
}
