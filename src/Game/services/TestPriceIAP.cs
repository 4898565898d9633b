namespace Quillmarrow.Services;

/// <summary>
/// A check of the store's prices: each time it comes on, its labels show the shown price texts of the four
/// gem products, one per label in order (empty text for a product the store has not priced).
/// </summary>
public sealed class TestPriceIAP : Component
{
    /// <summary>The labels of the four gem products, in product order.</summary>
    public List<Label?> lstTxt = [];

    protected override void OnActivated()
    {
        string[] products = [GameConstan.IAP_Gem01, GameConstan.IAP_Gem02, GameConstan.IAP_Gem03, GameConstan.IAP_Gem04];
        for (var i = 0; i < products.Length && i < lstTxt.Count; i++)
            if (lstTxt[i] is { } label) label.Text = GameSetting.getIAPPriceText(products[i]);
    }
}
