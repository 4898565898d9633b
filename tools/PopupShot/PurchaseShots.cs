using Quillmarrow.Services.Purchases;

namespace Quillmarrow.Tools.PopupShot;

/// <summary>
/// The payment sheet over the map: "Shots/PurchaseSheet" as it opens for the first gem pack,
/// "Shots/PurchaseSheetDeclined" after Pay with the declined card.
/// </summary>
internal static class PurchaseShots
{
    public const string Sheet = "Shots/PurchaseSheet";
    public const string Declined = "Shots/PurchaseSheetDeclined";

    public static bool TryOpen(string path)
    {
        if (path is not (Sheet or Declined)) return false;
        var sheet = PurchaseSheet.Show("IAP/Gem01", "$0.99", () => { }, _ => { });
        if (path == Declined)
        {
            sheet.Choose(false);
            sheet.OnClickPay();
        }
        return true;
    }
}
