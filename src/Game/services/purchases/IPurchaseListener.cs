namespace Quillmarrow.Services.Purchases;

/// <summary>What the purchase service reports back to the game.</summary>
public interface IPurchaseListener
{
    /// <summary>The service is up and lists its products.</summary>
    void OnInitialized();

    /// <summary>The service could not start; prices stay unknown for the run.</summary>
    void OnInitializeFailed(string reason, string? message);

    /// <summary>A payment went through: the receipt names the product, the transaction and the price paid.</summary>
    void OnPurchaseCompleted(PurchaseReceipt receipt);

    /// <summary>A purchase ended without a payment (declined, cancelled, unavailable, refused).</summary>
    void OnPurchaseFailed(string productId, string reason);
}
