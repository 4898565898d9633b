using System.Globalization;

namespace Quillmarrow.Services.Purchases;

/// <summary>
/// The proof of one payment: product, transaction id, time, price and currency, and the store's signature over
/// them. It is kept in the store's ledger as one line of tab-separated fields.
/// </summary>
public sealed record PurchaseReceipt(string ProductId, string TransactionId, string Time, decimal Price, string Currency, string Signature)
{
    private const char Separator = '\t';

    /// <summary>The signed part: every field but the signature, in a fixed order and culture.</summary>
    public string Payload => string.Join(Separator, ProductId, TransactionId, Time, Price.ToString(CultureInfo.InvariantCulture), Currency);

    /// <summary>The ledger's line for this receipt.</summary>
    public string ToLine() => Payload + Separator + Signature;

    /// <summary>The receipt of a ledger line; null when the line is not one.</summary>
    public static PurchaseReceipt? FromLine(string line)
    {
        var parts = (line ?? "").Split(Separator);
        if (parts.Length != 6 || !decimal.TryParse(parts[3], NumberStyles.Number, CultureInfo.InvariantCulture, out var price)) return null;
        return new PurchaseReceipt(parts[0], parts[1], parts[2], price, parts[4], parts[5]);
    }
}
