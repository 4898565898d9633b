namespace Quillmarrow.Services.Purchases;

/// <summary>
/// The platform's purchases, as the game needs them: products registered by id, their prices, the purchase of one
/// product, a signed receipt with each completed payment, and the transactions the game has not yet finished.
/// </summary>
public interface IPurchaseService
{
    /// <summary>Registers the consumable products and starts the service; the answer comes to <paramref name="listener"/>.</summary>
    void Initialize(IReadOnlyList<string> productIds, IPurchaseListener listener);

    /// <summary>The products the service lists, with their availability and store prices; empty before it started.</summary>
    IReadOnlyList<PurchaseProduct> Products { get; }

    /// <summary>Starts the purchase of one product; its completion or failure reaches the listener later (or at once).</summary>
    void Purchase(string productId);

    /// <summary>Whether the receipt is one this service issued, unchanged.</summary>
    bool IsGenuine(PurchaseReceipt receipt);

    /// <summary>Tells the service the game has delivered the transaction: it is not handed over again.</summary>
    void FinishTransaction(string transactionId);

    /// <summary>Every paid transaction the game has not finished, oldest first: handed over again at each start.</summary>
    IReadOnlyList<PurchaseReceipt> UnfinishedPurchases();
}
