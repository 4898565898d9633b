namespace Quillmarrow.Services.Purchases;

/// <summary>One product as the purchase service lists it: id, whether it can be bought, its price and ISO currency code.</summary>
public sealed record PurchaseProduct(string Id, bool Available, decimal LocalizedPrice, string IsoCurrencyCode);
