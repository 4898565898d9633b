using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Quillmarrow.Services.Purchases;

/// <summary>
/// The game's own store: every product of the price list sells in US dollars at its list price, paid on the
/// purchase sheet with a test card. Paid transactions are kept in a ledger of their own in the data folder (apart
/// from the saved game, never sent to the server), each written before it is reported and signed with a key the
/// ledger made at its first start, so a receipt cannot be forged or changed without the check seeing it.
/// </summary>
public sealed class LocalStore : IPurchaseService, IDisposable
{
    public const string FileName = "purchases.db";
    public const string Currency = "USD";
    public const string ReasonUnavailable = "PurchasingUnavailable";
    public const string ReasonProductUnavailable = "ProductUnavailable";
    public const string ReasonPending = "ExistingPurchasePending";
    public const string ReasonDeclined = "PaymentDeclined";
    public const string ReasonCancelled = "UserCancelled";
    public const string ReasonNotRecorded = "PaymentNotRecorded";
    private const string KeySigning = "signing_key";      // the ledger's own keys: never rename or reuse
    private const string PrefixPaid = "paid:";
    private const string PrefixFinished = "finished:";
    private const int KeyBytes = 32;
    private const int TransactionBytes = 12;

    /// <summary>Answers every purchase without the sheet (tests, <c>--store</c>); null: the sheet asks the player.</summary>
    public static StoreAnswer? answer;

    /// <summary>Set by a test or the kill child: runs once a payment is in the ledger, before it is reported.</summary>
    internal static Action<PurchaseReceipt>? onPaid;

    private readonly PreferencesStore ledger;
    private readonly byte[] signingKey;
    private readonly Func<string, float?> listPrice;
    private readonly Func<string, string> titleTerm;
    private readonly List<PurchaseProduct> products = [];
    private IPurchaseListener? listener;
    private string? running;                              // the product whose payment is under way

    static LocalStore() => EngineRuntime.Starting += () =>
    {
        answer = null;
        onPaid = null;
    };

    /// <summary>Opens the ledger at <paramref name="path"/> (made with its key on first use); prices and titles come from the game.</summary>
    public LocalStore(string path, Func<string, float?> listPrice, Func<string, string>? titleTerm = null)
    {
        this.listPrice = listPrice;
        this.titleTerm = titleTerm ?? (_ => "");
        ledger = new PreferencesStore(path);
        signingKey = LoadOrMakeKey();
    }

    /// <summary>The ledger in the data folder.</summary>
    public static string DefaultPath => Path.Combine(AppFolders.PersistentDataPath, FileName);

    /// <inheritdoc/>
    public IReadOnlyList<PurchaseProduct> Products => products;

    /// <summary>The product whose payment is under way; null when none is.</summary>
    public string? Running => running;

    /// <inheritdoc/>
    public void Initialize(IReadOnlyList<string> productIds, IPurchaseListener listener)
    {
        ArgumentNullException.ThrowIfNull(productIds);
        this.listener = listener;
        if (answer == StoreAnswer.StartupFailed)
        {
            listener.OnInitializeFailed(ReasonUnavailable, "the store was started switched off");
            return;
        }
        products.Clear();
        foreach (var id in productIds)
        {
            var price = listPrice(id);
            products.Add(new PurchaseProduct(id, price is > 0, (decimal)(price ?? 0f), Currency));
        }
        listener.OnInitialized();
    }

    /// <inheritdoc/>
    public void Purchase(string productId)
    {
        if (listener is null) return;
        if (running is not null)
        {
            listener.OnPurchaseFailed(productId, ReasonPending);
            return;
        }
        if (products.Find(p => p.Id == productId) is not { Available: true } product)
        {
            listener.OnPurchaseFailed(productId, ReasonProductUnavailable);
            return;
        }
        running = productId;
        switch (answer)
        {
            case StoreAnswer.Approve: Pay(product); break;
            case StoreAnswer.Decline: Fail(product.Id, ReasonDeclined); break;
            case StoreAnswer.Cancel: Fail(product.Id, ReasonCancelled); break;
            case StoreAnswer.NoAnswer: break;
            default:
                PurchaseSheet.Show(titleTerm(product.Id), PriceText(product), () => Pay(product), reason => Fail(product.Id, reason));
                break;
        }
    }

    /// <inheritdoc/>
    public bool IsGenuine(PurchaseReceipt receipt)
    {
        ArgumentNullException.ThrowIfNull(receipt);
        byte[] given;
        try { given = Convert.FromHexString(receipt.Signature); }
        catch (FormatException) { return false; }
        return CryptographicOperations.FixedTimeEquals(Sign(receipt.Payload), given);
    }

    /// <inheritdoc/>
    public void FinishTransaction(string transactionId) => ledger.SetInt(PrefixFinished + transactionId, 1);

    /// <summary>Whether the transaction was finished.</summary>
    public bool IsFinished(string transactionId) => ledger.GetInt(PrefixFinished + transactionId) == 1;

    /// <inheritdoc/>
    public IReadOnlyList<PurchaseReceipt> UnfinishedPurchases() =>
        [.. Paid().Where(r => !IsFinished(r.TransactionId)).OrderBy(r => r.Time, StringComparer.Ordinal)];

    /// <summary>Every paid transaction of the ledger, finished or not.</summary>
    public IReadOnlyList<PurchaseReceipt> Paid() =>
        [.. ledger.Keys().Where(k => k.StartsWith(PrefixPaid, StringComparison.Ordinal))
            .Select(k => PurchaseReceipt.FromLine(ledger.GetString(k))).OfType<PurchaseReceipt>()];

    /// <summary>A receipt signed with the ledger's key, as a payment would give (tests forge others).</summary>
    public PurchaseReceipt Issue(string productId, decimal price)
    {
        var unsigned = new PurchaseReceipt(productId, Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(TransactionBytes)),
            DeviceClock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture), price, Currency, "");
        return unsigned with { Signature = Convert.ToHexStringLower(Sign(unsigned.Payload)) };
    }

    /// <summary>Closes the ledger.</summary>
    public void Dispose() => ledger.Dispose();

    /// <summary>The sheet's price: dollars with two decimals.</summary>
    public static string PriceText(PurchaseProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        return "$" + product.LocalizedPrice.ToString("0.00", CultureInfo.InvariantCulture);
    }

    private void Pay(PurchaseProduct product)
    {
        var receipt = Issue(product.Id, product.LocalizedPrice);
        // a payment the ledger did not keep is not reported: it would be lost at the next start
        if (!KeepPaid(receipt))
        {
            Log.Error("LocalStore: the payment for " + product.Id + " could not be kept in " + ledger.FilePath);
            Fail(product.Id, ReasonNotRecorded);
            return;
        }
        running = null;
        onPaid?.Invoke(receipt);
        listener?.OnPurchaseCompleted(receipt);
    }

    /// <summary>Writes a paid transaction to the ledger; false when the ledger did not keep it.</summary>
    internal bool KeepPaid(PurchaseReceipt receipt)
    {
        ledger.SetString(PrefixPaid + receipt.TransactionId, receipt.ToLine());
        return ledger.GetString(PrefixPaid + receipt.TransactionId) == receipt.ToLine();
    }

    private void Fail(string productId, string reason)
    {
        running = null;
        listener?.OnPurchaseFailed(productId, reason);
    }

    private byte[] Sign(string payload) => HMACSHA256.HashData(signingKey, Encoding.UTF8.GetBytes(payload));

    private byte[] LoadOrMakeKey()
    {
        var saved = ledger.GetString(KeySigning);
        if (saved.Length > 0)
        {
            try { return Convert.FromBase64String(saved); }
            catch (FormatException) { Log.Error("LocalStore: the ledger's signing key does not read; its receipts no longer check"); }
        }
        var key = RandomNumberGenerator.GetBytes(KeyBytes);
        ledger.SetString(KeySigning, Convert.ToBase64String(key));
        return key;
    }
}
